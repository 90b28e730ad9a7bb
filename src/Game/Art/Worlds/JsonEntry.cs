/*
 * Wraps one JSON object and hands out its fields checked for kind and range, so loading stops at
 * the first bad value with a message that locates it. Parse turns a whole text into the root
 * entry; Object and Objects open nested entries, each with a Path of its own for later messages.
 * The typed reads fetch their value through Required, directly or by way of Array, and test its
 * kind before converting it. Nothing changes after construction, so fields can be read in any
 * order and more than once.
 */
using System.Globalization;
using System.Text.Json;
using Zorvan.Platform;

namespace Zorvan.Art.Worlds;

/// <summary>
/// One object of a world data file with typed field reads. Every failure throws a
/// <see cref="WorldDataException"/> naming the file, where the entry sits and the field.
/// </summary>
internal readonly struct JsonEntry
{
    private readonly JsonElement element;

    public JsonEntry(string file, string path, JsonElement element)
    {
        // File and Path are set before the kind check because Fail builds its message from them.
        File = file;
        Path = path;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object) throw Fail($"is {Describe(element)}, not an object");
    }

    public string File { get; }
    public string Path { get; }

    public static JsonEntry Parse(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on return, and an element still tied to it would throw when
            // read; the clone lives on. A root that is not an object is refused by the
            // constructor.
            return new JsonEntry(file, "top level", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new WorldDataException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
    }

    /// <summary>
    /// Only creates the exception. The caller throws it, which also shows the compiler that the
    /// path ends there.
    /// </summary>
    public WorldDataException Fail(string problem) => new($"{File}: {Path}: {problem}");

    public WorldDataException FieldFail(string field, string problem) => Fail($"field '{field}' {problem}");

    private JsonElement Required(string field)
    {
        // A field set to null counts as missing, by the same test as in Has.
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            throw FieldFail(field, "is missing");
        return value;
    }

    public bool Has(string field) => element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public float Float(string field, float min, float max)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Number) throw FieldFail(field, $"is {Describe(v)}, not a number");
        var f = v.GetSingle();
        // A number too large for a float, such as 1e50, comes out of GetSingle as infinity and is
        // refused here. Both limits are themselves allowed.
        if (!float.IsFinite(f) || f < min || f > max) throw FieldFail(field, $"is {Show(f)}, outside {Show(min)}..{Show(max)}");
        return f;
    }

    public int Int(string field, int min, int max) => Int(Required(field), field, min, max);

    private int Int(JsonElement v, string field, int min, int max)
    {
        // TryGetInt32 refuses fractions and values beyond the int range, and also 4.0, because of
        // its decimal point.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw FieldFail(field, $"is {Describe(v)}, not a whole number");
        if (i < min || i > max) throw FieldFail(field, $"is {i}, outside {min}..{max}");
        return i;
    }

    public bool Bool(string field, bool fallback)
    {
        // The fallback serves an absent or null field only; a value of another kind, such as the
        // text "true", throws below.
        if (!Has(field)) return fallback;
        var v = Required(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw FieldFail(field, $"is {Describe(v)}, not true or false"),
        };
    }

    public string String(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw FieldFail(field, $"is {Describe(v)}, not a text");
        return v.GetString()!;
    }

    public Color Colour(string field)
    {
        var v = Required(field);
        return ParseColour(v, field);
    }

    private Color ParseColour(JsonElement v, string field)
    {
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        // The length is tested first, so s[0] is read only when it exists. "#FFF" has 4 characters
        // and is refused.
        if (s.Length != 7 || s[0] != '#' || !int.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw FieldFail(field, $"is {Describe(v)}, not a colour like \"#A1B2C3\"");
        return Color.FromHex(s);
    }

    public IReadOnlyList<Color> Colours(string field, int minCount)
    {
        var list = Array(field, minCount);
        var result = new Color[list.Length];
        // The index becomes part of the field name, so a bad third entry of "palette" is reported
        // as 'palette[2]'.
        for (int i = 0; i < list.Length; i++) result[i] = ParseColour(list[i], $"{field}[{i}]");
        return result;
    }

    /// <summary>A pair of whole numbers such as a grid cell [x, z], each checked against its limit.</summary>
    public (int x, int z) Cell(string field, int maxX, int maxZ) => Cell(Required(field), field, maxX, maxZ);

    private (int x, int z) Cell(JsonElement v, string field, int maxX, int maxZ)
    {
        // The length is tested before v[0] and v[1] are read. Both numbers run from 0 to their
        // limit inclusive: with maxX 9, [9, 0] passes and [10, 0] fails on element 0.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw FieldFail(field, $"is {Describe(v)}, not a pair [x, z]");
        return (Int(v[0], field + "[0]", 0, maxX), Int(v[1], field + "[1]", 0, maxZ));
    }

    public IReadOnlyList<(int x, int z)> Cells(string field, int minCount, int maxX, int maxZ)
    {
        var list = Array(field, minCount);
        var result = new (int, int)[list.Length];
        for (int i = 0; i < list.Length; i++) result[i] = Cell(list[i], $"{field}[{i}]", maxX, maxZ);
        return result;
    }

    /// <summary>A pair of numbers [x, z].</summary>
    public IReadOnlyList<(float x, float z)> Points(string field, float limit)
    {
        // A minimum of 0 accepts an empty list, but the field itself must be present.
        var list = Array(field, 0);
        var result = new (float, float)[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var p = list[i];
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2 || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number)
                throw FieldFail($"{field}[{i}]", $"is {Describe(p)}, not a pair of numbers [x, z]");
            float x = p[0].GetSingle(), z = p[1].GetSingle();
            if (MathF.Abs(x) > limit || MathF.Abs(z) > limit) throw FieldFail($"{field}[{i}]", $"lies outside ±{Show(limit)}");
            result[i] = (x, z);
        }
        return result;
    }

    public JsonEntry Object(string field) => new(File, $"{Path}.{field}", Required(field));

    /// <summary>The objects of an array field, each named by its index and, when it has one, its "name".</summary>
    public IReadOnlyList<JsonEntry> Objects(string field, int minCount)
    {
        var list = Array(field, minCount);
        // Below the root the parent's path leads the label; at the root the field stands alone, as
        // in lots[2].
        var prefix = Path == "top level" ? field : $"{Path}.{field}";
        var result = new JsonEntry[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var item = list[i];
            // TryGetProperty throws on anything but an object, hence the kind test before it. Such
            // an item keeps the plain indexed label and is then refused by the constructor.
            var label = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? $"{prefix}[{i}] \"{n.GetString()}\"" : $"{prefix}[{i}]";
            result[i] = new JsonEntry(File, label, item);
        }
        return result;
    }

    private JsonElement[] Array(string field, int minCount)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array) throw FieldFail(field, $"is {Describe(v)}, not a list");
        var items = v.EnumerateArray().ToArray();
        if (items.Length < minCount) throw FieldFail(field, $"has {items.Length} entries, needs at least {minCount}");
        return items;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.Array => $"a list of {v.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "empty",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's settings; 1.23456 shows
    /// as 1.235 and 2 as 2.
    /// </summary>
    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
