/*
 * Draws text and images through the real window and judges them by the pixels that come back. Each
 * test builds a canvas with UiScreen.Show, captures a frame as a Picture, then counts pixels in
 * boxes or samples single points. Layout values are in reference units while the checks are in
 * pixels, and at 1280×720 a unit is two thirds of a pixel, so moving or resizing an element means
 * recomputing its sample points. The window and its host are shared with the other tests of the
 * collection, so whatever a test changes on them has to be put back before it ends; disposing the
 * UiScreen does that for the window size.
 */
using Stuntway.Desktop.Ui;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Tests.Ui;

[Collection(WindowCollection.Name)]
public class UiDrawingTests(WindowFixture window)
{
    private static readonly EngineColor Background = UiScreen.Background;

    [RenderFact]
    public void TextDrawsLettersInsideItsBox()
    {
        using var w = new UiScreen(window).Show(c =>
        {
            UiKit.Place(c, "Title", UiRect.Anchored(UiAnchor.TopLeft, 900, 120, 60, 60)).Add<Text>(t =>
            {
                t.Content = "Stuntway Élan ★";
                t.FontSize = 90;
                t.Color = EngineColor.White;
            });
        });
        // Checked before any pixels are counted, so that missing font files fail with the
        // directory named and not as a puzzling letter count.
        Assert.True(window.Runtime.Fonts.HasTrueType, "DejaVu Sans is expected in " + FontFiles.DefaultDirectory);
        var picture = w.Capture("text");

        // 1280×720 is two thirds of the reference: the box is 600×80 pixels from (40, 40).
        var inside = picture.CountNear(40, 40, 600, 80, EngineColor.White, 0.2f);
        Assert.True(inside > 1500, $"only {inside} letter pixels");
        // The box ends at y 120; ten rows of slack follow, then everything down to the bottom edge
        // (130 + 590 = 720) must be bare.
        Assert.Equal(0, picture.CountDiffering(0, 130, 1280, 590, Background));

        // Letters of a real font have soft edges: grey pixels between the white and the background.
        Assert.True(picture.CountDiffering(40, 40, 600, 80, Background) > inside + 100);
    }

    [RenderFact]
    public void TheBuiltInFontStandsInWhenTheFilesAreMissing()
    {
        // The host's renderer outlives this test, so it is remembered here and put back in the
        // finally block even when an assertion fails.
        var standard = window.Host.Ui;
        using var fallback = new UiRenderer("/nonexistent");
        window.Host.Ui = fallback;
        try
        {
            // Declared inside the try so that it is disposed first: the frame its Dispose draws
            // still uses the fallback renderer, which is itself disposed only after the host has
            // its standard one back.
            using var w = new UiScreen(window).Show(c => UiKit.Place(c, "T", UiRect.Stretch()).Add<Text>(t =>
            {
                t.Content = "Fallback";
                t.FontSize = 80;
            }));
            // Proves the built-in font is really in use; without this the pixel count below could
            // be met by a TrueType font.
            Assert.False(fallback.HasTrueType(w.Scene));
            var picture = w.Capture("fallback-font");
            Assert.True(picture.CountDiffering(0, 0, 1280, 720, Background) > 500);
        }
        finally
        {
            window.Host.Ui = standard;
        }
    }

    [RenderFact]
    public void AlignmentPlacesTheLines()
    {
        // Assigned by the build callback during Show, and kept so that the alignment can be
        // changed on the live text further down.
        Text text = null!;
        using var w = new UiScreen(window).Show(c =>
            text = UiKit.Place(c, "T", UiRect.Stretch()).Add<Text>(t =>
            {
                t.Content = "Go";
                t.FontSize = 60;
                t.Align = TextAlign.Right;
                t.VerticalAlign = TextVerticalAlign.Bottom;
            }));
        var picture = w.Capture("align-bottom-right");
        Assert.True(picture.CountDiffering(1180, 660, 100, 60, Background) > 200);
        Assert.Equal(0, picture.CountDiffering(0, 0, 1100, 720, Background));

        // The same scene is drawn again with new settings, so this also shows that a change after
        // the first layout takes effect.
        text.Align = TextAlign.Center;
        text.VerticalAlign = TextVerticalAlign.Middle;
        picture = w.Capture("align-centre");
        // The box is centred on the window's middle: 590 to 690 across and 330 to 390 down, around
        // (640, 360).
        Assert.True(picture.CountDiffering(590, 330, 100, 60, Background) > 200);
        Assert.Equal(0, picture.CountDiffering(0, 0, 560, 720, Background));
    }

    [RenderFact]
    public void WrappedTextStaysInsideItsWidth()
    {
        using var w = new UiScreen(window).Show(c =>
            UiKit.Place(c, "T", UiRect.Anchored(UiAnchor.TopLeft, 450, 900, 0, 0)).Add<Text>(t =>
            {
                t.Content = "Collect every star on the track to earn the bonus coins";
                t.FontSize = 48;
                t.Wrap = true;
                t.VerticalAlign = TextVerticalAlign.Top;
            }));
        var picture = w.Capture("wrap");
        // 450 units make a 300 pixel column; the check starts two pixels beyond it and runs to the
        // right edge (302 + 978 = 1280).
        Assert.Equal(0, picture.CountDiffering(302, 0, 978, 720, Background));

        // Three lines of 32 px: the third one well below the first.
        Assert.True(picture.CountDiffering(0, 75, 300, 30, Background) > 100);
    }

    [RenderFact]
    public void OutlinesDrawTheirColourRoundTheLetters()
    {
        using var w = new UiScreen(window).Show(c =>
            UiKit.Place(c, "T", UiRect.Stretch()).Add<Text>(t =>
            {
                t.Content = "HUD";
                t.FontSize = 150;
                t.Align = TextAlign.Center;
                t.Effect = TextEffect.Outline;
                t.EffectColor = new EngineColor(1f, 0f, 0f);
                t.EffectSize = 4f;
            }));
        var picture = w.Capture("outline");
        // Red and white lie a full 1.0 apart in green and blue, so at a tolerance of 0.15 no pixel
        // can count for both the outline and the letters.
        Assert.True(picture.CountNear(0, 0, 1280, 720, new EngineColor(1f, 0f, 0f), 0.15f) > 500);
        // The text sets no colour of its own, so this count relies on the default being white.
        Assert.True(picture.CountNear(0, 0, 1280, 720, EngineColor.White, 0.15f) > 500);
    }

    [RenderFact]
    public void ImagesFillRoundAndFade()
    {
        using var w = new UiScreen(window).Show(c =>
        {
            // A red panel with rounded corners, a green bar filled 40 % from the left, a blue pie a quarter full.
            UiFactory(c, "Panel", UiRect.Anchored(UiAnchor.TopLeft, 600, 300, 0, 0), i =>
            {
                i.Color = new EngineColor(1f, 0f, 0f);
                i.CornerRadius = 60;
            });
            UiFactory(c, "Bar", UiRect.Anchored(UiAnchor.TopLeft, 600, 90, 0, 450), i =>
            {
                i.Color = new EngineColor(0f, 1f, 0f);
                i.FillMethod = FillMethod.Horizontal;
                i.FillAmount = 0.4f;
            });
            UiFactory(c, "Pie", UiRect.Anchored(UiAnchor.TopLeft, 300, 300, 900, 0), i =>
            {
                i.Color = new EngineColor(0f, 0f, 1f);
                i.FillMethod = FillMethod.Radial;
                i.FillAmount = 0.25f;
            });
            var faded = c.CreateChild("Faded");
            // The opacity sits on the parent while the image below stays fully white, so the grey
            // sampled later can only come from the group.
            faded.Add<ControlGroup>(g => g.Opacity = 0.5f);
            UiFactory(faded, "Half", UiRect.Anchored(UiAnchor.TopLeft, 300, 300, 1500, 0), i => i.Color = EngineColor.White);

            // A picture's place with no picture yet.
            UiFactory(c, "Waiting", UiRect.Anchored(UiAnchor.TopLeft, 150, 150, 1700, 400), i =>
            {
                // White would stand out clearly from the dark background if the image were drawn
                // after all.
                i.Color = EngineColor.White;
                i.HiddenWithoutSprite = true;
            });
        });
        var p = w.Capture("images");
        var red = new EngineColor(1f, 0f, 0f);

        // The panel (400×200 px): full inside, its rounded corner leaves the very corner empty.
        Assert.Equal(red, p[200, 100]);
        // The radius of 60 units is 40 pixels, so the corner's arc is centred on (40, 40); (1, 1)
        // lies about 55 pixels from there, outside it.
        Assert.True(Picture.Distance(p[1, 1], Background) < 0.05f);
        // Close to the left edge but halfway down, well below the arc: the straight side must
        // still be filled.
        Assert.True(Picture.Distance(p[20, 100], red) < 0.05f);

        // The bar (400×60 px from y 300) shows its first 160 px only.
        Assert.True(Picture.Distance(p[100, 330], new EngineColor(0f, 1f, 0f)) < 0.05f);
        Assert.True(Picture.Distance(p[200, 330], Background) < 0.05f);

        // The pie (200×200 from x 600): the top-right quarter only.
        Assert.True(Picture.Distance(p[750, 50], new EngineColor(0f, 0f, 1f)) < 0.05f);
        // The pie's centre is at (700, 100), so this samples the bottom-left quarter and the next
        // line the bottom-right.
        Assert.True(Picture.Distance(p[650, 150], Background) < 0.05f);
        Assert.True(Picture.Distance(p[750, 150], Background) < 0.05f);

        // Half opacity over the dark background: about halfway to white.
        Assert.InRange(p[1100, 100].R, 0.5f, 0.6f);

        // Nothing where the picture is still to come.
        Assert.True(Picture.Distance(p[1183, 316], Background) < 0.05f);
    }

    /// <summary>
    /// The component type is inferred from the Action&lt;Image&gt;, so Add creates an Image on the
    /// newly placed child and runs the setup on it.
    /// </summary>
    private static void UiFactory(Engine.Objects.SceneObject parent, string name, UiRect rect, Action<Image> setup) =>
        UiKit.Place(parent, name, rect).Add(setup);
}
