namespace Zorvan.Platform.Logging;

/// <summary>
/// Single-line English diagnostics: normal and error lines, to standard output, an optional
/// file and any attached listeners. Keeps the lines written since start for scripts and tests.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int KeptLines = 20_000;
    private readonly object gate = new();
    private readonly List<string> lines = new();
    private readonly List<Action<string>> listeners = new();
    private StreamWriter? file;

    /// <summary>Where lines go when no engine is running on this thread.</summary>
    public static Logger Global { get; } = new();

    public bool WriteToConsole { get; set; } = true;

    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
            if (WriteToConsole) (isError ? Console.Error : Console.Out).WriteLine(stamped);
            file?.WriteLine(stamped);
            foreach (var listener in listeners) listener(line);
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

    public void Dispose() { lock (gate) { file?.Dispose(); file = null; } }

    private sealed class Unsubscribe(Action action) : IDisposable { public void Dispose() => action(); }
}
