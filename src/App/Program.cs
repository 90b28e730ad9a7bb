using Zorvan.Platform.Automation;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Text;
using Zorvan.Platform.Scenes;
using Zorvan.Scenes;

// Flags: --headless, --frames N, --data-dir DIR, --script FILE, --screenshots DIR,
// --screenshot PATH (one picture of the last frame), --scene NAME (start in a named scene: 2_Game, a showcase),
// --demo drive | track N | parking N (drive in the generated worlds).
string? Flag(string name) { var i = Array.IndexOf(args, name); return i >= 0 && i + 1 < args.Length ? args[i + 1] : null; }
var headless = args.Contains("--headless");
int? frames = null;
if (Flag("--frames") is { } f)
{
    if (!int.TryParse(f, out var n) || n < 0) { Console.Error.WriteLine($"zorvan: --frames wants a whole number of frames, not '{f}'"); return 1; }
    frames = n;
}
var script = Flag("--script");
var screenshot = Flag("--screenshot");
var startScene = Flag("--scene");
var dataFolder = ApplicationInfo.FromArgs(args).DataDirectory;

if (!headless && !WindowHost.HasDisplay)
{
    Console.Error.WriteLine(WindowHost.NoDisplayMessage);
    return 1;
}

using IGameHost host = headless
    ? new HeadlessGameHost(new HeadlessHost())
    : new WindowGameHost(new WindowHost(new WindowOptions { fixedFrameTime = script is null ? null : 1f / 60f }));
var engine = host.Engine;
try
{
    GameSetup.Install(engine, dataFolder, window: !headless);
    GameSetup.Start(engine, startScene ?? DriveDemoScene.Prepare(engine, args));
}
catch (Exception e) when (e is InvalidDataException or ArgumentException or FontNotFoundException)
{
    // Broken content, a missing font or a bad flag: say what, not where in the code.
    Console.Error.WriteLine($"zorvan: {e.Message}");
    return 1;
}

if (script is not null)
{
    var runner = new ScriptRunner().AddEngineCommands(headless ? null : path => { ScreenCapture.SaveScreenshot(engine, path); host.StepFrame(); });
    var code = runner.RunFile(script, new ScriptContext(engine, host.StepFrame, Flag("--screenshots")), Console.Error);
    return code;
}

for (int n = 0; frames is null || n < frames; n++)
{
    if (screenshot is not null && frames is { } last && n == last - 1) ScreenCapture.SaveScreenshot(engine, screenshot);
    if (!host.StepFrame()) break;
}
return 0;
