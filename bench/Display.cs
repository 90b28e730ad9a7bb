using System.Diagnostics;
using Zorvan.Platform.Hosting;

namespace Zorvan.Bench;

/// <summary>What the drawing benchmarks share: a display (Xvfb when there is none), a fixed shader cache, child runs.</summary>
internal static class Display
{
    /// <summary>
    /// Null when a display is there (the shader cache is then pinned to one folder, so runs start
    /// warm); otherwise the exit code of this benchmark run again under xvfb-run at 1280×720.
    /// </summary>
    public static int? EnsureOrRerun(string[] benchArgs)
    {
        if (WindowHost.HasDisplay)
        {
            NativeEnvironment.SetUnlessSet("MESA_SHADER_CACHE_DIR", Path.Combine(Path.GetTempPath(), "zorvan-mesa-shader-cache"));
            return null;
        }
        try
        {
            using var child = Process.Start(new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", .. SelfCommand(benchArgs)]) { UseShellExecute = false })!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("no display and no xvfb-run (apt-get install xvfb xauth)");
            return 1;
        }
    }

    /// <summary>The command line that starts this benchmark program with <paramref name="benchArgs"/>.</summary>
    public static List<string> SelfCommand(IEnumerable<string> benchArgs)
    {
        var self = Environment.ProcessPath!;
        var command = new List<string> { self };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") command.Add(typeof(Display).Assembly.Location);
        command.AddRange(benchArgs);
        return command;
    }

    /// <summary>Runs this program with <paramref name="benchArgs"/> and returns the lines it printed (its errors go straight through).</summary>
    public static (int exitCode, List<string> lines) RunChild(IEnumerable<string> benchArgs)
    {
        var command = SelfCommand(benchArgs);
        var start = new ProcessStartInfo(command[0], command.Skip(1)) { UseShellExecute = false, RedirectStandardOutput = true };
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.WaitForExit();
        return (child.ExitCode, lines);
    }
}
