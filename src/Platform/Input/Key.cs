/*
 * Gives every key a number that doubles as an array index, and turns written names into those
 * keys. Per-key state elsewhere is held in arrays sized by Count and indexed by the cast key.
 * Names go through one case-insensitive table, built when the class is initialized and only read
 * afterwards.
 */
namespace Zorvan.Platform.Input;

/// <summary>Keyboard keys, numbered as raylib numbers them so a device poll is a cast.</summary>
public enum Key
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    Zero = 48, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Semicolon = 59, Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91, Backslash = 92, RightBracket = 93, Grave = 96,
    Escape = 256, Enter = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
    Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269,
    CapsLock = 280, ScrollLock = 281, NumLock = 282, PrintScreen = 283, Pause = 284,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Kp0 = 320, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    KpDecimal = 330, KpDivide = 331, KpMultiply = 332, KpSubtract = 333, KpAdd = 334, KpEnter = 335, KpEqual = 336,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342, LeftSuper = 343,
    /// <summary>
    /// The highest number; Count must stay one above it, or a higher key would index past the
    /// per-key arrays.
    /// </summary>
    RightShift = 344, RightControl = 345, RightAlt = 346, RightSuper = 347, KbMenu = 348,
}

/// <summary>Key names as scripts write them: raylib's names without the prefix ("UP", "LEFT_SHIFT", "KP_0").</summary>
public static class KeyNames
{
    /// <summary>One past the highest key number.</summary>
    public const int Count = 349;

    private static readonly Dictionary<string, Key> byName = Build();

    private static Dictionary<string, Key> Build()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>()) map[key.ToString()] = key;
        // The enum spells digits as words, so "7" needs its own entry: 48 + 7 is 55, Key.Seven.
        for (int d = 0; d <= 9; d++) map[d.ToString()] = Key.Zero + d;
        // A bare modifier name means the left key only. An alias containing an underscore would
        // never match, because TryParse strips them from the input.
        map["SHIFT"] = Key.LeftShift;
        map["CONTROL"] = Key.LeftControl;
        map["CTRL"] = Key.LeftControl;
        map["ALT"] = Key.LeftAlt;
        map["RETURN"] = Key.Enter;
        map["ESC"] = Key.Escape;
        return map;
    }

    /// <summary>
    /// "KP_0" becomes "KP0", which finds Kp0 because case is ignored.
    /// </summary>
    public static bool TryParse(string name, out Key key) => byName.TryGetValue(name.Replace("_", "").Trim(), out key);

    public static Key Parse(string name) =>
        TryParse(name, out var key) ? key : throw new ArgumentException($"unknown key name '{name}'");
}
