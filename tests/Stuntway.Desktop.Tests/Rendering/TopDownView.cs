using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

/// <summary>The render tests' usual set: a camera 6 m above the origin looking straight down (+X to the right, −Z up the picture), 40°, over a light grey ground.</summary>
internal static class TopDownView
{
    /// <summary>The camera, drawing into a new square target of <paramref name="size"/> texels on black.</summary>
    public static RenderTexture Camera(Scene scene, int size)
    {
        var target = new RenderTexture(size, size);
        var eye = scene.Create("Eye");
        eye.Position = new Vector3(0, 6, 0);
        eye.Rotation = Rotations.LookRotation(-Directions.Up, Directions.Forward);
        eye.Add<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.TargetTexture = target;
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Black;
        });
        return target;
    }

    /// <summary>A lit ground <paramref name="side"/> metres square at the origin.</summary>
    public static MeshRenderer Ground(Scene scene, float side) =>
        scene.Create("Ground").Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Plane(side, side);
            r.SharedMaterial = new Material(Shader.Lit, "Ground") { Color = new Color(0.8f, 0.8f, 0.8f) };
        });
}
