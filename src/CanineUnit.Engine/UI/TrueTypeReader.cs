/*
 * Extracts from a TrueType font's bytes what text layout needs: scale, vertical metrics, glyph
 * advances and a map from character code to glyph index. Read finds the four tables through the
 * directory at the start of the data, then hands the cmap position to ReadCmap, which picks one
 * subtable for ReadFormat12 or ReadFormat4 to decode. Positions passed between the methods are
 * absolute offsets into the same span, and no state is kept between calls. Numbers go through U16,
 * I16 and U32, which throw InvalidDataException when a read would leave the data.
 */
using System.Buffers.Binary;

namespace CanineUnit.Engine.UI;

/// <summary>Reads the few tables of a TrueType file that text layout needs: head, hhea, hmtx and cmap.</summary>
internal static class TrueTypeReader
{
    // Far above any real font's coverage; bounds the work a damaged table can cause.
    private const int MaxMappedCharacters = 300_000;

    public static FontMetrics Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("Font file is too short.");
        var numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so record 3 starts at 60. If a tag
            // repeats, the later record wins.
            var rec = 12 + i * 16;
            if (rec + 16 > data.Length) throw new InvalidDataException("Font table directory is truncated.");
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(rec, 4));
            var offset = (int)U32(data, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("Font lacks a head, hhea, hmtx or cmap table.");

        var unitsPerEm = U16(data, head + 18);
        var ascender = I16(data, hhea + 4);
        var descender = I16(data, hhea + 6);
        var lineGap = I16(data, hhea + 8);
        var numberOfHMetrics = U16(data, hhea + 34);
        var advances = new ushort[numberOfHMetrics];
        // Each entry is 4 bytes, the advance and then a side bearing, so stepping by 4 picks out
        // the advances alone.
        for (var i = 0; i < numberOfHMetrics; i++) advances[i] = U16(data, hmtx + i * 4);
        return new FontMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(data, cmap));
    }

    private static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(data, rec);
            var encoding = U16(data, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)U32(data, rec + 4);
            var format = U16(data, offset);
            // Prefer a full Unicode table (format 12), then the BMP one (format 4).
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // The strict comparison keeps the first of equally ranked subtables and never takes
            // one ranked -1.
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map.");
        return U16(data, best) == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
    }

    private static Dictionary<int, ushort> ReadFormat4(ReadOnlySpan<byte> data, int t)
    {
        var map = new Dictionary<int, ushort>();
        var segCount = U16(data, t + 6) / 2;
        var ends = t + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments, ends is t + 14,
        // starts t + 22, deltas t + 28 and rangeOffsets t + 34.
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = I16(data, deltas + s * 2);
            var roPos = rangeOffsets + s * 2;
            var ro = U16(data, roPos);
            // 0xFFFF is the code of the closing segment, not a character to map.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: code 61440 with delta 4100 gives glyph 4.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry's position, hence roPos: with ro
                    // 8, the segment's third character is read at roPos + 12.
                    var at = roPos + ro + (c - start) * 2;
                    if (at + 2 > data.Length) continue;
                    glyph = U16(data, at);
                    // Glyph 0 means missing, so the delta must not turn it into a real glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, ushort> ReadFormat12(ReadOnlySpan<byte> data, int t)
    {
        var map = new Dictionary<int, ushort>();
        var groups = (int)U32(data, t + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = t + 16 + g * 12;
            var start = (int)U32(data, rec);
            var end = (int)U32(data, rec + 4);
            var glyph = (int)U32(data, rec + 8);
            // The count spans all groups, so the cap limits the whole map.
            for (var c = start; c <= end && c <= 0x10FFFF && map.Count < MaxMappedCharacters; c++)
            {
                // Glyphs run in step with codes: a group starting at code 1000 with glyph 50 maps
                // 1002 to 52.
                var id = glyph + (c - start);
                if (id is > 0 and <= ushort.MaxValue) map[c] = (ushort)id;
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => at >= 0 && at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d[at..]) : throw Truncated();
    private static short I16(ReadOnlySpan<byte> d, int at) => at >= 0 && at + 2 <= d.Length ? BinaryPrimitives.ReadInt16BigEndian(d[at..]) : throw Truncated();
    private static uint U32(ReadOnlySpan<byte> d, int at) => at >= 0 && at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d[at..]) : throw Truncated();
    private static InvalidDataException Truncated() => new("Font table is truncated.");
}
