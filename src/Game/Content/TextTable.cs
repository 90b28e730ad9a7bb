using System.Text.Json;

namespace Zorvan.Content;

/// <summary>
/// Interface labels of a content file: one object of key → text, every text stored already shaped
/// for display. A key the file lacks fails with the file and key named.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public TextTable(string fileName, JsonElement root)
    {
        FileName = fileName;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{fileName}: must be an object of key to text");
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(entry.Value.GetString()))
                throw new InvalidDataException($"{fileName}: '{entry.Name}' must be a text");
            texts[entry.Name] = entry.Value.GetString()!;
        }
    }

    public string FileName { get; }
    public IReadOnlyCollection<string> Keys => texts.Keys;

    public string this[string key] =>
        texts.TryGetValue(key, out var text) ? text : throw new InvalidDataException($"{FileName}: no text '{key}'");
}
