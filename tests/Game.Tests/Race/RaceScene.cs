/*
 * Builds a driving scene headless, so that race tests can play it frame by frame and look inside.
 * Story, Racing and Parking write nothing when called: each returns a delegate that fills a
 * profile, and the constructor runs it after its own defaults and before the scene loads. The
 * constructor then steps two frames and looks up the level manager, so Level is ready once
 * construction returns. Tests move time on with Step or RunSeconds and read the race through
 * Level, Trackers and Player. Dispose ends the host that owns the engine.
 */
using System.Numerics;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Driving;
using Zorvan.Race;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Race;

/// <summary>
/// The driving scene built headless with the interface at 1280 × 720, on an in-memory profile holding
/// the garage's hand-off of a story level or a racing class, which the caller may change before it
/// starts; a second scene may play on the profile of a first, as a retry would.
/// </summary>
public sealed class RaceScene : IDisposable
{
    public const string PlayerCar = "Shahab";

    public RaceScene(Action<PrefsStore> handOff, PrefsStore? profile = null, bool autopilot = false)
    {
        Host = new HeadlessHost();
        // Engine errors are set to throw, so a fault inside a frame reaches the test that stepped
        // it.
        Engine.ThrowOnErrors = true;
        if (autopilot) Engine.AddSystem(new Autopilot());
        var input = Engine.AddSystem(new InputSystem(Engine));
        Engine.AddSystem(new UiSystem(Engine, input) { ScreenSize = new Vector2(1280, 720) });
        Engine.AddSystem(new SponsorAdverts(Engine, TestContent.Standard.Adverts.Timings));
        // A profile passed in keeps what an earlier scene saved, except for the car, ownership and
        // name keys written below and whatever the hand-off sets.
        Prefs = profile ?? PrefsStore.InMemory();
        GameSetup.AddGameServices(Engine, TestContent.Standard, Prefs);
        Engine.Instantiate(AudioManagerTemplate.Create(TestContent.Standard.Sounds));
        Prefs.SetString(SaveKeys.MyCurrentCar_Id, PlayerCar);
        Prefs.SetInt(SaveKeys.PerModel(SaveKeys.MyCars, PlayerCar), 1);
        Prefs.SetString(SaveKeys.PlayerName, "Player");
        // Runs after the defaults above, so a hand-off may overwrite any of them, and before the
        // scene loads, so the scene starts on the finished profile.
        handOff(Prefs);
        Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        // The menu name leads to a scene of one bare object, so a race that returns to the menu
        // can load it without the real garage being built.
        Engine.Scenes.Register(SceneNames.Menu, Garage);
        Engine.Scenes.LoadScene(SceneNames.Game);
        // The lookup below needs the scene's objects to exist, so frames are stepped first; if no
        // level manager is found, the constructor throws instead of leaving Level null.
        Host.Step(2);
        Level = Engine.FindObjectOfType<Gameplay_LevelManager>() ?? throw new InvalidOperationException("the driving scene did not load");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public PrefsStore Prefs { get; }
    public Gameplay_LevelManager Level { get; }

    /// <summary>
    /// Built anew on each read, in the current order of the spawn list, so a list kept by a test
    /// does not follow later changes of place.
    /// </summary>
    public IReadOnlyList<Car_RaceCalc> Trackers => Level.Races_Cars_SpawnList.Select(t => t.gameObject.GetComponent<Car_RaceCalc>()!).ToList();
    /// <summary>
    /// Single throws unless exactly one tracker carries the tag, so a missing or second player car
    /// fails the test here.
    /// </summary>
    public Car_RaceCalc Player => Trackers.Single(t => t.CompareTag("Player"));
    public string ActiveScene => Engine.Scenes.ActiveScene.name;

    /// <summary>A story level of chapter <paramref name="chapter"/> (from 0) as the garage hands it over.</summary>
    public static Action<PrefsStore> Story(int chapter, int level, int cars, int laps = 1, int reward = 300, int raceClass = 0, int? seconds = null, int finalLevel = 5) => p =>
    {
        // Level keys count chapters from 1, while the current chapter and the boss keys count from
        // 0. Chapter 0 is thus saved as 0, its laps and cars go under chapter 1, and its boss
        // under 0.
        int n = chapter + 1;
        p.SetInt(SaveKeys.GameMode, GameModes.Story);
        p.SetInt(HandOffKeys.Current_Chapter, chapter);
        p.SetInt(HandOffKeys.CurrentChapterLevel(n), level);
        p.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.Riwards, level), reward);
        p.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.RaceLaps, level), laps);
        p.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.AICount, level), cars);
        p.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.RaceClass, level), raceClass);
        // Without a time the key is left alone, so on a reused profile an earlier scene's time
        // would still stand.
        if (seconds is { } s) p.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.RaceTimes, level), s);
        p.SetInt(HandOffKeys.FianlLevelID, finalLevel);
        p.SetString(HandOffKeys.ChapterBoss_RiwardCarID(chapter), "Toofan");
        p.SetString(HandOffKeys.EnName(chapter), "Boss");
        p.SetColor(HandOffKeys.Boss_CarColor(chapter), new Color(0.1f, 0.1f, 0.1f, 1f));
    };

    /// <summary>
    /// The class picks the keys and is also the value of two of them: Racing(2, 4) saves 2 as the
    /// chosen class, then 4 cars and race class 2 under the keys of class 2.
    /// </summary>
    public static Action<PrefsStore> Racing(int raceClass, int cars, int laps = 1, int reward = 500) => p =>
    {
        p.SetInt(SaveKeys.GameMode, GameModes.Racing);
        p.SetInt(HandOffKeys.RacingMode_ClassID, raceClass);
        p.SetInt(HandOffKeys.RacingMode(HandOffKeys.Riwards, raceClass), reward);
        p.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceLaps, raceClass), laps);
        p.SetInt(HandOffKeys.RacingMode(HandOffKeys.AICount, raceClass), cars);
        p.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceClass, raceClass), raceClass);
    };

    /// <summary>Parking level <paramref name="level"/> (from 0) as the garage hands it over.</summary>
    public static Action<PrefsStore> Parking(int level, int[]? times = null, int[]? rewards = null, int collisions = 3) => p =>
    {
        p.SetInt(SaveKeys.GameMode, GameModes.Parking);
        p.SetInt(HandOffKeys.CurrentParking_Level, level);
        times ??= [60, 90, 120];
        rewards ??= [300, 200, 100];
        // The length of times sets the count, so rewards must be at least as long: four times with
        // the three default rewards would throw at index 3.
        for (int i = 0; i < times.Length; i++)
        {
            p.SetInt(HandOffKeys.Parking_Time(i), times[i]);
            p.SetInt(HandOffKeys.Parking_Riward(i), rewards[i]);
        }
        p.SetInt(HandOffKeys.Parking_MaxCollision, collisions);
    };

    /// <summary>
    /// An iterator, so the object is made only when the scene loader enumerates it; it ends without
    /// yielding a value.
    /// </summary>
    private static IEnumerable<float> Garage(Scene scene)
    {
        new GameObject(scene.engine, "Garage");
        yield break;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
