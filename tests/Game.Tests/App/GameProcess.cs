using System.Diagnostics;

namespace Zorvan.Game.Tests.App;

/// <summary>The built game (Zorvan.dll) run as a process, as a player or a script would start it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string[] Errors, string Output);

    public static Result Run(params string[] args)
    {
        using var process = Process.Start(StartInfo(args))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"zorvan {string.Join(' ', args)} did not end");
        }
        var lines = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Result(process.ExitCode, lines, output.Result);
    }

    /// <summary>Starts the game and leaves it running (its output is read and dropped); the caller kills it.</summary>
    public static Process Start(params string[] args)
    {
        var process = Process.Start(StartInfo(args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>How the game is started, its output read by the caller, its sockets held to 127.0.0.1.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zorvan.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["ZORVAN_LOOPBACK_ONLY"] = "1";
        return start;
    }
}
