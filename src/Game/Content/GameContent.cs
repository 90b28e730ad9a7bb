using Zorvan.Platform.Networking;
using Zorvan.Art.Sounds;
using Zorvan.Art.Worlds;
using Zorvan.Demos;
using Zorvan.Economy;
using Zorvan.Race;
using Zorvan.Platform.Scenes;
using Zorvan.Settings;
using Zorvan.UI;

namespace Zorvan.Content;

/// <summary>
/// Everything in content/, read and checked once before the first frame: the car catalogue and
/// classes, the garage and workshop data, the sounds, the style, the interface texts, the worlds, the
/// demo cars, the network settings, the rewarded adverts, the levels, the tires, the shop and the
/// settings screens' data. A fault throws <see cref="InvalidDataException"/> with one line naming the
/// file, the entry and the field. Plugged into an engine, it is what that engine's scenes are built from.
/// </summary>
public sealed class GameContent : IEngineSystem
{
    public const string MenuTextsFile = "menu_texts.json";
    public const string GameTextsFile = "game_texts.json";

    private GameContent(string folder, CarCatalogue cars, CardCatalogue cards, GarageSettings garage, WorkshopSettings workshop, SoundCatalogue sounds,
        GameStyle style, TextTable menuTexts, TextTable gameTexts, WorldData worlds, RaceSettings race, DemoSettings demos, NetworkSettings network,
        AdvertSettings adverts, LevelCatalogue levels, TireSettings tires, MultiplayerSettings multiplayer, SettingsContent settings)
    {
        Folder = folder;
        Cars = cars;
        Cards = cards;
        Garage = garage;
        Workshop = workshop;
        Style = style;
        MenuTexts = menuTexts;
        GameTexts = gameTexts;
        Worlds = worlds;
        Race = race;
        Demos = demos;
        Network = network;
        Multiplayer = multiplayer;
        Adverts = adverts;
        Levels = levels;
        Tires = tires;
        Settings = settings;
        Sounds = new SoundLibrary(sounds);
    }

    /// <summary>The folder the content was read from.</summary>
    public string Folder { get; }
    public CarCatalogue Cars { get; }
    /// <summary>The accessory cards: the gadget each fits, its station and its class.</summary>
    public CardCatalogue Cards { get; }
    public GarageSettings Garage { get; }
    /// <summary>The workshop's camera spots, slider ranges and plate letters.</summary>
    public WorkshopSettings Workshop { get; }
    /// <summary>Every sound, synthesised.</summary>
    public SoundLibrary Sounds { get; }
    public GameStyle Style { get; }
    /// <summary>Labels and messages of the garage scene and of the driving scene.</summary>
    public TextTable MenuTexts { get; }
    public TextTable GameTexts { get; }
    public WorldData Worlds { get; }
    /// <summary>Opponents' paints and faces and the standings colours.</summary>
    public RaceSettings Race { get; }
    public DemoSettings Demos { get; }
    /// <summary>Multiplayer: the connection key, the port, the limits on what peers send, the LAN search targets.</summary>
    public NetworkSettings Network { get; }
    /// <summary>The rewarded adverts: the service's identifiers, the timings, the sponsor cards.</summary>
    public AdvertSettings Adverts { get; }
    /// <summary>The story chapters, racing classes and parking levels, each naming the track or lot it is driven on.</summary>
    public LevelCatalogue Levels { get; }
    /// <summary>The tire restore interval and the tire shop's prices.</summary>
    public TireSettings Tires { get; }
    /// <summary>The multiplayer game: the start grid and the local-network search.</summary>
    public MultiplayerSettings Multiplayer { get; }
    /// <summary>The settings screens: support links, gift-code server addresses, slider ranges, quality labels, texts.</summary>
    public SettingsContent Settings { get; }
    /// <summary>The upgrade screen's percentages and prices.</summary>
    public UpgradeSettings Upgrades { get; private init; } = null!;
    /// <summary>The player name's length limit and the avatars.</summary>
    public ProfileSettings Profile { get; private init; } = null!;
    /// <summary>The shop: its catalogue, tabs, timers, links and texts.</summary>
    public ShopCatalogue Shop { get; private init; } = null!;
    /// <summary>Photo mode's share text, the store links and the store this build is made for.</summary>
    public Zorvan.Settings.SharingSettings Sharing { get; private init; } = null!;
    /// <summary>The refuel and repair prices of the driving scene and the pause menu's links.</summary>
    public DrivingSettings Driving { get; private init; } = null!;

    /// <summary>The content an engine's scenes are built from.</summary>
    public static GameContent Of(Engine engine) => engine.RequireSystem<GameContent>();

    /// <summary>Reads and checks every file of a content folder; the sounds are synthesised only once all of it holds.</summary>
    public static GameContent Load(string folderPath)
    {
        var folder = new ContentFolder(folderPath);
        var cars = CarCatalogue.Parse(folder.Text(CarCatalogue.CarsFile), folder.Text(CarCatalogue.ClassesFile));
        var cards = CardCatalogue.Parse(folder.Text(CardCatalogue.FileName), CardCatalogue.FileName);
        var garage = Read(folder, GarageSettings.FileName, GarageSettings.Parse);
        var workshop = Read(folder, WorkshopSettings.FileName, WorkshopSettings.Parse);
        var sounds = SoundCatalogue.Parse(folder.Text(SoundLibrary.FileName), SoundLibrary.FileName);
        var style = Read(folder, GameStyle.FileName, GameStyle.Parse);
        var menuTexts = Read(folder, MenuTextsFile, root => new TextTable(MenuTextsFile, root));
        var gameTexts = Read(folder, GameTextsFile, root => new TextTable(GameTextsFile, root));
        var worlds = WorldData.Parse(World(folder, CityData.FileName), World(folder, TrackSet.FileName), World(folder, ParkingSet.FileName));
        var race = Read(folder, RaceSettings.FileName, RaceSettings.Parse);
        var demos = Read(folder, DemoSettings.FileName, root => DemoSettings.Parse(root, cars));
        var network = Read(folder, NetworkContent.FileName, NetworkContent.Parse);
        var multiplayer = Read(folder, MultiplayerSettings.FileName, MultiplayerSettings.Parse);
        var adverts = Read(folder, AdvertSettings.FileName, root => AdvertSettings.Parse(root, cars));
        var levels = Read(folder, LevelCatalogue.FileName, root => LevelCatalogue.Parse(root, cars, worlds));
        var tires = Read(folder, TireSettings.FileName, TireSettings.Parse);
        var upgrades = Read(folder, UpgradeSettings.FileName, UpgradeSettings.Parse);
        var profile = Read(folder, ProfileSettings.FileName, ProfileSettings.Parse);
        var shop = Read(folder, ShopCatalogue.FileName, root => ShopCatalogue.Parse(root, cars, cards));
        var sharing = Read(folder, Zorvan.Settings.SharingSettings.FileName, Zorvan.Settings.SharingSettings.Parse);
        var driving = Read(folder, DrivingSettings.FileName, DrivingSettings.Parse);
        var settings = Read(folder, SettingsContent.FileName, SettingsContent.Parse);
        CheckHorns(cars, sounds);
        CheckCarSounds(sounds);
        CheckStartingCoins(cars, garage);
        return new GameContent(folder.Path, cars, cards, garage, workshop, sounds, style, menuTexts, gameTexts, worlds, race, demos, network, adverts, levels, tires, multiplayer, settings)
        {
            Upgrades = upgrades,
            Profile = profile,
            Shop = shop,
            Sharing = sharing,
            Driving = driving,
        };
    }

    private static T Read<T>(ContentFolder folder, string file, Func<System.Text.Json.JsonElement, T> parse)
    {
        using var document = ContentFolder.Parse(folder.Text(file), file);
        return parse(document.RootElement);
    }

    private static string World(ContentFolder folder, string file) => folder.Text(WorldData.PathOf(file));

    /// <summary>Every car's horn set is one of sounds.json, with a sound for each price.</summary>
    private static void CheckHorns(CarCatalogue cars, SoundCatalogue sounds)
    {
        for (int i = 0; i < cars.Cars.Count; i++)
        {
            var car = cars.Cars[i];
            var set = sounds.HornSets.FirstOrDefault(s => s.Name == car.HornSet);
            if (set is null)
                throw new InvalidDataException($"{CarCatalogue.CarsFile}: cars[{i}], field 'horns.set': \"{car.HornSet}\" is not a horn set of {SoundLibrary.FileName}");
            if (set.Horns.Count < car.HornPrices.Count)
                throw new InvalidDataException($"{CarCatalogue.CarsFile}: cars[{i}], field 'horns.prices': {car.HornPrices.Count} prices, but set \"{set.Name}\" has {set.Horns.Count} horns");
        }
    }

    /// <summary>Every car plays its engine, squeal and impact sounds from the car table.</summary>
    private static void CheckCarSounds(SoundCatalogue sounds)
    {
        foreach (var name in CarSounds.All)
            if (!sounds.Sounds.Any(s => s.Name == name && s.Table == SoundTable.Car))
                throw new InvalidDataException($"{SoundLibrary.FileName}: sounds: no sound \"{name}\" in the car table (every car plays it)");
    }

    /// <summary>A new player leaves the dealership only by buying a car, so the starting coins must buy the cheapest one listed.</summary>
    private static void CheckStartingCoins(CarCatalogue cars, GarageSettings garage)
    {
        if (!cars.Listed.Any()) throw new InvalidDataException($"{CarCatalogue.CarsFile}: cars: no car is shown in the dealership (ShowOnShop)");
        var cheapest = cars.Listed.MinBy(c => c.CarPrice)!;
        if (garage.GameDefaultCoin < cheapest.CarPrice)
            throw new InvalidDataException($"{GarageSettings.FileName}: garage, field 'GameDefaultCoin': {garage.GameDefaultCoin} does not buy the cheapest car of the dealership ({cheapest.Car_ID}, {cheapest.CarPrice})");
    }
}
