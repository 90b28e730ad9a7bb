using Zorvan.Content;

namespace Zorvan.Art.Worlds;

/// <summary>Everything the driving worlds are built from: the city, its race tracks and its parking lots.</summary>
public sealed record WorldData(CityData city, TrackSet tracks, ParkingSet parking)
{
    public const string Folder = "worlds";

    /// <summary>Checks world data given as texts (tests, tools).</summary>
    public static WorldData Parse(string cityJson, string tracksJson, string parkingJson)
    {
        var city = CityData.Read(Top(CityData.FileName, cityJson, out var cityFile), cityFile);
        var tracks = TrackSet.Read(Top(TrackSet.FileName, tracksJson, out var tracksFile), tracksFile, city);
        var parking = ParkingSet.Read(Top(ParkingSet.FileName, parkingJson, out var parkingFile), parkingFile, city);
        return new WorldData(city, tracks, parking);
    }

    /// <summary>A world file's name inside the content folder.</summary>
    public static string PathOf(string file) => $"{Folder}/{file}";

    private static JsonFields Top(string file, string json, out string shown)
    {
        shown = PathOf(file);
        return new JsonFields(ContentFolder.Parse(json, shown).RootElement, shown, "top level");
    }
}
