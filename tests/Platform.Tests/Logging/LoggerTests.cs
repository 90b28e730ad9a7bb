/*
 * Checks that `Logger` keeps its lines in memory and carries on when its file cannot be written or
 * a listener throws. `NewLogger` sends error output to a `StringWriter`, and `ErrorLines` splits
 * that text so a test can count the complaints. xUnit makes a new instance for each test case, so
 * the folder and the writer are not shared between cases.
 */
using Zorvan.Platform.Logging;
using Zorvan.Platform.Tests.Prefs;
using Zorvan.Tests.Shared;

namespace Zorvan.Platform.Tests.Logging;

/// <summary>A log file that cannot be written costs the game its file, never its run.</summary>
public class LoggerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();

    public void Dispose() => folder.Dispose();

    private Logger NewLogger() => new() { WriteToConsole = false, ErrorOutput = errors };

    /// <summary>
    /// Dropping empty entries keeps the final line break from counting as a line.
    /// </summary>
    private string[] ErrorLines => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// These strings also select the fault in the switch below. A new one without its own arm would
    /// fall to the read-only arm, where `readOnly` is null.
    /// </summary>
    public static TheoryData<string> UnwritableLogs => new() { "the log is a folder", "the disk is full", "the folder is read-only" };

    [Theory]
    [MemberData(nameof(UnwritableLogs))]
    public void AnUnwritableLogSaysSoOnceOnStandardErrorAndGoesOn(string fault)
    {
        // Declared before the logger so that it is disposed after it, once the log has been
        // closed.
        using var readOnly = fault == "the folder is read-only" ? ReadOnlyFolder.TryMake() : null;
        if (fault == "the folder is read-only" && readOnly is null) return; // neither chmod nor a mount can make one here
        var path = fault switch
        {
            "the log is a folder" => Directory.CreateDirectory(folder.File("zorvan.log")).FullName,
            "the disk is full" => FullDiskFile(),
            _ => Path.Combine(readOnly!.Path, "zorvan.log"),
        };
        using var log = NewLogger();
        log.OpenFile(path);
        for (int i = 0; i < 50; i++) log.Error($"line {i}");
        log.Info("still here");

        // Fifty-one writes meet the fault but may give one complaint, while memory still holds 50
        // errors and one info line.
        var line = Assert.Single(ErrorLines);
        Assert.Contains(path, line);
        Assert.Contains("cannot be written", line);
        Assert.Equal(51, log.Lines.Count);
        Assert.True(log.Contains("still here"));
    }

    [Fact]
    public void AListenerThatThrowsDoesNotStopTheLog()
    {
        using var log = NewLogger();
        // The listener throws for both lines, yet the fault is reported once.
        using var _ = log.Listen(_ => throw new InvalidOperationException("listener fault"));
        log.Info("first");
        log.Info("second");
        Assert.Equal(["first", "second"], log.Lines);
        Assert.Contains("listener fault", Assert.Single(ErrorLines));
    }

    /// <summary>A link to /dev/full: it opens, and every write fails as on a full disk.</summary>
    private string FullDiskFile()
    {
        var path = folder.File("zorvan.log");
        File.CreateSymbolicLink(path, "/dev/full");
        return path;
    }
}
