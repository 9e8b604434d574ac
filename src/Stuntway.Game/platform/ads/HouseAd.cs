using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// One of the house ads the service shows: a game of the studio with its name, the line that sells it, the address
/// of its store page, its key art (960 × 540, for the full-window ads) and its square icon (the banner and the slots).
/// </summary>
public sealed record HouseAd(string Id, string Title, string Line, string Address, Sprite Poster, Sprite Icon);
