/*
 * Parses a font held in memory once, in the constructor, and answers later lookups from arrays it
 * filled then. The table directory gives offsets, the metric tables fill the advance array, and
 * the best character map then fills the codepoint-to-glyph stores. The map must come last because
 * its readers drop glyph numbers beyond the advance array. Glyph 0 stands for "missing", so
 * entries left unfilled need no marker. The constructor turns range errors from the big-endian
 * reads into an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Zorvan.Platform.Text;

/// <summary>
/// The parts of a TrueType/OpenType file that layout needs, read without a graphics device:
/// which codepoints have glyphs (cmap formats 4 and 12), advances and vertical metrics.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly ushort[] bmpGlyphs = new ushort[0x10000];
    private readonly Dictionary<int, ushort> astralGlyphs = new();
    private readonly ushort[] advances;

    public TrueTypeFile(byte[] data, string path)
    {
        Data = data;
        Path = path;
        try
        {
            var tables = ReadTableDirectory(data);
            int head = Table(tables, "head"), hhea = Table(tables, "hhea"), hmtx = Table(tables, "hmtx"), maxp = Table(tables, "maxp");
            UnitsPerEm = U16(data, head + 18);
            Ascender = I16(data, hhea + 4);
            Descender = I16(data, hhea + 6);
            LineGap = I16(data, hhea + 8);
            int metrics = U16(data, hhea + 34), glyphs = U16(data, maxp + 4);
            advances = new ushort[glyphs];
            // Only the first `metrics` glyphs have a 4-byte record of their own; later ones share
            // the last advance. With 3 records, glyph 5 reads record 2, at hmtx + 8.
            for (int g = 0; g < glyphs; g++) advances[g] = U16(data, hmtx + 4 * Math.Min(g, metrics - 1));
            ReadCmap(data, Table(tables, "cmap"));
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // A short or corrupt file shows up as a read outside the array. An
            // InvalidDataException from the readers does not match the filter and keeps its own
            // message.
            throw new InvalidDataException($"font file '{path}' is truncated or not a TrueType font", e);
        }
    }

    public byte[] Data { get; }
    public string Path { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount => advances.Length;

    /// <summary>
    /// A negative codepoint falls through to the dictionary, finds nothing and gives 0 like any
    /// unmapped one.
    /// </summary>
    public int GlyphIndex(int codepoint) =>
        codepoint is >= 0 and < 0x10000 ? bmpGlyphs[codepoint] : astralGlyphs.GetValueOrDefault(codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance in font units (the missing glyph's for unmapped codepoints).</summary>
    public int AdvanceUnits(int codepoint) => advances[GlyphIndex(codepoint)];

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header, with the tag at 0 and the file offset
            // at 8. A repeated tag keeps its last offset.
            int rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
        }
        return tables;
    }

    private int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var offset) ? offset : throw new InvalidDataException($"font file '{Path}' has no '{tag}' table");

    private void ReadCmap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2), best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            int format = U16(data, sub);
            // Format 12 outranks format 4 because it also reaches codepoints above 0xFFFF; other
            // subtables rank -1 and are never picked. The strict comparison below keeps the first
            // of equals.
            int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : -1;
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException($"font file '{Path}' has no Unicode character map");
        if (U16(data, best) == 12) ReadFormat12(data, best); else ReadFormat4(data, best);
    }

    private void ReadFormat4(byte[] data, int sub)
    {
        int segs = U16(data, sub + 6) / 2;
        // Four parallel arrays of 2-byte entries, with 2 spare bytes after the first. For 3
        // segments they start at sub + 14, 22, 28 and 34.
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, rangeOffsets = deltas + 2 * segs;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            int delta = I16(data, deltas + 2 * s), rangeAt = rangeOffsets + 2 * s, range = U16(data, rangeAt);
            // Stops short of 0xFFFF, which closes the segment list and is not a character.
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                // Without a range offset the glyph is codepoint plus delta, modulo 65536: 65 with
                // delta -29 gives 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry: with rangeAt 100, range 4 and c three
                    // past start, the glyph is read at 110. A 0 found there means missing and
                    // takes no delta.
                    glyph = U16(data, rangeAt + range + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph < advances.Length) bmpGlyphs[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int sub)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (uint g = 0; g < groups; g++)
        {
            var rec = data.AsSpan(sub + 16 + (int)(12 * g));
            uint start = BinaryPrimitives.ReadUInt32BigEndian(rec), end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            // The 0x10FFFF limit also ends the loop when `end` is the largest uint, where c would
            // wrap to 0. Glyph numbers rise with the codepoints, even past the skip below: a group
            // from 0x1F600 at glyph 900 maps 0x1F602 to 902.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (glyph >= advances.Length) continue;
                if (c < 0x10000) bmpGlyphs[c] = (ushort)glyph; else astralGlyphs[(int)c] = (ushort)glyph;
            }
        }
    }

    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
}
