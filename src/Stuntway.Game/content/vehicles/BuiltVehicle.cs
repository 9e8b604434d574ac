using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>
/// A vehicle the factory built: its root object and what the garage and the game rules reach into: the body and its
/// default paint, the wheel holders, the vehicle's own wheels, the replacement wheel sets with their pictures, and
/// either the drive (a vehicle built for driving) or the smoke preview (one built for show).
/// </summary>
public sealed class BuiltVehicle
{
    internal BuiltVehicle(int index, SceneObject root, VehicleKit kit, MeshRenderer body, VehicleWheelHolders holders, List<SceneObject> ownWheels, List<Template> wheelModels)
    {
        Index = index;
        Root = root;
        Kit = kit;
        Body = body;
        Holders = holders;
        OwnWheels = ownWheels;
        WheelModels = wheelModels;
    }

    /// <summary>The roster index: roster entry, saved record and scene vehicle share it.</summary>
    public int Index { get; }

    public SceneObject Root { get; }

    public VehicleKit Kit { get; }

    /// <summary>The painted body's renderer; its material is named "Body" and uses the body shader.</summary>
    public MeshRenderer Body { get; }

    public Color DefaultBodyColor => Kit.Design.Paint;

    public Texture DefaultBodyTexture => Kit.Paint;

    public Texture DefaultMaskTexture => Kit.Mask;

    public VehicleWheelHolders Holders { get; }

    /// <summary>The vehicle's own wheels, one under each holder, in the holders' order.</summary>
    public IReadOnlyList<SceneObject> OwnWheels { get; }

    /// <summary>The replacement wheel sets: templates of one wheel each (face outward on a left-hand holder).</summary>
    public IReadOnlyList<Template> WheelModels { get; }

    /// <summary>A picture of each replacement wheel, seen face on, in the same order.</summary>
    public IReadOnlyList<Texture> WheelPictures => Kit.SetPictures;

    /// <summary>The drive, on a vehicle built for driving.</summary>
    public VehicleDrive? Drive { get; internal set; }

    /// <summary>The tyre-smoke preview, on a vehicle built for show.</summary>
    public SmokePreview? Smoke { get; internal set; }
}
