/*
 * Checks the script language itself: how commands read, set, call and wait on component members,
 * and how a script ends. Run sets up a host with two Wallet components, steps one frame, and lets
 * ScriptRunner play the text, stepping the host through the context's delegate whenever a command
 * needs time. The result is an exit code of Passed, Failed or Unreadable plus error text that
 * names the failing line. Tests that need a file, a tree dump or a different scene build their own
 * context.
 */
using System.Collections;
using Zorvan.Platform.Automation;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>
    /// The target the scripts act on. It has to be public with public members, since the runner
    /// finds them by name; it offers a field, a property, methods with one and two arguments, and
    /// routines.
    /// </summary>
    public sealed class Wallet : Behaviour
    {
        public int coins = 100;
        public float speed { get; set; } = 12.5f;
        public string owner = "";
        public bool open;
        public void Add(int amount) => coins += amount;
        public void Rename(string name, int bonus) { owner = name; coins += bonus; }
        /// <summary>
        /// Opens after half a second of waiting, so scripts can see open still false right after
        /// the call and true after wait 0.6.
        /// </summary>
        public IEnumerator OpenSlowly() { yield return new WaitForSeconds(0.5f); open = true; }
        /// <summary>
        /// Waits on a task that runs in real time, not on frames, so wait-log has to keep stepping
        /// until the routine resumes and writes its line.
        /// </summary>
        public IEnumerator AnswerLater() { yield return Task.Delay(50); engine.Log.Info("answered"); }
    }

    private static (int code, string errors, HeadlessHost host) Run(string script, Action<Engine>? setup = null)
    {
        var host = new HeadlessHost();
        // Logged before the script starts, so expect-log is shown to find earlier lines too.
        host.Engine.Log.Info("started");
        // Garage is created before Bank, and a plain Wallet in a script is expected to mean this
        // one with 100 coins; Bank's 7 coins are reached through a selector such as
        // Wallet[owner=Bank].
        new GameObject(host.Engine, "Garage").AddComponent<Wallet>();
        var bank = new GameObject(host.Engine, "Bank").AddComponent<Wallet>();
        bank.owner = "Bank";
        bank.coins = 7;
        // The setup runs before the first step, so a scene load it starts is already under way
        // when the script begins.
        setup?.Invoke(host.Engine);
        host.Step();
        var errors = new StringWriter();
        var context = new ScriptContext(host.Engine, () => { host.Step(); return true; }, null);
        var code = new ScriptRunner().Run(script, context, errors);
        return (code, errors.ToString(), host);
    }

    /// <summary>
    /// The quit case passes although its second line is false, because nothing after quit is run.
    /// Comment and blank lines are skipped, and quotes keep a name with a space together as one
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("expect Wallet.coins == 100")]
    [InlineData("expect Wallet.coins >= 100")]
    [InlineData("expect Wallet.coins < 101")]
    [InlineData("expect Wallet.speed == 12.5")]
    [InlineData("expect Wallet.open == false")]
    [InlineData("call Wallet.Add 5\nexpect Wallet.coins == 105")]
    [InlineData("call Wallet.Rename \"علی رضا\" 1\nexpect Wallet.owner == \"علی رضا\"\nexpect Wallet.coins == 101")]
    [InlineData("set Wallet.speed 3\nexpect Wallet.speed == 3")]
    [InlineData("call Wallet.OpenSlowly\nexpect Wallet.open == false\nwait 0.6\nexpect Wallet.open == true")]
    [InlineData("# comment\n\nexpect-log \"started\"\nexpect-active Garage true")]
    [InlineData("quit\nexpect Wallet.coins == 0")]
    [InlineData("call Wallet.OpenSlowly\nwait-until Wallet.open == true 5\nexpect Wallet.open == true")]
    [InlineData("expect Wallet[owner=Bank].coins == 7\nexpect Wallet[coins=100].owner == \"\"")]
    [InlineData("wait-until Wallet[owner=Bank].coins == 7 1")]
    [InlineData("call Wallet.AnswerLater\nwait-log \"answered\" 5\nexpect-log \"answered\"")]
    public void PassingScriptsExitZero(string script)
    {
        var (code, errors, host) = Run(script);
        using var _ = host;
        Assert.Equal("", errors);
        Assert.Equal(ScriptRunner.Passed, code);
    }

    [Theory]
    [InlineData("frames 1\nexpect Wallet.coins == 99", 2, "Wallet.coins is 100")]
    [InlineData("expect Nothing.coins == 1", 1, "no active component of type Nothing")]
    [InlineData("expect Wallet.gold == 1", 1, "no public member 'gold'")]
    [InlineData("call Wallet.Add lots", 1, "arguments do not fit Add")]
    [InlineData("fly away", 1, "unknown command 'fly'")]
    [InlineData("expect-log \"never said\"", 1, "no log line contains")]
    [InlineData("expect-active Nowhere true", 1, "no object at Nowhere")]
    [InlineData("expect Wallet.owner < 3", 1, "needs numbers")]
    [InlineData("frames many", 1, "is not a whole number")]
    [InlineData("call Wallet.Rename \"open", 1, "a quote is not closed")]
    [InlineData("scene 2_Game", 1, "was not active within 60 s")]
    [InlineData("wait Infinity", 1, "'Infinity' is not a number of seconds")]
    [InlineData("wait NaN", 1, "'NaN' is not a number of seconds")]
    [InlineData("realtime +Infinity", 1, "'+Infinity' is not a number of seconds")]
    [InlineData("dump-tree Nowhere", 1, "no object at Nowhere")]
    [InlineData("wait-until Wallet.open == true 0.2", 1, "Wallet.open is False after 0.2 s")]
    [InlineData("wait-until Wallet[owner=Nobody].coins == 1 0.1", 1, "no active component of type Wallet[owner=Nobody]")]
    [InlineData("expect Wallet[owner.coins == 1", 1, "is not TYPE[MEMBER=VALUE]")]
    [InlineData("wait-log \"never said\" 0.2", 1, "no log line contained \"never said\" within 0.2 s")]
    public void FailuresNameTheLineAndWhy(string script, int lineNumber, string why)
    {
        var (code, errors, host) = Run(script);
        using var _ = host;
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.StartsWith($"FAILED line {lineNumber}: ", errors);
        Assert.Contains(why, errors);
    }

    [Fact]
    public void UnknownCommandsFailBeforeAnythingRuns()
    {
        // The first line is valid and would raise coins to 105. Finding 100 afterwards shows that
        // the whole script is checked for unknown commands before its first line is played.
        var (code, _, host) = Run("call Wallet.Add 5\nteleport");
        using var _ = host;
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Equal(100, host.Engine.FindObjectOfType<Wallet>()!.coins);
    }

    [Fact]
    public void UnreadableFileExitsTwo()
    {
        using var host = new HeadlessHost();
        var errors = new StringWriter();
        // The delegate steps nothing, as no command is ever reached: the file cannot be opened,
        // and that gets its own exit code, apart from a script that fails.
        var code = new ScriptRunner().RunFile("/nonexistent/script.txt", new ScriptContext(host.Engine, () => true, null), errors);
        Assert.Equal(ScriptRunner.Unreadable, code);
        Assert.Contains("cannot read script", errors.ToString());
    }

    [Fact]
    public void SceneWaitsForTheLoadAndClockMovesTheWallClock()
    {
        // The load is begun in the setup and the scene command only waits for it. The clock is
        // moved by an hour without running an hour of frames, and the range leaves a tenth of a
        // second either way.
        var (code, errors, host) = Run("scene Level\nclock +3600\nframes 2", e =>
        {
            e.Scenes.Register("Level", Steps);
            e.Scenes.LoadSceneAsync("Level");
        });
        using var _ = host;
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Equal("Level", host.Engine.Scenes.ActiveScene.name);
        Assert.InRange(host.Clock.Offset.TotalSeconds, 3599.9, 3600.1);

        // Each yielded number is a stage of the load, so the scene needs more than one stage to
        // finish and the script really has to wait.
        static IEnumerable<float> Steps(Scene s) { yield return 0.5f; yield return 1f; }
    }

    [Fact]
    public void DumpTreePrintsTheActiveObjectsUnderAPathOrEveryRoot()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject(host.Engine, "Canvas");
        var panel = new GameObject("Panel", canvas.transform);
        new GameObject("Buy_Btn", panel.transform);
        // Switched off after creation; its absence from both dumps is what shows that inactive
        // objects are left out.
        new GameObject("Hidden", panel.transform).SetActive(false);
        new GameObject(host.Engine, "Sun");
        host.Step();

        // Plays a script on the shared host and returns what it printed. The dump goes to the
        // context's fourth argument, apart from the error writer, and the assertion stops the test
        // if the script did not pass.
        string Dump(string script)
        {
            var output = new StringWriter();
            var context = new ScriptContext(host.Engine, () => { host.Step(); return true; }, null, output);
            Assert.Equal(ScriptRunner.Passed, new ScriptRunner().Run(script, context, new StringWriter()));
            return output.ToString();
        }

        Assert.Equal(["Canvas/Panel", "Canvas/Panel/Buy_Btn"], Dump("dump-tree Canvas/Panel").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["Canvas", "Canvas/Panel", "Canvas/Panel/Buy_Btn", "Sun"], Dump("dump-tree").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
