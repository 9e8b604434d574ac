/*
 * Turns a texture into a complete PNG byte array in memory. Encode filters each row five ways
 * through FilterRow, keeps the cheapest result and feeds it, behind its filter number, to a zlib
 * stream. Only once that stream is closed, and so fully flushed, does WriteChunk frame the header,
 * the compressed rows and the end marker. Signature and Paeth are shared with PngDecoder, so
 * changing either alters reading as well as writing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Writes textures as PNG: 8 bits per channel, RGB for <see cref="TextureFormat.Rgb24"/> and RGBA for
/// <see cref="TextureFormat.Rgba32"/>, top row first like the texture itself. Each row takes the filter that
/// leaves the smallest sum of residuals, which keeps painted and generated pictures small.
/// </summary>
public static class PngEncoder
{
    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Texture texture)
    {
        var width = texture.Width;
        var height = texture.Height;
        var bpp = texture.BytesPerPixel;
        var stride = width * bpp;
        var pixels = texture.PixelData;

        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Starts as zeros, which stand in for the missing row above the first one.
            var previous = new byte[stride];
            var candidates = new byte[5][];
            for (var f = 0; f < 5; f++)
            {
                candidates[f] = new byte[stride];
            }

            for (var y = 0; y < height; y++)
            {
                var row = pixels.Slice(y * stride, stride);
                var best = 0;
                var bestScore = long.MaxValue;
                for (var f = 0; f < 5; f++)
                {
                    var score = FilterRow(f, row, previous, bpp, candidates[f]);
                    // Strictly less, so a tie keeps the lower filter number: an all-zero first row
                    // scores 0 five times and stays with filter 0.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = f;
                    }
                }

                z.WriteByte((byte)best);
                z.Write(candidates[best]);
                // Keeps the unfiltered row, because the decoder predicts from rows it has already
                // restored.
                row.CopyTo(previous);
            }
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = (byte)(bpp == 4 ? 6 : 2);
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        // The stream's buffer can be longer than what was written, so the slice cuts off the spare
        // tail.
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static long FilterRow(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, int bpp, Span<byte> into)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = up[i];
            int c = i >= bpp ? up[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            var value = (byte)(row[i] - predicted);
            into[i] = value;
            // Scores the residual as a signed byte: 3 predicted as 10 wraps to 249 and costs 7.
            score += value < 128 ? value : 256 - value;
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With a=10, b=20, c=12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers the type and the data but not the length, as the decoder checks it.
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
