/*
 * Wraps one JSON object and remembers the name of each field a reader method asks for. Most typed
 * readers go through Get, which treats null as absent and checks the JSON kind. Callers read all
 * the fields they know and then call NoOthers, which rejects any name not asked for. Object and
 * Item make child readers with a record of their own, so each child needs its own NoOthers call.
 */
using System.Text.Json;

namespace Zorvan.Content;

/// <summary>
/// Reads the fields of one JSON object of a content file, failing with a message that names
/// the file, the entry and the field. Fields it was not asked for are reported as unknown,
/// so a misspelt field does not pass unnoticed.
/// </summary>
public sealed class JsonFields
{
    /// <summary>
    /// Belongs to a JsonDocument, so reading must finish before that document is disposed.
    /// </summary>
    private readonly JsonElement element;
    /// <summary>
    /// The prefix is the path inside the entry, ending in a dot: "shape." makes the field length
    /// show as 'shape.length'.
    /// </summary>
    private readonly string file, entry, prefix;
    private readonly HashSet<string> asked = new();

    public JsonFields(JsonElement element, string file, string entry, string prefix = "")
    {
        this.file = file;
        this.entry = entry;
        this.prefix = prefix;
        this.element = element;
        // Comes after the assignments because Fail builds its message from them.
        if (element.ValueKind != JsonValueKind.Object) throw Fail("", "must be an object");
    }

    public string Entry => entry;

    /// <summary>
    /// Only creates the exception; the caller must throw it. An empty field name with no prefix
    /// blames the entry as a whole.
    /// </summary>
    public InvalidDataException Fail(string field, string problem) =>
        new($"{file}: {entry}{(field.Length + prefix.Length == 0 ? "" : $", field '{prefix}{field}'")}: {problem}");

    /// <summary>
    /// Does not record the name, so a field only tested here is still unknown to NoOthers.
    /// </summary>
    public bool Has(string field) => element.TryGetProperty(field, out _);

    public string String(string field)
    {
        var value = Get(field, JsonValueKind.String)?.GetString();
        if (string.IsNullOrWhiteSpace(value)) throw Fail(field, "is required text");
        return value;
    }

    /// <summary>
    /// Unlike String, lets empty text through, so a caller can tell it from an absent field, which
    /// gives null.
    /// </summary>
    public string? OptionalString(string field) => Get(field, JsonValueKind.String)?.GetString();

    public float Number(string field, float min, float max) =>
        OptionalNumber(field, min, max) ?? throw Fail(field, "is required");

    public float Number(string field, float fallback, float min, float max) => OptionalNumber(field, min, max) ?? fallback;

    public float? OptionalNumber(string field, float min, float max)
    {
        if (Get(field, JsonValueKind.Number) is not { } e) return null;
        var value = e.GetSingle();
        if (value < min || value > max) throw Fail(field, $"{value} is outside {min} .. {max}");
        return value;
    }

    /// <summary>
    /// The fallback is not checked against min and max, so callers can pass one outside the range
    /// to detect absence. A value such as 2.5, or one beyond 32 bits, fails as not whole.
    /// </summary>
    public int Int(string field, int fallback, int min, int max)
    {
        if (Get(field, JsonValueKind.Number) is not { } e) return fallback;
        if (!e.TryGetInt32(out var value)) throw Fail(field, "must be a whole number");
        if (value < min || value > max) throw Fail(field, $"{value} is outside {min} .. {max}");
        return value;
    }

    /// <summary>
    /// True and false are separate JSON kinds, so this cannot use Get, which expects one; a null
    /// fails here instead of giving the fallback.
    /// </summary>
    public bool Bool(string field, bool fallback)
    {
        if (!element.TryGetProperty(field, out var e)) return fallback;
        asked.Add(field);
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, "must be true or false"),
        };
    }

    /// <summary>The items of an array field; an absent optional array is empty.</summary>
    public JsonElement[] Array(string field, bool required)
    {
        if (Get(field, JsonValueKind.Array) is not { } e)
            return required ? throw Fail(field, "is required (a list)") : System.Array.Empty<JsonElement>();
        var items = e.EnumerateArray().ToArray();
        if (required && items.Length == 0) throw Fail(field, "must not be empty");
        return items;
    }

    /// <summary>A nested object, read with the same file and entry.</summary>
    public JsonFields? Object(string field) =>
        Get(field, JsonValueKind.Object) is { } e ? new JsonFields(e, file, entry, $"{prefix}{field}.") : null;

    /// <summary>
    /// For field "horns" and index 2 the child's prefix is "horns[2].", added to this reader's own.
    /// </summary>
    public JsonFields Item(JsonElement item, string field, int index) => new(item, file, entry, $"{prefix}{field}[{index}].");

    /// <summary>An enum written in lower case in the file.</summary>
    public T Choice<T>(string field, T? fallback = null) where T : struct, Enum
    {
        var text = OptionalString(field);
        if (text is null) return fallback ?? throw Fail(field, $"is required, one of {Names<T>()}");
        // Compares with the names only, ignoring case, so "1" is refused even where a member has
        // that value.
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
        throw Fail(field, $"\"{text}\" is not one of {Names<T>()}");
    }

    /// <summary>
    /// Call it last; it looks at this object's own level, not inside nested ones.
    /// </summary>
    public void NoOthers()
    {
        foreach (var property in element.EnumerateObject())
            if (!asked.Contains(property.Name)) throw Fail(property.Name, "is not a known field");
    }

    private JsonElement? Get(string field, JsonValueKind kind)
    {
        // A null field is recorded too, since it is present in the object and NoOthers would
        // otherwise reject it.
        if (!element.TryGetProperty(field, out var e) || e.ValueKind == JsonValueKind.Null) { asked.Add(field); return null; }
        asked.Add(field);
        if (e.ValueKind != kind) throw Fail(field, $"must be {Describe(kind)}");
        return e;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => kind.ToString(),
    };

    private static string Names<T>() where T : struct, Enum =>
        string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
}
