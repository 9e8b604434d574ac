/*
 * Wraps a font file's bytes for the code that parses its tables. Every read goes through Check
 * first, the signed and fixed-point ones by way of the unsigned read of the same width. No
 * position is kept here, so callers pass absolute offsets and advance them themselves.
 */
using System.Buffers.Binary;

namespace Stuntway.Engine.Fonts;

/// <summary>Big-endian reads from a font file that fail with <see cref="InvalidDataException"/> when they run off its end.</summary>
internal readonly struct FontData(byte[] bytes)
{
    public int Length => bytes.Length;

    public byte U8(int offset)
    {
        Check(offset, 1);
        return bytes[offset];
    }

    public sbyte S8(int offset) => (sbyte)U8(offset);

    public ushort U16(int offset)
    {
        Check(offset, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(offset));
    }

    public short S16(int offset) => (short)U16(offset);

    public uint U32(int offset)
    {
        Check(offset, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset));
    }

    /// <summary>A signed 2.14 fixed-point number (component scales).</summary>
    public float F2Dot14(int offset) => S16(offset) / 16384f;

    public string Tag(int offset)
    {
        Check(offset, 4);
        return string.Create(4, (bytes, offset), static (span, s) =>
        {
            for (var i = 0; i < 4; i++)
            {
                span[i] = (char)s.bytes[s.offset + i];
            }
        });
    }

    public void Check(int offset, int length)
    {
        // Subtracting from the array length, not adding to the offset, keeps a huge offset from
        // overflowing past the test. With 10 bytes, a 4-byte read passes at 6 and fails at 7.
        if (offset < 0 || length < 0 || offset > bytes.Length - length)
        {
            throw new InvalidDataException($"The font file ends early (wanted {length} bytes at {offset} of {bytes.Length}).");
        }
    }
}
