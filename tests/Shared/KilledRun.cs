using System.Diagnostics;

namespace Zorvan.Tests.Shared;

/// <summary>
/// A child program that reports each piece of work it has finished as a line ending in " ended",
/// killed (SIGKILL, no chance to tidy up) at a chosen moment.
/// </summary>
public static class KilledRun
{
    private const string Ended = " ended";

    /// <summary>
    /// Starts <paramref name="dll"/> (beside the tests) with <paramref name="args"/>; with
    /// <paramref name="afterFirstReport"/> waits for its first report; waits <paramref name="delay"/>
    /// and kills it. Returns its last whole report without " ended", or null when it made none.
    /// </summary>
    public static async Task<string?> RunAndKill(string dll, IEnumerable<string> args, bool afterFirstReport, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["ZORVAN_LOOPBACK_ONLY"] = "1";
        using var process = Process.Start(start)!;
        string? reported = null;
        var firstReport = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reading = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                // A line cut by the kill has no " ended".
                if (!line.EndsWith(Ended, StringComparison.Ordinal)) continue;
                reported = line[..^Ended.Length];
                firstReport.TrySetResult();
            }
            firstReport.TrySetResult();
        });
        try
        {
            if (afterFirstReport) await firstReport.Task.WaitAsync(TimeSpan.FromSeconds(30));
            await Task.Delay(delay);
        }
        finally
        {
            process.Kill(); // SIGKILL
            await process.WaitForExitAsync();
        }
        await reading;
        return reported;
    }
}
