using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Benchmarks.Engine;

/// <summary>
/// Text into pictures at content build time: a 512×512 decal with a big outlined, shadowed word and a wrapped line
/// under it, and a small avatar's initials. The fonts are read in the setup, as they are once per run in the game.
/// </summary>
[MemoryDiagnoser]
public class TextDrawingBenchmark
{
    private Texture decal = null!;
    private Texture avatar = null!;
    private TextStyle title = null!;
    private TextStyle caption = null!;
    private TextStyle initials = null!;

    [GlobalSetup]
    public void Setup()
    {
        var fonts = new TextureFonts(new Log());
        decal = new Texture(512, 512);
        avatar = new Texture(128, 128);
        title = new TextStyle(fonts.Bold, 150, Color.White)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            OutlineWidth = 8,
            OutlineColor = Color.FromHex(0x1B2433),
            ShadowOffset = new Vector2(8, 10),
            ShadowSoftness = 6,
        };
        caption = new TextStyle(fonts.Regular, 44, Color.FromHex(0xFFE27A)) { Align = TextAlign.Center, Wrap = true, OutlineWidth = 3 };
        initials = new TextStyle(fonts.Bold, 70, Color.White) { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, ShadowOffset = new Vector2(2, 3) };
        Decal();
        Avatar();
    }

    [Benchmark(Description = "512x512 decal: outlined, shadowed title and a wrapped caption")]
    public Texture Decal()
    {
        decal.Fill(Color.Transparent);
        TextDrawing.Draw(decal, "STUNT 42", 0, 40, 512, 260, title);
        TextDrawing.Draw(decal, "Jump the gap, land the loop and race the clock", 30, 300, 452, 180, caption);
        return decal;
    }

    [Benchmark(Description = "128x128 avatar initials with a shadow")]
    public Texture Avatar()
    {
        avatar.Fill(Color.FromHex(0x2D7BE0));
        TextDrawing.Draw(avatar, "JR", 0, 0, 128, 128, initials);
        return avatar;
    }
}
