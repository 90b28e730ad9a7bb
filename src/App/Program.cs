using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Scenes;

var headless = args.Contains("--headless");
int? frames = null;
string? screenshot = null;
string scene = Showcase3D.SceneName;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
    else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = args[++i];
    else if (args[i] == "--scene" && i + 1 < args.Length) scene = args[++i];
}

if (headless)
{
    using var host = new HeadlessHost();
    var input = host.Engine.AddSystem(new InputSystem(host.Engine));
    host.Engine.AddSystem(new UiSystem(host.Engine, input));
    Start(host.Engine, scene);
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
// Input and the interface after the 3D renderer, so the interface draws over the world.
var pointer = window.Engine.AddSystem(new InputSystem(window.Engine, new RaylibInputSource()));
window.Engine.AddSystem(new UiSystem(window.Engine, pointer, new UiPainter(), () => window.Size));
Start(window.Engine, scene);
if (screenshot is null) window.Run(frames);
else
{
    // Let the scene load and settle, then save the last frame before leaving.
    window.Run(Math.Max(1, (frames ?? 3) - 1));
    ScreenCapture.SaveScreenshot(window.Engine, screenshot);
    window.Run(1);
}
return 0;

static void Start(Engine engine, string scene)
{
    Showcase3D.Register(engine);
    MenuScene.Register(engine);
    engine.Scenes.LoadScene(scene);
}
