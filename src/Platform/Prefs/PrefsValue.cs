namespace Zorvan.Platform.Prefs;

/// <summary>The kinds of value a saved key can hold. The numbers are stored in the profile: never renumber.</summary>
public enum PrefsKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
    Color = 4,
}

/// <summary>One saved value: an int, a float, a string or a colour, tagged with its kind.</summary>
public readonly record struct PrefsValue
{
    private PrefsValue(PrefsKind kind, int intValue = 0, float floatValue = 0, string? stringValue = null, Color colorValue = default)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
        Color = colorValue;
    }

    public PrefsKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? String { get; }
    public Color Color { get; }

    public static PrefsValue Of(int value) => new(PrefsKind.Int, intValue: value);
    public static PrefsValue Of(float value) => new(PrefsKind.Float, floatValue: value);
    public static PrefsValue Of(string value) => new(PrefsKind.String, stringValue: value);
    public static PrefsValue Of(Color value) => new(PrefsKind.Color, colorValue: value);
}
