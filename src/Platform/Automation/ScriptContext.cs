using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Automation;

/// <summary>What a command can reach: the engine, a way to advance one frame, and the screenshot folder.</summary>
public sealed class ScriptContext
{
    private readonly Func<bool> stepFrame;

    /// <param name="output">Where the dump commands print; standard output by default.</param>
    public ScriptContext(Engine engine, Func<bool> stepFrame, string? screenshotFolder, TextWriter? output = null)
    {
        Engine = engine;
        this.stepFrame = stepFrame;
        ScreenshotFolder = screenshotFolder;
        Output = output ?? Console.Out;
    }

    public Engine Engine { get; }
    public string? ScreenshotFolder { get; }
    public TextWriter Output { get; }
    public bool Quit { get; internal set; }

    /// <summary>Advances one frame; throws when the window was closed.</summary>
    public void Step()
    {
        if (!stepFrame()) throw new OperationCanceledException("the game was closed");
    }
}
