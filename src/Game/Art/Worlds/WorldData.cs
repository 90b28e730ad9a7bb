using System.Text.Json;
using Zorvan.Content;

namespace Zorvan.Art.Worlds;

/// <summary>Everything the driving worlds are built from: the city, its race tracks and its parking lots.</summary>
public sealed record WorldData(CityData city, TrackSet tracks, ParkingSet parking)
{
    public const string Folder = "worlds";

    /// <summary>Reads and checks the three world files of <c>content/worlds</c>; a fault names file, entry and field.</summary>
    public static WorldData Load() => Parse(Text(CityData.FileName), Text(TrackSet.FileName), Text(ParkingSet.FileName));

    /// <summary>Checks world data given as texts (tests, tools).</summary>
    public static WorldData Parse(string cityJson, string tracksJson, string parkingJson)
    {
        var city = CityData.Read(Top(CityData.FileName, cityJson, out var cityFile), cityFile);
        var tracks = TrackSet.Read(Top(TrackSet.FileName, tracksJson, out var tracksFile), tracksFile, city);
        var parking = ParkingSet.Read(Top(ParkingSet.FileName, parkingJson, out var parkingFile), parkingFile, city);
        return new WorldData(city, tracks, parking);
    }

    /// <summary>The text of one world file.</summary>
    public static string Text(string file)
    {
        var path = ContentFolder.File(Path.Combine(Folder, file));
        try { return File.ReadAllText(path); }
        catch (IOException e) { throw new InvalidDataException($"{Folder}/{file}: cannot be read: {e.Message}"); }
    }

    private static JsonFields Top(string file, string json, out string shown)
    {
        shown = $"{Folder}/{file}";
        try
        {
            var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new JsonFields(doc.RootElement, shown, "top level");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{shown}: line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {e.Message}");
        }
    }
}
