/*
 * Parses just enough of a font file to tell whether it can draw a character. The constructor reads
 * the table directory, then fills the character-to-glyph map from 'cmap', the family from 'name'
 * and the widths from 'hhea' and 'hmtx'; Draws afterwards answers from memory. Numbers in these
 * files are big-endian, and offsets are relative to the table or subtable that holds them, so each
 * reader adds its own base. A font collection is only recognised, not parsed.
 */
using System.Buffers.Binary;

namespace Plimsy.Tests.Assets;

/// <summary>
/// Reads which code points a TrueType/OpenType file draws: its 'cmap' (formats 4 and 12) and the glyphs'
/// advances from 'hhea' and 'hmtx'. A character counts only with a glyph of non-zero advance.
/// </summary>
public sealed class FontFile
{
    private readonly Dictionary<int, int> m_glyphOf = new();
    /// <summary>
    /// Indexed by glyph. The table may be shorter than the glyph count, in which case its last
    /// entry holds for the remaining glyphs.
    /// </summary>
    private readonly ushort[] m_advance;

    public string Path { get; }
    public bool IsCollection { get; }
    /// <summary>The family name (name ID 1, Windows Unicode), "" when the file has none.</summary>
    public string Family { get; } = "";

    private FontFile(string path, byte[] data)
    {
        Path = path;
        IsCollection = data.AsSpan(0, 4).SequenceEqual("ttcf"u8);
        // A collection has a different header, so the parsing below would misread it. The empty
        // advance table makes Draws return false for every character.
        if (IsCollection)
        {
            m_advance = Array.Empty<ushort>();
            return;
        }
        var tables = new Dictionary<string, (int offset, int length)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            // The directory follows a 12-byte header in 16-byte records, with the tag at 0, the
            // offset at 8 and the length at 12.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12)));
        }
        // 'cmap', 'hhea' and 'hmtx' are required and throw when absent; 'name' may be missing.
        ReadCmap(data, tables["cmap"].offset);
        if (tables.TryGetValue("name", out var name))
            Family = ReadFamily(data, name.offset);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(tables["hhea"].offset + 34));
        int hmtx = tables["hmtx"].offset;
        m_advance = new ushort[metrics];
        // Each record is 4 bytes, the advance and then a side bearing, which is skipped.
        for (int g = 0; g < metrics; g++)
            m_advance[g] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + g * 4));
    }

    public static FontFile Load(string path) => new(path, File.ReadAllBytes(path));

    public bool Draws(int codePoint)
    {
        // Glyph 0 is the font's "missing character" box, so a mapping to it does not count as
        // drawing.
        if (!m_glyphOf.TryGetValue(codePoint, out int glyph) || glyph == 0 || m_advance.Length == 0)
            return false;
        // With 3 advances, glyph 10 is clamped to entry 2.
        return m_advance[Math.Min(glyph, m_advance.Length - 1)] > 0;
    }

    private static string ReadFamily(byte[] data, int table)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table + 2));
        int strings = table + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table + 4));
        for (int i = 0; i < count; i++)
        {
            var rec = data.AsSpan(table + 6 + i * 12);
            // Platform 3, encoding 1, name ID 1. The record's language is not looked at, so the
            // first match wins.
            if (BinaryPrimitives.ReadUInt16BigEndian(rec) != 3 || BinaryPrimitives.ReadUInt16BigEndian(rec[2..]) != 1 || BinaryPrimitives.ReadUInt16BigEndian(rec[6..]) != 1)
                continue;
            int length = BinaryPrimitives.ReadUInt16BigEndian(rec[8..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(rec[10..]);
            return System.Text.Encoding.BigEndianUnicode.GetString(data, strings + offset, length);
        }
        return "";
    }

    private void ReadCmap(byte[] data, int cmap)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec + 2));
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub));
            // Several subtables may add to one map. Format 4 keeps an entry that is already there
            // and format 12 overwrites it, so format 12 wins in either order.
            if (format == 4) ReadFormat4(data, sub);
            else if (format == 12) ReadFormat12(data, sub);
        }
    }

    private void ReadFormat4(byte[] data, int sub)
    {
        int segs = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub + 6)) / 2;
        // Four parallel arrays follow one another; the extra 2 skips a padding word after the end
        // codes.
        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + s * 2));
            short delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + s * 2));
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
            // 0xFFFF is left out because it belongs to the closing segment that ends the table.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -36 gives glyph 29.
                if (range == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the file, hence
                    // rangeAt as the base; the third character of a segment lies 4 bytes further
                    // on.
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
                    // Zero means no glyph and must stay zero, as adding the delta would turn it
                    // into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                m_glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(byte[] data, int sub)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int rec = sub + 16 + g * 12;
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            // Glyphs run in step with the characters: a group starting at 100 with glyph 50 maps
            // 103 to 53.
            for (int c = start; c <= end; c++)
                m_glyphOf[c] = glyph + (c - start);
        }
    }
}
