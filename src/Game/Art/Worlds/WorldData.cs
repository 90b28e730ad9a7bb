namespace Zorvan.Art.Worlds;

/// <summary>Everything the driving worlds are built from: the city, its race tracks and its parking lots.</summary>
public sealed record WorldData(CityData city, TrackSet tracks, ParkingSet parking)
{
    public const string Folder = "worlds";

    /// <summary>Reads and checks the three world files in <c>content/worlds</c>.</summary>
    public static WorldData Load(string? contentFolder = null)
    {
        var folder = Path.Combine(contentFolder ?? ContentFolder.Locate(), Folder);
        var city = CityData.Read(Open(folder, CityData.FileName));
        var tracks = TrackSet.Read(Open(folder, TrackSet.FileName), city);
        var parking = ParkingSet.Read(Open(folder, ParkingSet.FileName), city);
        return new WorldData(city, tracks, parking);
    }

    /// <summary>Checks world data given as texts (tests, tools); the names are used in error messages.</summary>
    public static WorldData Parse(string cityJson, string tracksJson, string parkingJson)
    {
        var city = CityData.Read(JsonEntry.Parse($"{Folder}/{CityData.FileName}", cityJson));
        var tracks = TrackSet.Read(JsonEntry.Parse($"{Folder}/{TrackSet.FileName}", tracksJson), city);
        var parking = ParkingSet.Read(JsonEntry.Parse($"{Folder}/{ParkingSet.FileName}", parkingJson), city);
        return new WorldData(city, tracks, parking);
    }

    private static JsonEntry Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        var shown = $"{Folder}/{file}";
        if (!File.Exists(path)) throw new WorldDataException($"{shown}: file not found at {path}");
        return JsonEntry.Parse(shown, File.ReadAllText(path));
    }
}
