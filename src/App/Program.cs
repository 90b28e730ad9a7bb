using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Scenes;

var headless = args.Contains("--headless");
int? frames = null;
string? screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
    else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = args[++i];
}

if (headless)
{
    using var host = new HeadlessHost();
    Start(host.Engine);
    host.Step(frames ?? 60);
    return 0;
}

if (!WindowHost.HasDisplay)
{
    Console.Error.WriteLine(WindowHost.NoDisplayMessage);
    return 1;
}
using var window = new WindowHost();
window.SetFrameRate(60);
window.SetVSync(false);
Start(window.Engine);
if (screenshot is null) window.Run(frames);
else
{
    // Let the scene load and settle, then save the last frame before leaving.
    window.Run(Math.Max(1, (frames ?? 3) - 1));
    ScreenCapture.SaveScreenshot(window.Engine, screenshot);
    window.Run(1);
}
return 0;

static void Start(Engine engine)
{
    Showcase3D.Register(engine);
    engine.Scenes.LoadScene(Showcase3D.SceneName);
}
