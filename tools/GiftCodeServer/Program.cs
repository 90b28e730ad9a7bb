/*
 * Parses the command line, opens the SQLite store and then either serves it over HTTP, adds one
 * code or prints the codes. Flags and the store come before the switch, so a bad flag or an
 * unopenable file ends the run whatever the command. Failures handled here go through Fail, which
 * writes to standard error and hands back the exit code.
 */
using System.Globalization;
using Microsoft.Extensions.Hosting;
using Zorvan.GiftCodeServer;

// GiftCodeServer serve [--db FILE] [--urls URL]      runs the server (127.0.0.1:5080 unless told)
// GiftCodeServer add CODE [--coins N] [--car CAR_ID] [--db FILE]
// GiftCodeServer list [--db FILE]
// Exit codes: 0 done, 1 refused (a code that exists, a store that cannot be opened), 2 a bad command line.
const string Usage = """
    Usage: GiftCodeServer serve [--db FILE] [--urls URL]
           GiftCodeServer add CODE [--coins N] [--car CAR_ID] [--db FILE]
           GiftCodeServer list [--db FILE]
    FILE is the SQLite file of codes (giftcodes.db in the current folder unless given).
    URL is where the server listens (http://127.0.0.1:5080 unless given; port 0 takes a free one).
    """;

if (args.Length == 0 || args[0] is "--help" or "-h") { Console.Write(Usage); return args.Length == 0 ? 2 : 0; }
var command = args[0];
Dictionary<string, string> flags;
string[] words;
try { (flags, words) = Flags(args[1..]); }
catch (FormatException e) { return Fail(e.Message, 2); }

var dbPath = flags.GetValueOrDefault("--db", "giftcodes.db");
GiftCodeStore store;
// The constructor creates the file and its table when they are missing, so list on a new path
// prints nothing and returns 0.
try { store = new GiftCodeStore(dbPath); }
catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
{
    return Fail($"the codes in '{dbPath}' cannot be opened: {e.Message}", 1);
}

switch (command)
{
    case "serve":
        var url = flags.GetValueOrDefault("--urls", GiftCodeApi.DefaultUrl);
        if (Environment.GetEnvironmentVariable("ZORVAN_LOOPBACK_ONLY") == "1" && !GiftCodeApi.IsLoopback(url))
            return Fail($"loopback only: '{url}' is not this machine", 2);
        var app = GiftCodeApi.Create(store, url, Console.Out);
        await app.StartAsync();
        // Read only after StartAsync, when app.Urls holds the port really bound; with port 0 it is
        // not known earlier.
        Console.WriteLine($"Gift-code server listening on {string.Join(", ", app.Urls)} (codes in {store.Path}); Ctrl+C stops it");
        await app.WaitForShutdownAsync();
        return 0;

    case "add":
        if (words.Length != 1) return Fail("add takes one CODE", 2);
        // NumberStyles.None admits digits alone, so "-5", "1,000" and 2147483648 (past int) are
        // all refused.
        if (!int.TryParse(flags.GetValueOrDefault("--coins", "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var coins))
            return Fail("--coins wants a whole number of 0 or more", 2);
        var car = flags.GetValueOrDefault("--car", "");
        // Add throws ArgumentException on the same check; asking first turns it into exit code 2.
        // With neither flag, 0 coins and an empty car are refused here.
        if (GiftCode.Problem(words[0], coins, car) is { } problem) return Fail(problem, 2);
        if (!store.Add(words[0], coins, car)) return Fail($"the code '{words[0]}' exists already", 1);
        Console.WriteLine($"Added {words[0]}: {coins} coins, car '{car}'");
        return 0;

    case "list":
        foreach (var code in store.All()) Console.WriteLine($"{code.Code}  coins {code.Coins}  car '{code.Car}'  {(code.Used ? "used" : "unused")}");
        return 0;

    default:
        return Fail($"unknown command '{command}'\n{Usage}", 2);
}

static (Dictionary<string, string> flags, string[] words) Flags(string[] args)
{
    var flags = new Dictionary<string, string>(StringComparer.Ordinal);
    var words = new List<string>();
    string[] known = ["--db", "--urls", "--coins", "--car"];
    for (int i = 0; i < args.Length; i++)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal)) { words.Add(args[i]); continue; }
        if (!known.Contains(args[i])) throw new FormatException($"unknown flag '{args[i]}'");
        if (i + 1 >= args.Length) throw new FormatException($"{args[i]} needs a value");
        // Steps over the value so it is not read as a word: "abcd1234 --coins 50" gives one word
        // and one flag. A repeated flag keeps its last value.
        flags[args[i]] = args[++i];
    }
    return (flags, words.ToArray());
}

static int Fail(string message, int code)
{
    Console.Error.WriteLine($"GiftCodeServer: {message}");
    return code;
}
