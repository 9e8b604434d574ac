using System.Numerics;
using Raylib_cs;
using Stuntway.Desktop.Rendering;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;
using EngineImage = Stuntway.Engine.Ui.Image;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws a scene's canvases in the window: images with their fills, rounded and nine-sliced panels, texts, the
/// caret of a field being edited and the keyboard focus, each faded by its control groups and cut to its scroll
/// view, back to front. Texts are set in the scene's fonts (the game's DejaVu Sans, or the built-in font without
/// it) as the engine lays them out. Call it with 2D drawing set up in window pixels, after the 3D of the frame; it
/// needs the window to be open.
/// </summary>
public sealed class UiRenderer : IUiDrawer, IDisposable
{
    private static readonly EngineColor FocusColor = new(1f, 0.83f, 0.25f, 0.95f);

    private readonly TextureFonts? ownFonts;
    private readonly GlyphAtlas atlas = new();
    private readonly UiShapes shapes;
    private readonly TextPainter texts;
    private readonly GpuCache textures;
    private readonly bool ownsTextures;
    private readonly Vector2[] radial = new Vector2[FillGeometry.MaxRadialPoints];
    private Scene? refreshedScene;
    private long refreshedFrame = -1;
    private ScreenSize refreshedSize;

    /// <summary>
    /// A renderer with GPU textures of its own. With <paramref name="fontDirectory"/> its texts are set in the fonts
    /// found there (the built-in font when there are none) instead of the scene's.
    /// </summary>
    public UiRenderer(string? fontDirectory = null)
        : this(new GpuCache(), owns: true, fontDirectory)
    {
    }

    /// <summary>A renderer that shares the window's GPU textures with the scene renderer.</summary>
    internal UiRenderer(GpuCache shared, string? fontDirectory = null)
        : this(shared, owns: false, fontDirectory)
    {
    }

    private UiRenderer(GpuCache cache, bool owns, string? fontDirectory)
    {
        textures = cache;
        ownsTextures = owns;

        // The same folder as the runtime's fonts gives the very same typefaces (font files are read once per process).
        ownFonts = fontDirectory != null ? new TextureFonts(new Log(), fontDirectory) : null;
        shapes = new UiShapes(atlas);
        texts = new TextPainter(atlas, shapes);
    }

    /// <summary>True when texts are drawn in the TrueType fonts (false: the built-in font), for <paramref name="scene"/>.</summary>
    public bool HasTrueType(Scene scene) => FontsFor(scene).HasTrueType;

    /// <summary>The glyph atlas's pages on the graphics card.</summary>
    public int GlyphPages => atlas.PageCount;

    /// <summary>Glyphs rendered into the atlas so far.</summary>
    public int GlyphsRendered => atlas.Rendered;

    /// <summary>Draws the canvases that go through <paramref name="camera"/>, right after that camera's 3D.</summary>
    public void DrawCameraCanvases(Scene scene, Camera camera, ScreenSize target) => Draw(scene, camera, overlay: false, target);

    /// <summary>Draws the overlay canvases (and camera canvases without a camera) over everything.</summary>
    public void DrawOverlayCanvases(Scene scene, ScreenSize screen)
    {
        Draw(scene, null, overlay: true, screen);
        if (ownsTextures)
        {
            textures.EndFrame();
        }
    }

    public void Dispose()
    {
        if (ownsTextures)
        {
            textures.Dispose();
        }

        atlas.Dispose();
    }

    private void Draw(Scene scene, Camera? camera, bool overlay, ScreenSize size)
    {
        if (scene.TryFeature<UiSystem>() is not { } ui)
        {
            return;
        }

        // One layout per frame and picture size, however many cameras draw canvases.
        var frame = scene.Runtime.Clock.Frame;
        if (scene != refreshedScene || frame != refreshedFrame || size != refreshedSize)
        {
            ui.Refresh(size);
            refreshedScene = scene;
            refreshedFrame = frame;
            refreshedSize = size;
        }

        Rlgl.DisableBackfaceCulling();
        var fonts = FontsFor(scene);
        var items = ui.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var canvas = item.Canvas;
            var mine = overlay
                ? canvas.RenderMode == CanvasRenderMode.Overlay || canvas.Camera == null
                : canvas.RenderMode == CanvasRenderMode.ThroughCamera && canvas.Camera == camera;

            // Whatever a scroll view has scrolled wholly out of sight is not drawn at all.
            if (!mine || item.Opacity <= 0.002f || !item.IsVisible)
            {
                continue;
            }

            DrawItem(items, i, fonts, scene.Runtime.Clock.RealTime);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItem(IReadOnlyList<UiItem> items, int index, TextureFonts fonts, double realTime)
    {
        var item = items[index];

        // Cut to the scroll view only where the item reaches past it (its soft edge and focus rim included).
        var cut = item.IsClipped && !item.Clip.Encloses(item.Box.Grow(12f)) ? item.Clip : (UiBox?)null;
        shapes.Clip = cut;
        var components = item.Object.Components;
        for (var c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case EngineImage { IsLive: true } image:
                    DrawImage(image, item, cut);
                    break;
                case Text { IsLive: true } text:
                    texts.Draw(text, fonts.Get(text.Bold), item.Box, float.Min(item.PixelScale.X, item.PixelScale.Y), item.Opacity, FieldOf(items, item, text), cut);
                    break;
            }
        }

        if (item.Control is { HasFocus: true })
        {
            // The keyboard focus: a warm rim that breathes slowly just outside the control.
            var scale = float.Min(item.PixelScale.X, item.PixelScale.Y);
            var grow = 8f * scale;
            var radius = (item.Object.Get<EngineImage>()?.CornerRadius ?? 0f) * scale;
            var pulse = 0.7f + (0.3f * float.Sin((float)(realTime * 4.0)));
            shapes.Rim(item.Box.Grow(grow), radius + grow, float.Max(2.5f, 4f * scale), FocusColor.WithAlpha(FocusColor.A * pulse * item.Opacity));
        }

        shapes.Clip = null;
    }

    private TextureFonts FontsFor(Scene scene) => ownFonts ?? scene.Runtime.Fonts;

    /// <summary>The text field whose typed text <paramref name="text"/> shows, if any.</summary>
    private static TextField? FieldOf(IReadOnlyList<UiItem> items, UiItem item, Text text)
    {
        for (var i = item.Parent; i >= 0; i = items[i].Parent)
        {
            if (items[i].Control is TextField field)
            {
                return field.TextView == text ? field : null;
            }
        }

        return item.Control is TextField own && own.TextView == text ? own : null;
    }

    private void DrawImage(EngineImage image, UiItem item, UiBox? cut)
    {
        if (image.Sprite == null && image.HiddenWithoutSprite)
        {
            return;
        }

        var opacity = item.Opacity;
        var tinted = image.TintedColor;
        var top = tinted.WithAlpha(tinted.A * opacity);
        var bottom = image.BottomColor is { } b ? b * image.Tint : tinted;
        bottom = bottom.WithAlpha(bottom.A * opacity);
        var scale = float.Min(item.PixelScale.X, item.PixelScale.Y);
        var box = item.Box;
        var radius = image.CornerRadius * scale;

        Texture2D? texture = null;
        var source = new Rectangle(0f, 0f, 1f, 1f);
        if (image.Sprite is { } sprite)
        {
            texture = textures.Texture(sprite.Texture, textures.White, out _);
            var w = (float)sprite.Texture.Width;
            var h = (float)sprite.Texture.Height;
            source = new Rectangle(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
            if (image.PreserveAspect && sprite.Rect.Height > 0f)
            {
                box = FillGeometry.FitAspect(box, sprite.Rect.Width / sprite.Rect.Height);
            }
        }

        if (top.A > 0.002f || bottom.A > 0.002f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                case FillMethod.Vertical:
                    DrawLinearFill(image, box, radius, top, bottom, texture, source, cut);
                    break;
                case FillMethod.Radial:
                    var n = FillGeometry.RadialPolygon(box, image.FillOrigin, image.FillClockwise, image.FillAmount, radial);
                    shapes.Fan(radial.AsSpan(0, n), box, top, bottom, texture, source);
                    break;
                default:
                    if (image.IsSliced && texture is { } tex)
                    {
                        DrawSliced(image, box, scale, top, bottom, tex, source);
                    }
                    else
                    {
                        shapes.RoundedBox(box, radius, top, bottom, texture, source);
                    }

                    break;
            }
        }

        if (image.OutlineWidth > 0f)
        {
            var rim = image.OutlineColor * image.Tint;
            shapes.Rim(box, radius, image.OutlineWidth * scale, rim.WithAlpha(rim.A * opacity));
        }
    }

    private void DrawLinearFill(EngineImage image, UiBox box, float radius, EngineColor top, EngineColor bottom, Texture2D? texture, Rectangle source, UiBox? cut)
    {
        var part = FillGeometry.LinearPart(box, image.FillMethod, image.FillOrigin, image.FillAmount);
        if (part.Width < 0.01f || part.Height < 0.01f)
        {
            return;
        }

        if (radius <= 0f)
        {
            // The shown part keeps its share of the picture.
            var u = source.X + (source.Width * (part.X - box.X) / box.Width);
            var v = source.Y + (source.Height * (part.Y - box.Y) / box.Height);
            var sub = new Rectangle(u, v, source.Width * part.Width / box.Width, source.Height * part.Height / box.Height);
            shapes.Quad(part, top, bottom, texture, sub);
            return;
        }

        // A rounded bar is drawn whole and cut to the filled part.
        shapes.Clip = cut is { } c ? part.Intersect(c) : part;
        shapes.RoundedBox(box, radius, top, bottom, texture, source);
        shapes.Clip = cut;
    }

    private void DrawSliced(EngineImage image, UiBox box, float scale, EngineColor top, EngineColor bottom, Texture2D texture, Rectangle source)
    {
        var sprite = image.Sprite!;

        // The sprite's border is left, bottom, right, top in its own pixels.
        var border = sprite.Border;
        var k = image.BorderScale * scale;
        var screen = new Vector4(border.X * k, border.W * k, border.Z * k, border.Y * k);
        var w = (float)sprite.Texture.Width;
        var h = (float)sprite.Texture.Height;
        var uv = new Vector4(border.X / w, border.W / h, border.Z / w, border.Y / h);
        shapes.NineSlice(box, screen, uv, top, bottom, texture, source);
    }
}
