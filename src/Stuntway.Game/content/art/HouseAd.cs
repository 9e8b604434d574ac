using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// A game of the house studio that the cross-promotion and the local ads show: its name, store identifiers, a
/// line that sells it, its key art (960 × 540) and its square icon (256 × 256).
/// </summary>
public sealed record HouseAd(string Name, string BundleId, string AppId, string Tagline, Sprite KeyArt, Sprite Icon);
