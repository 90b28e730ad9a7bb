namespace Zorvan.Platform.Text;

/// <summary>How a character joins its neighbours: dual (both sides), right only, a join causer, transparent or none.</summary>
internal enum Joining : byte { None, Right, Dual, Causing, Transparent }

/// <summary>Joining types and presentation forms of the Arabic letters Persian uses.</summary>
internal static class ArabicJoining
{
    public const int Lam = 0x0644;
    public const int Zwnj = 0x200C, Zwj = 0x200D, Tatweel = 0x0640;

    // Base letter → first of its presentation forms (isolated, final, initial, medial follow in that order).
    private static readonly Dictionary<int, (int first, Joining joining)> forms = Build();

    private static Dictionary<int, (int, Joining)> Build()
    {
        var map = new Dictionary<int, (int, Joining)>();
        // Letters U+0621..U+064A and their forms in Presentation Forms-B.
        (int letter, int first, Joining j)[] table =
        {
            (0x0621, 0xFE80, Joining.None), (0x0622, 0xFE81, Joining.Right), (0x0623, 0xFE83, Joining.Right),
            (0x0624, 0xFE85, Joining.Right), (0x0625, 0xFE87, Joining.Right), (0x0626, 0xFE89, Joining.Dual),
            (0x0627, 0xFE8D, Joining.Right), (0x0628, 0xFE8F, Joining.Dual), (0x0629, 0xFE93, Joining.Right),
            (0x062A, 0xFE95, Joining.Dual), (0x062B, 0xFE99, Joining.Dual), (0x062C, 0xFE9D, Joining.Dual),
            (0x062D, 0xFEA1, Joining.Dual), (0x062E, 0xFEA5, Joining.Dual), (0x062F, 0xFEA9, Joining.Right),
            (0x0630, 0xFEAB, Joining.Right), (0x0631, 0xFEAD, Joining.Right), (0x0632, 0xFEAF, Joining.Right),
            (0x0633, 0xFEB1, Joining.Dual), (0x0634, 0xFEB5, Joining.Dual), (0x0635, 0xFEB9, Joining.Dual),
            (0x0636, 0xFEBD, Joining.Dual), (0x0637, 0xFEC1, Joining.Dual), (0x0638, 0xFEC5, Joining.Dual),
            (0x0639, 0xFEC9, Joining.Dual), (0x063A, 0xFECD, Joining.Dual), (0x0641, 0xFED1, Joining.Dual),
            (0x0642, 0xFED5, Joining.Dual), (0x0643, 0xFED9, Joining.Dual), (0x0644, 0xFEDD, Joining.Dual),
            (0x0645, 0xFEE1, Joining.Dual), (0x0646, 0xFEE5, Joining.Dual), (0x0647, 0xFEE9, Joining.Dual),
            (0x0648, 0xFEED, Joining.Right), (0x0649, 0xFEEF, Joining.Right), (0x064A, 0xFEF1, Joining.Dual),
            // Persian letters in Presentation Forms-A.
            (0x067E, 0xFB56, Joining.Dual), (0x0686, 0xFB7A, Joining.Dual), (0x0698, 0xFB8A, Joining.Right),
            (0x06A9, 0xFB8E, Joining.Dual), (0x06AF, 0xFB92, Joining.Dual), (0x06CC, 0xFBFC, Joining.Dual),
            (0x06BE, 0xFBAA, Joining.Dual), (0x06C0, 0xFBA4, Joining.Right),
        };
        foreach (var (letter, first, j) in table) map[letter] = (first, j);
        return map;
    }

    // Presentation form → the letter it draws.
    private static readonly Dictionary<int, int> letters = forms
        .SelectMany(f => Enumerable.Range(0, f.Value.joining switch { Joining.Dual => 4, Joining.Right => 2, _ => 1 }).Select(i => (form: f.Value.first + i, letter: f.Key)))
        .ToDictionary(p => p.form, p => p.letter);

    /// <summary>The letter a presentation form draws; any other character is itself.</summary>
    public static int LetterOf(int c) => letters.TryGetValue(c, out var letter) ? letter : c;

    public static Joining TypeOf(int c)
    {
        if (forms.TryGetValue(c, out var f)) return f.joining;
        if (c == Tatweel || c == Zwj) return Joining.Causing;
        if (IsMark(c)) return Joining.Transparent;
        return Joining.None;
    }

    /// <summary>Harakat and other combining marks that do not break joining.</summary>
    public static bool IsMark(int c) => c is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06ED and not 0x06DD and not 0x06DE and not 0x06E5 and not 0x06E6 and not 0x06E9;

    /// <summary>The presentation form of <paramref name="c"/>: 0 isolated, 1 final, 2 initial, 3 medial.</summary>
    public static int Form(int c, int form)
    {
        if (!forms.TryGetValue(c, out var f)) return c;
        if (f.joining != Joining.Dual) form &= 1; // right-joining letters have only isolated and final forms
        return f.first + form;
    }

    /// <summary>The lam-alef ligature for an alef after lam (isolated; final is one more), or 0.</summary>
    public static int LamAlef(int alef) => alef switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => 0,
    };
}
