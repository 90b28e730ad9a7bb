using System.Text.Json;
using Zorvan.Platform.Device;

namespace Zorvan.Content;

/// <summary>Finds and reads the JSON files of <c>content/</c>, with errors that name the file.</summary>
public static class ContentFolder
{
    private static readonly Lazy<string> folder = new(() =>
        ApplicationInfo.FindContentDirectory() ?? throw new InvalidDataException("content/ folder not found next to the game or above it"));

    public static string Path => folder.Value;

    public static string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Parses a content file; a syntax error names the file, line and position.</summary>
    public static JsonDocument Read(string name)
    {
        var path = File(name);
        try
        {
            return JsonDocument.Parse(System.IO.File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}: line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {e.Message}");
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"{name}: cannot be read: {e.Message}");
        }
    }
}
