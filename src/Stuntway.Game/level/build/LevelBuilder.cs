/*
 * Build runs in an order that matters: it sweeps the pieces and adds their towers to one shared
 * TrackBatches, and then Draw turns those batches into renderers. Start, finish, items and scenery
 * are placed next as separate objects, and objectives are matched last, because they point at the
 * finish trigger or at items already built. LevelSlot calls Build when its object is first
 * created, then Light, and wires the countdown and objective placeholders from the returned
 * BuiltLevel. Supports, Tower and StandsOnARoad decide where columns may stand.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Level.Build;

/// <summary>
/// The build stage of a level: turns a <see cref="LevelPlan"/> into geometry, colliders and visuals under a parent
/// when the level is played. The route is swept into one mesh per material (a level draws as a handful of meshes),
/// each piece gets its own collision mesh, and the gates, pickups, supports, clouds and scenery are placed.
/// </summary>
public static class LevelBuilder
{
    /// <summary>How far apart the towers under the road stand, metres of route.</summary>
    private const float SupportSpacing = 48f;

    /// <summary>Builds <paramref name="plan"/> under <paramref name="parent"/>.</summary>
    public static BuiltLevel Build(LevelPlan plan, SceneObject parent, TextureFonts fonts, AudioClip? blast = null)
    {
        var root = parent.CreateChild(plan.Name);
        var m = new TrackMaterials(plan.Palette, plan.Sky);
        var batches = new TrackBatches();
        var cloudHeight = plan.BoundsMin.Y - 70f;

        var pieces = root.CreateChild("Pieces");
        // Both the sweep and the supports write into the batches, so this loop has to end before
        // the batches are drawn.
        foreach (var piece in plan.Pieces)
        {
            var collider = TrackSweep.Sweep(piece, batches);
            // A piece whose sweep returns no collision mesh gets no object under Pieces, so the
            // children there can be fewer than the plan's pieces. The names still carry the
            // piece's own number: a spiral at index 4 is "5 Spiral".
            if (collider != null)
            {
                var obj = pieces.CreateChild($"{piece.Index + 1} {piece.Spec.Kind}");
                obj.Add<TriangleMeshCollider>(c =>
                {
                    c.Mesh = collider;
                    c.Friction = 1f;
                });
            }

            Supports(piece, batches, cloudHeight, plan.Line);
        }

        var look = root.CreateChild("Track");
        Draw(look, batches.Road, m.Road);
        Draw(look, batches.Kerb, m.Kerb);
        Draw(look, batches.Rail, m.Rail);
        Draw(look, batches.Steel, m.Steel);
        Draw(look, batches.Platform, m.Platform);
        Draw(look, batches.Support, m.Support);

        var start = root.CreateChild("Start Point");
        start.SetPose(plan.StartPosition, plan.StartRotation);
        var first = plan.Pieces[0];
        // SectionAt takes a share of the piece, so 14 metres is divided by the length: on a 56
        // metre first piece the gantry stands at 0.25. The plan must have at least one piece.
        var gantryAt = first.SectionAt(14f / first.Length);
        var gantry = TrackProps.StartGantry(root, gantryAt.Center, gantryAt.Rotation, first.Spec.Width, m, fonts);
        var lamps = new List<SceneObject>();
        // The order of LampNames is kept, because LevelSlot reads the lamps by index as red,
        // yellow and green.
        foreach (var name in TrackProps.LampNames)
        {
            lamps.Add(gantry.FindInSubtree(o => o.Name == name)!);
        }

        var trafficLight = gantry.FindInSubtree(o => o.Name == TrackProps.TrafficLightName)!.Get<MeshRenderer>()!;

        var gate = TrackProps.FinishGate(root, plan.FinishPosition, plan.FinishRotation, plan.Pieces[^1].Spec.Width, m, fonts);
        var finishLine = gate.FindInSubtree(o => o.Name == "Finish")!;

        var itemsParent = root.CreateChild("Items");
        var built = new List<(PlacedItem, SceneObject)>();
        var checkpoints = new List<SceneObject>();
        foreach (var item in plan.Items)
        {
            // Crash volumes fall to the last arm, as does any kind not listed above it. The item's
            // position is the foot of the box, so the centre is raised half the height along the
            // item's own up direction: 2 metres for a box 4 high.
            var obj = item.Kind switch
            {
                ItemKind.Checkpoint => TrackProps.Checkpoint(itemsParent, item, m, fonts),
                ItemKind.Star => TrackProps.Star(itemsParent, item, m),
                ItemKind.Life => TrackProps.Life(itemsParent, item, m),
                ItemKind.Boost => TrackProps.BoostPad(itemsParent, item, m),
                ItemKind.Stunt or ItemKind.Stunt2 => TrackProps.StuntZone(itemsParent, item, m),
                ItemKind.Block => TrackProps.Block(itemsParent, item, m),
                ItemKind.Traffic => TrackProps.Traffic(itemsParent, item, m, fonts, blast),
                ItemKind.Reveal => TrackProps.Reveal(itemsParent, item, m),
                _ => TrackProps.CrashVolume(itemsParent, "Crash Volume", item.Position + Vector3.Transform(new Vector3(0f, item.Size.Y * 0.5f, 0f), item.Rotation), item.Rotation, item.Size),
            };
            if (item.Kind == ItemKind.Checkpoint)
            {
                checkpoints.Add(obj);
            }

            built.Add((item, obj));
        }

        // Below everything: the crash volume that catches a fall, then the sea of clouds and the haze under it.
        var size = plan.BoundsMax - plan.BoundsMin;
        var middle = (plan.BoundsMax + plan.BoundsMin) * 0.5f;
        // The floor reaches 300 metres past the plan's bounds on each side: a level 400 metres
        // wide gets a box 1000 wide. Its centre is 30 metres below the lowest bound and 40 above
        // the clouds.
        TrackProps.CrashVolume(root, "Crash Floor", new Vector3(middle.X, plan.BoundsMin.Y - 30f, middle.Z), Quaternion.Identity, new Vector3(size.X + 600f, 20f, size.Z + 600f));
        CloudDeck.Build(root, new Vector3(middle.X, cloudHeight, middle.Z), 9000f, lowerDepth: 18f, lowerTurn: 37f, repeat: 700f, m.Clouds);

        var scenery = root.CreateChild("Scenery");
        foreach (var s in plan.Scenery)
        {
            TrackScenery.Build(scenery, s, m, fonts);
        }

        var marks = new List<SceneObject?>();
        // One entry is added per objective, null included, because LevelSlot pairs marks with its
        // placeholders by index. An id that matches no item also gives null, through the default
        // tuple, and where items share an id the first one built is taken.
        foreach (var objective in plan.Objectives)
        {
            marks.Add(objective.FinishId switch
            {
                null => null,
                "finish" => finishLine,
                var id => built.FirstOrDefault(b => b.Item1.Id == id).Item2,
            });
        }

        return new BuiltLevel
        {
            Plan = plan,
            Root = root,
            StartPoint = start,
            StartLamps = lamps,
            TrafficLight = trafficLight,
            FinishLine = finishLine,
            Checkpoints = checkpoints,
            Items = built,
            ObjectiveMarks = marks,
        };
    }

    /// <summary>Lights <paramref name="scene"/> as the level asks: its sky, fog and sun.</summary>
    public static SceneObject Light(Scene scene, LevelPlan plan) =>
        OutdoorLight.Build(scene, LevelSkies.Own(plan), plan.Sky.Fog, plan.Sky.SunDirection, plan.Sky.SunColor);

    /// <summary>
    /// A batch may finish as several meshes; each gets its own child, and they share one material.
    /// </summary>
    private static void Draw(SceneObject parent, MeshBatch batch, Material material)
    {
        foreach (var mesh in batch.Finish())
        {
            var part = parent.CreateChild(mesh.Name);
            part.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
            });
        }
    }

    // Towers from under the deck down into the clouds, spaced along the route; a spiral stands on one column. A
    // tower that would come down through a road below is left out.
    private static void Supports(PieceGeometry piece, TrackBatches batches, float bottom, TrackLine line)
    {
        if (piece.IsGap || piece.Sections.Count < 2)
        {
            return;
        }

        if (piece.Spec.Kind is PieceKind.Spiral or PieceKind.Loop)
        {
            // A spiral's column stands at the centre of its turn, a radius to the right of the
            // start, or to the left when the angle is negative. A loop's first tower stands 1.2
            // radii ahead of the start, shifted by half the drift; the second stands as far
            // behind.
            var centre = piece.Spec.Kind == PieceKind.Spiral
                ? piece.Start.Position + (piece.Start.Right * piece.Spec.Radius * float.Sign(piece.Spec.Angle))
                : piece.Start.Position + (piece.Start.Right * piece.Spec.Drift * 0.5f) + (piece.Start.Forward * piece.Spec.Radius * 1.2f);
            // A spiral's column rises 4 metres above its higher end, while a loop's towers stop a
            // metre below its start.
            var top = piece.Spec.Kind == PieceKind.Spiral ? float.Max(piece.Start.Position.Y, piece.End.Position.Y) + 4f : piece.Start.Position.Y - 1f;
            var thick = piece.Spec.Kind == PieceKind.Spiral ? piece.Spec.Radius * 0.35f : 3f;
            Tower(batches, new Vector3(centre.X, top, centre.Z), bottom, thick, line, piece.Index);
            if (piece.Spec.Kind == PieceKind.Loop)
            {
                var back = piece.Start.Position + (piece.Start.Right * piece.Spec.Drift * 0.5f) - (piece.Start.Forward * piece.Spec.Radius * 1.2f);
                Tower(batches, back with { Y = top }, bottom, 3f, line, piece.Index);
            }

            return;
        }

        var length = piece.Length;
        // The division rounds down and each tower stands mid-share: 100 metres gives 2 towers, at
        // 0.25 and 0.75, and 30 metres still gives one, at 0.5.
        var count = Math.Max(1, (int)(length / SupportSpacing));
        for (var i = 0; i < count; i++)
        {
            var section = piece.SectionAt((i + 0.5f) / count);
            // The metre is measured along the section's own up, so under a banked deck the tower's
            // top also shifts sideways.
            var under = section.Center - (section.Up * 1f);
            Tower(batches, under, bottom, piece.Profile == TrackProfile.Beam ? 1.4f : 2.6f, line, piece.Index);
        }
    }

    private static void Tower(TrackBatches batches, Vector3 top, float bottom, float thickness, TrackLine line, int piece)
    {
        var height = top.Y - bottom;
        if (height <= 1f || StandsOnARoad(top, thickness, line, piece))
        {
            return;
        }

        batches.Support.Add(PropMeshes.Column, Matrix4x4.CreateScale(thickness, height, thickness) * Matrix4x4.CreateTranslation(top.X, bottom + (height * 0.5f), top.Z), new Vector2(1f, height / 12f));
        // The cap is 0.8 metres thick and centred 0.4 below the top, so its upper face ends level
        // with the column.
        batches.Support.Add(PropMeshes.Cube, Matrix4x4.CreateScale(thickness * 1.6f, 0.8f, thickness * 1.6f) * Matrix4x4.CreateTranslation(top.X, top.Y - 0.4f, top.Z));
    }

    private static bool StandsOnARoad(Vector3 top, float thickness, TrackLine line, int piece)
    {
        foreach (var p in line.Points)
        {
            // Points of the tower's own piece are passed over, or a spiral's lower turns could
            // rule out its own column. So are points higher than 2 metres below the top, which the
            // tower does not come down through.
            if (p.Piece == piece || p.Position.Y > top.Y - 2f)
            {
                continue;
            }

            // The distance is measured on the ground plane. An 8 metre road and a 2.6 thick tower
            // give 4 + 2.6 + 1 = 7.6 metres, and a route point nearer than that drops the tower.
            var reach = (p.Width * 0.5f) + thickness + 1f;
            var dx = p.Position.X - top.X;
            var dz = p.Position.Z - top.Z;
            if ((dx * dx) + (dz * dz) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }
}
