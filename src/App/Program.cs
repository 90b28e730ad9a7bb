using Zorvan.Platform.Hosting;

var frames = 60;
for (int i = 0; i < args.Length; i++)
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
using var host = new HeadlessHost();
host.Step(frames);
return 0;
