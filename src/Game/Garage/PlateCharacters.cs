using Zorvan.Platform.Text;

namespace Zorvan.Garage;

/// <summary>
/// What a plate holds: Persian digits in its three number groups (two, three and two digits) and one
/// letter of the plate letters in its letter box. Typed Latin or Arabic-Indic digits become Persian
/// ones; a letter typed in an Arabic form, or given already shaped, becomes the plain Persian letter.
/// </summary>
public static class PlateCharacters
{
    public const int TwoNumLength = 2, CharLength = 1, ThreeNumLength = 3, CityNumLength = 2;
    private const int PersianZero = 0x06F0, ArabicIndicZero = 0x0660;

    /// <summary>A digit as a plate shows it, or -1 for anything else.</summary>
    public static int Digit(int c) => c switch
    {
        >= '0' and <= '9' => PersianZero + c - '0',
        >= ArabicIndicZero and <= ArabicIndicZero + 9 => PersianZero + c - ArabicIndicZero,
        >= PersianZero and <= PersianZero + 9 => c,
        _ => -1,
    };

    /// <summary>Keeps the plain form of one of <paramref name="letters"/>; drops anything else.</summary>
    public static Func<int, int> Letter(string letters) => c =>
    {
        int plain = Plain(c);
        return letters.EnumerateRunes().Any(r => r.Value == plain) ? plain : -1;
    };

    /// <summary>The text as the plate draws it and the profile keeps it: shaped for display.</summary>
    public static string ForPlate(string typed) => PersianShaper.Shape(typed);

    /// <summary>A stored, shaped letter back to the letter; the Arabic yeh and kaf a keyboard may give become the Persian ones.</summary>
    private static int Plain(int c) => PersianShaper.PlainLetter(c) switch
    {
        0x064A or 0x0649 => 0x06CC,
        0x0643 => 0x06A9,
        var plain => plain,
    };
}
