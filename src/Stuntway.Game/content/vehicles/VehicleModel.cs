using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles.Livery;
using Stuntway.Game.Content.Vehicles.Parts;
using Stuntway.Game.Content.Vehicles.Wheels;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>Builds a vehicle's look under its root from its kit: the painted body, glass, details and wheels.</summary>
public static class VehicleModel
{
    // Metres (at a 60° view) past which the body and the wheels draw their plainer meshes. They read the same from
    // the chase camera's distance on (a wheel a few dozen pixels across, the body's rows a dozen apart); only a
    // close look in the garage or the showroom shows the full ones.
    private const float FarWheel = 5f;
    private const float FarBody = 5f;

    // Past these the body draws every fourth row, its glass coarser panes and the wheels eight segments a ring (a
    // wheel 14 pixels across at 720 lines, the body's rows 6 apart), and the smallest details are left out: a lamp's
    // core, its bezel, a mirror or an indicator is a pixel or two there, inside parts that stay (the lamp, the trim).
    private const float DistantWheel = 30f;
    private const float DistantBody = 40f;
    private const float DetailsHidden = 40f;

    /// <summary>Dresses <paramref name="root"/> (whose wheel holders exist already) and returns the parts the garage reaches.</summary>
    public static BuiltVehicle Build(int index, SceneObject root, VehicleKit kit, VehicleWheelHolders holders)
    {
        var design = kit.Design;
        var paint = new Material(Shader.VehicleBody, "Body") { Color = design.Paint, MainTexture = kit.Paint };
        paint.SetTexture(MaterialProperties.ColorMask, kit.Mask);
        var body = root.CreateChild("Body").Add<MeshRenderer>(r =>
        {
            r.Mesh = kit.Shell.Mesh;
            r.FarMesh = kit.Shell.FarMesh;
            r.FarDistance = FarBody;
            r.DistantMesh = kit.Shell.DistantMesh;
            r.DistantDistance = DistantBody;
            r.ShadowMesh = kit.Shell.ShadowMesh;
            r.SharedMaterial = paint;
        });

        if (kit.Glass is { } glass)
        {
            var material = VehicleMaterials.Glass();
            root.CreateChild("Glass").Add<MeshRenderer>(r =>
            {
                r.Mesh = glass;
                r.DistantMesh = kit.DistantGlass;
                r.DistantDistance = DistantBody;
                r.SharedMaterial = material;
                r.CastsShadows = false;
            });
        }

        var details = root.CreateChild("Details");
        foreach (var (kind, mesh) in kit.Details)
        {
            var material = Material(kind, kit);
            details.CreateChild(kind.ToString()).Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
                r.CastsShadows = kind is DetailMaterial.Trim or DetailMaterial.Chrome or DetailMaterial.Satin or DetailMaterial.PaintMatched;
                r.HiddenBeyond = Tiny(kind) ? DetailsHidden : 0f;
            });
        }

        var tyre = VehicleMaterials.Rubber();
        tyre.MainTexture = TyreArt.Tread;
        var rim = VehicleMaterials.Rim();
        var own = new List<SceneObject>();
        foreach (var holder in holders.All())
        {
            var wheel = holder.CreateChild("Wheel");
            Wheel(wheel, kit, new RimMeshes(kit.Rim, kit.FarRim, kit.DistantRim), tyre, rim);
            own.Add(wheel);
        }

        var sets = new List<Template>();
        for (var i = 0; i < kit.SetRims.Count; i++)
        {
            var set = new RimMeshes(kit.SetRims[i], kit.FarSetRims[i], kit.DistantSetRims[i]);
            sets.Add(new Template(design.ObjectName + " " + design.WheelSets[i].Name, w => Wheel(w, kit, set, tyre, rim)));
        }

        return new BuiltVehicle(index, root, kit, body, holders, own, sets);
    }

    /// <summary>
    /// Puts a wheel's tyre and rim under <paramref name="wheel"/>, each with its plainer far and distant meshes; the
    /// tyre casts the whole wheel's shadow.
    /// </summary>
    private static void Wheel(SceneObject wheel, VehicleKit kit, RimMeshes rims, Material tyre, Material rim)
    {
        wheel.CreateChild("Tyre").Add<MeshRenderer>(r =>
        {
            r.Mesh = kit.Tyre;
            r.FarMesh = kit.FarTyre;
            r.FarDistance = FarWheel;
            r.DistantMesh = kit.DistantTyre;
            r.DistantDistance = DistantWheel;
            r.ShadowMesh = kit.WheelShadow;
            r.SharedMaterial = tyre;
        });
        wheel.CreateChild("Rim").Add<MeshRenderer>(r =>
        {
            r.Mesh = rims.Near;
            r.FarMesh = rims.Far;
            r.FarDistance = FarWheel;
            r.DistantMesh = rims.Distant;
            r.DistantDistance = DistantWheel;
            r.SharedMaterial = rim;
            r.CastsShadows = false;
        });
    }

    private static bool Tiny(DetailMaterial kind) => kind is DetailMaterial.HeadLampCore or DetailMaterial.TailLampCore
        or DetailMaterial.Bezel or DetailMaterial.ClearLens or DetailMaterial.MirrorGlass or DetailMaterial.Indicator
        or DetailMaterial.PaintMatched;

    private static Material Material(DetailMaterial kind, VehicleKit kit) => kind switch
    {
        DetailMaterial.Trim => VehicleMaterials.Trim(),
        DetailMaterial.Satin => VehicleMaterials.Trim("Satin", 1f, 0.35f),
        DetailMaterial.Chrome => VehicleMaterials.Chrome(),
        DetailMaterial.HeadLamp => VehicleMaterials.HeadLamp(),
        DetailMaterial.TailLamp => VehicleMaterials.TailLamp(),
        DetailMaterial.HeadLampCore => VehicleMaterials.HeadLampCore(),
        DetailMaterial.TailLampCore => VehicleMaterials.TailLampCore(),
        DetailMaterial.PaintMatched => VehicleMaterials.PaintMatched(kit.Design.Paint),
        DetailMaterial.MirrorGlass => VehicleMaterials.MirrorGlass(),
        DetailMaterial.Indicator => VehicleMaterials.Indicator(),
        DetailMaterial.ClearLens => VehicleMaterials.Lamp("Reversing Lamp", new Color(0.9f, 0.92f, 0.95f), new Color(0.25f, 0.25f, 0.27f)),
        DetailMaterial.Bezel => VehicleMaterials.Bezel(),
        DetailMaterial.Glass => VehicleMaterials.Glass(),
        DetailMaterial.Grille => VehicleMaterials.Grille(kit.Design.Grille == GrilleStyle.Slats ? GrilleArt.Slats : GrilleArt.Honeycomb, kit.Design.GrilleTiling),
        DetailMaterial.Plate => new Material(Shader.Lit, "Plate") { MainTexture = kit.PlatePicture },
        _ => VehicleMaterials.Trim(),
    };

    // A rim's three meshes: close up, far off and in the distance.
    private sealed record RimMeshes(Mesh Near, Mesh Far, Mesh Distant);
}
