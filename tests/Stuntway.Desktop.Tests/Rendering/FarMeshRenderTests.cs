using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class FarMeshRenderTests(WindowFixture window)
{
    private const int Size = 32;

    // A 2 m box straight ahead of the eye whose far mesh is a speck: the middle pixel shows which was drawn.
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
            r.Mesh = MeshShapes.Box(new Vector3(2f));
            r.FarMesh = MeshShapes.Box(new Vector3(0.001f));
            r.FarDistance = 20f;
            r.SharedMaterial = new Material(Shader.Unlit, "Box") { Color = Color.White };
        });
        return target;
    }

    [RenderFact]
    public void TheFarMeshIsDrawnPastItsDistanceAndANarrowViewTakesThatFurtherOff()
    {
        foreach (var (distance, fieldOfView, full) in new[] { (10f, 60f, true), (30f, 60f, false), (30f, 20f, true) })
        {
            RenderTexture? target = null;
            window.Show(s => target = Box(s, distance, fieldOfView));
            var middle = window.Read(target!).GetPixel(Size / 2, Size / 2);
            Assert.True(full ? middle.R > 0.9f : middle.R < 0.1f, $"{distance} m at {fieldOfView}°: {middle}");
        }
    }
}
