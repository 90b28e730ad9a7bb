using Zorvan.Content;
using Zorvan.Platform;

namespace Zorvan.Art.Worlds;

/// <summary>
/// A closed race through the city streets: the crossings where it turns, in driving order (it returns
/// from the last to the first), the finish line some metres along the first street and the grid behind it.
/// </summary>
public sealed record TrackData(string name, IReadOnlyList<(int x, int z)> route, float finishAlong, int gridSlots, Color barrier);

public sealed record TrackSet(float checkpointHeight, float finishDepth, float gridRowSpacing, float gridColumnOffset,
    float gridStagger, float gridSetback, IReadOnlyList<TrackData> tracks)
{
    public const string FileName = "tracks.json";
    public const int MinGridSlots = 8;

    /// <summary>How far behind the finish line the last grid slot stands.</summary>
    public float GridLength(int slots) => gridSetback + (slots - 1) / 2 * gridRowSpacing + gridStagger;

    public const int MinTracks = 4;

    internal static TrackSet Read(JsonFields e, string file, CityData city)
    {
        var set = new TrackSet(e.Float("checkpointHeight", 2, 30), e.Float("finishDepth", 1, 20), e.Float("gridRowSpacing", 5, 20),
            e.Float("gridColumnOffset", 1, 6), e.Float("gridStagger", 0, 10), e.Float("gridSetback", 2, 30), []);
        var tracks = e.Entries(file, "tracks", MinTracks).Select(t => t.Read(f => ReadTrack(f, set, city))).ToArray();
        e.NoOthers();
        return set with { tracks = tracks };
    }

    private static TrackData ReadTrack(JsonFields t, TrackSet set, CityData city)
    {
        var name = t.String("name");
        var route = t.Cells("route", city.blocksX, city.blocksZ);
        if (route.Count < 4) throw t.Fail("route", $"has {route.Count} crossings, a closed lap needs at least 4");
        var touched = new HashSet<(int, int)>();
        for (int i = 0; i < route.Count; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Count];
            if (a.x != b.x && a.z != b.z) throw t.Fail($"route[{i}]", $"[{a.x}, {a.z}] to [{b.x}, {b.z}] is not along one street");
            if (a == b) throw t.Fail($"route[{i}]", "repeats the crossing before it");
            foreach (var c in Crossings(a, b))
                if (!touched.Add(c)) throw t.Fail("route", $"passes crossing [{c.x}, {c.z}] twice");
        }
        int slots = t.RequiredInt("gridSlots", MinGridSlots, 40);
        float pitch = city.blockSize + city.streetWidth;
        var first = route[0];
        var second = route[1];
        float firstLeg = (Math.Abs(first.x - second.x) + Math.Abs(first.z - second.z)) * pitch;
        float finish = t.Float("finishAlong", 0, firstLeg);
        // The finish line and the grid behind it share one stretch of street between two crossings.
        float local = finish - MathF.Floor(finish / pitch) * pitch;
        float half = city.streetWidth / 2;
        if (local - set.finishDepth / 2 < half || local + set.finishDepth / 2 > pitch - half)
            throw t.Fail("finishAlong", $"puts the finish line in a crossing ({local:0.#} m past the last one)");
        float room = local - half - 1;
        if (set.GridLength(slots) > room)
            throw t.Fail("finishAlong", $"leaves {room:0.#} m behind the finish line before the crossing, the grid of {slots} needs {set.GridLength(slots):0.#} m");
        return new TrackData(name, route, finish, slots, t.Colour("barrier"));
    }

    /// <summary>The crossings passed going from <paramref name="a"/> to <paramref name="b"/>, without <paramref name="a"/>.</summary>
    internal static IEnumerable<(int x, int z)> Crossings((int x, int z) a, (int x, int z) b)
    {
        int dx = Math.Sign(b.x - a.x), dz = Math.Sign(b.z - a.z);
        for (var c = a; c != b;)
        {
            c = (c.x + dx, c.z + dz);
            yield return c;
        }
    }
}
