using System.Buffers.Binary;

namespace Pontera.Desktop.Rendering.Fonts;

/// <summary>
/// Reads which characters a TrueType or OpenType font file has glyphs for, from its 'cmap' table (the Unicode
/// subtables of format 4 and 12), so that each character can be drawn from a font that really has it.
/// </summary>
public static class OpenTypeCharacterMap
{
    /// <summary>The code points with a glyph other than the missing-glyph box; throws InvalidDataException for a file that is no font.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font) => new(ReadGlyphs(font).Keys);

    /// <summary>Each code point with a glyph other than the missing-glyph box, and its glyph's index in the font.</summary>
    public static Dictionary<int, int> ReadGlyphs(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var count = U16(font, cmap + 2);
        var format4 = -1;
        var format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }
            switch (U16(font, offset))
            {
                case 4:
                    format4 = offset;
                    break;
                case 12:
                    format12 = offset;
                    break;
            }
        }
        if (format12 >= 0)
        {
            return ReadFormat12(font, format12);
        }
        if (format4 >= 0)
        {
            return ReadFormat4(font, format4);
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    /// <summary>Where the table <paramref name="tag"/> starts in the file; InvalidDataException when it has none.</summary>
    public static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            var name = Slice(font, record, 4);
            if (name[0] == tag[0] && name[1] == tag[1] && name[2] == tag[2] && name[3] == tag[3])
            {
                return (int)U32(font, record + 8);
            }
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> font, int table)
    {
        var found = new Dictionary<int, int>();
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var start = U16(font, starts + s * 2);
            var end = U16(font, ends + s * 2);
            var delta = U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : Indexed(font, rangeOffsetAt + rangeOffset + (c - start) * 2, delta);
                if (glyph != 0)
                {
                    found[c] = glyph;
                }
            }
        }
        return found;
    }

    private static int Indexed(ReadOnlySpan<byte> font, int at, int delta)
    {
        var glyph = U16(font, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> font, int table)
    {
        var found = new Dictionary<int, int>();
        var groups = U32(font, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + g * 12;
            var start = (int)U32(font, group);
            var end = (int)U32(font, group + 4);
            var firstGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                var glyph = firstGlyph + (uint)(c - start);
                if (glyph != 0)
                {
                    found[c] = (int)glyph;
                }
            }
        }
        return found;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(data, at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(data, at, 4));

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int at, int length) =>
        at >= 0 && at <= data.Length - length ? data.Slice(at, length) : throw new InvalidDataException("The font file is cut short.");
}
