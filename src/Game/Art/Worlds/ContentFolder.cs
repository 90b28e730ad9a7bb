/*
 * Returns the folder named by the environment variable, or else climbs from the program's own
 * directory to the root and throws if nothing is found.
 */
namespace Zorvan.Art.Worlds;

/// <summary>Finds the game's <c>content</c> folder: ZORVAN_CONTENT, else the nearest one above the program.</summary>
public static class ContentFolder
{
    public const string Variable = "ZORVAN_CONTENT";

    public static string Locate()
    {
        var set = Environment.GetEnvironmentVariable(Variable);
        // An empty value counts as unset; any other is returned without checking that it exists.
        if (!string.IsNullOrEmpty(set)) return set;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new WorldDataException($"no content folder above {AppContext.BaseDirectory}; set {Variable}");
    }
}
