using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Demos;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Race;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Bench;

/// <summary>
/// A scene the drawing benchmarks measure: how it is started, the profile it starts on, and what
/// is done once it is live (computer drivers on every car of a race, a lap of the city for the drive),
/// and the seconds it needs after that before it shows what is measured (a race's countdown).
/// </summary>
internal sealed record BenchScene(string name, string about, Func<Engine, string> start, Action<PrefsStore> profile, Action<Engine> live, float settleSeconds = 0)
{
    private static void NewPlayer(PrefsStore prefs) { }

    /// <summary>A player with three cars, the first on the display stand, past the first-start tutorial.</summary>
    private static void Owner(PrefsStore prefs)
    {
        foreach (var id in new[] { "Pardis", "Sahand", "Toofan" }) prefs.SetInt(SaveKeys.PerModel(SaveKeys.MyCars, id), 1);
        prefs.SetString(SaveKeys.MyCurrentCar, SaveKeys.CarAndSlot("Pardis", 0));
        prefs.SetString(SaveKeys.MyCurrentCar_Id, "Pardis");
        prefs.SetInt(SaveKeys.MyCurrentCar_PosId, 0);
        prefs.SetInt(SaveKeys.FirstTutorial, 2);
    }

    private static void Nothing(Engine engine) { }

    /// <summary>Every car on the track races: the waiting computer drivers start, and one takes the player's car.</summary>
    public static void Race(Engine engine)
    {
        var track = engine.FindObjectOfType<RaceTrack>()!;
        foreach (var car in engine.FindObjectsOfType<VehicleController>())
        {
            var ai = car.GetComponent<VehicleAI>() ?? Driver(car, track);
            ai.enabled = true;
        }
    }

    /// <summary>The player's car drives the first track's line through the city streets (its barriers stay off).</summary>
    private static void CityLap(Engine engine)
    {
        var world = engine.FindObjectOfType<CityWorld>()!;
        var player = engine.FindObjectsOfType<VehicleController>().First(c => c.gameObject.CompareTag("Player"));
        Driver(player, world.tracks[0]).enabled = true;
    }

    private static VehicleAI Driver(VehicleController car, RaceTrack track)
    {
        var ai = car.gameObject.AddComponent<VehicleAI>();
        ai.SetPath(track.racingLine);
        return ai;
    }

    /// <summary>
    /// Story chapter 1's first eight-car level as the garage hands it over, the player's car driven
    /// by the computer as with --autopilot: the real race with its grid, HUD, standings and minimap.
    /// </summary>
    private static string StoryRace(Engine engine)
    {
        var chapter = GameContent.Of(engine).Levels.Chapters[0];
        int l = chapter.Levels.ToList().FindIndex(r => r.Lvl_AICount == 8);
        var level = chapter.Levels[l];
        var prefs = PrefsStore.Of(engine);
        prefs.SetString(SaveKeys.PlayerName, "Player");
        prefs.SetInt(SaveKeys.GameMode, GameModes.Story);
        prefs.SetInt(HandOffKeys.Current_Chapter, 0);
        prefs.SetInt(HandOffKeys.CurrentChapterLevel(1), l);
        prefs.SetInt(HandOffKeys.FianlLevelID, chapter.FinalLevel);
        foreach (var (field, value) in new[] { (HandOffKeys.RaceLaps, level.Lvl_LapsCount), (HandOffKeys.AICount, level.Lvl_AICount), (HandOffKeys.RaceClass, level.Lvl_RaceClass), (HandOffKeys.Riwards, level.Lvl_CoinRiwards) })
            prefs.SetInt(HandOffKeys.CurrentChapter(1, field, l), value);
        engine.AddSystem(new Autopilot());
        return SceneNames.Game;
    }

    private static Func<Engine, string> Scene(string name) => _ => name;
    private static Func<Engine, string> Demo(DemoKind kind, int number = 1) => engine => DriveDemoScene.Register(engine, new DemoChoice(kind, number));

    public static readonly IReadOnlyList<BenchScene> All =
    [
        new("garage-new", "the garage of a new player (first-start tutorial, no car)", Scene(SceneNames.Menu), NewPlayer, Nothing),
        new("garage-cars", "the garage of a player with three cars, one on the stand", Scene(SceneNames.Menu), Owner, Nothing),
        new("city", "the drive demo: a lap of the city among its traffic", Demo(DemoKind.Drive), NewPlayer, CityLap),
        new("parking", "parking lot 1 with its traffic", Demo(DemoKind.Parking), NewPlayer, Nothing),
        new("showcase", "the showcase street", Scene(Showcase3D.SceneName), NewPlayer, Nothing),
        new("track", "track 1 with eight cars racing", Demo(DemoKind.Track), NewPlayer, Race),
        new("race", "story chapter 1's eight-car level after the countdown, HUD, standings and minimap on", StoryRace, Owner, Nothing, settleSeconds: Gameplay_LevelManager.CountdownSeconds + 1),
    ];

    public static BenchScene? Find(string name) => All.FirstOrDefault(s => s.name == name);
}
