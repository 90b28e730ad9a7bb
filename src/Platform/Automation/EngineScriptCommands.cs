/*
 * Registers commands on a ScriptRunner that act on the engine from outside, as a player or a test
 * would. Input commands queue a click, drag, key or text and then step frames so the engine can
 * process it before the next script line. Profile commands go through Prefs to the PrefsStore, and
 * Raw and Show turn stored values into something to compare or print. Problems are raised as
 * exceptions, which ScriptRunner.Run turns into a failed line.
 */
using System.Globalization;
using Zorvan.Platform.Input;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Automation;

/// <summary>The script commands that reach the interface, the keyboard, the profile and the screen.</summary>
public static class EngineScriptCommands
{
    /// <summary>
    /// Scripts must read the same under any system language. A decimal comma would also be confused
    /// with the commas between colour parts.
    /// </summary>
    private static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>Frames a scripted drag takes from press to release.</summary>
    public const int DragFrames = 12;

    /// <summary>Adds click, drag, expect-text, key, type, the profile commands and screenshot (through <paramref name="capture"/>).</summary>
    public static ScriptRunner AddEngineCommands(this ScriptRunner runner, Action<string>? capture)
    {
        runner.Add("click", Click);
        runner.Add("drag", Drag);
        runner.Add("expect-text", ExpectText);
        runner.Add("key", HoldKey);
        runner.Add("type", TypeText);
        runner.Add("pref-set", PrefSet);
        runner.Add("pref-delete", (l, c) => Prefs(l, c).DeleteKey(ScriptRunner.Arg(l, 0)));
        runner.Add("expect-pref", ExpectPref);
        runner.Add("dump-prefs", DumpPrefs);
        // ScriptCommand has no parameter for the capture action, so the lambda carries it along,
        // null included.
        runner.Add("screenshot", (l, c) => Screenshot(l, c, capture));
        return runner;
    }

    private static void Click(ScriptLine line, ScriptContext c)
    {
        // UiAutomation reports a problem as a returned text and success as null; the drag and
        // expect-text commands rely on the same convention.
        var why = UiAutomation.QueueClick(c.Engine, ScriptRunner.Arg(line, 0));
        if (why is not null) throw new ScriptFailure(line, why);
        // The press lands on the next frame and the release on the one after.
        c.Step();
        c.Step();
    }

    /// <summary>A swipe: press at the element's centre, move by (DX, DY) pixels of a 720-line window, release.</summary>
    private static void Drag(ScriptLine line, ScriptContext c)
    {
        var by = new System.Numerics.Vector2(ScriptRunner.OffsetArg(line, 1), ScriptRunner.OffsetArg(line, 2));
        // The frame count given here and the loop below must agree: 12 moves plus press and
        // release make 14 steps. Fewer would let the next command start in the middle of the drag.
        var why = UiAutomation.QueueDrag(c.Engine, ScriptRunner.Arg(line, 0), by, DragFrames);
        if (why is not null) throw new ScriptFailure(line, why);
        // The press, each move and the release land one frame apiece.
        for (int i = 0; i < DragFrames + 2; i++) c.Step();
    }

    /// <summary>
    /// Checks the text as it is now, without stepping a frame, and needs an exact match including
    /// case.
    /// </summary>
    private static void ExpectText(ScriptLine line, ScriptContext c)
    {
        var path = ScriptRunner.Arg(line, 0);
        var expected = ScriptRunner.Arg(line, 1);
        var why = UiAutomation.ShownText(c.Engine, path, out var shown);
        if (why is not null) throw new ScriptFailure(line, why);
        ScriptRunner.Expect(line, shown == expected, $"{path} shows \"{shown}\"");
    }

    private static void HoldKey(ScriptLine line, ScriptContext c)
    {
        var name = ScriptRunner.Arg(line, 0);
        // The name and the duration are both checked before the key goes down, so a bad argument
        // presses nothing.
        if (!KeyNames.TryParse(name, out _)) throw new ScriptFailure(line, $"'{name}' is not a key name");
        var seconds = ScriptRunner.FloatArg(line, 1);
        var input = c.Engine.GetSystem<InputSystem>() ?? throw new ScriptFailure(line, "this run has no input system");
        input.Simulated.SetKey(name, true);
        // The time runs on the game clock. The finally block releases the key even when stepping
        // fails, for instance because game time is stopped or the game was closed.
        try { ScriptRunner.StepFor(c, seconds, () => c.Engine.Time.time, gameTime: true); }
        finally { input.Simulated.SetKey(name, false); }
        // One frame runs with the key up before the next command, so two holds of the same key in
        // a row stay separate presses.
        c.Step();
    }

    /// <summary>Types text into the focused field, as the keyboard would.</summary>
    private static void TypeText(ScriptLine line, ScriptContext c)
    {
        var input = c.Engine.GetSystem<InputSystem>() ?? throw new ScriptFailure(line, "this run has no input system");
        input.Simulated.Type(ScriptRunner.Arg(line, 0));
        c.Step();
    }

    private static PrefsStore Prefs(ScriptLine line, ScriptContext c) =>
        c.Engine.GetSystem<PrefsStore>() ?? throw new ScriptFailure(line, "this run has no profile store");

    private static void PrefSet(ScriptLine line, ScriptContext c)
    {
        var store = Prefs(line, c);
        var kind = ScriptRunner.Arg(line, 0);
        var key = ScriptRunner.Arg(line, 1);
        var value = ScriptRunner.Arg(line, 2);
        // The script names the kind because the word alone is ambiguous: "1" could be an int, a
        // float or a string. A number that does not parse throws, and Run reports it against this
        // line.
        switch (kind)
        {
            case "int": store.SetInt(key, int.Parse(value, inv)); break;
            case "float": store.SetFloat(key, float.Parse(value, inv)); break;
            case "string": store.SetString(key, value); break;
            case "color": store.SetColor(key, ColorOf(line, value)); break;
            default: throw new ScriptFailure(line, $"kind '{kind}' is not int, float, string or color");
        }
    }

    /// <summary>"r,g,b,a" (or "r,g,b"), each from 0 to 1.</summary>
    private static Color ColorOf(ScriptLine line, string word)
    {
        var parts = word.Split(',');
        if (parts.Length is not (3 or 4)) throw new ScriptFailure(line, $"'{word}' is not r,g,b or r,g,b,a");
        var v = parts.Select(p => float.Parse(p, inv)).ToArray();
        // Alpha may be left out and is then opaque: "1,0.5,0" becomes (1, 0.5, 0, 1).
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    private static void ExpectPref(ScriptLine line, ScriptContext c)
    {
        var store = Prefs(line, c);
        var key = ScriptRunner.Arg(line, 0);
        var op = ScriptRunner.Arg(line, 1);
        var expected = ScriptRunner.Arg(line, 2);
        bool present = store.TryGet(key, out var value);
        // The word "missing" is reserved for testing that a key is absent, so it is handled before
        // any value is compared.
        if (expected == "missing")
        {
            if (op is not ("==" or "!=")) throw new ScriptFailure(line, "missing compares with == or !=");
            // With "==" the check holds when the key is absent (true != false); with "!=" it holds
            // when the key is present (false != true).
            ScriptRunner.Expect(line, (op == "==") != present, present ? $"{key} is {Show(value)}" : $"{key} is missing");
            return;
        }
        if (!present) throw new ScriptFailure(line, $"{key} is missing");
        ScriptRunner.Expect(line, ValueText.Compare(Raw(value), op, expected), $"{key} is {Show(value)}");
    }

    /// <summary>
    /// Prints one entry a line as key, kind in lower case and value, separated by tabs.
    /// </summary>
    private static void DumpPrefs(ScriptLine line, ScriptContext c)
    {
        foreach (var (key, value) in Prefs(line, c).Entries)
            c.Output.WriteLine($"{key}\t{value.Kind.ToString().ToLowerInvariant()}\t{Show(value)}");
        c.Output.Flush();
    }

    private static void Screenshot(ScriptLine line, ScriptContext c, Action<string>? capture)
    {
        // The name is checked before the window, so a bad name also fails in a run that could not
        // take the picture. The extension is added below.
        var name = ScriptRunner.Arg(line, 0);
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
            throw new ScriptFailure(line, $"'{name}' is not a plain file name");
        // A run without a window logs the skip and passes, so one script can serve both kinds of
        // run. The folder is required only when a picture will be taken.
        if (capture is null)
        {
            c.Engine.Log.Info($"Screenshot {name} skipped: no window");
            return;
        }
        var folder = c.ScreenshotFolder ?? throw new ScriptFailure(line, "no --screenshots folder was given");
        Directory.CreateDirectory(folder);
        capture(Path.Combine(folder, name + ".png"));
    }

    /// <summary>
    /// Gives ValueText.Compare a typed value for numbers and text; a colour is compared as its
    /// "r,g,b,a" text.
    /// </summary>
    private static object? Raw(PrefsValue v) => v.Kind switch
    {
        PrefsKind.Int => v.Int,
        PrefsKind.Float => v.Float,
        PrefsKind.String => v.String,
        _ => Show(v),
    };

    /// <summary>
    /// Raw and Show call each other for kinds they do not handle themselves. A new kind needs its
    /// own arm in at least one of them, or the calls would not end.
    /// </summary>
    private static string Show(PrefsValue v) => v.Kind switch
    {
        PrefsKind.Color => string.Create(inv, $"{v.Color.r},{v.Color.g},{v.Color.b},{v.Color.a}"),
        _ => ValueText.Show(Raw(v)),
    };
}
