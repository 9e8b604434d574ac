using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>
/// Builds vehicle i of the roster, either to drive (physics body, drive, wheels that steer and spring, tyre smoke,
/// nitrous flames and, for the player, the driver's hands and the engine's sound) or to show (the same look on a
/// still stand: no physics, the same wheel holders, a tyre-smoke preview).
/// </summary>
public static class VehicleFactory
{
    /// <summary>
    /// Builds vehicle <paramref name="index"/> under <paramref name="parent"/> at a pose, ready to drive; the
    /// player's car is tagged "Player", and <paramref name="camera"/>, if given, follows it. An index outside the
    /// roster is logged and vehicle 0 is built.
    /// </summary>
    public static BuiltVehicle BuildForDriving(SceneObject parent, int index, Vector3 position, Quaternion rotation, bool player = true, ChaseCamera? camera = null)
    {
        index = Checked(parent, index);
        var kit = Kit(parent, index);

        // Built whole before it joins the scene, so every part's hooks find the others.
        var root = new SceneObject(kit.Design.ObjectName);
        if (player)
        {
            root.Tag = "Player";
        }

        var drive = VehicleAssembly.Equip(root, VehicleRoster.Tuning(index), kit.Frame, player, kit.Exhausts);
        var built = VehicleModel.Build(index, root, kit, VehicleWheelHolders.Find(root));
        built.Drive = drive;

        // The player's car wears the garage's choices of the current vehicle; other cars keep their own look.
        if (player)
        {
            CustomizerFitting.Fit(built, forShow: false);
        }

        root.LocalPosition = Vector3.Transform(position, parent.WorldToLocal);
        root.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        root.SetParent(parent, keepWorldPose: false);
        if (camera != null)
        {
            camera.Target = drive;
            camera.Snap();
        }

        return built;
    }

    /// <summary>
    /// Builds vehicle <paramref name="index"/> under <paramref name="parent"/> for show, standing on the parent's
    /// origin. With <paramref name="paintLayer"/> the body also gets a mesh collider on that layer, so rays from the
    /// garage's camera find the texture coordinate under the pointer.
    /// </summary>
    public static BuiltVehicle BuildForShow(SceneObject parent, int index, int? paintLayer = null) =>
        BuildForShow(parent, index, parent.Scene?.Runtime.Fonts ?? throw new ArgumentException("Vehicles are built under an object of a scene.", nameof(parent)), paintLayer);

    /// <summary>
    /// As <see cref="BuildForShow(SceneObject, int, int?)"/> with the fonts the livery is lettered with given, so a
    /// vehicle can be built under an object not yet in a scene (a template's copy).
    /// </summary>
    public static BuiltVehicle BuildForShow(SceneObject parent, int index, TextureFonts fonts, int? paintLayer = null)
    {
        index = Checked(parent, index);
        var kit = VehicleKit.For(VehicleRoster.Entries[index].Design, fonts);
        var root = new SceneObject(kit.Design.ObjectName);
        var frame = kit.Frame;
        var axles = frame.AxlePositions;
        var names = VehicleAssembly.WheelNames;
        Holder(root, names[0], names[1], frame, axles[0]);
        Holder(root, names[2], names[3], frame, axles[^1]);
        for (var i = 1; i < axles.Length - 1; i++)
        {
            Holder(root, VehicleAssembly.MiddleWheelNames[0], VehicleAssembly.MiddleWheelNames[1], frame, axles[i]);
        }

        var built = VehicleModel.Build(index, root, kit, VehicleWheelHolders.Find(root));
        if (paintLayer is { } layer)
        {
            built.Body.Object.Layer = layer;
            built.Body.Object.Add<TriangleMeshCollider>(c => c.Mesh = kit.Shell.Mesh);
        }

        // Tyre smoke beside the left rear wheel, from the road's own smoke (so it takes the chosen colour).
        var surfaces = DrivingSetup.GroundSurfaces;
        if (surfaces.Count > 0)
        {
            var smoke = surfaces[0].WheelEffect.Spawn(root);
            smoke.Name = "Smoke Preview";
            smoke.LocalPosition = new Vector3(-frame.Track * 0.5f, 0.15f, axles[^1]);
            smoke.LocalRotation = Rotations.LookRotation(Directions.Up, Directions.Back);
            built.Smoke = smoke.Add<SmokePreview>();
        }

        CustomizerFitting.Fit(built, forShow: true);
        root.SetParent(parent, keepWorldPose: false);
        return built;
    }

    private static void Holder(SceneObject root, string leftName, string rightName, VehicleFrame frame, float z)
    {
        foreach (var left in new[] { true, false })
        {
            // At rest a wheel stands on the ground: its centre one radius up.
            var holder = root.CreateChild(left ? leftName : rightName);
            holder.LocalPosition = new Vector3((left ? -0.5f : 0.5f) * frame.Track, frame.WheelRadius, z);
            holder.LocalRotation = VehicleAssembly.HolderTurn(left);
        }
    }

    private static VehicleKit Kit(SceneObject parent, int index)
    {
        var fonts = parent.Scene?.Runtime.Fonts ?? throw new ArgumentException("Vehicles are built under an object of a scene.", nameof(parent));
        return VehicleKit.For(VehicleRoster.Entries[index].Design, fonts);
    }

    private static int Checked(SceneObject parent, int index)
    {
        if ((uint)index < (uint)VehicleRoster.Count)
        {
            return index;
        }

        parent.Scene?.Runtime.Log.Error("Vehicle index " + index + " is not in the roster of " + VehicleRoster.Count + "; building vehicle 0");
        return 0;
    }
}
