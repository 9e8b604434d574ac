/*
 * Checks which of a renderer's meshes is drawn at a given distance and field of view. Each case
 * builds a fresh scene with a white box on black and reads the middle pixel straight after Show,
 * without asking for a further frame. White means one of the 8 m boxes was drawn; black means the
 * speck or nothing.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class FarMeshRenderTests(WindowFixture window)
{
    private const int Size = 32;

    // A box straight ahead of the eye, 8 m across up close and in the distance, a speck far off, and left out past
    // 120 m: the middle pixel shows which was drawn.
    private static RenderTexture Box(Scene scene, float distance, float fieldOfView)
    {
        var target = new RenderTexture(Size, Size);
        var eye = scene.Create("Eye");
        eye.Add<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.TargetTexture = target;
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Black;
        });

        var box = scene.Create("Box");
        box.Position = eye.Position + (eye.Forward * distance);
        box.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(8f));
            r.FarMesh = MeshShapes.Box(new Vector3(0.001f));
            r.FarDistance = 20f;
            r.DistantMesh = MeshShapes.Box(new Vector3(8f));
            r.DistantDistance = 60f;
            r.HiddenBeyond = 120f;
            r.SharedMaterial = new Material(Shader.Unlit, "Box") { Color = Color.White };
        });
        return target;
    }

    [RenderFact]
    public void EachPlainerMeshIsDrawnPastItsDistanceAndANarrowViewTakesThemFurtherOff()
    {
        // Narrow views count as nearer. By the tangent of half the angle, 30 m at 20° looks like
        // about 9 m at 60°, under 20, so the full box shows; 80 m at 20° looks like 24 m, the
        // speck; 150 m at 30° looks like 70 m, the distant box.
        var cases = new[]
        {
            (10f, 60f, true), (30f, 60f, false), (30f, 20f, true), (80f, 60f, true), (80f, 20f, false),
            (150f, 60f, false), (150f, 30f, true),
        };
        foreach (var (distance, fieldOfView, drawn) in cases)
        {
            RenderTexture? target = null;
            window.Show(s => target = Box(s, distance, fieldOfView));
            var middle = window.Read(target!).GetPixel(Size / 2, Size / 2);
            Assert.True(drawn ? middle.R > 0.9f : middle.R < 0.1f, $"{distance} m at {fieldOfView}°: {middle}");
        }
    }
}
