using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvan.Scenes;

namespace Zorvan.Content;

/// <summary>Orbit angles of the garage camera, in degrees.</summary>
public readonly record struct CameraSpot(float Pitch, float Yaw);

/// <summary>A slider's range.</summary>
public readonly record struct SliderRange(float Min, float Max)
{
    /// <summary>A range object of a content file: "min" below "max", both within <paramref name="lowest"/> .. <paramref name="highest"/>.</summary>
    public static SliderRange Read(JsonFields parent, string field, float lowest, float highest)
    {
        var range = parent.Object(field) ?? throw parent.Fail(field, "is required");
        var result = new SliderRange(range.Number("min", lowest, highest), range.Number("max", lowest, highest));
        if (result.Max <= result.Min) throw range.Fail("max", $"{result.Max} is not above min {result.Min}");
        range.NoOthers();
        return result;
    }
}

/// <summary>The workshop's scene data of content/workshop.json: the camera spot of each tab, the slider ranges, the plate letters.</summary>
public sealed class WorkshopSettings
{
    public const string FileName = "workshop.json";
    /// <summary>Body paint, rims, suspension, spoiler, horn, rim paint, camber, plate, windows, front and rear lights.</summary>
    public const int TabCount = 11;

    public IReadOnlyList<CameraSpot> CameraSpots { get; private init; } = [];
    public SliderRange Suspension { get; private init; }
    public SliderRange Camber { get; private init; }
    /// <summary>The letters a plate's letter box takes, in their plain (unjoined) forms.</summary>
    public string PlateLetters { get; private init; } = "";

    public static WorkshopSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "workshop");
        var spots = top.Array("cameraSpots", required: true);
        if (spots.Length != TabCount) throw top.Fail("cameraSpots", $"has {spots.Length} spots; the workshop has {TabCount} tabs");
        var settings = new WorkshopSettings
        {
            CameraSpots = spots.Select((item, i) => Spot(top.Item(item, "cameraSpots", i))).ToList(),
            Suspension = SliderRange.Read(top, "suspension", 0f, 1f),
            Camber = SliderRange.Read(top, "camber", -30f, 30f),
            PlateLetters = Letters(top, "plateLetters"),
        };
        top.NoOthers();
        return settings;
    }

    private static CameraSpot Spot(JsonFields spot)
    {
        // Within the garage camera's own pitch limits, or it would jump when the flight hands back control.
        var result = new CameraSpot(spot.Number("pitch", MenuScene.CameraPitchMin, MenuScene.CameraPitchMax), spot.Number("yaw", -360f, 360f));
        spot.NoOthers();
        return result;
    }

    /// <summary>Arabic-script letters, each once: the plate draws them joined to nothing.</summary>
    private static string Letters(JsonFields top, string field)
    {
        var letters = top.String(field);
        var seen = new HashSet<int>();
        foreach (var rune in letters.EnumerateRunes())
        {
            string code = rune.Value.ToString("X4", CultureInfo.InvariantCulture);
            if (rune.Value is < 0x0620 or > 0x06FF || Rune.GetUnicodeCategory(rune) != UnicodeCategory.OtherLetter)
                throw top.Fail(field, $"U+{code} is not a plain Arabic-script letter");
            if (!seen.Add(rune.Value)) throw top.Fail(field, $"U+{code} is given twice");
        }
        return letters;
    }
}
