namespace Stuntway.Game.Garage;

/// <summary>
/// The object layers the garage keeps apart: the painted body (the only thing the painter's rays may hit) and the two
/// painting layers, each seen by its own camera only. Screen cameras may see all layers: the painting layers lie far
/// below any scene.
/// </summary>
public static class GarageLayers
{
    /// <summary>The body of a vehicle on show, with its mesh collider for the painter's rays.</summary>
    public const int PaintedBody = 20;

    /// <summary>The body layer of the painting scene: its base, decals and cursor.</summary>
    public const int BodyPaint = 21;

    /// <summary>The mask layer of the painting scene.</summary>
    public const int MaskPaint = 22;

    /// <summary>The ray mask of the painted body.</summary>
    public const int PaintedBodyMask = 1 << PaintedBody;
}
