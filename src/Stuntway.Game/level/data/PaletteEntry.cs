namespace Stuntway.Game.Level.Data;

/// <summary>The level's colours, as colour texts ("#RRGGBBAA"): road, kerbs, rails, supports, accents and scenery.</summary>
public sealed class PaletteEntry
{
    public string? Road { get; set; }

    public string? Kerb { get; set; }

    public string? Rail { get; set; }

    public string? Support { get; set; }

    public string? Accent { get; set; }

    public string? Rock { get; set; }

    public string? Grass { get; set; }
}
