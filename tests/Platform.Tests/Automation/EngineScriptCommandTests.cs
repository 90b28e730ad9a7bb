/*
 * Runs the script commands that drive the UI, keys, preferences and screenshots against a small
 * live scene. Run builds that scene anew for each script, plays the script to its end and returns
 * the exit code, the error text and the objects a test may inspect. Passing scripts hold their own
 * expect lines, so the tests need only see code 0 and no errors; failing ones must exit with 1 and
 * give the reason. The caller disposes the returned fixture.
 */
using System.Numerics;
using Zorvan.Platform.Automation;
using Zorvan.Platform.Input;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tests.UI;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.Automation;

public class EngineScriptCommandTests
{
    private sealed class KeyWatcher : Behaviour
    {
        public float heldSeconds;
        /// <summary>
        /// Adds the length of each frame in which UP is down, so a script can compare how long its
        /// key command held the key.
        /// </summary>
        protected override void Update() { if (engine.GetSystem<InputSystem>()!.GetKey("UP")) heldSeconds += Time.deltaTime; }
    }

    private static (int code, string errors, UiFixture ui, PrefsStore prefs, List<string> shots) Run(string script)
    {
        var ui = new UiFixture();
        // Preferences live in memory and are new for each run, so ShCoin set by one script is
        // missing in the next.
        var prefs = ui.Host.Engine.AddSystem(PrefsStore.InMemory());
        var button = UiFactory.CreateButton("Buy", ui.Canvas.transform, "buy", Color.White, Color.Black);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 40));
        var label = UiFactory.CreateText("Coins", ui.Canvas.transform, "0", 16, Color.White);
        var field = UiFactory.CreateInputField("Name", ui.Canvas.transform, "", Color.Black, Color.White, Color.White);
        RectTransform.Of(field.gameObject).Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200, 36));
        // The label changes from 0 only through this listener, so a script that reads the new
        // digits proves that its click reached the button.
        button.onClick.AddListener(() => label.text = "۱۲۳");
        new GameObject(ui.Host.Engine, "watcher").AddComponent<KeyWatcher>();
        ui.Host.Step();
        var shots = new List<string>();
        var errors = new StringWriter();
        // Script time moves only when the runner calls this delegate, which steps one frame per
        // call.
        var context = new ScriptContext(ui.Host.Engine, () => { ui.Host.Step(); return true; }, "/tmp/zorvan-shots");
        // The screenshot callback just records the path it is handed, which is what the screenshot
        // test compares.
        var code = new ScriptRunner().AddEngineCommands(shots.Add).Run(script, context, errors);
        return (code, errors.ToString(), ui, prefs, shots);
    }

    /// <summary>
    /// The typed name is expected as displayed: joined letter forms in visual order, with the
    /// digits still reading left to right. The key case allows 0.49 to 0.52 because held time is a
    /// sum of whole frames, and a color given with three parts reads back with alpha 1.
    /// </summary>
    [Theory]
    [InlineData("expect-text Canvas/Coins \"0\"\nclick Canvas/Buy\nexpect-text Canvas/Coins \"۱۲۳\"")]
    [InlineData("click Canvas/Name\ntype \"علی ۱۲\"\nexpect-text Canvas/Name \"۱۲ ﯽﻠﻋ\"")]
    [InlineData("key UP 0.5\nexpect KeyWatcher.heldSeconds >= 0.49\nexpect KeyWatcher.heldSeconds <= 0.52")]
    [InlineData("pref-set int ShCoin 700\nexpect-pref ShCoin == 700\nexpect-pref ShCoin > 699")]
    [InlineData("pref-set float Susp 0.25\nexpect-pref Susp == 0.25")]
    [InlineData("pref-set color Paint 0.5,0.25,1\nexpect-pref Paint == 0.5,0.25,1,1")]
    [InlineData("pref-set string PlayerName \"Player 12\"\nexpect-pref PlayerName == \"Player 12\"")]
    [InlineData("drag Canvas/Buy -120 0\ndrag Canvas/Buy 0 -40.5")]
    [InlineData("expect-pref Nothing == missing\npref-set int Nothing 1\nexpect-pref Nothing != missing\npref-delete Nothing\nexpect-pref Nothing == missing")]
    public void PassingCommands(string script)
    {
        var (code, errors, ui, _, _) = Run(script);
        using var _ = ui;
        Assert.Equal("", errors);
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("click Canvas/Nowhere", "Nowhere")]
    [InlineData("expect-text Canvas/Coins \"5\"", "shows \"0\"")]
    [InlineData("key NOTAKEY 1", "not a key name")]
    [InlineData("drag Canvas/Buy left 0", "not a distance")]
    [InlineData("expect-pref ShCoin == 1", "ShCoin is missing")]
    [InlineData("pref-set int ShCoin 7\nexpect-pref ShCoin == missing", "ShCoin is 7")]
    [InlineData("pref-set bool X 1", "is not int, float, string or color")]
    [InlineData("screenshot ../escape", "not a plain file name")]
    public void FailingCommandsSayWhy(string script, string why)
    {
        var (code, errors, ui, _, _) = Run(script);
        using var _ = ui;
        Assert.Equal(1, code);
        Assert.Contains(why, errors);
    }

    [Fact]
    public void ScreenshotsGoToTheFolderAsPng()
    {
        var (code, _, ui, _, shots) = Run("screenshot garage");
        using var _ = ui;
        Assert.Equal(0, code);
        Assert.Equal(new[] { "/tmp/zorvan-shots/garage.png" }, shots);
    }
}
