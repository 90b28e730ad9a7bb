/*
 * Reads the sharing data from a JSON root into one checked SharingSettings, and composes the text
 * that is shared. Markets drives both halves: Parse accepts only a market from that list and
 * demands links for each entry, and Message then walks the same list to look the stores up. Adding
 * a market therefore also requires a matching entry in the stores section. A bad value throws
 * during Parse, before an object exists.
 */
using System.Text.Json;
using Zorvan.Content;

namespace Zorvan.Settings;

/// <summary>One app store the game is published in: its shown name, the game's page and its comments page.</summary>
public sealed record StoreLinks(string Name, string Page, string Rate);

/// <summary>Photo mode, sharing and the store links of content/sharing.json.</summary>
public sealed class SharingSettings
{
    public const string FileName = "sharing.json";
    /// <summary>
    /// The order here is the order of the store lines in Message.
    /// </summary>
    public static readonly string[] Markets = ["CaffeBazaar", "Myket"];
    public static readonly string[] TextKeys = ["share", "savePicture", "copyText", "openFolder", "close", "saved", "copied", "notSaved", "chooseCarFirst"];

    /// <summary>The store this build is made for: one of <see cref="Markets"/>.</summary>
    public required string Market { get; init; }
    public required string Subject { get; init; }
    /// <summary>The promotional lines, before the stores' lines.</summary>
    public required IReadOnlyList<string> MessageLines { get; init; }
    /// <summary>
    /// Keyed by the names in Markets; Parse fills in each of them, which the lookups in Message
    /// rely on.
    /// </summary>
    public required IReadOnlyDictionary<string, StoreLinks> Stores { get; init; }
    public required string PicturesFolder { get; init; }
    public required string ShareFileName { get; init; }
    public required TextTable Texts { get; init; }

    /// <summary>The shared text: the promotional lines, then each store's name and the game's page on it.</summary>
    public string Message => string.Join("\n", MessageLines.Concat(Markets.Select(m => $"{Stores[m].Name}: {Stores[m].Page}")));

    public static SharingSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "sharing");
        var market = top.String("market");
        // The comparison is exact, so a name that differs only in case is refused.
        if (!Markets.Contains(market)) throw top.Fail("market", $"\"{market}\" is not one of {string.Join(", ", Markets)}");
        // Blank lines are refused along with values that are not strings, and the error gives the
        // zero-based position, such as message[1] for the second line. ToList runs these checks
        // here, once, instead of each time the lines are read.
        var lines = top.Array("message", required: true).Select((line, i) =>
            line.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(line.GetString()) ? line.GetString()! : throw top.Fail($"message[{i}]", "must be text")).ToList();
        var storesField = top.Object("stores") ?? throw top.Fail("stores", "is required");
        // Goes through Markets rather than the JSON's own entries, so a store left out of the data
        // fails here.
        var stores = Markets.ToDictionary(m => m, m =>
        {
            var store = storesField.Object(m) ?? throw storesField.Fail(m, "is required");
            var links = new StoreLinks(store.String("name"), WebLink(store, "page"), WebLink(store, "rate"));
            store.NoOthers();
            return links;
        });
        storesField.NoOthers();
        var fileName = top.String("shareFileName");
        // GetFileName drops any directory part, so a/b.png becomes b.png, differs from the input
        // and is refused. The ending is case-sensitive: shot.PNG fails.
        if (fileName != Path.GetFileName(fileName) || !fileName.EndsWith(".png", StringComparison.Ordinal)) throw top.Fail("shareFileName", "must be a plain .png file name");
        var folder = top.String("picturesFolder");
        // The names . and .. need their own test because GetFileName returns them unchanged.
        if (folder != Path.GetFileName(folder) || folder is "." or "..") throw top.Fail("picturesFolder", "must be a plain folder name");
        _ = top.Object("texts") ?? throw top.Fail("texts", "is required");
        var texts = new TextTable(FileName, root.GetProperty("texts"));
        foreach (var key in TextKeys) _ = texts[key];
        var settings = new SharingSettings
        {
            Market = market,
            Subject = top.String("subject"),
            MessageLines = lines,
            Stores = stores,
            PicturesFolder = folder,
            ShareFileName = fileName,
            Texts = texts,
        };
        // Stays after the initializer above, which still reads the subject from top.
        top.NoOthers();
        return settings;
    }

    private static string WebLink(JsonFields fields, string field)
    {
        var link = fields.String(field);
        // Accepts https only, where the settings' addresses may also be http, and returns the link
        // as it was written.
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? link : throw fields.Fail(field, $"\"{link}\" is not an https link");
    }
}
