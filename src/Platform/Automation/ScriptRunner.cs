/*
 * Executes a text script line by line against the engine, with each command name looked up in a
 * dictionary of handlers. Run first parses the whole text and checks the command names, then calls
 * the handlers in order; a handler that has to wait steps frames through the ScriptContext.
 * Failures travel as exceptions up to Run, which writes one error line and returns the exit code.
 * Handlers share the argument helpers, and those that touch components go through
 * ComponentMembers. Extra commands must be added before Run is called.
 */
using System.Globalization;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Timing;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Automation;

/// <summary>A script command: carries out one line, stepping frames through the context as it needs.</summary>
public delegate void ScriptCommand(ScriptLine line, ScriptContext context);

/// <summary>
/// Runs automation scripts against a running engine. Exit codes: 0 ran to its end or quit with every
/// expectation holding; 1 an expectation failed or a command could not be carried out; 2 unreadable.
/// </summary>
public sealed class ScriptRunner
{
    public const int Passed = 0, Failed = 1, Unreadable = 2;
    /// <summary>
    /// The scene limit is counted on the engine's unscaled time; the log limit is only a default
    /// and is counted on a stopwatch.
    /// </summary>
    private const float SceneWaitSeconds = 60f, LogWaitSeconds = 10f;
    private readonly Dictionary<string, ScriptCommand> commands = new();

    public ScriptRunner()
    {
        Add("scene", WaitForScene);
        // The count is read once, before the first step; 0 steps no frame.
        Add("frames", (l, c) => { for (int i = IntArg(l, 0); i > 0; i--) c.Step(); });
        // This wait follows game time, which slows and stops with the time scale; realtime below
        // uses the unscaled clock and goes on through a pause.
        Add("wait", (l, c) => StepFor(c, FloatArg(l, 0), () => c.Engine.Time.time, gameTime: true));
        Add("realtime", (l, c) => StepFor(c, FloatArg(l, 0), () => c.Engine.Time.unscaledTime, gameTime: false));
        Add("call", CallMethod);
        Add("set", SetMember);
        Add("expect", ExpectMember);
        Add("wait-until", WaitUntil);
        Add("expect-log", ExpectLog);
        Add("wait-log", WaitForLog);
        Add("expect-active", ExpectActive);
        Add("dump-tree", DumpTree);
        Add("clock", MoveClock);
        // Only raises the flag; Run sees it once the handler has returned.
        Add("quit", (_, c) => c.Quit = true);
    }

    /// <summary>Adds or replaces a command; subsystems add theirs (UI, keys, prefs, screenshots).</summary>
    public void Add(string name, ScriptCommand command) => commands[name] = command;

    /// <summary>Runs the script file; failures are written to <paramref name="errors"/> as "FAILED line N: …".</summary>
    public int RunFile(string path, ScriptContext context, TextWriter errors)
    {
        string text;
        // A missing file, denied access or a malformed path gives Unreadable, which keeps a script
        // that could not be loaded apart from one that failed.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"cannot read script '{path}': {e.Message}");
            return Unreadable;
        }
        return Run(text, context, errors);
    }

    /// <summary>
    /// Runs script text already in memory. It stops at the first failure, so later lines are not
    /// tried.
    /// </summary>
    public int Run(string text, ScriptContext context, TextWriter errors)
    {
        List<ScriptLine> lines;
        try
        {
            lines = ScriptLine.ParseAll(text);
            // Names are checked for the whole script up front, so a misspelt command on the last
            // line fails at once and not after minutes of play.
            foreach (var line in lines)
                if (!commands.ContainsKey(line.Command)) throw new ScriptFailure(line, $"unknown command '{line.Command}'");
        }
        catch (ScriptFailure f) { return Fail(errors, f.Line, f.Why); }

        foreach (var line in lines)
        {
            try
            {
                commands[line.Command](line, context);
            }
            catch (ScriptFailure f) { return Fail(errors, f.Line, f.Why); }
            catch (OperationCanceledException e) { return Fail(errors, line, e.Message); }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException or IndexOutOfRangeException or NullReferenceException or KeyNotFoundException)
            {
                // These are the types that bad arguments, missing members and called game methods
                // are expected to raise. Another type passes through Run to its caller.
                return Fail(errors, line, e.Message);
            }
            // Quitting leaves the remaining lines unrun and still counts as passed. Run does not
            // clear the flag, so each run needs a fresh context.
            if (context.Quit) break;
        }
        return Passed;
    }

    /// <summary>
    /// Returns the exit code so that a catch block can report and leave in one statement. The
    /// number counts comments and blank lines too, so it matches the script in an editor.
    /// </summary>
    private static int Fail(TextWriter errors, ScriptLine line, string why)
    {
        errors.WriteLine($"FAILED line {line.Number}: {line.Text} — {why}");
        errors.Flush();
        return Failed;
    }

    // Argument helpers shared by every command ---------------------------------------------------

    public static string Arg(ScriptLine line, int index) =>
        index < line.Args.Count ? line.Args[index] : throw new ScriptFailure(line, $"argument {index + 1} is missing");

    /// <summary>
    /// Negative counts are refused along with text that is not a number.
    /// </summary>
    public static int IntArg(ScriptLine line, int index) =>
        int.TryParse(Arg(line, index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v : throw new ScriptFailure(line, $"'{Arg(line, index)}' is not a whole number");

    /// <summary>
    /// Accepts finite values from 0 up; a leading '+' is dropped, so the clock command can pass
    /// "+30" and get 30. Infinity has to be refused because StepFor would wait for it without end.
    /// </summary>
    public static float FloatArg(ScriptLine line, int index) =>
        float.TryParse(Arg(line, index).TrimStart('+'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0
            ? v : throw new ScriptFailure(line, $"'{Arg(line, index)}' is not a number of seconds");

    /// <summary>A distance on screen, either way: negative is left or down.</summary>
    public static float OffsetArg(ScriptLine line, int index) =>
        float.TryParse(Arg(line, index), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new ScriptFailure(line, $"'{Arg(line, index)}' is not a distance in pixels");

    /// <summary>
    /// The reason should describe the actual state, since it is what the failure line shows. It is
    /// built by the caller even when the check holds.
    /// </summary>
    public static void Expect(ScriptLine line, bool holds, string why)
    {
        if (!holds) throw new ScriptFailure(line, why);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> have passed on the given clock.</summary>
    public static void StepFor(ScriptContext c, float seconds, Func<float> now, bool gameTime)
    {
        // The end is fixed once from the starting time, so frame lengths do not add up to an
        // error. The wait may overrun by part of a frame, and 0 seconds steps none.
        var end = now() + seconds;
        int guard = 0;
        // The small tolerance absorbs float rounding: with an end of 1, a clock at 0.999995 counts
        // as arrived and does not cost an extra frame.
        while (now() < end - 1e-5f)
        {
            // With the time scale at 0 the game clock stands still and the loop would not end. It
            // allows 3600 stopped frames, added up over the whole wait, and throws on the next.
            if (gameTime && c.Engine.Time.timeScale <= 0f && ++guard > 3600)
                throw new InvalidOperationException("game time is stopped (time scale 0)");
            c.Step();
        }
    }

    // Core commands ----------------------------------------------------------------------------

    private static void WaitForScene(ScriptLine line, ScriptContext c)
    {
        var name = Arg(line, 0);
        var end = c.Engine.Time.unscaledTime + SceneWaitSeconds;
        // The name alone is not enough: while a load is under way the named scene may be the one
        // about to be replaced. If both conditions already hold, no frame is stepped.
        while (!(c.Engine.Scenes.ActiveScene.name == name && c.Engine.Scenes.CurrentLoad is null))
        {
            if (c.Engine.Time.unscaledTime > end) throw new ScriptFailure(line, $"scene {name} was not active within {SceneWaitSeconds} s (active: {c.Engine.Scenes.ActiveScene.name})");
            c.Step();
        }
    }

    private static void CallMethod(ScriptLine line, ScriptContext c)
    {
        var (type, members) = ComponentMembers.SplitPath(Arg(line, 0));
        // SplitPath also accepts longer member paths, but a method is called only on the component
        // itself.
        if (members.Length != 1) throw new ScriptFailure(line, "call takes TYPE.METHOD");
        // The words after the path become the arguments, and their number helps choose the
        // overload. The method's result is dropped.
        ComponentMembers.Call(ComponentMembers.Find(c.Engine, type), members[0], line.Args.Skip(1).ToArray());
    }

    private static void SetMember(ScriptLine line, ScriptContext c)
    {
        var (type, members) = ComponentMembers.SplitPath(Arg(line, 0));
        ComponentMembers.Set(ComponentMembers.Find(c.Engine, type), members, Arg(line, 1));
    }

    /// <summary>
    /// Checks the value once, in the current frame; wait-until is the form that gives it time to
    /// change.
    /// </summary>
    private static void ExpectMember(ScriptLine line, ScriptContext c)
    {
        var (type, members) = ComponentMembers.SplitPath(Arg(line, 0));
        var op = Arg(line, 1);
        var expected = Arg(line, 2);
        var actual = ComponentMembers.Get(ComponentMembers.Find(c.Engine, type), members);
        Expect(line, ValueText.Compare(actual, op, expected), $"{Arg(line, 0)} is {ValueText.Show(actual)}");
    }

    /// <summary>Steps frames until TYPE.MEMBER OP VALUE holds, at most SECONDS of wall-clock time (other programs are waited for in real time).</summary>
    private static void WaitUntil(ScriptLine line, ScriptContext c)
    {
        // The path is split outside the loop, so a malformed one fails at once and is not retried
        // until the limit.
        var (type, members) = ComponentMembers.SplitPath(Arg(line, 0));
        var op = Arg(line, 1);
        var expected = Arg(line, 2);
        var limit = TimeSpan.FromSeconds(FloatArg(line, 3));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string last = "not there";
        while (true)
        {
            // A component that does not exist yet, or a null on the path, counts as not yet true
            // and is tried again next frame. A misspelt member looks the same, so it shows up only
            // in the message at the limit.
            try
            {
                var actual = ComponentMembers.Get(ComponentMembers.Find(c.Engine, type), members);
                if (ValueText.Compare(actual, op, expected)) return;
                last = ValueText.Show(actual);
            }
            catch (InvalidOperationException e) { last = e.Message; }
            // The limit is checked after the value, so the condition is tested at least once
            // however short the limit is.
            if (clock.Elapsed > limit) throw new ScriptFailure(line, $"{Arg(line, 0)} is {last} after {limit.TotalSeconds:0.#} s");
            c.Step();
        }
    }

    private static void ExpectLog(ScriptLine line, ScriptContext c)
    {
        var text = Arg(line, 0);
        Expect(line, c.Engine.Log.Contains(text), $"no log line contains \"{text}\"");
    }

    /// <summary>Steps frames until a log line contains TEXT, for at most SECONDS (10 unless given) of wall-clock time: a web request's answer.</summary>
    private static void WaitForLog(ScriptLine line, ScriptContext c)
    {
        var text = Arg(line, 0);
        var limit = TimeSpan.FromSeconds(line.Args.Count > 1 ? FloatArg(line, 1) : LogWaitSeconds);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Text that is already in the log ends the wait without stepping a frame.
        while (!c.Engine.Log.Contains(text))
        {
            if (clock.Elapsed > limit) throw new ScriptFailure(line, $"no log line contained \"{text}\" within {limit.TotalSeconds:0.#} s");
            c.Step();
        }
    }

    private static void ExpectActive(ScriptLine line, ScriptContext c)
    {
        var path = Arg(line, 0);
        var want = ValueText.Convert(Arg(line, 1), typeof(bool)) is true;
        // A path that finds nothing fails even when "false" is expected, so a misspelt path cannot
        // pass as an inactive object.
        var go = c.Engine.Find(path) ?? throw new ScriptFailure(line, $"no object at {path}");
        Expect(line, go.activeInHierarchy == want, $"{path} is {(go.activeInHierarchy ? "active" : "inactive")}");
    }

    /// <summary>Prints the path of every active object under PATH, or under every root, one a line.</summary>
    private static void DumpTree(ScriptLine line, ScriptContext c)
    {
        IEnumerable<GameObject> roots;
        if (line.Args.Count > 0)
        {
            var path = Arg(line, 0);
            roots = [c.Engine.Find(path) ?? throw new ScriptFailure(line, $"no object at {path}")];
        }
        else roots = c.Engine.Scenes.RunningScenes.SelectMany(s => s.RootObjects).ToArray();
        foreach (var root in roots) PrintActive(root.transform, c.Output);
        c.Output.Flush();
    }

    /// <summary>
    /// Prints a parent before its children. An inactive object ends its branch, so nothing beneath
    /// it is listed.
    /// </summary>
    private static void PrintActive(Transform t, TextWriter output)
    {
        if (!t.gameObject.activeInHierarchy) return;
        output.WriteLine(UiAutomation.PathOf(t));
        foreach (var child in t.Children) PrintActive(child, output);
    }

    private static void MoveClock(ScriptLine line, ScriptContext c)
    {
        var word = Arg(line, 0);
        // The sign is required to make clear that the value is a shift from the current time, not
        // a time to set.
        if (!word.StartsWith('+')) throw new ScriptFailure(line, "clock takes +SECONDS");
        if (c.Engine.Clock is not ShiftableClock clock) throw new ScriptFailure(line, "this run's clock cannot be moved");
        // Moves the engine's Clock without stepping a frame, so code that reads it each frame
        // notices only when a later command steps.
        clock.Advance(TimeSpan.FromSeconds(FloatArg(line, 0)));
    }
}
