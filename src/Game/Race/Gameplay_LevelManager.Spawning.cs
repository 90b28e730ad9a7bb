using Zorvan.Content;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>The level objects of every mode and what the grid of a race is dressed with.</summary>
public sealed partial class Gameplay_LevelManager
{
    /// <summary>One entry per story chapter, each with one level object per level.</summary>
    public List<StoryLevelsInput> Story_Levels = new();
    /// <summary>One level object per racing class.</summary>
    public List<Race_Setup?> Racing_Levels_Setup = new();
    /// <summary>One level object per parking level.</summary>
    public List<Park_Setup?> Park_Levels_Setup = new();

    /// <summary>Body paints for opponents; the first is never drawn.</summary>
    public List<Material> AiCarsMaterials = new();
    /// <summary>The opponents' faces; the first is never drawn.</summary>
    public List<Sprite> Male_Avatars = new();
    /// <summary>The name tag made over each opponent.</summary>
    public Template? PlayerName_Template;
    /// <summary>The opponents' minimap icon, made under each of them.</summary>
    public Template? RaceAI_MiniMapIcon;
    /// <summary>The guide made over the player's car in a parking level.</summary>
    public Template? ParkingGuide_Template;
    public GameObject? GPS_Arrow;

    /// <summary>Catalogue cars of the opponents' class, in catalogue order.</summary>
    public List<CarDefinition> ListOfAllowedClass = new();
    /// <summary>The race cars: in grid order when made, in standings order once the race runs.</summary>
    public List<Transform> Races_Cars_SpawnList = new();

    /// <summary>The random picks of this load; a test may give them a seed.</summary>
    public RandomDraws Draws { get; set; } = null!;

    /// <summary>Every number drawn for paints, names and faces since the scene loaded.</summary>
    public List<int> numbers => Draws.numbers;

    public int RandmNumber(int Min, int _length) => Draws.RandmNumber(Min, _length);

    public string GenerateRandomName(int Gender) => Draws.GenerateRandomName(Gender);

    /// <summary>A male face for gender 0 or 1; no picture for any other.</summary>
    public Sprite? GenerateRandomAvatar(int Gender) =>
        Draws.GenerateRandomAvatar(Gender, Male_Avatars.Count) is { } i && i >= 0 && i < Male_Avatars.Count ? Male_Avatars[i] : null;

    /// <summary>The level object of the race the garage handed over, or none (outside story and racing, or a level the scene lacks).</summary>
    public Race_Setup? CurrentRaceSetup() => GameMode switch
    {
        Shell.GameModes.Story => story.Current(),
        Shell.GameModes.Racing => racing.Current(),
        _ => null,
    };
}
