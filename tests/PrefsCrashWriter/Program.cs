using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.PrefsCrashWriter;

// Writes keys every frame into the profile in args[0] and prints "<frame> ended" once each frame's
// EndFrame has returned, until it is killed (or gives up after a while, should nobody kill it).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Zorvan.PrefsCrashWriter DATA_FOLDER");
    return 2;
}
var log = new Logger { WriteToConsole = false };
using var host = new HeadlessHost(log: log);
host.Engine.AddSystem(PrefsStore.Open(args[0], log));
var writer = new GameObject(host.Engine, "writer").AddComponent<FrameWriter>();
var giveUp = DateTime.UtcNow.AddSeconds(30);
while (DateTime.UtcNow < giveUp)
{
    host.Step();
    Console.Out.WriteLine($"{writer.frame} ended");
}
return 0;
