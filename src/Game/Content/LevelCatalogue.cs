using System.Text.Json;
using Zorvan.Art.Worlds;
using Zorvan.Platform;

namespace Zorvan.Content;

/// <summary>
/// One race against computer drivers: a story level or a racing class. <see cref="Lvl_AICount"/> counts
/// the cars on the grid with the player's; a time limit of 0 lets the positions decide.
/// </summary>
public sealed record RaceLevel(string Track, int Lvl_LapsCount, int Lvl_AICount, int Lvl_CoinRiwards, int Lvl_Times_PerSec, int Lvl_RaceClass)
{
    public bool IsTimed => Lvl_Times_PerSec != 0;
}

/// <summary>The colours a chapter's cover is drawn in: the sky from top to horizon, the sun or moon, the skyline and its lit windows.</summary>
public sealed record ChapterCover(Color SkyTop, Color SkyHorizon, Color Sun, Color City, Color Windows);

/// <summary>A story chapter: its names, its levels in order (the last is the boss level) and the boss's reward car and paint.</summary>
public sealed record StoryChapterInfo(string Name, string EnName, string Boss_RiwardCarID, Color Boss_CarColor, ChapterCover Cover, IReadOnlyList<RaceLevel> Levels)
{
    public int FinalLevel => Levels.Count - 1;
}

/// <summary>A parking level: its lot, the coins and seconds of each medal tier (best first) and the most collisions allowed.</summary>
public sealed record ParkingLevelInfo(string Lot, IReadOnlyList<int> Parking_Riward, IReadOnlyList<int> Parking_Time, int Park_Collision);

/// <summary>
/// The levels of content/levels.json, read and checked against the car catalogue and the worlds:
/// every track, lot, class and boss car named exists, and every grid fits its track.
/// </summary>
public sealed class LevelCatalogue
{
    public const string FileName = "levels.json";
    /// <summary>The chapter list shows four chapters; those not configured are placeholders.</summary>
    public const int ChapterCards = 4;
    public const int RacingClassCount = 4;
    /// <summary>The racing class that is not open yet.</summary>
    public const int ComingSoonClass = 3;
    public const int MinChapterLevels = 2, MaxChapterLevels = 8;
    public const int MaxParkingLevels = 12;
    /// <summary>The parking medal tiers the driving scene reads.</summary>
    public const int MedalTiers = 3;

    private LevelCatalogue(IReadOnlyList<StoryChapterInfo> chapters, IReadOnlyList<RaceLevel> racingClasses, IReadOnlyList<ParkingLevelInfo> parking)
    {
        Chapters = chapters;
        RacingClasses = racingClasses;
        Parking = parking;
    }

    public IReadOnlyList<StoryChapterInfo> Chapters { get; }
    public IReadOnlyList<RaceLevel> RacingClasses { get; }
    public IReadOnlyList<ParkingLevelInfo> Parking { get; }

    public static LevelCatalogue Parse(JsonElement root, CarCatalogue cars, WorldData worlds)
    {
        var top = new JsonFields(root, FileName, "top level");
        var reader = new Reader(cars, worlds);
        var chapters = Between(top.Entries(FileName, "chapters", 1), top, "chapters", 1, ChapterCards).Select(c => c.Read(reader.Chapter)).ToArray();
        var classes = top.Entries(FileName, "racingClasses", 1);
        if (classes.Count != RacingClassCount) throw top.Fail("racingClasses", $"has {classes.Count} classes, the racing screen shows {RacingClassCount}");
        var parking = Between(top.Entries(FileName, "parking", 1), top, "parking", 1, MaxParkingLevels).Select(p => p.Read(reader.Parking)).ToArray();
        var catalogue = new LevelCatalogue(chapters, classes.Select(c => c.Read(reader.Race)).ToArray(), parking);
        top.NoOthers();
        return catalogue;
    }

    private static IReadOnlyList<JsonFields> Between(IReadOnlyList<JsonFields> entries, JsonFields top, string field, int min, int max) =>
        entries.Count >= min && entries.Count <= max ? entries : throw top.Fail(field, $"has {entries.Count} entries, {min} .. {max} fit the screen");

    private sealed class Reader(CarCatalogue cars, WorldData worlds)
    {
        public StoryChapterInfo Chapter(JsonFields c)
        {
            var boss = c.String("Boss_RiwardCarID");
            if (cars.Find(boss) is null) throw c.Fail("Boss_RiwardCarID", $"\"{boss}\" is not a car of {CarCatalogue.CarsFile}");
            var cover = c.Required("cover").Read(f =>
            {
                var sky = f.Colours("sky");
                if (sky.Count != 2) throw f.Fail("sky", "must be two colours, the top and the horizon");
                return new ChapterCover(sky[0], sky[1], f.Colour("sun"), f.Colour("city"), f.Colour("windows"));
            });
            var levels = c.Array("levels", required: true);
            if (levels.Length < MinChapterLevels || levels.Length > MaxChapterLevels)
                throw c.Fail("levels", $"has {levels.Length} levels, a chapter map holds {MinChapterLevels} .. {MaxChapterLevels}");
            return new StoryChapterInfo(c.String("Name"), c.String("EnName"), boss, c.Colour("Boss_CarColor"), cover,
                levels.Select((e, i) => c.Item(e, "levels", i).Read(Race)).ToArray());
        }

        public RaceLevel Race(JsonFields r)
        {
            var name = r.String("track");
            var track = worlds.tracks.tracks.FirstOrDefault(t => t.name == name)
                ?? throw r.Fail("track", $"\"{name}\" is not a track of {WorldData.PathOf(TrackSet.FileName)}");
            int laps = r.RequiredInt("Lvl_LapsCount", 1, 20), grid = r.RequiredInt("Lvl_AICount", 2, 40);
            if (grid > track.gridSlots) throw r.Fail("Lvl_AICount", $"{grid} cars do not fit the grid of \"{name}\" ({track.gridSlots} slots)");
            return new RaceLevel(name, laps, grid, r.RequiredInt("Lvl_CoinRiwards", 0, 1_000_000), r.RequiredInt("Lvl_Times_PerSec", 0, 3600),
                r.RequiredInt("Lvl_RaceClass", 0, cars.Classes.Count - 1));
        }

        public ParkingLevelInfo Parking(JsonFields p)
        {
            var lot = p.String("lot");
            if (worlds.parking.lots.All(l => l.name != lot)) throw p.Fail("lot", $"\"{lot}\" is not a lot of {WorldData.PathOf(ParkingSet.FileName)}");
            var rewards = Tiers(p, "Parking_Riward", 0, 1_000_000);
            // A gold time of 0 plays the level without a clock.
            var times = Tiers(p, "Parking_Time", 0, 3600);
            for (int i = 1; i < MedalTiers; i++)
            {
                if (rewards[i] > rewards[i - 1]) throw p.Fail($"Parking_Riward[{i}]", "pays more than the better tier before it (best tier first)");
                if (times[i] <= times[i - 1]) throw p.Fail($"Parking_Time[{i}]", "is not longer than the better tier before it (best tier first)");
            }
            return new ParkingLevelInfo(lot, rewards, times, p.RequiredInt("Park_Collision", 0, 100));
        }

        private static int[] Tiers(JsonFields p, string field, int min, int max)
        {
            var items = p.Array(field, required: true);
            if (items.Length != MedalTiers) throw p.Fail(field, $"has {items.Length} tiers, a parking level has {MedalTiers}");
            return items.Select((e, i) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v >= min && v <= max
                ? v : throw p.Fail($"{field}[{i}]", $"must be a whole number {min} .. {max}")).ToArray();
        }
    }
}
