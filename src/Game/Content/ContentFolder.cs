using System.Text.Json;

namespace Zorvan.Content;

/// <summary>Reads the JSON files of one content folder, with errors that name the file.</summary>
public sealed class ContentFolder(string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The text of a file given by its name inside the folder ("cars.json", "worlds/city.json").</summary>
    public string Text(string name)
    {
        try { return File.ReadAllText(System.IO.Path.Combine(Path, name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{name}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Parses content JSON (comments and trailing commas allowed); a syntax error names the file, line and position.</summary>
    public static JsonDocument Parse(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's message repeats the place and may quote a broken line: keep its first sentence, on one line.
            var reason = e.Message.Split(" LineNumber:")[0].ReplaceLineEndings(" ").Trim();
            throw new InvalidDataException($"{file}: line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: not valid JSON: {reason}", e);
        }
    }
}
