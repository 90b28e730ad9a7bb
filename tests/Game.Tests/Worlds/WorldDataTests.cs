/*
 * Loads the shipped world files, then breaks them one value at a time and checks that the parser's
 * message leads to the fault. A fault case starts from the shipped texts, changes one of them
 * through Edit and parses all three together, so faults that span files, such as a lot on a gas
 * station's block, can show up. The cases rely on the names and order of entries in the shipped
 * files.
 */
using Zorvan.Game.Tests.Support;
using System.Text.Json.Nodes;
using Zorvan.Art.Worlds;

namespace Zorvan.Game.Tests.Worlds;

/// <summary>The shipped world files load; a fault in one names the file, the entry and the field.</summary>
public sealed class WorldDataTests
{
    [Fact]
    public void Shipped_world_files_load()
    {
        var data = TestContent.Standard.Worlds;
        Assert.True(data.tracks.tracks.Count >= TrackSet.MinTracks);
        Assert.True(data.parking.lots.Count >= ParkingSet.MinLots);
        Assert.All(data.tracks.tracks, t => Assert.True(t.gridSlots >= TrackSet.MinGridSlots));
    }

    /// <summary>
    /// A row holds the key of the file to change, the edit, and the fragments that must all occur
    /// in the message. Indexes and names belong together: "East station" has to stay
    /// gasStations[1], so reordering a shipped file means changing its rows.
    /// </summary>
    public static TheoryData<string, string, string[]> Faults => new()
    {
        { "city", "$.laneWidth=4.5", ["worlds/city.json", "laneWidth", "wider than the street"] },
        { "city", "$.gasStations[1].block=[9,9]", ["worlds/city.json", "gasStations[1] \"East station\"", "'block'", "outside"] },
        { "city", "$.gasStations[0].block=[2,3]", ["worlds/city.json", "gasStations[0].block", "already a park"] },
        { "city", "$.resetPoints[0].to=[3,3]", ["worlds/city.json", "resetPoints[0]", "'to'", "not a crossing next to"] },
        { "city", "$.colours.asphalt=\"grey\"", ["worlds/city.json", "'colours.asphalt'", "not a colour"] },
        { "city", "$.lampSpacng=20", ["worlds/city.json", "'lampSpacng'", "not a known field"] },
        { "tracks", "$.tracks[0].route[1]=[5,1]", ["worlds/tracks.json", "tracks[0] \"City Ring\"", "'route", "not along one street"] },
        { "tracks", "$.tracks[0].route=[[0,0],[3,0],[1,0],[1,6]]", ["worlds/tracks.json", "tracks[0] \"City Ring\"", "crossing [2, 0] twice"] },
        { "tracks", "$.tracks[1].gridSlots=6", ["worlds/tracks.json", "tracks[1] \"Downtown\"", "'gridSlots'", "outside 8"] },
        { "tracks", "$.tracks[1].finishAlong=30", ["worlds/tracks.json", "tracks[1] \"Downtown\"", "'finishAlong'", "the grid of 8 needs"] },
        { "tracks", "$.tracks[3].finishAlong=70", ["worlds/tracks.json", "tracks[3] \"East Loop\"", "'finishAlong'", "in a crossing"] },
        { "parking", "$.lots[0].parkedCars[0]=[1,8]", ["worlds/parking.json", "lots[0] \"Lot A\"", "'parkedCars[0]'", "target bay"] },
        { "parking", "$.lots[2].block=[5,2]", ["worlds/parking.json", "lots[2] \"Lot C\"", "'block'", "gas station"] },
        { "parking", "$.lots[3].block=[0,2]", ["worlds/parking.json", "lots[3].block", "used by an earlier lot"] },
        { "parking", "$.lots[4].bay.row=4", ["worlds/parking.json", "lots[4] \"Lot E\"", "'bay.row'", "outside 0 .. 3"] },
        { "parking", "$.lots[1].cones[0]=[-10.8,-21]", ["worlds/parking.json", "lots[1] \"Lot B\"", "'cones[0]'", "target bay"] },
        { "parking", "$.lots[5].volumeSize=0.5", ["worlds/parking.json", "lots[5] \"Lot F\"", "'volumeSize'", "outside 0.7 .. 1"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_file_entry_and_field(string file, string edit, string[] expected)
    {
        // The keys are the names used in the first column of Faults.
        var texts = new Dictionary<string, string>
        {
            ["city"] = TestContent.Folder.Text(WorldData.PathOf(CityData.FileName)),
            ["tracks"] = TestContent.Folder.Text(WorldData.PathOf(TrackSet.FileName)),
            ["parking"] = TestContent.Folder.Text(WorldData.PathOf(ParkingSet.FileName)),
        };
        texts[file] = Edit(texts[file], edit);
        var e = Assert.Throws<InvalidDataException>(() => WorldData.Parse(texts["city"], texts["tracks"], texts["parking"]));
        foreach (var part in expected) Assert.Contains(part, e.Message);
    }

    [Fact]
    public void Too_few_lots_are_refused()
    {
        var parking = JsonNode.Parse(TestContent.Folder.Text(WorldData.PathOf(ParkingSet.FileName)))!;
        // Taking away one lot is enough only while the shipped file holds exactly the minimum; if
        // lots are added to it, more must be removed here.
        parking["lots"]!.AsArray().RemoveAt(0);
        var e = Assert.Throws<InvalidDataException>(() =>
            WorldData.Parse(TestContent.Folder.Text(WorldData.PathOf(CityData.FileName)), TestContent.Folder.Text(WorldData.PathOf(TrackSet.FileName)), parking.ToJsonString()));
        Assert.Contains("'lots'", e.Message);
        Assert.Contains($"at least {ParkingSet.MinLots}", e.Message);
    }

    /// <summary>Sets one value: "$.a.b[2].c=JSON".</summary>
    private static string Edit(string json, string edit)
    {
        var root = JsonNode.Parse(json)!;
        // Splits at the first equals sign, so the value may contain others. The value must be
        // valid JSON, which is why text such as "grey" keeps its quotes.
        var (path, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
        // Drops the leading "$." and makes each index a step of its own: "$.gasStations[1].block"
        // becomes gasStations, [1] and block.
        var steps = path[2..].Replace("[", ".[").Split('.');
        JsonNode node = root;
        // Stops one step short, because the last step must be assigned on its parent and not read.
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i])!;
        var last = steps[^1];
        var parsed = JsonNode.Parse(value);
        // An array index must already exist, while an object field is added if missing. The
        // unknown field case depends on that to put lampSpacng into the city file.
        if (last.StartsWith('[')) node.AsArray()[int.Parse(last[1..^1])] = parsed;
        else node.AsObject()[last] = parsed;
        return root.ToJsonString();
    }

    /// <summary>
    /// The brackets are cut off to get the index, so "[1]" reads element 1. A field that does not
    /// exist gives null.
    /// </summary>
    private static JsonNode? Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1])] : node[step];
}
