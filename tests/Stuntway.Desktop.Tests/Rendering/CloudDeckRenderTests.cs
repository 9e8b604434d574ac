/*
 * Draws a flat cloud deck from above into a small texture and compares the middle pixel with the
 * colour worked out beforehand. Deck builds the camera, the material and the quad; the test shows
 * it once with a clear cloud picture and once with a solid one, draws a frame and reads the target
 * back.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class CloudDeckRenderTests(WindowFixture window)
{
    private const int Size = 32;

    private static RenderTexture Deck(Scene scene, Color picture)
    {
        scene.Feature<SceneLighting>().FogEnabled = false;
        var target = TopDownView.Camera(scene, Size);
        var clouds = new Texture(8, 8, name: "Test Clouds");
        // One colour all over, so the result does not depend on where the cloud layers sample the
        // picture.
        clouds.Fill(picture);
        var material = new Material(Shader.CloudDeck, "Test Deck") { Color = new Color(1f, 0.2f, 0.2f), MainTexture = clouds };
        material.SetColor(MaterialProperties.HazeColor, new Color(0.1f, 0.3f, 0.9f));
        material.SetVector(MaterialProperties.CloudLayers, new Vector4(4f, 1f, 0f, 0.1f));
        var deck = scene.Create("Deck");
        // Lays the upright quad flat with its face up, towards the camera.
        deck.EulerAngles = new Vector3(-90f, 0f, 0f);
        deck.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(100f, 100f, "Deck");
            r.SharedMaterial = material;
        });
        return target;
    }

    [RenderFact]
    public void TheHazeShowsThroughClearSkyAndCloudHidesIt()
    {
        // A clear picture must leave the pure haze colour; a white one must give the material's
        // own colour.
        foreach (var (picture, expected) in new[]
                 {
                     (Color.Transparent, new Color(0.1f, 0.3f, 0.9f)),
                     (Color.White, new Color(1f, 0.2f, 0.2f)),
                 })
        {
            RenderTexture? target = null;
            window.Show(s => target = Deck(s, picture));
            window.Host.Frame(1f / 60f);
            var c = window.Read(target!).GetPixel(Size / 2, Size / 2);
            var what = $"picture {picture}: {c}, expected {expected}";
            Assert.True(float.Abs(c.R - expected.R) < 0.03f && float.Abs(c.G - expected.G) < 0.03f && float.Abs(c.B - expected.B) < 0.03f, what);
        }
    }
}
