/*
 * Covers the reading of the command line: AppOptions.Parse either returns the options or throws a
 * UsageException whose message is a single line for the user. Good command lines are compared
 * option by option, and bad ones come from the Faults table with the start of the expected
 * message. A temporary folder stands in for the folders that flags name, and the help text is
 * checked against the list of flags.
 */
using Xunit;
using Zorvan.Demos;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Shell;

public sealed class AppOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty folder, and
    /// Dispose removes it with all it holds.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-flags-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Every_flag_is_read_in_both_spellings()
    {
        // A value may follow its flag as the next argument or after an equals sign. The data and
        // screenshot folders do not exist yet and are still accepted, while the content folder has
        // to exist, so the root itself is used.
        var o = AppOptions.Parse(["--headless", "--frames", "120", $"--data-dir={root}/a", "--script", "s.zs", "--screenshots", $"{root}/shots", "--content-dir", root]);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal((root + "/a", "s.zs", root + "/shots", root), (o.DataDir, o.Script, o.Screenshots, o.ContentDir));
        Assert.Equal(new DemoChoice(DemoKind.Track, 3), AppOptions.Parse(["--demo", "track", "3"]).Demo);
        // The number after the demo kind is optional, and a flag that follows is read as a flag,
        // not as a bad number.
        Assert.Equal(new DemoChoice(DemoKind.Parking), AppOptions.Parse(["--demo", "parking", "--headless"]).Demo);
        Assert.Equal(new DemoChoice(DemoKind.Drive), AppOptions.Parse(["--demo", "drive"]).Demo);
        Assert.True(AppOptions.Parse(["--help"]).Help);
        var server = AppOptions.Parse(["--server", "--port=7801", "--frames", "60"]);
        Assert.Equal((true, 7801, 60), (server.Server, server.Port, server.Frames));
        Assert.Equal(7790, AppOptions.Parse(["--port", "7790"]).Port);
        Assert.False(AppOptions.Parse([]).Headless);
    }

    /// <summary>
    /// The argument after a flag is not taken as its value when it is another flag, so "--script
    /// --headless" lacks a file, but "-1" is taken and refused as a number. The drive demo has no
    /// number, so its "2" is left over and reported as no flag. Some faults need two flags
    /// together, such as --scene with --demo.
    /// </summary>
    public static TheoryData<string[], string> Faults => new()
    {
        { ["--fly"], "unknown flag '--fly'" },
        { ["scene"], "'scene' is not a flag" },
        { ["--script"], "--script needs FILE" },
        { ["--script", "--headless"], "--script needs FILE" },
        { ["--data-dir", ""], "--data-dir needs DIR, not an empty value" },
        { ["--data-dir="], "--data-dir needs DIR, not an empty value" },
        { ["--frames", "ten"], "--frames wants a whole number of frames, not 'ten'" },
        { ["--frames", "-1"], "--frames wants a whole number of frames, not '-1'" },
        { ["--headless=yes"], "--headless takes no value" },
        { ["--headless", "--headless"], "--headless is given twice" },
        { ["--demo", "fly"], "--demo: unknown demo 'fly'" },
        { ["--demo", "track", "zero"], "--demo track: 'zero' is not a number from 1" },
        { ["--demo", "parking", "abc"], "--demo parking: 'abc' is not a number from 1" },
        { ["--demo", "drive", "2"], "'2' is not a flag" },
        { ["--scene", "1_Menu", "--demo", "drive"], "--scene and --demo each choose the first scene" },
        { ["--screenshot", "a.png"], "--screenshot needs --frames N" },
        { ["--content-dir", "/no/such/folder"], "--content-dir: '/no/such/folder' is not a folder" },
        { ["--server", "--port", "0"], "--port wants a port from 1 to 65535, not '0'" },
        { ["--port", "70000"], "--port wants a port from 1 to 65535, not '70000'" },
        { ["--server=yes"], "--server takes no value" },
        { ["--server", "--scene", "1_Menu"], "--server runs the multiplayer city on its own" },
        { ["--server", "--script", "s.zs"], "--server runs the multiplayer city on its own" },
        { ["--server", "--demo", "drive"], "--server runs the multiplayer city on its own" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_command_line_the_game_cannot_run_with_is_one_clear_line(string[] args, string expected)
    {
        var e = Assert.Throws<UsageException>(() => AppOptions.Parse(args));
        // Only the start is compared, so a message may go on with further help as long as it stays
        // on one line.
        Assert.StartsWith(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshots")]
    public void A_folder_flag_that_names_a_file_is_refused(string flag)
    {
        // The file lies inside the temporary folder, so it exists for the check and goes away with
        // the folder.
        var file = Path.Combine(root, "profile.txt");
        File.WriteAllText(file, "");
        var e = Assert.Throws<UsageException>(() => AppOptions.Parse([flag, file]));
        Assert.Equal($"{flag}: '{file}' is a file, not a folder", e.Message);
    }

    [Fact]
    public void The_help_lists_every_flag_once()
    {
        var help = AppOptions.HelpText;
        // Exactly one help line must start with the flag, its value name and a space. The space
        // stops a flag from matching a longer one that begins with the same letters.
        foreach (var flag in new[] { "--help", "--headless", "--frames N", "--data-dir DIR", "--content-dir DIR", "--script FILE", "--screenshots DIR", "--screenshot PATH", "--scene NAME", "--demo KIND [N]", "--server", "--port N" })
            Assert.Single(help.Split('\n'), line => line.TrimStart().StartsWith(flag + " ", StringComparison.Ordinal));
    }
}
