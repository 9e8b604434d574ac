namespace Stuntway.Game.Garage;

/// <summary>What the painter's brush does; it always stamps decals.</summary>
public enum Painter_BrushMode
{
    DECAL = 0,
}
