using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zorvan.Game.Tests.App;

/// <summary>The built program as a dedicated server: it says where it listens, and Ctrl+C stops it cleanly.</summary>
public sealed class DedicatedServerProcessTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zorvan-server-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>A UDP port on 127.0.0.1 that nothing holds right now.</summary>
    private static int FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", [signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static bool WaitFor(ConcurrentQueue<string> lines, string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>
    /// A job started in the background of a shell ignores Ctrl+C, and so does every process it starts:
    /// then the server never sees the signal, and there is nothing to test.
    /// </summary>
    private static bool InterruptIgnoredHere()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << 1)) != 0;
    }

    [Theory]
    [InlineData("-INT")]
    [InlineData("-TERM")]
    public void It_logs_its_port_and_stops_on_a_signal_with_exit_code_0(string signal)
    {
        if (signal == "-INT" && InterruptIgnoredHere()) return;
        int port = FreePort();
        using var server = Process.Start(GameProcess.StartInfo("--server", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data))!;
        var lines = new ConcurrentQueue<string>();
        server.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        server.BeginOutputReadLine();
        try
        {
            Assert.True(WaitFor(lines, $"Dedicated server listening on port {port}", TimeSpan.FromSeconds(60)), string.Join("\n", lines));
            Signal(server, signal);
            Assert.True(server.WaitForExit(TimeSpan.FromSeconds(20)));
            // Without a time limit it also waits for the last lines of output to be read.
            server.WaitForExit();
            Assert.Equal(0, server.ExitCode);
            Assert.Contains(lines, l => l.EndsWith("Server stopped", StringComparison.Ordinal));
        }
        finally
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void A_port_that_is_taken_ends_it_with_one_line_and_exit_code_1()
    {
        using var holder = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        holder.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)holder.LocalEndPoint!).Port;
        var run = GameProcess.Run("--server", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);
        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"zorvan: the server could not listen on port {port}", run.Errors.Last());
    }
}
