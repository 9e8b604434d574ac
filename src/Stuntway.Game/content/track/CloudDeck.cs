using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// The sea of clouds far below a track: one opaque sheet whose material draws two layers of cloud over a haze, the
/// lower layer turned against the upper and some metres under it, so it drifts beneath the gaps as the view moves.
/// </summary>
public static class CloudDeck
{
    /// <summary>The deck's material: the level's cloud colour (its alpha how thick they lie) over <paramref name="haze"/>.</summary>
    public static Material Material(Color clouds, Color haze)
    {
        var m = new Material(Shader.CloudDeck, "Cloud Deck") { Color = clouds, MainTexture = TrackArt.CloudSea };
        m.SetColor(MaterialProperties.HazeColor, haze);
        return m;
    }

    /// <summary>
    /// A deck <paramref name="size"/> metres across centred on <paramref name="at"/>, its lower layer
    /// <paramref name="lowerDepth"/> metres down and turned by <paramref name="lowerTurn"/> degrees, the cloud picture
    /// repeating every <paramref name="repeat"/> metres. The layers' spacing is set on <paramref name="material"/>.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector3 at, float size, float lowerDepth, float lowerTurn, float repeat, Material material)
    {
        var turn = lowerTurn * (float.Pi / 180f);
        material.SetVector(MaterialProperties.CloudLayers, new Vector4(lowerDepth, float.Cos(turn), float.Sin(turn), 1f / repeat));
        var deck = parent.CreateChild("Cloud Deck");
        deck.Position = at;
        deck.EulerAngles = new Vector3(-90f, 0f, 0f);
        deck.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(size, size, "Cloud Deck");
            r.SharedMaterial = material;
            r.CastsShadows = false;
            r.ReceivesShadows = false;
        });
        return deck;
    }
}
