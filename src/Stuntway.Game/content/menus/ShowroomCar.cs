/*
 * Assembles the title screen's display car from lofted shells, boxes and cylinders as children of
 * one object under the given parent. Build makes the materials and meshes and places the pieces;
 * Part attaches a single mesh as a named child, and Glow makes the lamp materials. The car's nose
 * points to negative z, and its origin lies at ground level midway across the car. Only the body
 * takes the caller's paint colour; the other materials have fixed colours.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The car shown on the title screen's turntable: a smooth glossy sports body, a glasshouse, a rear wing, lamps and
/// rimmed wheels. It has no physics: it only turns.
/// </summary>
internal static class ShowroomCar
{
    public static SceneObject Build(Scene scene, SceneObject parent, Color paint)
    {
        // The pieces are placed in this object's space, so moving or turning it carries the whole
        // car along.
        var car = parent.CreateChild("Showroom Car");
        var body = new Material(Shader.Lit, "Showroom Body") { Color = paint };
        body.SetFloat(MaterialProperties.Glossiness, 0.9f);
        var trim = new Material(Shader.Lit, "Showroom Trim") { Color = new Color(0.07f, 0.07f, 0.08f) };
        var glass = new Material(Shader.Lit, "Showroom Glass") { Color = new Color(0.06f, 0.09f, 0.14f) };
        glass.SetFloat(MaterialProperties.Glossiness, 0.97f);

        // A low wedge of a sports car: the nose drops to the bumper, the tail rises to a short deck.
        Part(car, "Body", body, LoftedShape.Build(
            [
                new(-2.28f, 0.74f, 0.3f, 0.52f),
                new(-2.12f, 0.9f, 0.24f, 0.64f),
                new(-1.7f, 0.98f, 0.2f, 0.72f),
                new(-1.0f, 1.0f, 0.2f, 0.8f),
                new(-0.2f, 1.0f, 0.2f, 0.86f),
                new(0.8f, 1.0f, 0.21f, 0.9f),
                new(1.6f, 0.99f, 0.23f, 0.94f),
                new(2.1f, 0.94f, 0.27f, 0.93f),
                new(2.3f, 0.82f, 0.33f, 0.86f),
            ],
            name: "Showroom Body"));

        // The glasshouse sits on the body: a raked windscreen, a low roof, a fastback.
        Part(car, "Glasshouse", glass, LoftedShape.Build(
            [
                new(-1.0f, 0.82f, 0.78f, 0.8f),
                new(-0.55f, 0.8f, 0.78f, 1.12f),
                new(0.1f, 0.76f, 0.8f, 1.3f),
                new(0.8f, 0.74f, 0.82f, 1.26f),
                new(1.45f, 0.72f, 0.86f, 1.0f),
                new(1.75f, 0.7f, 0.9f, 0.92f),
            ],
            roundness: 4f,
            name: "Showroom Glass"));

        // A wing on two struts over the tail, a dark splitter and sills under the body.
        Part(car, "Wing", trim, MeshCombiner.Combine(
            [
                (MeshShapes.Box(new Vector3(1.9f, 0.06f, 0.4f)), Matrix4x4.CreateTranslation(0f, 1.24f, 1.98f)),
                (MeshShapes.Box(new Vector3(0.08f, 0.3f, 0.2f)), Matrix4x4.CreateTranslation(-0.62f, 1.08f, 1.98f)),
                (MeshShapes.Box(new Vector3(0.08f, 0.3f, 0.2f)), Matrix4x4.CreateTranslation(0.62f, 1.08f, 1.98f)),
                (MeshShapes.Box(new Vector3(1.7f, 0.06f, 0.5f)), Matrix4x4.CreateTranslation(0f, 0.26f, -2.1f)),
                (MeshShapes.Box(new Vector3(2.02f, 0.1f, 2.2f)), Matrix4x4.CreateTranslation(0f, 0.24f, 0f)),
            ],
            partsAsSlots: false,
            "Showroom Trim"));

        // One material serves both headlamps and another both tail lamps, so a change to either
        // shows on the left and right lamp alike.
        var headlamp = Glow("Showroom Headlamp", new Color(1f, 0.96f, 0.85f), new Color(1f, 0.95f, 0.8f));
        var taillamp = Glow("Showroom Taillamp", new Color(0.9f, 0.08f, 0.08f), new Color(0.9f, 0.05f, 0.05f));
        foreach (var x in new[] { -0.66f, 0.66f })
        {
            // The headlamps sit closer together than the tail lamps: 0.66 * 0.9 = 0.594 from the
            // middle instead of 0.66.
            Part(car, "Headlamp", headlamp, MeshShapes.Box(new Vector3(0.42f, 0.09f, 0.3f)), new Vector3(x * 0.9f, 0.58f, -2.1f));
            // Half the box's depth of 0.3 puts the lamp's rear face at 2.16 + 0.15 = 2.31, just
            // beyond the body's last section at 2.3, so it is not buried in the paint.
            Part(car, "Taillamp", taillamp, MeshShapes.Box(new Vector3(0.46f, 0.08f, 0.3f)), new Vector3(x, 0.78f, 2.16f));
        }

        var rubber = new Material(Shader.Lit, "Showroom Tyre") { Color = new Color(0.06f, 0.06f, 0.07f) };
        var rim = new Material(Shader.Lit, "Showroom Rim") { Color = new Color(0.8f, 0.82f, 0.86f) };
        rim.SetFloat(MaterialProperties.Glossiness, 0.9f);
        var tyre = MeshShapes.Cylinder(0.4f, 0.32f, 28, "Showroom Tyre");
        // The hub is 0.34 wide against the tyre's 0.32, so it stands out by 0.01 on each side.
        // With equal widths the two flat faces would lie in one plane and flicker. The wheels
        // share both meshes.
        var hub = MeshShapes.Cylinder(0.26f, 0.34f, 12, "Showroom Rim");
        foreach (var (x, z) in new[] { (-0.98f, -1.38f), (0.98f, -1.38f), (-0.98f, 1.36f), (0.98f, 1.36f) })
        {
            var wheel = car.CreateChild("Wheel");
            // The height equals the tyre's radius of 0.4, so the wheel just touches y = 0. Change
            // both together, or the car floats or sinks.
            wheel.LocalPosition = new Vector3(x, 0.4f, z);
            // The cylinder stands upright as built; a quarter turn about z lays its axis across
            // the car, as an axle needs.
            wheel.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            wheel.Add<MeshRenderer>(r =>
            {
                r.Mesh = tyre;
                r.SharedMaterial = rubber;
            });
            // As a child of the wheel, the rim takes over its position and quarter turn and needs
            // no placement of its own.
            wheel.CreateChild("Rim").Add<MeshRenderer>(r =>
            {
                r.Mesh = hub;
                r.SharedMaterial = rim;
            });
        }

        return car;
    }

    /// <summary>
    /// Emission is added to the base colour so that the lamps look lit even where little scene
    /// light falls on them.
    /// </summary>
    private static Material Glow(string name, Color color, Color emission)
    {
        var m = new Material(Shader.Lit, name) { Color = color };
        m.SetColor(MaterialProperties.EmissionColor, emission);
        return m;
    }

    /// <summary>
    /// Without a position the piece stays at the car's origin, which suits meshes whose points are
    /// already in car space, such as the body, glasshouse and wing. The lamps are boxes built round
    /// their own centre and so pass one.
    /// </summary>
    private static void Part(SceneObject car, string name, Material material, Mesh mesh, Vector3? at = null)
    {
        var part = car.CreateChild(name);
        part.LocalPosition = at ?? Vector3.Zero;
        part.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
