/*
 * Puts a drivable car made of simple shapes at the stunt course's start. Build has VehicleAssembly
 * equip a bare object for driving, then hangs the visible parts on it as children, sized from the
 * same VehicleFrame so that the look fits the driven vehicle. The nose points along -Z, so the
 * pale lamps sit at negative Z and the red ones at positive Z. The caller gets the drive component
 * back.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>The sandbox's car: a painted body with a cabin and four wheels on a drivable vehicle.</summary>
public static class SandboxCar
{
    public static VehicleDrive Build(Scene scene, VehicleTuning tuning, Color paint)
    {
        var car = scene.Create("Sandbox Car");
        car.Tag = "Player";
        car.Position = StuntCourse.StartPosition;
        car.Rotation = StuntCourse.StartRotation;
        var frame = new VehicleFrame();
        // Comes before the wheels are drawn, because this step adds the holders that the loop
        // below finds by name.
        var drive = VehicleAssembly.Equip(car, tuning, frame);

        var body = new Material(Shader.VehicleBody, "Body") { Color = paint, MainTexture = GalleryArt.CarPaint(scene.Runtime.Fonts.Bold) };
        body.SetTexture(MaterialProperties.ColorMask, GalleryArt.CarMask());
        var shell = car.CreateChild("Body");
        shell.Add<MeshRenderer>(r =>
        {
            // The box spans Clearance + 0.025 to Clearance + 0.575 and the wedge starts at
            // Clearance + 0.57, sunk 0.005 into it so no gap shows. One merged slot is enough, as
            // both parts wear the same material.
            r.Mesh = MeshCombiner.Combine(
                [
                    (MeshShapes.Box(new Vector3(frame.Width, 0.55f, frame.Length)), Matrix4x4.CreateTranslation(0, frame.Clearance + 0.3f, 0)),
                    (MeshShapes.Wedge(frame.Width, 0.28f, 1.2f), Matrix4x4.CreateTranslation(0, frame.Clearance + 0.57f, -1.45f)),
                ],
                partsAsSlots: false,
                "Car Body");
            r.SharedMaterial = body;
        });

        var glass = new Material(Shader.Lit, "Glass") { Color = new Color(0.1f, 0.13f, 0.18f) };
        glass.SetFloat(MaterialProperties.Glossiness, 0.95f);
        var cabin = car.CreateChild("Cabin");
        cabin.LocalPosition = new Vector3(0, frame.Clearance + 0.85f, 0.3f);
        cabin.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(frame.Width * 0.86f, 0.5f, 1.9f));
            r.SharedMaterial = glass;
        });

        var lights = new Material(Shader.Lit, "Lamps") { Color = new Color(1f, 0.95f, 0.8f) };
        lights.SetColor(MaterialProperties.EmissionColor, new Color(1f, 0.95f, 0.75f));
        var rearLights = new Material(Shader.Lit, "Rear Lamps") { Color = new Color(0.9f, 0.1f, 0.1f) };
        rearLights.SetColor(MaterialProperties.EmissionColor, new Color(0.8f, 0.05f, 0.05f));
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            Lamp(car, new Vector3(x, frame.Clearance + 0.38f, -frame.Length * 0.5f), lights);
            Lamp(car, new Vector3(x, frame.Clearance + 0.42f, frame.Length * 0.5f), rearLights);
        }

        // The vehicle's own wheels, one under each wheel holder; the axle runs across the car.
        var rubber = new Material(Shader.Lit, "Tyre") { Color = new Color(0.08f, 0.08f, 0.09f) };
        var rim = new Material(Shader.Lit, "Rim") { Color = new Color(0.75f, 0.77f, 0.8f) };
        rim.SetFloat(MaterialProperties.Glossiness, 0.8f);
        var tyre = MeshShapes.Cylinder(frame.WheelRadius, 0.3f, 20, "Tyre");
        // The rim is 0.02 wider than the tyre, so it stands out 0.01 on both sides instead of
        // being hidden inside. Both meshes are built once and shared by the wheels.
        var hub = MeshShapes.Cylinder(frame.WheelRadius * 0.6f, 0.32f, 10, "Rim");
        foreach (var name in VehicleAssembly.WheelNames)
        {
            var holder = car.FindInSubtree(o => o.Name == name)!;
            var wheel = holder.CreateChild("Wheel");
            // The cylinder stands along Y, so 90 degrees about Z lays it along X; the rim is a
            // child and turns with it.
            wheel.LocalEulerAngles = new Vector3(0, 0, 90f);
            wheel.Add<MeshRenderer>(r =>
            {
                r.Mesh = tyre;
                r.SharedMaterial = rubber;
            });
            var spokes = wheel.CreateChild("Rim");
            spokes.Add<MeshRenderer>(r =>
            {
                r.Mesh = hub;
                r.SharedMaterial = rim;
            });
        }

        return drive;
    }

    /// <summary>
    /// The box is 0.04 deep and centred on the given point, so at half the car's length it is half
    /// buried in the body and stands out 0.02.
    /// </summary>
    private static void Lamp(SceneObject car, Vector3 at, Material material)
    {
        var lamp = car.CreateChild("Lamp");
        lamp.LocalPosition = at;
        lamp.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(0.36f, 0.12f, 0.04f));
            r.SharedMaterial = material;
        });
    }
}
