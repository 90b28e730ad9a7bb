using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Text;

/// <summary>
/// The game's regular and bold faces: Vazirmatn restored by the build, else DejaVu Sans from the
/// system. <see cref="Default"/> is found once per process.
/// </summary>
public sealed class FontSet
{
    public const string VazirmatnFolder = ".fonts/node_modules/vazirmatn/fonts/ttf";
    public const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu";

    private static readonly Lazy<FontSet> defaultSet = new(() => Load(Logger.Global), LazyThreadSafetyMode.ExecutionAndPublication);

    public FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public static FontSet Default => defaultSet.Value;

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Codepoints of <paramref name="text"/> the regular face has no glyph for (spaces and controls excluded).</summary>
    public IReadOnlyList<int> MissingGlyphs(string text)
    {
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < 0x20 || c == 0x200C || c == 0x200D || Regular.HasGlyph(c) || missing.Contains(c)) continue;
            missing.Add(c);
        }
        return missing;
    }

    /// <summary>Finds the fonts; writes one line when it falls back, throws <see cref="FontNotFoundException"/> when nothing is there.</summary>
    public static FontSet Load(Logger log, string? baseDirectory = null)
    {
        baseDirectory ??= AppContext.BaseDirectory;
        var looked = new List<string>();
        foreach (var folder in VazirmatnFolders(baseDirectory))
        {
            var regular = Path.Combine(folder, "Vazirmatn-Regular.ttf");
            looked.Add(regular);
            if (!File.Exists(regular)) continue;
            var bold = Path.Combine(folder, "Vazirmatn-Bold.ttf");
            return new FontSet(FontFace.Load(regular, "Vazirmatn"), File.Exists(bold) ? FontFace.Load(bold, "Vazirmatn Bold") : FontFace.Load(regular, "Vazirmatn"));
        }
        var dejavu = Path.Combine(DejaVuFolder, "DejaVuSans.ttf");
        looked.Add(dejavu);
        if (File.Exists(dejavu))
        {
            log.Info($"Font Vazirmatn not found (looked in {string.Join(", ", looked.SkipLast(1))}); using DejaVu Sans");
            var dejavuBold = Path.Combine(DejaVuFolder, "DejaVuSans-Bold.ttf");
            return new FontSet(FontFace.Load(dejavu, "DejaVu Sans"), FontFace.Load(File.Exists(dejavuBold) ? dejavuBold : dejavu, "DejaVu Sans Bold"));
        }
        throw new FontNotFoundException($"No font found: looked for {string.Join(", ", looked)}. Build the project (it restores the npm package vazirmatn) or install DejaVu Sans.");
    }

    /// <summary>The output folder's fonts/, then .fonts/ of the repository above it.</summary>
    private static IEnumerable<string> VazirmatnFolders(string baseDirectory)
    {
        yield return Path.Combine(baseDirectory, "fonts");
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, VazirmatnFolder);
            if (Directory.Exists(candidate)) { yield return candidate; yield break; }
        }
    }
}

public sealed class FontNotFoundException(string message) : Exception(message);
