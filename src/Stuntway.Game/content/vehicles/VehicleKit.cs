using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles.Body;
using Stuntway.Game.Content.Vehicles.Design;
using Stuntway.Game.Content.Vehicles.Livery;
using Stuntway.Game.Content.Vehicles.Parts;
using Stuntway.Game.Content.Vehicles.Wheels;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>
/// A vehicle's built geometry and pictures: body mesh and its default paint and mask, glass, details, wheels and
/// their pictures. Building one takes a moment, so each vehicle's kit is built once per run and every copy of the
/// vehicle shares it (nothing here is changed after it is built: the garage paints on copies).
/// </summary>
public sealed class VehicleKit
{
    /// <summary>Side of the body's paint and mask textures, texels.</summary>
    public const int PaintSize = 1024;

    // The wheels' plainer meshes (see the wheel builder).
    private const int FarDetail = 2;
    private const int DistantDetail = 4;

    private static readonly Dictionary<VehicleDesign, VehicleKit> Built = [];
    private static readonly Lock Gate = new();
    private Texture? rimPicture;
    private Texture[]? setPictures;

    private VehicleKit(VehicleDesign design, TextureFonts fonts)
    {
        Design = design;
        Frame = design.Frame();
        var wheels = design.Wheels;
        var arches = new List<WheelArch>();
        foreach (var z in wheels.Axles)
        {
            arches.Add(new WheelArch(z, wheels.Radius, wheels.Radius + design.Body.ArchGap));
        }

        Shell = BodyShell.Build(design.Body, design.Cabin, arches);
        (Paint, Mask) = LiveryBaker.Bake(Shell, design.Livery(fonts), PaintSize, design.ObjectName);
        Glass = design.Cabin != null ? BuildGlass(Shell, 0.05f, 5, "Glass") : null;
        DistantGlass = design.Cabin != null ? BuildGlass(Shell, 0.15f, 4, "Glass Distant") : null;

        var kit = new DetailKit(Shell, design);
        kit.WheelWells();
        design.Details(kit);
        var details = new List<(DetailMaterial, Mesh)>();
        foreach (var (material, builder) in kit.Parts())
        {
            details.Add((material, builder.Build(design.ObjectName + " " + material)));
        }

        Details = details;
        Exhausts = kit.Exhausts.Count > 0 ? [.. kit.Exhausts] : [new Vector3(-0.4f, Frame.Clearance + 0.1f, design.Body.Length * 0.5f)];
        PlatePicture = LiveryArt.Plate(fonts.Bold, design.Plate, new Color(0.96f, 0.96f, 0.92f), new Color(0.08f, 0.09f, 0.12f));

        Tyre = WheelBuilder.Tyre(wheels.Radius, wheels.Width, design.RimShare);
        WheelShadow = WheelBuilder.Shadow(wheels.Radius, wheels.Width);
        Rim = WheelBuilder.Rim(design.Rim, wheels.Radius, wheels.Width, design.RimShare);
        FarTyre = WheelBuilder.Tyre(wheels.Radius, wheels.Width, design.RimShare, "Tyre Far", FarDetail);
        FarRim = WheelBuilder.Rim(design.Rim, wheels.Radius, wheels.Width, design.RimShare, "Rim Far", FarDetail);
        DistantTyre = WheelBuilder.Tyre(wheels.Radius, wheels.Width, design.RimShare, "Tyre Distant", DistantDetail);
        DistantRim = WheelBuilder.Rim(design.Rim, wheels.Radius, wheels.Width, design.RimShare, "Rim Distant", DistantDetail);
        var sets = new Mesh[design.WheelSets.Length];
        var farSets = new Mesh[sets.Length];
        var distantSets = new Mesh[sets.Length];
        for (var i = 0; i < sets.Length; i++)
        {
            var set = design.WheelSets[i];
            sets[i] = WheelBuilder.Rim(set, wheels.Radius, wheels.Width, design.RimShare, set.Name);
            farSets[i] = WheelBuilder.Rim(set, wheels.Radius, wheels.Width, design.RimShare, set.Name + " Far", FarDetail);
            distantSets[i] = WheelBuilder.Rim(set, wheels.Radius, wheels.Width, design.RimShare, set.Name + " Distant", DistantDetail);
        }

        SetRims = sets;
        FarSetRims = farSets;
        DistantSetRims = distantSets;
    }

    public VehicleDesign Design { get; }

    public VehicleFrame Frame { get; }

    public BodyShell Shell { get; }

    public Texture Paint { get; }

    public Texture Mask { get; }

    public Mesh? Glass { get; }

    /// <summary>
    /// The glass in the distance: panes in rows three times as far apart and four strips across instead of five, still
    /// clear of the cabin they lie on.
    /// </summary>
    public Mesh? DistantGlass { get; }

    public IReadOnlyList<(DetailMaterial Material, Mesh Mesh)> Details { get; }

    public Vector3[] Exhausts { get; }

    public Texture PlatePicture { get; }

    public Mesh Tyre { get; }

    /// <summary>What a wheel casts into the sun's shadow map: a plain drum in place of its tyre and rim.</summary>
    public Mesh WheelShadow { get; }

    /// <summary>The rim of the vehicle's own wheels.</summary>
    public Mesh Rim { get; }

    /// <summary>A picture of the vehicle's own wheel, drawn when first asked for.</summary>
    public Texture RimPicture => rimPicture ??= Picture(Tyre, Rim, Design.Wheels.Radius, Design.Rim.Name);

    /// <summary>The replacement wheel sets' rims, in the design's order.</summary>
    public IReadOnlyList<Mesh> SetRims { get; }

    /// <summary>The tyre in half the segments, drawn where the wheel is seen from far off.</summary>
    public Mesh FarTyre { get; }

    /// <summary>The rim of the vehicle's own wheels in half the segments, drawn where it is seen from far off.</summary>
    public Mesh FarRim { get; }

    /// <summary>The replacement wheel sets' rims in half the segments, in the design's order.</summary>
    public IReadOnlyList<Mesh> FarSetRims { get; }

    /// <summary>The tyre in eight segments, drawn where the wheel is seen in the distance.</summary>
    public Mesh DistantTyre { get; }

    /// <summary>The rim of the vehicle's own wheels in eight segments, for a wheel in the distance.</summary>
    public Mesh DistantRim { get; }

    /// <summary>The replacement wheel sets' rims in eight segments, in the design's order.</summary>
    public IReadOnlyList<Mesh> DistantSetRims { get; }

    /// <summary>A picture of each replacement wheel seen face on, drawn when first asked for (only the garage shows them).</summary>
    public IReadOnlyList<Texture> SetPictures
    {
        get
        {
            if (setPictures == null)
            {
                var pictures = new Texture[SetRims.Count];
                for (var i = 0; i < pictures.Length; i++)
                {
                    pictures[i] = Picture(Tyre, SetRims[i], Design.Wheels.Radius, Design.WheelSets[i].Name);
                }

                setPictures = pictures;
            }

            return setPictures;
        }
    }

    /// <summary>The kit of <paramref name="design"/>, built on first use.</summary>
    public static VehicleKit For(VehicleDesign design, TextureFonts fonts)
    {
        lock (Gate)
        {
            if (!Built.TryGetValue(design, out var kit))
            {
                kit = new VehicleKit(design, fonts);
                Built[design] = kit;
            }

            return kit;
        }
    }

    // The panes, laid in rows so many metres apart and so many strips across.
    private static Mesh BuildGlass(BodyShell shell, float step, int across, string name)
    {
        var cabin = shell.Cabin!;
        var c = cabin.Design;
        var panes = new List<(Mesh, Matrix4x4)>
        {
            (GlassPatch.Build(cabin, c.Start + 0.01f, c.WindscreenEnd - c.Frame, Glasshouse.RightEdge, Glasshouse.LeftEdge, c.Frame * 1.3f, c.Frame * 1.3f, Directions.Up, step: step, across: across), Matrix4x4.Identity),
        };
        if (c.End - 0.01f - (c.RearGlassStart + c.Frame) > 0.05f)
        {
            panes.Add((GlassPatch.Build(cabin, c.RearGlassStart + c.Frame, c.End - 0.01f, Glasshouse.RightEdge, Glasshouse.LeftEdge, c.Frame * 1.3f, c.Frame * 1.3f, Directions.Up, step: step, across: across), Matrix4x4.Identity));
        }
        var edges = new List<float> { c.Start + c.Frame };
        foreach (var p in c.Pillars)
        {
            edges.Add(p - (c.PillarWidth * 0.5f));
            edges.Add(p + (c.PillarWidth * 0.5f));
        }

        edges.Add(c.SideGlassEnd ?? (c.End - c.Frame));
        for (var i = 0; i + 1 < edges.Count; i += 2)
        {
            panes.Add((GlassPatch.Build(cabin, edges[i], edges[i + 1], 0, Glasshouse.RightEdge, c.Sill, c.Frame, Vector3.UnitX, step: step, across: across), Matrix4x4.Identity));
            panes.Add((GlassPatch.Build(cabin, edges[i], edges[i + 1], Glasshouse.LeftEdge, Glasshouse.LastPoint, c.Frame, c.Sill, -Vector3.UnitX, step: step, across: across), Matrix4x4.Identity));
        }

        return MeshCombiner.Combine(panes, partsAsSlots: false, name);
    }

    // The wheel seen straight on from outside, for the garage's wheel buttons.
    private static Texture Picture(Mesh tyre, Mesh rim, float radius, string name) =>
        MeshPortrait.Render([(tyre, new Color(0.14f, 0.14f, 0.15f)), (rim, Color.White)], Vector3.UnitX, Vector3.UnitY, Vector3.Zero, radius * 1.04f, 192, name + " Picture");
}
