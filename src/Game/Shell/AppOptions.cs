/*
 * Turns the argument list into one options object, or stops at the first problem with a
 * UsageException whose message is meant for the player. Parse walks the arguments from left to
 * right: Split cuts off an inline value, the name picks a row of Flags, and that row's Apply
 * converts the value and stores it. CheckCombinations runs after the last argument, so its rules
 * hold whatever order the flags came in. HelpText prints the same rows that Parse searches, so a
 * new row is both accepted and listed.
 */
using System.Globalization;
using Zorvan.Demos;

namespace Zorvan.Shell;

/// <summary>A command line the game cannot run with: one line for the player, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// The game's command line, read in one place from the table of flags below. Every flag is
/// "--name" or "--name VALUE" (also "--name=VALUE"); an unknown flag, a missing value, a value that
/// is another flag or a value that does not fit throws <see cref="UsageException"/>.
/// </summary>
public sealed class AppOptions
{
    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the flag was not given, which differs from 0, a count that "--frames 0" can set.
    /// </summary>
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    public string? Script { get; private set; }
    public string? Screenshots { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public DemoChoice? Demo { get; private set; }
    public bool Server { get; private set; }
    /// <summary>
    /// Stays null without --port; no default is filled in here.
    /// </summary>
    public int? Port { get; private set; }
    public bool Autopilot { get; private set; }
    public bool LogLinks { get; private set; }
    public string? Home { get; private set; }

    /// <summary>
    /// Value is the placeholder shown in the help and also decides the parsing: when it is empty
    /// the flag is a switch, and Apply receives an empty string that it ignores.
    /// </summary>
    private sealed record Flag(string Name, string Value, string Meaning, Action<AppOptions, string> Apply);

    /// <summary>
    /// Row order is the order of the help. Some names are repeated as literals in the converters'
    /// messages and in Parse's --demo case, so renaming a flag means changing those too.
    /// </summary>
    private static readonly Flag[] Flags =
    [
        new("--help", "", "print these flags and exit", (o, _) => o.Help = true),
        new("--headless", "", "no window and no sound device; frames last 1/60 s", (o, _) => o.Headless = true),
        new("--frames", "N", "stop after N frames", (o, v) => o.Frames = Count("--frames", v)),
        new("--data-dir", "DIR", "keep the profile and the log in DIR (a fresh folder is a new player)", (o, v) => o.DataDir = Folder("--data-dir", v)),
        new("--content-dir", "DIR", "read the game's data from DIR instead of content/", (o, v) => o.ContentDir = ExistingFolder("--content-dir", v)),
        new("--script", "FILE", "run the automation script FILE (docs/automation.md)", (o, v) => o.Script = v),
        new("--screenshots", "DIR", "where a script's screenshot command writes (created if missing)", (o, v) => o.Screenshots = Folder("--screenshots", v)),
        new("--screenshot", "PATH", "with --frames: save the last frame as a PNG at PATH", (o, v) => o.Screenshot = v),
        new("--scene", "NAME", "start in a named scene (1_Menu, 2_Game, Showcase, CarLineup, CarLooks)", (o, v) => o.Scene = v),
        new("--demo", "KIND [N]", "drive in the generated worlds: drive, track N or parking N", (o, v) => o.Demo = DemoOf(v)),
        new("--server", "", "a dedicated multiplayer server: headless, the city with no player; Ctrl+C stops it", (o, _) => o.Server = true),
        new("--port", "N", "the multiplayer port a server listens on and a join connects to (content/network.json by default)", (o, v) => o.Port = PortOf(v)),
        new("--autopilot", "", "the computer driver drives the player's car (for scripts and demos)", (o, _) => o.Autopilot = true),
        new("--log-links", "", "links and folders go to the log instead of the desktop's opener (for scripts)", (o, _) => o.LogLinks = true),
        new("--home", "DIR", "use DIR as the player's home: the music browser, Pictures and the cache (for scripts)", (o, v) => o.Home = ExistingFolder("--home", v)),
    ];

    /// <summary>The flags, one a line, as --help prints them.</summary>
    public static string HelpText =>
        "Usage: zorvan [flags]\n" + string.Concat(Flags.Select(f => $"  {(f.Name + " " + f.Value).TrimEnd(),-22} {f.Meaning}\n"));

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            // A null inline means there was no "=", while "--frames=" gives an empty string; the
            // checks below rely on that difference.
            var (name, inline) = Split(args[i]);
            var flag = Array.Find(Flags, f => f.Name == name)
                ?? throw new UsageException(name.StartsWith("--", StringComparison.Ordinal)
                    ? $"unknown flag '{name}' (--help lists the flags)"
                    : $"'{name}' is not a flag (--help lists the flags)");
            // The name is compared after the split, so "--frames=5 --frames 6" is caught as a
            // repeat too.
            if (!seen.Add(name)) throw new UsageException($"{name} is given twice");
            string value = "";
            if (flag.Value.Length == 0)
            {
                // Refuses "--headless=" as well, since an empty inline value is still not null.
                if (inline is not null) throw new UsageException($"{name} takes no value");
            }
            else
            {
                // Taking the next argument also advances i, or the loop would read the value as a
                // flag. A value that itself starts with "--" can only be given inline, as in
                // "--script=--name".
                value = inline ?? (i + 1 < args.Count && !IsFlag(args[i + 1]) ? args[++i] : throw new UsageException($"{name} needs {flag.Value}"));
                // Catches "--data-dir=" and quoted blanks here, because Folder and the flags that
                // store their text unchanged would accept them.
                if (string.IsNullOrWhiteSpace(value)) throw new UsageException($"{name} needs {flag.Value}, not an empty value");
                // The demo's number is a second word: "--demo track 3".
                if (name == "--demo" && inline is null && value is "track" or "parking" && i + 1 < args.Count && !IsFlag(args[i + 1])) value += " " + args[++i];
            }
            flag.Apply(options, value);
        }
        options.CheckCombinations();
        return options;
    }

    private void CheckCombinations()
    {
        if (Scene is not null && Demo is not null) throw new UsageException("--scene and --demo each choose the first scene: give one of them");
        if (Screenshot is not null && Frames is null) throw new UsageException("--screenshot needs --frames N (the picture is of the last frame)");
        // The ?? chain yields the first of the three strings that is set, so one null test covers
        // them all; Demo has another type and needs its own.
        if (Server && (Scene ?? Script ?? Screenshot) is not null || Server && Demo is not null)
            throw new UsageException("--server runs the multiplayer city on its own: not with --scene, --demo, --script or --screenshot");
    }

    private static bool IsFlag(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    /// <summary>
    /// Cuts at the first "=", so "--script=a=b" keeps "a=b" as its value. Requiring the position to
    /// be above 2 leaves "--=x" whole, to be reported as an unknown flag.
    /// </summary>
    private static (string name, string? value) Split(string arg)
    {
        int at = arg.IndexOf('=');
        return IsFlag(arg) && at > 2 ? (arg[..at], arg[(at + 1)..]) : (arg, null);
    }

    /// <summary>
    /// NumberStyles.None admits digits alone: "-1", "+5", " 5" and "1,000" all fail, as does
    /// 2147483648, which overflows an int. Zero passes.
    /// </summary>
    private static int Count(string flag, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{flag} wants a whole number of frames, not '{value}'");

    private static int PortOf(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535
            ? port
            : throw new UsageException($"--port wants a port from 1 to 65535, not '{value}'");

    /// <summary>A folder that may not exist yet, but is not a file.</summary>
    private static string Folder(string flag, string value) =>
        File.Exists(value) ? throw new UsageException($"{flag}: '{value}' is a file, not a folder") : value;

    private static string ExistingFolder(string flag, string value) =>
        Directory.Exists(value) ? value : throw new UsageException($"{flag}: '{value}' is not a folder");

    private static DemoChoice DemoOf(string value)
    {
        // At most two parts, so "track 3 4" leaves "3 4" as the number, which fails to parse
        // below.
        var words = value.Split(' ', 2);
        var kind = words[0] switch
        {
            "drive" => DemoKind.Drive,
            "track" => DemoKind.Track,
            "parking" => DemoKind.Parking,
            _ => throw new UsageException($"--demo: unknown demo '{words[0]}': use drive, track N or parking N"),
        };
        if (words.Length == 1) return new DemoChoice(kind);
        // Reached by a single argument such as "--demo=drive 3" in quotes; typed as separate
        // words, the 3 is never joined to drive and Parse rejects it as not a flag.
        if (kind == DemoKind.Drive) throw new UsageException("--demo drive takes no number");
        return int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? new DemoChoice(kind, n)
            : throw new UsageException($"--demo {words[0]}: '{words[1]}' is not a number from 1");
    }
}
