namespace Stuntway.Game.Level.Data;

/// <summary>
/// The sky: a preset ("ClearDay", "Sunset", "Twilight", "Overcast") or a gradient of colour texts, with fog and
/// the sun's direction and colour.
/// </summary>
public sealed class SkyEntry
{
    public string? Preset { get; set; }

    public string? Top { get; set; }

    public string? Horizon { get; set; }

    public string? Ground { get; set; }

    public string? Sun { get; set; }

    public float? Fog { get; set; }

    /// <summary>The way the sunlight shines, (x, y, z).</summary>
    public float[]? SunDirection { get; set; }

    public string? SunColor { get; set; }

    /// <summary>A gradient sky's drifting clouds: the share of the sky they cover, 0 to 0.9 (none by default).</summary>
    public float? Cover { get; set; }

    /// <summary>The sea of clouds far below.</summary>
    public string? Clouds { get; set; }
}
