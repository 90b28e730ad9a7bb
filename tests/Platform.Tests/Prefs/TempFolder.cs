/*
 * Creates a GUID-named directory under the system temp path, so no two instances share files.
 */
namespace Zorvan.Platform.Tests.Prefs;

/// <summary>A data folder of one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path's initializer runs before this body, so the name is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"zorvan-prefs-{Guid.NewGuid():N}");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Top-level files only, sorted; subfolders are left out.
    /// </summary>
    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        // An IOException leaves the folder behind without failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
