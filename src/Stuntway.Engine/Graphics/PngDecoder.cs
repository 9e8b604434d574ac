using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Reads PNG files into RGBA pixels, top row first: every colour type (grey, RGB, palette, grey with alpha, RGBA),
/// every bit depth (16-bit channels keep their high byte), transparency chunks and interlaced files. Chunk checksums
/// are verified; a damaged or unsupported file is refused with a reason instead of giving half a picture. A header
/// costs nothing to forge, so the picture is only made once the image data has been inflated to the size it
/// declares and every row's filter is known: a refused file never allocates more than its data can inflate to.
/// </summary>
public static class PngDecoder
{
    // Adam7 passes: start column, start row, column step, row step.
    private static readonly int[] PassX = [0, 4, 0, 2, 0, 1, 0];
    private static readonly int[] PassY = [0, 0, 4, 0, 2, 0, 1];
    private static readonly int[] PassDx = [8, 8, 4, 4, 2, 2, 1];
    private static readonly int[] PassDy = [8, 8, 8, 4, 4, 2, 2];

    /// <summary>The widest and tallest picture read: far past any texture the game uses.</summary>
    public const int MaxSide = 16384;

    /// <summary>The most pixels a picture may have (256 MB of RGBA).</summary>
    public const long MaxPixels = 1L << 26;

    // Deflate packs at most 1032 bytes into one (long runs); a bit more for the stream's own framing.
    private const long MaxInflation = 1040;

    /// <summary>
    /// Decodes <paramref name="file"/> into RGBA bytes (four per pixel, top row first). <paramref name="hasAlpha"/>
    /// tells whether the file carries transparency at all. False with a reason when the file cannot be read.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out int width, out int height, out byte[] rgba, out bool hasAlpha, out string error)
    {
        width = height = 0;
        rgba = [];
        hasAlpha = false;
        try
        {
            return Decode(file, out width, out height, out rgba, out hasAlpha, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The inflater refuses damaged streams with the one, and streams that need a preset dictionary (which
            // PNG does not allow) with the other.
            error = "corrupt image data: " + e.Message;
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> file, out int width, out int height, out byte[] rgba, out bool hasAlpha, out string error)
    {
        width = height = 0;
        rgba = [];
        hasAlpha = false;
        if (file.Length < 8 || !file[..8].SequenceEqual(PngEncoder.Signature))
        {
            error = "not a PNG file";
            return false;
        }

        int bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int transparentGrey = -1;
        (int R, int G, int B)? transparentRgb = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (pos + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            if (length < 0 || pos + 12L + length > file.Length)
            {
                error = "a chunk runs past the end of the file";
                return false;
            }

            var type = file.Slice(pos + 4, 4);
            var data = file.Slice(pos + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + length)..]);
            var crc = Crc32.HashToUInt32(file.Slice(pos + 4, 4 + length)); // over the type and the data
            if (crc != stored)
            {
                error = "checksum mismatch in chunk " + System.Text.Encoding.ASCII.GetString(type);
                return false;
            }

            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13)
                {
                    error = "bad header";
                    return false;
                }

                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                interlace = data[12];
                if (data[10] != 0 || data[11] != 0 || interlace > 1)
                {
                    error = "unknown compression, filter or interlace method";
                    return false;
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                if (colorType == 3)
                {
                    paletteAlpha = data.ToArray();
                }
                else if (colorType == 0 && length >= 2)
                {
                    transparentGrey = BinaryPrimitives.ReadUInt16BigEndian(data);
                }
                else if (colorType == 2 && length >= 6)
                {
                    transparentRgb = (BinaryPrimitives.ReadUInt16BigEndian(data), BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..]));
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            else if ((type[0] & 0x20) == 0)
            {
                error = "unknown critical chunk " + System.Text.Encoding.ASCII.GetString(type);
                return false;
            }
        }

        if (!ended || colorType < 0)
        {
            error = "the file is cut short";
            return false;
        }

        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"unsupported size {width}x{height}";
            return false;
        }

        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        var depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (channels == 0 || !depthOk)
        {
            error = $"unsupported colour type {colorType} at {bitDepth} bits";
            return false;
        }

        if (colorType == 3 && (palette == null || palette.Length % 3 != 0))
        {
            error = "palette image without a palette";
            return false;
        }

        // The size comes from the header, which costs nothing to forge: before anything of that size is allocated,
        // the image data must be able to hold it at deflate's best ratio, and it must really inflate to it.
        var bitsPerPixel = channels * bitDepth;
        var passes = interlace == 1 ? 7 : 1;
        var rawLength = 0L;
        for (var pass = 0; pass < passes; pass++)
        {
            var (passWidth, passHeight, _, _, _, _) = PassOf(pass, interlace, width, height);
            rawLength += passHeight * (1L + Stride(passWidth, bitsPerPixel));
        }

        if (rawLength > (idat.Length * MaxInflation) + 64)
        {
            error = "the image data is cut short";
            return false;
        }

        idat.Position = 0;
        var raw = new byte[rawLength];
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            if (z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) < raw.Length)
            {
                error = "the image data is cut short";
                return false;
            }
        }

        // Every row's filter is known before the picture is made, so a refused file never costs a picture.
        var offset = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var (passWidth, passHeight, _, _, _, _) = PassOf(pass, interlace, width, height);
            var stride = Stride(passWidth, bitsPerPixel);
            for (var row = 0; row < passHeight; row++, offset += 1 + stride)
            {
                if (raw[offset] > 4)
                {
                    error = "unknown row filter " + raw[offset];
                    return false;
                }
            }
        }

        var filterBpp = Math.Max(1, bitsPerPixel / 8);
        rgba = new byte[width * height * 4];
        offset = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var (passWidth, passHeight, x0, y0, dx, dy) = PassOf(pass, interlace, width, height);
            var stride = Stride(passWidth, bitsPerPixel);
            for (var row = 0; row < passHeight; row++)
            {
                // Rows are unfiltered in place; the first row of a pass has nothing above it.
                var current = raw.AsSpan(offset + 1, stride);
                var previous = row == 0 ? default : raw.AsSpan(offset - stride, stride);
                Unfilter(raw[offset], current, previous, filterBpp);
                offset += 1 + stride;

                var y = y0 + (row * dy);
                for (var col = 0; col < passWidth; col++)
                {
                    var x = x0 + (col * dx);
                    var o = ((y * width) + x) * 4;
                    ReadPixel(current, col, colorType, bitDepth, channels, palette, paletteAlpha, transparentGrey, transparentRgb, rgba.AsSpan(o, 4));
                }
            }
        }

        hasAlpha = colorType is 4 or 6 || paletteAlpha != null || transparentGrey >= 0 || transparentRgb != null;
        error = "";
        return true;
    }

    // Columns and rows of one pass and where its pixels go: the whole picture, or one of the seven interlaced passes.
    private static (int Width, int Height, int X0, int Y0, int Dx, int Dy) PassOf(int pass, int interlace, int width, int height)
    {
        if (interlace == 0)
        {
            return (width, height, 0, 0, 1, 1);
        }

        int x0 = PassX[pass], y0 = PassY[pass], dx = PassDx[pass], dy = PassDy[pass];
        var w = Math.Max(0, (width - x0 + dx - 1) / dx);
        var h = Math.Max(0, (height - y0 + dy - 1) / dy);
        return w == 0 || h == 0 ? (0, 0, x0, y0, dx, dy) : (w, h, x0, y0, dx, dy);
    }

    private static int Stride(int pixels, int bitsPerPixel) => ((pixels * bitsPerPixel) + 7) / 8;

    // Undoes a row's filter; an empty "up" is the row above the first one, all zeros.
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> up, int bpp)
    {
        var hasUp = !up.IsEmpty;
        switch (filter)
        {
            case 1:
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                break;
            case 2 when hasUp:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += up[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var a = i >= bpp ? row[i - bpp] : 0;
                    var b = hasUp ? up[i] : 0;
                    row[i] += (byte)((a + b) >> 1);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var a = i >= bpp ? row[i - bpp] : 0;
                    var b = hasUp ? up[i] : 0;
                    var c = hasUp && i >= bpp ? up[i - bpp] : 0;
                    row[i] += (byte)PngEncoder.Paeth(a, b, c);
                }

                break;
            default:
                break;
        }
    }

    private static void ReadPixel(
        ReadOnlySpan<byte> row,
        int col,
        int colorType,
        int bitDepth,
        int channels,
        byte[]? palette,
        byte[]? paletteAlpha,
        int transparentGrey,
        (int R, int G, int B)? transparentRgb,
        Span<byte> into)
    {
        if (bitDepth < 8)
        {
            // Packed samples, most significant bits first.
            var bitIndex = col * bitDepth;
            var sample = (row[bitIndex >> 3] >> (8 - bitDepth - (bitIndex & 7))) & ((1 << bitDepth) - 1);
            if (colorType == 3)
            {
                WritePaletteEntry(sample, palette!, paletteAlpha, into);
                return;
            }

            var grey = (byte)(sample * 255 / ((1 << bitDepth) - 1));
            into[0] = into[1] = into[2] = grey;
            into[3] = sample == transparentGrey ? (byte)0 : (byte)255;
            return;
        }

        var bps = bitDepth / 8;
        var start = col * channels * bps;
        switch (colorType)
        {
            case 0:
                into[0] = into[1] = into[2] = row[start];
                into[3] = Sample(row, start, bps, 0) == transparentGrey ? (byte)0 : (byte)255;
                break;
            case 2:
                into[0] = row[start];
                into[1] = row[start + bps];
                into[2] = row[start + (2 * bps)];
                into[3] = transparentRgb is { } t && t.R == Sample(row, start, bps, 0) && t.G == Sample(row, start, bps, 1) && t.B == Sample(row, start, bps, 2) ? (byte)0 : (byte)255;
                break;
            case 3:
                WritePaletteEntry(row[start], palette!, paletteAlpha, into);
                break;
            case 4:
                into[0] = into[1] = into[2] = row[start];
                into[3] = row[start + bps];
                break;
            default:
                into[0] = row[start];
                into[1] = row[start + bps];
                into[2] = row[start + (2 * bps)];
                into[3] = row[start + (3 * bps)];
                break;
        }
    }

    // A whole sample (8 or 16 bits) for comparing with the transparency key.
    private static int Sample(ReadOnlySpan<byte> row, int start, int bytesPerSample, int channel) =>
        bytesPerSample == 1 ? row[start + channel] : (row[start + (channel * 2)] << 8) | row[start + (channel * 2) + 1];

    private static void WritePaletteEntry(int index, byte[] palette, byte[]? alpha, Span<byte> into)
    {
        if (index * 3 + 2 >= palette.Length)
        {
            into.Clear();
            return;
        }

        into[0] = palette[index * 3];
        into[1] = palette[(index * 3) + 1];
        into[2] = palette[(index * 3) + 2];
        into[3] = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
    }
}
