/*
 * Starts the game as a separate process on damaged content or an impossible profile folder, and
 * checks its exit code and error lines. The content fault tests take a private copy of the shipped
 * content through Copy, damage one file in it and hand the folder over with --content-dir. The
 * last test runs the undamaged content, which shows that the other failures come from the damage.
 * Copies and profiles lie under root, which Dispose removes.
 */
using Xunit;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.App;

/// <summary>The real program on a broken copy of the content: one line naming file, entry and field, and exit code 1.</summary>
public sealed class StartupContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a content copy or a
    /// profile.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The expected text is matched as a prefix after "zorvan: ", so a row may stop early: "-5 is
    /// outside 0" leaves the upper bound open.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // kind of fault: file, text in it, replaced by, what the one line says
        { "garage.json", "\"CarSlot_AddPrice\": 2500,", "\"CarSlot_AddPrice\": 2500,,", "garage.json: line 7, position 28: not valid JSON" },
        { "car_classes.json", "\"_ClassName\": \"ﯼﺮﻬﺷ\", ", "", "car_classes.json: classes[0], field '_ClassName': is required text" },
        { "cars.json", "\"CarPrice\": 1500", "\"CarPrice\": \"cheap\"", "cars.json: cars[0], field 'CarPrice': must be a number" },
        { "garage.json", "\"CarSlot_AddPrice\": 2500", "\"CarSlot_AddPrice\": -5", "garage.json: garage, field 'CarSlot_AddPrice': -5 is outside 0" },
        { "demos.json", "\"driveCar\": \"Toofan\"", "\"driveCar\": \"Paykan\"", "demos.json: demos, field 'driveCar': \"Paykan\" is not a car of cars.json" },
        { "garage.json", "\"GameDefaultCoin\": 2000", "\"GameDefaultCoin\": 1000", "garage.json: garage, field 'GameDefaultCoin': 1000 does not buy the cheapest car" },
        { "worlds/tracks.json", "\"gridSlots\": 8", "\"gridSlots\": true", "worlds/tracks.json: tracks[0] \"City Ring\", field 'gridSlots': must be a number" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_content_ends_the_game_with_one_line_and_exit_code_1(string file, string find, string replace, string expected)
    {
        var content = Copy();
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Only the first match is changed, which is why the "CarPrice": 1500 row expects its fault
        // at cars[0].
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this check a text no longer in the shipped file would fail in the slicing below,
        // with nothing to say which row is stale.
        Assert.True(at >= 0, $"{file} has no {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        foreach (var headless in new[] { true, false })
        {
            // --frames 1 keeps the run short should the game start in spite of the fault.
            var run = GameProcess.Run([.. headless ? ["--headless"] : Array.Empty<string>(), "--frames", "1", "--content-dir", content, "--data-dir", Path.Combine(root, "data")]);
            Assert.Equal(1, run.ExitCode);
            var line = Assert.Single(run.Errors);
            Assert.StartsWith("zorvan: " + expected, line);
        }
    }

    [Fact]
    public void A_missing_content_file_is_named()
    {
        var content = Copy();
        File.Delete(Path.Combine(content, "style.json"));
        var run = GameProcess.Run("--headless", "--frames", "1", "--content-dir", content, "--data-dir", Path.Combine(root, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("zorvan: style.json: cannot be read", Assert.Single(run.Errors));
    }

    [Fact]
    public void A_profile_folder_that_cannot_be_made_is_one_line_and_exit_code_1()
    {
        // No folder can be made below a regular file, whatever rights the user has, so this fails
        // on any machine.
        var file = Path.Combine(root, "file.txt");
        File.WriteAllText(file, "");
        var run = GameProcess.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("file.txt", Assert.Single(run.Errors));
        // Stack trace lines in .NET hold " at ", so this keeps a raw exception dump out of the
        // message.
        Assert.DoesNotContain(" at ", run.Errors[0]);
    }

    [Fact]
    public void The_games_own_content_starts_and_runs()
    {
        var run = GameProcess.Run("--headless", "--frames", "30", "--content-dir", TestContent.Folder.Path, "--data-dir", Path.Combine(root, "data"));
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
    }

    private string Copy() => TestContent.CopyTo(Path.Combine(root, "content"));
}
