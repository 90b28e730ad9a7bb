/*
 * Extends JsonFields with checked readings for world files, so that a bad value stops loading
 * where it is read. Faults are raised through Fail with the field, and for list items also the
 * index, such as "colours[2]". The list readers end in ToArray because Select is lazy: the checks
 * have run when the method returns, not when a caller first enumerates the result.
 */
using System.Globalization;
using System.Text.Json;
using Zorvan.Content;
using Zorvan.Platform;

namespace Zorvan.Art.Worlds;

/// <summary>The readings world files need beyond plain fields: required numbers, colours, grid cells, points, named entries.</summary>
internal static class WorldFields
{
    public static float Float(this JsonFields f, string field, float min, float max) => f.Number(field, min, max);

    /// <summary>
    /// Has is asked first because Int takes a fallback: with the fallback 0 alone, a missing field
    /// would look like a written 0.
    /// </summary>
    public static int RequiredInt(this JsonFields f, string field, int min, int max) =>
        f.Has(field) ? f.Int(field, 0, min, max) : throw f.Fail(field, "is required");

    public static JsonFields Required(this JsonFields f, string field) => f.Object(field) ?? throw f.Fail(field, "is required (an object)");

    public static Color Colour(this JsonFields f, string field) => ParseColour(f, field, f.String(field));

    /// <summary>
    /// An item that is not a string is passed on as empty text, which fails the length test in
    /// ParseColour and is reported under its own index.
    /// </summary>
    public static IReadOnlyList<Color> Colours(this JsonFields f, string field) =>
        f.Array(field, required: true).Select((e, i) => ParseColour(f, $"{field}[{i}]", e.ValueKind == JsonValueKind.String ? e.GetString()! : "")).ToArray();

    private static Color ParseColour(JsonFields f, string field, string text)
    {
        // Seven characters means '#' and six more, so "#A1B2C3FF" with an alpha part is refused
        // here, though CarCatalogue.ReadColor allows that form.
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw f.Fail(field, $"\"{text}\" is not a colour like \"#A1B2C3\"");
        return Color.FromHex(text);
    }

    /// <summary>A pair of whole numbers [x, z], each within 0 .. its limit.</summary>
    public static (int x, int z) Cell(this JsonFields f, string field, int maxX, int maxZ) =>
        Cell(f, field, f.Array(field, required: true), maxX, maxZ);

    /// <summary>
    /// The list is optional, unlike the single pair. An item that is not an array becomes an empty
    /// one, which the pair check below rejects by its length.
    /// </summary>
    public static IReadOnlyList<(int x, int z)> Cells(this JsonFields f, string field, int maxX, int maxZ) =>
        f.Array(field, required: false).Select((e, i) =>
            Cell(f, $"{field}[{i}]", e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().ToArray() : [], maxX, maxZ)).ToArray();

    private static (int x, int z) Cell(JsonFields f, string field, JsonElement[] pair, int maxX, int maxZ)
    {
        int x = 0, z = 0;
        // The kinds are tested before TryGetInt32, which throws on anything but a number; 2.5 is a
        // number but still fails as not whole.
        if (pair.Length != 2 || pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.Number
            || !pair[0].TryGetInt32(out x) || !pair[1].TryGetInt32(out z))
            throw f.Fail(field, "must be a pair of whole numbers [x, z]");
        // Both limits are inclusive: with maxX 4, x 4 passes and 5 fails.
        if (x < 0 || x > maxX) throw f.Fail(field, $"x {x} is outside 0 .. {maxX}");
        if (z < 0 || z > maxZ) throw f.Fail(field, $"z {z} is outside 0 .. {maxZ}");
        return (x, z);
    }

    /// <summary>Pairs of numbers [x, z] within ±<paramref name="limit"/>.</summary>
    public static IReadOnlyList<(float x, float z)> Points(this JsonFields f, string field, float limit) =>
        f.Array(field, required: false).Select((e, i) =>
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || e[0].ValueKind != JsonValueKind.Number || e[1].ValueKind != JsonValueKind.Number)
                throw f.Fail($"{field}[{i}]", "must be a pair of numbers [x, z]");
            float x = e[0].GetSingle(), z = e[1].GetSingle();
            if (MathF.Abs(x) > limit || MathF.Abs(z) > limit) throw f.Fail($"{field}[{i}]", $"lies outside ±{limit}");
            return (x, z);
        }).ToArray();

    /// <summary>The objects of a list, each an entry of its own named by its index and its "name" when it has one.</summary>
    public static IReadOnlyList<JsonFields> Entries(this JsonFields f, string file, string field, int minCount)
    {
        // A minimum of 0 makes the list optional; any higher minimum makes it required.
        var items = f.Array(field, required: minCount > 0);
        if (items.Length < minCount) throw f.Fail(field, $"has {items.Length} entries, needs at least {minCount}");
        return items.Select((e, i) =>
        {
            // TryGetProperty throws on a non-object, so the kind is checked first. The label
            // becomes, say, lots[1] "Harbour", or just lots[1] without a name.
            var name = e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? $" \"{n.GetString()}\"" : "";
            return new JsonFields(e, file, $"{field}[{i}]{name}");
        }).ToArray();
    }

    /// <summary>Reads a nested object with <paramref name="read"/> and checks it has no unknown fields.</summary>
    public static T Read<T>(this JsonFields f, Func<JsonFields, T> read)
    {
        // The reader must run before NoOthers, which can tell unknown fields only once the known
        // ones have been read.
        var value = read(f);
        f.NoOthers();
        return value;
    }
}
