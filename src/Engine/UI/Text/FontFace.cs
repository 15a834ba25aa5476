/*
 * Turns the bytes of one font file into lookup tables for text layout. Load reads the file and
 * hands it to Parse, which runs a Reader once: it indexes the table directory, then reads the
 * metrics and one character map by the offsets found there. The resulting face isn't changed
 * afterwards, and its size methods only scale font units by pixel size over UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Metrics of one TrueType font file read with a small managed reader: character map, advances and
/// vertical metrics. Enough to lay text out without a display; the back end rasterises the glyphs.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// Glyph index by code point. Glyph 0 is left out while reading, so a key being present means
    /// the face has the character.
    /// </summary>
    private readonly Dictionary<int, int> glyphByCodepoint;
    /// <summary>
    /// Advances in font units, by glyph index. The array has at least one element, which the clamp
    /// in GetAdvance needs.
    /// </summary>
    private readonly ushort[] advances;

    private FontFace(string name, string path, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, int> glyphByCodepoint, ushort[] advances)
    {
        Name = name;
        Path = path;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.glyphByCodepoint = glyphByCodepoint;
        this.advances = advances;
    }

    public string Name { get; }

    /// <summary>The file the face was read from; the back end loads its glyphs from it. Empty for faces read from memory.</summary>
    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units, negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public bool HasGlyph(int codepoint) => glyphByCodepoint.ContainsKey(codepoint);

    /// <summary>Horizontal advance of the character at a pixel size, or 0 when the face lacks it.</summary>
    public float GetAdvance(int codepoint, float pixelSize)
    {
        if (!glyphByCodepoint.TryGetValue(codepoint, out int glyph)) return 0f;
        // Glyphs beyond the end of the array share its last advance: with 3 entries, glyph 10
        // reads index 2.
        int index = Math.Min(glyph, advances.Length - 1);
        return advances[index] * pixelSize / UnitsPerEm;
    }

    public float GetAscent(float pixelSize) => Ascender * pixelSize / UnitsPerEm;

    /// <summary>
    /// Negating the stored descender gives a positive depth: -200 units at 10 pixels and 1000 units
    /// per em give 2.
    /// </summary>
    public float GetDescent(float pixelSize) => -Descender * pixelSize / UnitsPerEm;

    /// <summary>
    /// Subtracting the negative descender adds the depth: 800, -200 and a gap of 100 make 1100
    /// units, or 11 pixels at size 10 and 1000 units per em.
    /// </summary>
    public float GetLineHeight(float pixelSize) => (Ascender - Descender + LineGap) * pixelSize / UnitsPerEm;

    public static FontFace Load(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        // System.IO.Path is spelled out because Path alone means this class's property. The full
        // path stays valid if the working directory changes later.
        return Parse(System.IO.Path.GetFileNameWithoutExtension(path), System.IO.Path.GetFullPath(path), data);
    }

    /// <summary>Reads a face from the bytes of a .ttf or .otf file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a single TrueType/OpenType font.</exception>
    public static FontFace Parse(string name, string path, byte[] data)
    {
        try
        {
            // Reads past the end of the data surface as range exceptions, which become
            // InvalidDataException below; the reader's own InvalidDataException passes through
            // unchanged.
            return new Reader(data).Read(name, path);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"Font {name} is truncated or corrupt.", e);
        }
    }

    private sealed class Reader(byte[] data)
    {
        private readonly Dictionary<string, (int Offset, int Length)> tables = [];

        public FontFace Read(string name, string path)
        {
            uint tag = U32(0);
            if (tag == 0x74746366) throw new InvalidDataException($"Font {name} is a collection (.ttc); use a single .ttf file.");
            if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
                throw new InvalidDataException($"Font {name} is not a TrueType or OpenType file.");
            int count = U16(4);
            for (int i = 0; i < count; i++)
            {
                // Directory records are 16 bytes each after a 12-byte header, so record 2 starts
                // at byte 44. A repeated tag replaces the earlier entry.
                int record = 12 + i * 16;
                string tableTag = System.Text.Encoding.ASCII.GetString(data, record, 4);
                tables[tableTag] = ((int)U32(record + 8), (int)U32(record + 12));
            }
            int head = Table(name, "head"), hhea = Table(name, "hhea"), hmtx = Table(name, "hmtx");
            int unitsPerEm = U16(head + 18);
            if (unitsPerEm == 0) throw new InvalidDataException($"Font {name} declares zero units per em.");
            int metricsCount = U16(hhea + 34);
            // With no metrics, the single slot stays 0, so characters the face has get a zero
            // advance.
            var advances = new ushort[Math.Max(metricsCount, 1)];
            // Each record takes 4 bytes, of which only the first two, the advance, are read.
            for (int i = 0; i < metricsCount; i++) advances[i] = (ushort)U16(hmtx + i * 4);
            return new FontFace(name, path, unitsPerEm, S16(hhea + 4), S16(hhea + 6), S16(hhea + 8), ReadCharacterMap(name), advances);
        }

        private int Table(string name, string tag) =>
            tables.TryGetValue(tag, out var t) ? t.Offset : throw new InvalidDataException($"Font {name} has no '{tag}' table.");

        private Dictionary<int, int> ReadCharacterMap(string name)
        {
            int cmap = Table(name, "cmap");
            int count = U16(cmap + 2);
            // Starting at rank 0 with a strict comparison means unsupported subtables are not
            // picked, and the first of equal rank wins.
            int best = -1, bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + i * 8;
                int platform = U16(record), encoding = U16(record + 2);
                int offset = cmap + (int)U32(record + 4);
                int format = U16(offset);
                // Format 12 ranks highest because it reaches code points above 0xFFFF, which
                // format 4 cannot hold.
                int rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                    (3, 1, 4) or (0, _, 4) => 2,
                    _ => 0,
                };
                if (rank > bestRank) { best = offset; bestRank = rank; }
            }
            if (best < 0) throw new InvalidDataException($"Font {name} has no Unicode character map.");
            // Only formats 12 and 4 get a rank above 0, so whatever isn't 12 here is 4.
            return U16(best) == 12 ? ReadFormat12(best) : ReadFormat4(best);
        }

        private Dictionary<int, int> ReadFormat4(int offset)
        {
            var map = new Dictionary<int, int>();
            int segments = U16(offset + 6) / 2;
            // Four parallel arrays follow one another, with 2 unused bytes after the ends. For 3
            // segments at offset 0 they start at 14, 22, 28 and 34.
            int ends = offset + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = S16(deltas + s * 2);
                int rangeOffsetAt = rangeOffsets + s * 2, rangeOffset = U16(rangeOffsetAt);
                // 0xFFFF is skipped because it marks the closing segment rather than a character.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    // Without a range offset the glyph is the code plus delta, modulo 65536: 65
                    // with delta -29 gives 36. Otherwise the offset counts bytes from its own
                    // position in the file, and a stored 0 means no glyph, so delta is not added.
                    int glyph = rangeOffset == 0
                        ? (c + delta) & 0xFFFF
                        : U16(rangeOffsetAt + rangeOffset + (c - start) * 2) is var g and not 0 ? (g + delta) & 0xFFFF : 0;
                    if (glyph != 0) map[c] = glyph;
                }
            }
            return map;
        }

        private Dictionary<int, int> ReadFormat12(int offset)
        {
            var map = new Dictionary<int, int>();
            long groups = U32(offset + 12);
            for (long g = 0; g < groups; g++)
            {
                int record = offset + 16 + (int)g * 12;
                uint start = U32(record), end = U32(record + 4), glyph = U32(record + 8);
                // Skips reversed groups and those past the last Unicode code point, which also
                // bounds the loop below.
                if (end < start || end > 0x10FFFF) continue;
                // Glyphs run in step with the codes: a group from 65 with glyph 10 maps 66 to 11.
                for (uint c = start; c <= end; c++)
                    if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
            }
            return map;
        }

        /// <summary>
        /// Font data is big-endian on any machine. AsSpan throws when the range leaves the data,
        /// and Parse relies on that.
        /// </summary>
        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
        private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
    }
}
