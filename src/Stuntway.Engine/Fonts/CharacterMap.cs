namespace Stuntway.Engine.Fonts;

/// <summary>
/// A font's table from characters to glyphs: the full-range form (segmented coverage, format 12) where the font has
/// one, else the basic-plane form (segment deltas, format 4). Looked up by binary search in the file itself.
/// </summary>
internal sealed class CharacterMap
{
    private readonly FontData data;
    private readonly int offset;
    private readonly int format;
    private readonly int count;

    private CharacterMap(FontData data, int offset, int format, int count)
    {
        this.data = data;
        this.offset = offset;
        this.format = format;
        this.count = count;
    }

    /// <param name="onlyFormat">0: the best table; 4 or 12: only that form (tests compare the two).</param>
    public static CharacterMap Read(FontData data, int table, int onlyFormat = 0)
    {
        var records = data.U16(table + 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < records; i++)
        {
            var record = table + 4 + (i * 8);
            var platform = data.U16(record);
            var encoding = data.U16(record + 2);
            var sub = table + (int)data.U32(record + 4);
            var format = data.U16(sub);

            // Unicode tables only: the full-range form beats the basic plane.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            var rank = !unicode || (onlyFormat != 0 && format != onlyFormat) ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map it can be read by (format 4 or 12).");
        }

        return bestRank == 2
            ? new CharacterMap(data, best, 12, (int)data.U32(best + 12))
            : new CharacterMap(data, best, 4, data.U16(best + 6) / 2);
    }

    public int Format => format;

    public int Lookup(int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }

        return format == 12 ? LookupGroups(codepoint) : LookupSegments(codepoint);
    }

    private int LookupGroups(int codepoint)
    {
        var c = (uint)codepoint;
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var group = offset + 16 + (mid * 12);
            var start = data.U32(group);
            var end = data.U32(group + 4);
            if (c < start)
            {
                hi = mid - 1;
            }
            else if (c > end)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(data.U32(group + 8) + (c - start));
            }
        }

        return 0;
    }

    private int LookupSegments(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        // Segments are sorted by their end code: find the first that ends at or after the character.
        var ends = offset + 14;
        var starts = ends + (count * 2) + 2;
        var deltas = starts + (count * 2);
        var ranges = deltas + (count * 2);
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (data.U16(ends + (mid * 2)) < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var segment = lo;
        var start = data.U16(starts + (segment * 2));
        if (codepoint < start || codepoint > data.U16(ends + (segment * 2)))
        {
            return 0;
        }

        var delta = data.U16(deltas + (segment * 2));
        var rangePos = ranges + (segment * 2);
        var range = data.U16(rangePos);
        if (range == 0)
        {
            return (codepoint + delta) & 0xFFFF;
        }

        // The range offset counts from its own place in the file to the glyph array.
        var glyph = data.U16(rangePos + range + ((codepoint - start) * 2));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }
}
