/*
 * Feeds noise, damaged files and valid files to the PNG decoder and to the texture loading built
 * on it. AnyFile is the shared source of hostile input, and Fuzzer runs each case and describes
 * the ones that fail. The tests hold the decoder to its result, its error text and its memory use,
 * then check that textures are replaced completely or not at all. Where a texture loader is
 * tested, a direct call to PngDecoder on the same bytes says what the outcome should have been.
 */
using CsCheck;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Session;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// Pictures the game reads back (painted textures, avatars) through the engine's decoder: every file gives a picture
/// or a reason, never an exception, a hang or an allocation out of proportion to the file.
/// </summary>
public sealed class FuzzPngTests
{
    // Working memory a decode may take besides its picture: a few buffers, plus what its image data can inflate to
    // (deflate packs at most about 1032 bytes into one).
    private const long Slack = 4 << 20;
    /// <summary>
    /// Set a little above deflate's limit of about 1032, so honest inflation fits. A 2000-byte file
    /// may take 4,194,304 + 2,200,000 bytes, about 6.4 MB.
    /// </summary>
    private const long InflationPerByte = 1100;

    /// <summary>
    /// Pure noise rarely gets past the signature, so the other sources begin with the signature or
    /// with a well-formed file to reach the later stages of decoding.
    /// </summary>
    private static Gen<byte[]> AnyFile { get; } = Gen.OneOf(
        FuzzGen.Noise(256),
        FuzzGen.Noise(256, PngFiles.Signature),
        FuzzGen.Mutated(new Texture(5, 4).ToPng(), PngFiles.File(("IHDR", PngFiles.Header(3, 3, 8, 2)), ("IDAT", PngFiles.Deflate(new byte[30])))),
        PngFiles.MutatedRechecked(PngFiles.Valid),
        PngFiles.MutatedRechecked(PngFiles.Encoded),
        PngFiles.HugeDeclared);

    [Fact]
    public void Any_file_decodes_to_a_whole_picture_or_is_refused_with_a_reason()
    {
        Fuzzer.Run(AnyFile, file =>
        {
            var ok = false;
            int w = 0, h = 0;
            byte[] rgba = [];
            var error = "";
            // Only the decode runs inside the measured call; the assertions and their message
            // strings stay outside so they don't count against the limit.
            var allocated = Fuzzer.AllocatedBy(() => ok = PngDecoder.TryDecode(file, out w, out h, out rgba, out _, out error));

            if (ok)
            {
                Assert.True(w >= 1 && h >= 1, $"decoded to {w}x{h}");
                // The cast comes first so the product is computed in 64 bits: 32768 x 32768 x 4 is
                // 2^32 and would overflow an int.
                Assert.Equal((long)w * h * 4, rgba.LongLength);
                Assert.Equal("", error);
            }
            else
            {
                Assert.False(string.IsNullOrWhiteSpace(error));
            }

            // A decoded picture earns room for two copies of its pixels, so 5x4 adds 2 x 80 = 160
            // bytes. A refused file earns nothing for the size its header claims.
            var allowed = Slack + (InflationPerByte * file.Length) + (ok ? 2L * rgba.Length : 0);
            Assert.True(allocated <= allowed, $"decoding {file.Length} bytes ({(ok ? $"{w}x{h}" : error)}) allocated {allocated} bytes");
        }, Fuzzer.Describe);
    }

    /// <summary>
    /// Each file declares far more pixels than its data holds. In the first, 4 x 16,777,250 pixels
    /// at four bytes each would be 268,436,000 bytes, against 40 bytes of data.
    /// </summary>
    public static TheoryData<string, byte[]> ForgedSizes => new()
    {
        // Found by the fuzzer: 257 bytes whose header asked for 4 x 16 million pixels took 268 MB before failing.
        { "tall header over a few bytes", PngFiles.File(("IHDR", PngFiles.Header(4, 0x01000022, 1, 0)), ("IDAT", PngFiles.Deflate(new byte[40]))) },
        { "largest side over a few bytes", PngFiles.File(("IHDR", PngFiles.Header(PngDecoder.MaxSide, PngDecoder.MaxSide / 4, 8, 6)), ("IDAT", PngFiles.Deflate(new byte[40]))) },
        { "4 MB of zeros under a header asking for a gigabyte", PngFiles.File(("IHDR", PngFiles.Header(PngDecoder.MaxSide, PngDecoder.MaxSide, 8, 6)), ("IDAT", PngFiles.Deflate(new byte[4 << 20]))) },
        { "cut inside the image data", PngFiles.File(("IHDR", PngFiles.Header(2048, 2048, 8, 6)), ("IDAT", PngFiles.Deflate(new byte[4 << 20])[..2000])) },
    };

    [Theory]
    [MemberData(nameof(ForgedSizes))]
    public void A_forged_size_is_refused_before_a_picture_of_that_size_is_made(string what, byte[] file)
    {
        // Starts as true, so the assertion passes only if the decoder itself answers false.
        var ok = true;
        var allocated = Fuzzer.AllocatedBy(() => ok = PngDecoder.TryDecode(file, out _, out _, out _, out _, out _));
        Assert.False(ok, what);
        Assert.True(allocated < Slack + (InflationPerByte * file.Length), $"{what}: {allocated} bytes");
    }

    [Fact]
    public void Image_data_that_asks_for_a_preset_dictionary_is_refused_as_corrupt()
    {
        // Found by the fuzzer: a zlib header with its dictionary flag set made the inflater throw its own exception.
        var file = PngFiles.File(("IHDR", PngFiles.Header(3, 3, 8, 0)), ("IDAT", [0x78, 0x3F, 0, 0, 0, 1, 0x63, 0x60, 0, 0]));
        Assert.False(PngDecoder.TryDecode(file, out _, out _, out _, out _, out var error));
        Assert.StartsWith("corrupt image data", error);
    }

    [Fact]
    public void Valid_files_of_every_kind_decode_and_the_game_s_own_files_round_trip_exactly()
    {
        Fuzzer.Run(PngFiles.Valid, file =>
        {
            Assert.True(PngDecoder.TryDecode(file, out var w, out var h, out var rgba, out _, out var error), error);
            Assert.Equal((long)w * h * 4, rgba.LongLength);
        }, Fuzzer.Describe);

        // The pixel count is drawn last because it depends on the other three: 48 x 48 in RGB
        // needs exactly 6912 bytes to fill the texture.
        var pictures = from width in Gen.Int[1, 48]
                       from height in Gen.Int[1, 48]
                       from rgb in Gen.Bool
                       from pixels in Gen.Byte.Array[width * height * (rgb ? 3 : 4)]
                       select (width, height, rgb, pixels);
        Fuzzer.Run(pictures, p =>
        {
            var texture = new Texture(p.width, p.height, p.rgb ? TextureFormat.Rgb24 : TextureFormat.Rgba32);
            p.pixels.CopyTo(texture.Pixels);
            // The target starts at 2x2 in the same format, so a match shows that the replacement
            // resized it as well as copying pixels.
            var loaded = new Texture(2, 2, texture.Format);
            Assert.True(loaded.ReplaceFromPng(texture.ToPng()));
            Assert.Equal((p.width, p.height), (loaded.Width, loaded.Height));
            Assert.Equal(p.pixels, loaded.PixelData.ToArray());
        }, p => $"{p.width}x{p.height} {(p.rgb ? "RGB" : "RGBA")}");
    }

    [Fact]
    public void A_texture_replaced_from_any_file_is_either_the_file_s_picture_or_unchanged()
    {
        Fuzzer.Run(AnyFile, file =>
        {
            var texture = new Texture(3, 2, TextureFormat.Rgb24);
            texture.Fill(Color.Red);
            // Read after the fill, so a later difference can come only from the replacement.
            var version = texture.Version;
            if (texture.ReplaceFromPng(file))
            {
                Assert.True(PngDecoder.TryDecode(file, out var w, out var h, out _, out _, out _));
                // Three bytes per pixel whatever the file holds: the texture keeps its Rgb24
                // format and the decoded picture is converted to it.
                Assert.Equal((w, h, w * h * 3), (texture.Width, texture.Height, texture.PixelData.Length));
                Assert.NotEqual(version, texture.Version);
            }
            else
            {
                // 3 x 2 pixels of three bytes make 18. An equal version and a pixel that is still
                // red show that a refused file left no trace.
                Assert.Equal((3, 2, 18, version), (texture.Width, texture.Height, texture.PixelData.Length, texture.Version));
                Assert.Equal(Color.Red, texture.GetPixel(2, 1));
                Assert.Null(Texture.FromPng(file, out var error));
                Assert.NotEqual("", error);
            }
        }, Fuzzer.Describe);
    }

    [Fact]
    public void Loading_a_painted_texture_from_any_file_gives_a_texture()
    {
        using var dir = new TempDirectory();
        Fuzzer.Run(AnyFile, file =>
        {
            // Cases may run on several threads in one directory. The thread id gives each thread
            // its own file, which its next case overwrites.
            var name = "Decal" + Environment.CurrentManagedThreadId + ".png";
            File.WriteAllBytes(Path.Combine(dir.Path, name), file);
            var texture = Helper.LoadTexture(dir.Path, name);

            Assert.NotNull(texture);
            Assert.Equal(TextureFormat.Rgba32, texture.Format);
            var decodes = PngDecoder.TryDecode(file, out var w, out var h, out _, out _, out _);
            // A file that can't be decoded still yields a 2x2 texture instead of null, so callers
            // get something to draw with.
            Assert.Equal(decodes ? (w, h) : (2, 2), (texture.Width, texture.Height));
        }, Fuzzer.Describe);
    }
}
