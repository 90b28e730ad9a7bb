/*
 * Parses script words into typed values, prints values as text and evaluates script comparisons,
 * using the invariant culture for numbers so a script reads the same on every machine. Compare
 * tries three routes in order: true/false, then numbers, then the text that Show produces. A word
 * or operator that does not fit raises an exception instead of yielding a default.
 */
using System.Globalization;

namespace Zorvan.Platform.Automation;

/// <summary>Converts script words to values and compares values with the script operators.</summary>
public static class ValueText
{
    private static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static object? Convert(string word, Type type)
    {
        // Unwrapping makes int? parse exactly like int, so no word produces a null int?; the word
        // "null" throws.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(string)) return word;
        if (t == typeof(int)) return int.Parse(word, inv);
        if (t == typeof(long)) return long.Parse(word, inv);
        if (t == typeof(float)) return float.Parse(word, inv);
        if (t == typeof(double)) return double.Parse(word, inv);
        if (t == typeof(bool)) return bool.Parse(word);
        // An unknown name throws ArgumentException here, not FormatException.
        if (t.IsEnum) return Enum.Parse(t, word, ignoreCase: true);
        // Any count of parts other than three falls through to the exception below.
        if (t == typeof(System.Numerics.Vector3) && word.Split(',') is { Length: 3 } xyz)
            return new System.Numerics.Vector3(float.Parse(xyz[0], inv), float.Parse(xyz[1], inv), float.Parse(xyz[2], inv));
        throw new FormatException($"cannot turn '{word}' into {t.Name}");
    }

    public static string Show(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", inv),
        double d => d.ToString("R", inv),
        IFormattable f => f.ToString(null, inv),
        _ => value.ToString() ?? "",
    };

    /// <summary>Compares <paramref name="actual"/> with the word <paramref name="expected"/>; numbers numerically.</summary>
    public static bool Compare(object? actual, string op, string expected)
    {
        // If the word is not true/false, a bool falls through to the text comparison.
        if (actual is bool b && bool.TryParse(expected, out var eb)) return Equality(op, b == eb);
        if (IsNumber(actual) && double.TryParse(expected, NumberStyles.Float, inv, out var e))
        {
            var a = System.Convert.ToDouble(actual, inv);
            // Floats compare within float precision, so 0.1f == 0.1.
            bool eq = Math.Abs(a - e) <= 1e-6 * Math.Max(1.0, Math.Abs(e));
            // The tolerance grows with the expected value: against 1000 it is 0.001, so 1000.0005
            // counts as equal, making ">" false and ">=" true.
            return op switch
            {
                "==" => eq, "!=" => !eq,
                "<" => a < e && !eq, "<=" => a < e || eq,
                ">" => a > e && !eq, ">=" => a > e || eq,
                _ => throw new FormatException($"unknown operator '{op}'"),
            };
        }
        // Text matching is case-sensitive, and a null value equals the word "null".
        var text = Show(actual);
        return op switch
        {
            "==" => text == expected,
            "!=" => text != expected,
            _ => throw new FormatException($"operator '{op}' needs numbers; got '{text}'"),
        };
    }

    private static bool Equality(string op, bool equal) => op switch
    {
        "==" => equal, "!=" => !equal,
        _ => throw new FormatException($"operator '{op}' does not apply to true/false"),
    };

    private static bool IsNumber(object? v) => v is int or long or float or double or short or byte or uint or ulong or decimal;
}
