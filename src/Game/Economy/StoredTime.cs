using System.Globalization;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;

namespace Zorvan.Economy;

/// <summary>
/// Local date-times kept in the profile as invariant text to the second ("2025-03-01T18:04:05"),
/// so a profile reads the same under any language setting. An empty or absent text reads as now;
/// so does a text that cannot be read, with one log line.
/// </summary>
public static class StoredTime
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss";

    public static string Text(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static void Write(PrefsStore prefs, string key, DateTime time) => prefs.SetString(key, Text(time));

    public static DateTime Read(PrefsStore prefs, string key, DateTime now, Logger log)
    {
        var text = prefs.GetString(key);
        if (text.Length == 0) return now;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        log.Info($"Saved time {key} \"{text}\" cannot be read: taken as now");
        return now;
    }
}
