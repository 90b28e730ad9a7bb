namespace Zorvan.Platform.Text;

/// <summary>The characters the game's texts may use; font atlases are built for these.</summary>
public static class GlyphSet
{
    /// <summary>The symbols shown besides letters and digits: infinity, times, guillemets, almost-equal.</summary>
    public const string Symbols = "∞×«»≈";

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) set.Add(c); }
        Range(0x20, 0x7E);
        Range(0x0600, 0x06FF);
        Range(0xFB50, 0xFDFF);
        Range(0xFE70, 0xFEFF);
        set.Add(0x200C);
        set.Add(0x200D);
        foreach (var c in Symbols) set.Add(c);
        return set.ToArray();
    }

    public static bool Contains(int codepoint) => Array.BinarySearch(Codepoints, codepoint) >= 0;
}
