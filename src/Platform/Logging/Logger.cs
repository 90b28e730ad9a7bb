namespace Zorvan.Platform.Logging;

/// <summary>
/// Single-line English diagnostics: normal and error lines, to standard output, an optional
/// file and any attached listeners. Keeps the lines written since start for scripts and tests.
/// Writing a line never throws: a log file that cannot be written (a folder, a full disk, a
/// read-only place) is said once on standard error and dropped, and the game goes on.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int KeptLines = 20_000;
    private readonly object gate = new();
    private readonly List<string> lines = new();
    private readonly List<Action<string>> listeners = new();
    private StreamWriter? file;
    private string? filePath;

    /// <summary>Where lines go when no engine is running on this thread.</summary>
    public static Logger Global { get; } = new();

    public bool WriteToConsole { get; set; } = true;

    /// <summary>Where the log says that it lost its file or a listener: standard error, unless a test catches it.</summary>
    public TextWriter ErrorOutput { get => errorOutput ?? Console.Error; init => errorOutput = value; }

    private readonly TextWriter? errorOutput;

    /// <summary>Appends the lines to <paramref name="path"/> from now on, if it can be written.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (IsFileFault(e))
            {
                LoseFile(e);
            }
        }
    }

    public void Info(string message) => Write(message, isError: false);

    public void Error(string message) => Write(message, isError: true);

    private void Write(string message, bool isError)
    {
        var line = message.ReplaceLineEndings(" ");
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} {(isError ? "ERROR " : "")}{line}";
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > KeptLines) lines.RemoveRange(0, KeptLines / 4);
            if (WriteToConsole) Try(() => (isError ? Console.Error : Console.Out).WriteLine(stamped));
            if (file is not null)
            {
                try { file.WriteLine(stamped); }
                catch (Exception e) when (IsFileFault(e)) { LoseFile(e); }
            }
            foreach (var listener in listeners.ToArray())
            {
                try { listener(line); }
                catch (Exception e)
                {
                    listeners.Remove(listener);
                    Try(() => ErrorOutput.WriteLine($"zorvan: a log listener failed and was removed: {e.GetType().Name}: {e.Message}"));
                }
            }
        }
    }

    public IReadOnlyList<string> Lines { get { lock (gate) return lines.ToArray(); } }

    public bool Contains(string text) { lock (gate) return lines.Any(l => l.Contains(text, StringComparison.Ordinal)); }

    public int Count(string text) { lock (gate) return lines.Count(l => l.Contains(text, StringComparison.Ordinal)); }

    public IDisposable Listen(Action<string> listener)
    {
        lock (gate) listeners.Add(listener);
        return new Unsubscribe(() => { lock (gate) listeners.Remove(listener); });
    }

    public void Dispose() { lock (gate) CloseFile(); }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;

    private void LoseFile(Exception e)
    {
        CloseFile();
        Try(() => ErrorOutput.WriteLine($"zorvan: the log file {filePath} cannot be written ({e.Message}); going on without it"));
    }

    private void CloseFile()
    {
        // Closing flushes; on a full disk that fails too, and the file is dropped all the same.
        try { file?.Dispose(); }
        catch (Exception e) when (IsFileFault(e)) { }
        file = null;
    }

    /// <summary>A console that cannot be written (a closed pipe) is not a reason to stop.</summary>
    private static void Try(Action write)
    {
        try { write(); }
        catch (Exception e) when (IsFileFault(e)) { }
    }

    private sealed class Unsubscribe(Action action) : IDisposable { public void Dispose() => action(); }
}
