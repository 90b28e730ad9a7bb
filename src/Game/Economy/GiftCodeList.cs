using System.Globalization;

namespace Zorvan.Economy;

/// <summary>One readable record of the gift-code list: the code, its used flag, its coins and its car, as the server wrote them.</summary>
/// <param name="UsedFlag">The flag's text; 1 means used.</param>
/// <param name="CoinValue">The coins' text: empty, or a whole number of 0 or more.</param>
/// <param name="Car">A car identifier, or empty; it may name no car of the catalogue.</param>
public sealed record GiftCodeRecord(string Code, string UsedFlag, string CoinValue, string Car)
{
    public bool IsUsed => int.Parse(UsedFlag, NumberStyles.Integer, CultureInfo.InvariantCulture) == 1;

    /// <summary>The coins the code gives; 0 for none.</summary>
    public int Coins => CoinValue.Length == 0 ? 0 : int.Parse(CoinValue, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

/// <summary>
/// Reads the gift-code server's list: records each ended by ";" (what follows the last ";" is not a
/// record), each holding four fields introduced by the markers V (code), I (used flag), J (coins)
/// and Z (car). The V, I and J values run from just after the first occurrence of their marker in the
/// record to the first "|" after it; the Z value runs to the end of the record. A record that cannot
/// be read — a field without its "|", a used flag that is not a whole number, coins that are not a
/// whole number of 0 or more — is skipped.
/// </summary>
public static class GiftCodeList
{
    public const char RecordEnd = ';', FieldEnd = '|';
    public const char CodeMarker = 'V', UsedMarker = 'I', CoinsMarker = 'J', CarMarker = 'Z';

    /// <summary>The raw records: the pieces before each ";".</summary>
    public static string[] Records(string list) => list.Split(RecordEnd)[..^1];

    /// <summary>The records that can be read, in list order.</summary>
    public static IReadOnlyList<GiftCodeRecord> Read(string list) =>
        Records(list).Select(ReadRecord).OfType<GiftCodeRecord>().ToArray();

    /// <summary>One record, or null when it cannot be read.</summary>
    public static GiftCodeRecord? ReadRecord(string record)
    {
        var code = Field(record, CodeMarker);
        var used = Field(record, UsedMarker);
        var coins = Field(record, CoinsMarker);
        int car = record.IndexOf(CarMarker);
        if (code is null || used is null || coins is null || car < 0) return null;
        if (!int.TryParse(used, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return null;
        if (coins.Length > 0 && !(int.TryParse(coins, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) && amount >= 0)) return null;
        return new GiftCodeRecord(code, used, coins, record[(car + 1)..]);
    }

    private static string? Field(string record, char marker)
    {
        int start = record.IndexOf(marker);
        if (start < 0) return null;
        int end = record.IndexOf(FieldEnd, start + 1);
        return end < 0 ? null : record[(start + 1)..end];
    }

    /// <summary>
    /// The index of the record that decides for <paramref name="code"/>: the last one with that code;
    /// -2 when it is used, -1 when no record has the code.
    /// </summary>
    public static int Match(IReadOnlyList<GiftCodeRecord> records, string code)
    {
        int found = -1;
        for (int i = 0; i < records.Count; i++)
            if (records[i].Code == code) found = records[i].IsUsed ? -2 : i;
        return found;
    }
}
