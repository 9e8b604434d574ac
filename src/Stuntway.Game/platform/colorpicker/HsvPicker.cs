using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.ColorPicker;

/// <summary>
/// A hue, saturation and value colour picker: a square of saturation (left to right) and value (bottom to top) for
/// the chosen hue, a strip of hues beside it and a swatch of the colour. Worked by mouse (press or drag in the square
/// or on the strip), by the keyboard and by a pad (each area takes the focus; the arrows and the d-pad move its
/// marker). <see cref="Color"/> reads and sets the colour; <see cref="ColorChanged"/> is raised with the new colour
/// whenever it changes, by the player or by a set that differs from the colour shown.
/// </summary>
public sealed class HsvPicker : Component
{
    private const int AreaTexels = 96;

    private HsvColor hsv = new(0f, 0f, 1f);
    private Color color = Color.White;
    private Texture? areaPicture;
    private float pictureHue = float.NaN;

    public HsvPicker()
    {
        ColorChanged = new UiEvent<Color>(this);
    }

    /// <summary>Raised with the new colour whenever it changes.</summary>
    public UiEvent<Color> ColorChanged { get; }

    /// <summary>The square's picture (its image shows it).</summary>
    public Image? AreaImage { get; set; }

    /// <summary>The ring that marks the saturation and value in the square.</summary>
    public UiRect? AreaMarker { get; set; }

    /// <summary>The bar that marks the hue on the strip.</summary>
    public UiRect? HueMarker { get; set; }

    /// <summary>Shows the colour.</summary>
    public Image? Swatch { get; set; }

    /// <summary>Shows the colour as text ("#FF8000").</summary>
    public Text? SwatchText { get; set; }

    /// <summary>The colour shown; setting one that differs raises <see cref="ColorChanged"/>.</summary>
    public Color Color
    {
        get => color;
        set => Set(HsvColor.FromColor(value, hsv.H), value, notify: true);
    }

    public HsvColor Hsv => hsv;

    /// <summary>Shows <paramref name="value"/> without raising <see cref="ColorChanged"/>.</summary>
    public void SetQuietly(Color value) => Set(HsvColor.FromColor(value, hsv.H), value, notify: false);

    /// <summary>Sets the colour from hue, saturation and value (the player's way), keeping its alpha.</summary>
    public void SetHsv(float hue, float saturation, float value)
    {
        var next = new HsvColor(float.Clamp(hue, 0f, 359.999f), float.Clamp(saturation, 0f, 1f), float.Clamp(value, 0f, 1f), hsv.A);
        Set(next, next.ToColor(), notify: true);
    }

    protected override void OnEnabled() => Show();

    private void Set(HsvColor next, Color value, bool notify)
    {
        var changed = value != color;
        hsv = next;
        color = value;
        Show();
        if (changed && notify)
        {
            ColorChanged.Raise(value);
        }
    }

    private void Show()
    {
        if (AreaImage != null && hsv.H != pictureHue)
        {
            areaPicture ??= new Texture(AreaTexels, AreaTexels, TextureFormat.Rgba32, name: "Saturation And Value") { Repeat = false };
            HsvPictures.FillSaturationValue(areaPicture, hsv.H);
            AreaImage.Sprite ??= Sprite.FromTexture(areaPicture);
            pictureHue = hsv.H;
        }

        if (AreaMarker != null)
        {
            var at = new System.Numerics.Vector2(hsv.S, 1f - hsv.V);
            AreaMarker.AnchorMin = at;
            AreaMarker.AnchorMax = at;
        }

        if (HueMarker != null)
        {
            var y = hsv.H / 360f;
            HueMarker.AnchorMin = HueMarker.AnchorMin with { Y = y };
            HueMarker.AnchorMax = HueMarker.AnchorMax with { Y = y };
        }

        if (Swatch != null)
        {
            Swatch.Color = color.WithAlpha(1f);
        }

        if (SwatchText != null)
        {
            var (r, g, b, _) = color.ToBytes();
            SwatchText.Content = $"#{r:X2}{g:X2}{b:X2}";
            SwatchText.Color = hsv.V > 0.6f && (hsv.S < 0.45f || hsv.H is > 40f and < 200f) ? new Color(0.08f, 0.09f, 0.12f) : Color.White;
        }
    }
}
