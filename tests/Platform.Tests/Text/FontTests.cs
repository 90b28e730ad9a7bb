/*
 * Checks that the loaded fonts can draw what the game shows, and how loading behaves when a font
 * is missing or broken. The broadest check is a theory fed by GameTexts, which finds the
 * repository root, pulls quoted texts out of source and content files and passes those with
 * non-ASCII characters to the default font set. New game texts are thus covered without editing
 * this class.
 */
using Xunit;
using System.Text.RegularExpressions;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Text;

namespace Zorvan.Platform.Tests.Text;

public class FontTests
{
    [Fact]
    public void DefaultFontsHaveEveryAsciiCharacterAndTheSymbols()
    {
        var fonts = FontSet.Default;
        // Runs from '!' to '~', the printable ASCII characters without the space.
        for (int c = 0x21; c < 0x7F; c++) Assert.True(fonts.Regular.HasGlyph(c), $"regular lacks U+{c:X4}");
        Assert.Empty(fonts.MissingGlyphs(GlyphSet.Symbols));
        Assert.True(fonts.Bold.HasGlyph('A'));
        Assert.True(fonts.Regular.Advance('W', 16) > fonts.Regular.Advance('i', 16));
    }

    /// <summary>
    /// The character without a glyph stands twice in the text, around one that has a glyph, and is
    /// expected once in the result.
    /// </summary>
    [Fact]
    public void MissingGlyphsAreReportedNotSilentlyDropped()
    {
        // U+FBA4 (heh with yeh above, isolated) is not in Vazirmatn nor DejaVu Sans.
        Assert.Equal(new[] { 0xFBA4 }, FontSet.Default.MissingGlyphs("\uFBA4\uFEB3\uFBA4"));
    }

    [Fact]
    public void LoadingFallsBackToDejaVuWithOneLineAndFailsClearlyWithout()
    {
        var log = new Logger { WriteToConsole = false };
        // An empty folder, so the first-choice font cannot be found in it.
        var empty = Directory.CreateTempSubdirectory("zorvan-fonts").FullName;
        try
        {
            // The fallback can only be checked on machines that have DejaVu installed; the broken
            // file below is tested everywhere.
            if (File.Exists(Path.Combine(FontSet.DejaVuFolder, "DejaVuSans.ttf")))
            {
                var set = FontSet.Load(log, empty);
                Assert.Equal("DejaVu Sans", set.Regular.Name);
                Assert.Equal(1, log.Count("Font Vazirmatn not found"));
            }
            File.WriteAllBytes(Path.Combine(empty, "bad.ttf"), new byte[] { 1, 2, 3, 4, 5, 6 });
            Assert.Throws<InvalidDataException>(() => FontFace.Load(Path.Combine(empty, "bad.ttf"), "bad"));
        }
        finally { Directory.Delete(empty, recursive: true); }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file. Past the
    /// drive's root, Parent is null and the search ends in an exception.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zorvan.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>Every character outside ASCII in the game's quoted texts and content files.</summary>
    public static IEnumerable<object[]> GameTexts()
    {
        var root = RepoRoot();
        var files = new List<string>();
        foreach (var (dir, pattern) in new[] { ("src/Game", "*.cs"), ("content", "*.json") })
        {
            var path = Path.Combine(root, dir);
            if (Directory.Exists(path)) files.AddRange(Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories).Where(f => !f.Contains("/obj/") && !f.Contains("/bin/")));
        }
        // A quote, then ordinary characters or backslash pairs, then a quote. An escaped quote
        // does not end the text, and no match runs over a line end.
        var literal = new Regex("\"(?:[^\"\\\\\\n]|\\\\.)*\"");
        var seen = new HashSet<(string, string)>();
        foreach (var file in files)
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                var text = Regex.Unescape(m.Value[1..^1]);
                var place = Path.GetRelativePath(root, file);
                // One case per text and file: a repeated text would only be the same case again.
                if (text.Any(c => c > 0x7F) && seen.Add((place, text))) yield return new object[] { place, text };
            }
        // xUnit fails a theory that has no data, so one empty text stands in when nothing was
        // found.
        if (seen.Count == 0) yield return new object[] { "(no game texts yet)", "" };
    }

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void EveryGameTextHasGlyphsInTheLoadedFont(string file, string text)
    {
        var missing = FontSet.Default.MissingGlyphs(text);
        Assert.True(missing.Count == 0, $"{file}: \"{text}\" has characters without a glyph: {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}");
    }
}
