namespace Stuntway.Game.Extras;

/// <summary>The promotion panel's two forms: a banner (icon and name) or a frame (icon only).</summary>
public enum Promo
{
    Banner = 0,
    Frame = 1,
}
