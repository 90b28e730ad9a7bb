
/*
 * Turns a car's "shape" object into a CarShape in two passes: JsonFields first holds each number
 * to its own range, then Check compares the measures with one another. The first rule that fails
 * throws an InvalidDataException naming the file, the entry and the field, so a returned shape has
 * passed them all.
 */
namespace Zorvan.Content;

/// <summary>Reads a model's shape and checks that its measures make a car that fits on its wheels.</summary>
internal static class CarShapeReader
{
    public static CarShape Read(JsonFields car)
    {
        // Object gives null for an absent or null field, so the failure is raised through the
        // car's own reader.
        var f = car.Object("shape") ?? throw car.Fail("shape", "is required");
        var shape = new CarShape
        {
            Style = f.String("style"),
            Length = f.Number("length", 2f, 8f),
            Width = f.Number("width", 1f, 3f),
            Height = f.Number("height", 0.8f, 3f),
            Wheelbase = f.Number("wheelbase", 1.5f, 5f),
            FrontOverhang = f.Number("frontOverhang", 0.2f, 2f),
            Track = f.Number("track", 0.8f, 2.6f),
            WheelRadius = f.Number("wheelRadius", 0.2f, 0.7f),
            WheelWidth = f.Number("wheelWidth", 0.1f, 0.5f),
            GroundClearance = f.Number("groundClearance", 0.05f, 0.6f),
            NoseHeight = f.Number("noseHeight", 0.2f, 2f),
            HoodHeight = f.Number("hoodHeight", 0.3f, 2.5f),
            BeltHeight = f.Number("beltHeight", 0.3f, 2.5f),
            DeckHeight = f.Number("deckHeight", 0.3f, 3f),
            TailHeight = f.Number("tailHeight", 0.2f, 2.5f),
            Windshield = f.Number("windshield", 0.02f, 0.8f),
            RoofFront = f.Number("roofFront", 0.05f, 0.95f),
            RoofBack = f.Number("roofBack", 0.05f, 0.99f),
            RearWindow = f.Number("rearWindow", 0.05f, 1f),
            RoofWidth = f.Number("roofWidth", 0.4f, 1f),
            Boxiness = f.Number("boxiness", 2f, 12f),
        };
        // Must follow the reads above, since a field not yet asked for counts as unknown.
        f.NoOthers();
        // Equal stations are allowed except at the windshield: 0.3, 0.5, 0.5, 0.5 passes, but 0.5,
        // 0.5, 0.6, 0.7 fails.
        Check(f, shape.Windshield < shape.RoofFront && shape.RoofFront <= shape.RoofBack && shape.RoofBack <= shape.RearWindow,
            "windshield", "the stations must run windshield < roofFront <= roofBack <= rearWindow");
        Check(f, shape.GroundClearance < shape.NoseHeight && shape.NoseHeight <= shape.HoodHeight, "noseHeight", "must lie between groundClearance and hoodHeight");
        Check(f, shape.HoodHeight <= shape.BeltHeight && shape.BeltHeight < shape.Height, "beltHeight", "must lie between hoodHeight and height");
        Check(f, shape.DeckHeight <= shape.Height && shape.TailHeight <= shape.Height, "deckHeight", "deck and tail must not rise above the roof");
        // With frontOverhang 0.9, wheelbase 2.6 and wheelRadius 0.35, the length must exceed 3.85.
        Check(f, shape.FrontOverhang + shape.Wheelbase < shape.Length - shape.WheelRadius, "wheelbase", "the rear wheels must sit inside the body (frontOverhang + wheelbase + wheelRadius < length)");
        Check(f, shape.FrontOverhang > shape.WheelRadius, "frontOverhang", "the front wheels must sit inside the body (frontOverhang > wheelRadius)");
        // The wheels get 0.05 of slack: a width of 1.8 allows track + wheelWidth up to about 1.85.
        Check(f, shape.Track + shape.WheelWidth <= shape.Width + 0.05f, "track", "the wheels stick out of the body (track + wheelWidth > width)");
        // Compares the wheel's diameter: a beltHeight of 0.9 needs a wheelRadius below 0.55.
        Check(f, shape.WheelRadius * 2 < shape.BeltHeight + 0.2f, "wheelRadius", "the wheels are taller than the body sides");
        return shape;
    }

    private static void Check(JsonFields f, bool holds, string field, string problem)
    {
        if (!holds) throw f.Fail(field, problem);
    }
}
