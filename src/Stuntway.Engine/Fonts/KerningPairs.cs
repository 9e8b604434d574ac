namespace Stuntway.Engine.Fonts;

/// <summary>
/// The pair adjustments of a font's kerning table (ordered pair lists, format 0), horizontal tables only. Both the
/// common and the older variant of the table header are understood.
/// </summary>
internal sealed class KerningPairs
{
    public static readonly KerningPairs None = new([]);

    private readonly Dictionary<uint, short> pairs;

    private KerningPairs(Dictionary<uint, short> pairs) => this.pairs = pairs;

    public int Count => pairs.Count;

    public static KerningPairs Read(FontData data, int table, int tableLength)
    {
        var pairs = new Dictionary<uint, short>();
        var end = table + tableLength;
        var version = data.U16(table);
        int tables, at;
        var wide = version == 1;
        if (wide)
        {
            tables = (int)data.U32(table + 4);
            at = table + 8;
        }
        else
        {
            tables = data.U16(table + 2);
            at = table + 4;
        }

        for (var t = 0; t < tables && at < end; t++)
        {
            int length, format, header;
            bool horizontal, usable;
            if (wide)
            {
                length = (int)data.U32(at);
                var coverage = data.U16(at + 4);
                format = coverage & 0xFF;
                horizontal = (coverage & 0x8000) == 0;
                usable = (coverage & 0x6000) == 0; // no cross-stream or variation tables
                header = 8;
            }
            else
            {
                length = data.U16(at + 2);
                var coverage = data.U16(at + 4);
                format = coverage >> 8;
                horizontal = (coverage & 1) != 0;
                usable = (coverage & 0x6) == 0; // no minimum or cross-stream tables
                header = 6;
            }

            var count = format == 0 ? data.U16(at + header) : 0;
            if (format == 0 && horizontal && usable)
            {
                var first = at + header + 8;
                for (var i = 0; i < count; i++)
                {
                    var p = first + (i * 6);
                    pairs[((uint)data.U16(p) << 16) | data.U16(p + 2)] = data.S16(p + 4);
                }
            }

            // The 16-bit length overflows for big tables: the pair count tells the true size of a format 0 table.
            at += format == 0 ? header + 8 + (count * 6) : length;
        }

        return new KerningPairs(pairs);
    }

    public int Of(int left, int right) =>
        pairs.Count > 0 && pairs.TryGetValue(((uint)left << 16) | (uint)(right & 0xFFFF), out var v) ? v : 0;
}
