using System.Runtime.InteropServices;
using Zorvan.Content;
using Zorvan.Demos;
using Zorvan.Driving;
using Zorvan.Multiplayer;
using Zorvan.Platform.Automation;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Scenes;
using Zorvan.Shell;

// Exit codes: 0 done, 1 a fault in the content or at start-up (or a failed script), 2 a bad command line,
// 3 the profile is in use by another copy of the game.
AppOptions options;
try { options = AppOptions.Parse(args); }
catch (UsageException e) { return Fail(e.Message, 2); }
if (options.Help)
{
    Console.Write(AppOptions.HelpText);
    return 0;
}
// All of the content is read and checked before a window opens or a frame runs.
GameContent content;
try
{
    content = GameContent.Load(options.ContentDir ?? ApplicationInfo.FindContentDirectory());
    GameSetup.CheckStart(content, options.Scene, options.Demo);
}
catch (InvalidDataException e) { return Fail(e.Message, 1); }
catch (UsageException e) { return Fail(e.Message, 2); }
// A dedicated server has no window and nobody at it: frames are paced to the clock.
bool headless = options.Headless || options.Server;
if (!headless && !WindowHost.HasDisplay) return Fail(WindowHost.NoDisplayMessage, 1);
var app = new ApplicationInfo(options.DataDir);
string dataFolder;
try { dataFolder = app.DataDirectory; }
catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail($"the data folder '{app.DataPath}' cannot be made: {e.Message}", 1); }

// Taken before anything is written (the log included), let go after the last commit. The server keeps
// no profile: it has no player, and a player may run the game beside it on the same folder.
using var profileLock = options.Server ? null : ProfileLock.TryTake(dataFolder);
IGameHost host = headless
    ? new HeadlessGameHost(new HeadlessHost(log: options.Server ? new Logger() : null), paced: options.Server)
    : new WindowGameHost(new WindowHost(new WindowOptions { fixedFrameTime = options.Script is null ? null : 1f / 60f }));
var engine = host.Engine;
PrefsStore? profile = null;
int exitCode;
try { exitCode = Play(); }
finally
{
    // Shutting down makes the last commit; what it could not save is told once, below. A server says it stopped.
    engine.Log.WriteToConsole = options.Server;
    host.Dispose();
}
if (profile?.Unsaved is { } unsaved) Fail(unsaved, exitCode);
return exitCode;

// The game on its profile, or the problem screen when the profile cannot be used.
int Play()
{
    try
    {
        if (profileLock is null && !options.Server) return Refuse(ProfileProblem.InUse(dataFolder), 3);
        engine.Log.OpenFile(Path.Combine(dataFolder, "zorvan.log"));
        try { profile = options.Server ? DedicatedServer.Profile() : PrefsStore.Open(dataFolder, engine.Log); }
        catch (ProfileUnavailableException e)
        {
            // Into the log file for us; the player gets the one line below.
            engine.Log.WriteToConsole = false;
            engine.Log.Error(e.Message);
            engine.Log.WriteToConsole = true;
            return Refuse(ProfileProblem.Unavailable(e.ProfilePath, e.Message), 1);
        }
        GameSetup.Install(engine, content, profile, window: !headless, dataFolder);
        engine.AddSystem(new MultiplayerOptions(options.Port, options.Server));
        if (options.Autopilot) engine.AddSystem(new Autopilot());
        Desktop.Of(engine).PrivateFolder = dataFolder;
        if (options.LogLinks) LinkOpener.Of(engine).OnlyLog();
        if (options.Home is { } home) Desktop.Of(engine).Folders = new DesktopFolders(home);
        using var signals = options.Server ? StopOnSignals(engine) : null;
        GameSetup.Start(engine, options.Server ? SceneNames.Game : options.Scene ?? (options.Demo is { } demo ? DriveDemoScene.Register(engine, demo) : null));
        return Run();
    }
    catch (UsageException e) { return Fail(e.Message, 2); }
    catch (Exception e)
    {
        // A fault the game did not expect: one line for the player, the whole trace in the log file for us.
        engine.Log.WriteToConsole = false;
        engine.Log.Error($"Stopped by {e}");
        return Fail(e is InvalidDataException or IOException ? e.Message : $"stopped by a fault: {e.GetType().Name}: {e.Message}", 1);
    }
}

// The frames of a run: a script's, a number of them, or until the window closes or the game quits.
int Run()
{
    if (options.Script is { } script)
    {
        var runner = new ScriptRunner().AddEngineCommands(options.Headless ? null : path => { ScreenCapture.SaveScreenshot(engine, path); host.StepFrame(); });
        return runner.RunFile(script, new ScriptContext(engine, host.StepFrame, options.Screenshots), Console.Error);
    }
    for (int n = 0; options.Frames is not { } frames || n < frames; n++)
    {
        if (options.Screenshot is { } picture && n == options.Frames - 1) ScreenCapture.SaveScreenshot(engine, picture);
        if (!host.StepFrame()) break;
    }
    if (engine.FindObjectOfType<DedicatedServer>() is { failed: true } server) return Fail($"the server could not listen on port {server.port}", 1);
    return 0;
}

// A game that cannot start on its profile: one line, and in a window the problem screen until the player leaves it.
int Refuse(ProfileProblem problem, int code)
{
    Fail(problem.Line, code);
    if (options.Headless) return code;
    ProfileProblemScene.Show(engine, content, problem, window: true);
    return Run() is var result && result != 0 ? result : code;
}

// Ctrl+C and a polite kill end the frame loop; the host then closes every connection, and the exit code is 0.
static PosixSignalRegistration StopOnSignals(Zorvan.Platform.Scenes.Engine engine)
{
    Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        engine.Quit();
    };
    return PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        engine.Quit();
    });
}

static int Fail(string message, int code)
{
    Console.Error.WriteLine($"zorvan: {message.ReplaceLineEndings(" ")}");
    return code;
}
