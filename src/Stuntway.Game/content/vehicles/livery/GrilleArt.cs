using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>The grille pictures every vehicle shares, drawn once.</summary>
public static class GrilleArt
{
    private static Texture? honeycomb;
    private static Texture? slats;

    public static Texture Honeycomb => honeycomb ??= LiveryArt.Honeycomb();

    public static Texture Slats => slats ??= LiveryArt.Slats();
}
