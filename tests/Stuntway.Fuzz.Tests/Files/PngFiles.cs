using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using CsCheck;
using Stuntway.Engine.Graphics;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// PNG files made for the fuzzers: valid ones of every colour type and depth, headers with any sizes, image data that
/// is cut short or inflates far past what it should, and mutations whose chunk checksums are made right again, so a
/// damaged file gets past the checksum test to the code behind it.
/// </summary>
internal static class PngFiles
{
    public static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Colour type → the bit depths the format allows.
    private static readonly (int ColorType, int[] Depths)[] Kinds =
    [
        (0, [1, 2, 4, 8, 16]),
        (2, [8, 16]),
        (3, [1, 2, 4, 8]),
        (4, [8, 16]),
        (6, [8, 16]),
    ];

    /// <summary>A whole file: signature, the chunks given, IEND.</summary>
    public static byte[] File(params (string Type, byte[] Data)[] chunks)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        foreach (var (type, data) in chunks)
        {
            WriteChunk(output, type, data);
        }

        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static byte[] Header(int width, int height, int bitDepth, int colorType, int interlace = 0)
    {
        var h = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(h, width);
        BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), height);
        h[8] = (byte)bitDepth;
        h[9] = (byte)colorType;
        h[12] = (byte)interlace;
        return h;
    }

    public static byte[] Deflate(ReadOnlySpan<byte> raw)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        return buffer.ToArray();
    }

    /// <summary>The number of bytes of filtered image data a header asks for (a filter byte per row of every pass).</summary>
    public static long RawLength(int width, int height, int bitDepth, int colorType, int interlace)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        long RowsOf(long w, long h) => w <= 0 || h <= 0 ? 0 : h * (1 + (((w * channels * bitDepth) + 7) / 8));
        if (interlace == 0)
        {
            return RowsOf(width, height);
        }

        int[] x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (var p = 0; p < 7; p++)
        {
            total += RowsOf((width - x0[p] + dx[p] - 1) / dx[p], (height - y0[p] + dy[p] - 1) / dy[p]);
        }

        return total;
    }

    /// <summary>Valid files of every colour type, depth and interlacing, up to 40×40, with random rows, filters, palettes and transparency.</summary>
    public static Gen<byte[]> Valid { get; } =
        from kind in Gen.Int[0, Kinds.Length - 1]
        from depthIndex in Gen.Int[0, 4]
        from width in Gen.Int[1, 40]
        from height in Gen.Int[1, 40]
        from interlace in Gen.Int[0, 1]
        from noise in Gen.Byte.Array[64]
        from seed in Gen.UInt
        select Make(Kinds[kind].ColorType, Kinds[kind].Depths[depthIndex % Kinds[kind].Depths.Length], width, height, interlace, noise, seed);

    /// <summary>Encoded textures: what the game writes itself.</summary>
    public static Gen<byte[]> Encoded { get; } =
        from width in Gen.Int[1, 48]
        from height in Gen.Int[1, 48]
        from rgb in Gen.Bool
        from pixels in Gen.Byte.Array[width * height * (rgb ? 3 : 4)]
        select EncodeTexture(width, height, rgb, pixels);

    /// <summary>
    /// Headers that declare any size, up to the format's largest, over image data that is short, cut, absent or
    /// a run of zeros that inflates far beyond the file's own size.
    /// </summary>
    public static Gen<byte[]> HugeDeclared { get; } =
        from width in Gen.OneOf(Gen.Int[1, 64], Gen.Int[1, int.MaxValue], Gen.OneOf(16384, 65535, 65536, 1 << 20, int.MaxValue))
        from height in Gen.OneOf(Gen.Int[1, 64], Gen.Int[1, int.MaxValue], Gen.OneOf(16384, 65535, 65536, 1 << 20, int.MaxValue))
        from kind in Gen.Int[0, Kinds.Length - 1]
        from interlace in Gen.Int[0, 1]
        from zeros in Gen.Int[0, 4 << 20]
        from cut in Gen.Int[0, 100]
        select Bomb(width, height, Kinds[kind].ColorType, Kinds[kind].Depths[^1], interlace, zeros, cut);

    /// <summary>Mutated files whose chunk checksums are made right again.</summary>
    public static Gen<byte[]> MutatedRechecked(Gen<byte[]> files) =>
        from file in files
        from ops in Gen.Select(Gen.Int[0, 8], Gen.UInt, Gen.UInt, Gen.UInt).Array[1, 6]
        select Recheck(Harness.FuzzGen.Mutate(file, ops));

    /// <summary>Walks the chunks of <paramref name="file"/> and writes every checksum that fits inside it afresh.</summary>
    public static byte[] Recheck(byte[] file)
    {
        var bytes = (byte[])file.Clone();
        var pos = 8;
        while (pos + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            if (length < 0 || pos + 12L + length > bytes.Length)
            {
                break;
            }

            var crc = Crc32.HashToUInt32(bytes.AsSpan(pos + 4, 4 + length));
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(pos + 8 + length), crc);
            pos += 12 + length;
        }

        return bytes;
    }

    private static byte[] EncodeTexture(int width, int height, bool rgb, byte[] pixels)
    {
        var texture = new Texture(width, height, rgb ? TextureFormat.Rgb24 : TextureFormat.Rgba32);
        pixels.CopyTo(texture.Pixels);
        return texture.ToPng();
    }

    private static byte[] Make(int colorType, int bitDepth, int width, int height, int interlace, byte[] noise, uint seed)
    {
        var raw = new byte[RawLength(width, height, bitDepth, colorType, interlace)];
        var state = seed | 1;
        for (var i = 0; i < raw.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            raw[i] = noise[(int)(state % (uint)noise.Length)];
        }

        // Every row gets one of the five filters; the mutators break them.
        foreach (var start in RowStarts(width, height, bitDepth, colorType, interlace))
        {
            raw[start] %= 5;
        }

        var chunks = new List<(string, byte[])> { ("IHDR", Header(width, height, bitDepth, colorType, interlace)) };
        if (colorType == 3)
        {
            var entries = 1 + (int)(seed % 256);
            chunks.Add(("PLTE", [.. Enumerable.Range(0, entries * 3).Select(i => noise[i % noise.Length])]));
            if ((seed & 0x100) != 0)
            {
                chunks.Add(("tRNS", [.. Enumerable.Range(0, (int)(seed >> 9) % 300).Select(i => noise[(i * 7) % noise.Length])]));
            }
        }
        else if ((seed & 0x100) != 0 && colorType is 0 or 2)
        {
            chunks.Add(("tRNS", noise[..(colorType == 0 ? 2 : 6)]));
        }

        var data = Deflate(raw);
        if ((seed & 0x200) != 0 && data.Length > 2)
        {
            // The image data split over two chunks, as many writers do.
            var cut = data.Length / 2;
            chunks.Add(("IDAT", data[..cut]));
            chunks.Add(("tEXt", "Comment\0fuzz"u8.ToArray()));
            chunks.Add(("IDAT", data[cut..]));
        }
        else
        {
            chunks.Add(("IDAT", data));
        }

        return File([.. chunks]);
    }

    private static List<int> RowStarts(int width, int height, int bitDepth, int colorType, int interlace)
    {
        var starts = new List<int>();
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var offset = 0;
        void Pass(int w, int h)
        {
            if (w <= 0 || h <= 0)
            {
                return;
            }

            var stride = ((w * channels * bitDepth) + 7) / 8;
            for (var r = 0; r < h; r++)
            {
                starts.Add(offset);
                offset += 1 + stride;
            }
        }

        if (interlace == 0)
        {
            Pass(width, height);
            return starts;
        }

        int[] x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        for (var p = 0; p < 7; p++)
        {
            Pass((width - x0[p] + dx[p] - 1) / dx[p], (height - y0[p] + dy[p] - 1) / dy[p]);
        }

        return starts;
    }

    private static byte[] Bomb(int width, int height, int colorType, int bitDepth, int interlace, int zeros, int cut)
    {
        var data = Deflate(new byte[zeros]);
        if (cut < 30)
        {
            // Cut short inside the compressed stream.
            data = data[..(data.Length * cut / 30)];
        }

        var chunks = new List<(string, byte[])> { ("IHDR", Header(width, height, bitDepth, colorType, interlace)) };
        if (colorType == 3)
        {
            chunks.Add(("PLTE", new byte[768]));
        }

        chunks.Add(("IDAT", data));
        return File([.. chunks]);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
