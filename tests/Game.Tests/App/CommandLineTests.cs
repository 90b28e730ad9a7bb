/*
 * Runs the built game through GameProcess.Run and checks how it answers its flags by exit code and
 * error lines. Faults supplies arguments with the start of the message each must give, while the
 * folder test makes its own file to name as a folder.
 */
using Xunit;

namespace Zorvan.Game.Tests.App;

/// <summary>The real program's command line: --help, and a bad flag is one line and exit code 2, window or not.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-cli-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Help_prints_the_flags_and_exits_0()
    {
        var run = GameProcess.Run("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        Assert.StartsWith("Usage: zorvan [flags]", run.Output);
        Assert.Contains("--content-dir DIR", run.Output);
    }

    public static TheoryData<string[], string> Faults => new()
    {
        { ["--fly"], "unknown flag '--fly'" },
        { ["--script"], "--script needs FILE" },
        { ["--data-dir", "--frames", "1"], "--data-dir needs DIR" },
        { ["--data-dir", ""], "--data-dir needs DIR, not an empty value" },
        { ["--frames", "many"], "--frames wants a whole number" },
        { ["--frames", "1", "--demo", "track", "99"], "--demo: there is no track 99: choose 1 .. " },
        { ["--frames", "1", "--scene", "3_Moon"], "--scene: no scene named '3_Moon'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_flag_or_value_is_one_line_and_exit_code_2_with_or_without_headless(string[] args, string expected)
    {
        foreach (var headless in new[] { true, false })
        {
            string[] all = [.. headless ? ["--headless"] : Array.Empty<string>(), "--data-dir", Path.Combine(root, "data"), .. args];
            // Rows that test --data-dir itself drop the default one, so the faulty use is the only
            // one on the command line.
            if (args.Contains("--data-dir")) all = [.. headless ? ["--headless"] : Array.Empty<string>(), .. args];
            var run = GameProcess.Run(all);
            Assert.Equal(2, run.ExitCode);
            // Assert.Single fails on zero or several error lines and returns the only one; a
            // prefix is compared because the track message goes on after "1 .. ".
            Assert.StartsWith("zorvan: " + expected, Assert.Single(run.Errors));
        }
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshots")]
    public void A_folder_flag_that_names_a_file_is_exit_code_2(string flag)
    {
        var file = Path.Combine(root, "file.txt");
        File.WriteAllText(file, "");
        var run = GameProcess.Run("--headless", flag, file);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"zorvan: {flag}: '{file}' is a file, not a folder", Assert.Single(run.Errors));
    }
}
