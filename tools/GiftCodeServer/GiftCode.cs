using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvan.GiftCodeServer;

/// <summary>One gift code as the server keeps it: the code, what it gives, and whether it has been claimed.</summary>
public sealed partial record GiftCode(string Code, int Coins, string Car, bool Used)
{
    public const int Length = 8;

    /// <summary>The code as the game's list carries it: V code | I used | J coins | Z car, ended by ";".</summary>
    public string ListRecord =>
        $"V{Code}|I{(Used ? 1 : 0)}|J{Coins.ToString(CultureInfo.InvariantCulture)}|Z{Car};";

    /// <summary>
    /// Why a code cannot be given out, or null. Codes are eight lower-case letters or digits (the game
    /// lower-cases what is typed); car identifiers are letters, digits and underscores, so no marker
    /// or separator of the list can appear where it would be misread.
    /// </summary>
    public static string? Problem(string code, int coins, string car)
    {
        if (!CodePattern().IsMatch(code)) return $"'{code}' is not {Length} lower-case letters or digits";
        if (coins < 0) return "coins must not be negative";
        if (!CarPattern().IsMatch(car)) return $"'{car}' is not a car identifier (letters, digits and '_')";
        if (coins == 0 && car.Length == 0) return "a gift code must give coins, a car or both";
        return null;
    }

    [GeneratedRegex("^[a-z0-9]{8}$")]
    private static partial Regex CodePattern();

    [GeneratedRegex("^[A-Za-z0-9_]*$")]
    private static partial Regex CarPattern();
}
