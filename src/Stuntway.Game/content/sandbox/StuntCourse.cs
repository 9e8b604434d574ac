using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>
/// A small stunt course in the sky: two decks with a gap between them, a kicker, a boost pad, a big jump over the
/// gap, a loop, two banked turns and a jump back, making one lap.
/// </summary>
public static class StuntCourse
{
    /// <summary>Where and which way a car starts.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, 242f);

    public static readonly Quaternion StartRotation = Quaternion.Identity;

    /// <summary>Builds the course under <paramref name="scene"/>'s root and returns its parent object.</summary>
    public static SceneObject Build(Scene scene)
    {
        var course = scene.Create("Course");
        var road = new Material(Shader.Lit, "Road") { MainTexture = GalleryArt.Asphalt() };
        road.SetVector(MaterialProperties.TextureTiling, new Vector4(16, 16, 0, 0));
        road.SetFloat(MaterialProperties.Glossiness, 0.12f);
        var ribbonRoad = new Material(road) { Name = "Ribbon Road" };
        ribbonRoad.SetVector(MaterialProperties.TextureTiling, new Vector4(1, 1, 0, 0));
        var chevrons = new Material(Shader.Lit, "Ramp") { MainTexture = GalleryArt.Chevrons() };
        chevrons.SetVector(MaterialProperties.TextureTiling, new Vector4(2, 3, 0, 0));
        var concrete = new Material(Shader.Lit, "Pillar") { Color = new Color(0.62f, 0.64f, 0.68f) };

        // The decks: the start deck and, across a 40 m gap, the far deck.
        Deck(course, "Start Deck", new Vector3(20, -1f, 180), new Vector3(160, 2, 280), road, concrete);
        Deck(course, "Far Deck", new Vector3(20, -1f, -210), new Vector3(160, 2, 420), road, concrete);

        // Down the start straight: a kicker, a boost pad and the big jump at the deck's end.
        Piece(course, "Kicker", new Vector3(0, 0, 205), 0f, MeshShapes.Wedge(8, 1.2f, 8), chevrons);
        BoostStrip(course, new Vector3(0, 0.02f, 150));
        Piece(course, "Big Jump", new Vector3(0, 0, 49), 0f, MeshShapes.Wedge(12, 3.5f, 18), chevrons);

        // On the far deck: the loop, then a banked turn to the right onto the way back.
        Piece(course, "Loop", new Vector3(0, 0.01f, 0), 0f, TrackRibbon.Build(TrackRibbon.Loop(new Vector3(0, 0, -150), Directions.Forward, 14f, 16f), 10f, 0.6f, "Loop"), ribbonRoad);
        Piece(course, "Far Bank", new Vector3(0, 0.01f, 0), 0f, TrackRibbon.Build(TrackRibbon.Bank(new Vector3(16, 0, -330), Directions.Forward, 30f, 180f, 28f, 14f), 14f, 0.6f, "Far Bank"), ribbonRoad);

        // The way back jumps the gap onto the start deck, where a bank to the right closes the lap.
        Piece(course, "Return Jump", new Vector3(76, 0, -9), 180f, MeshShapes.Wedge(12, 3f, 18), chevrons);
        Piece(course, "Home Bank", new Vector3(0, 0.01f, 0), 0f, TrackRibbon.Build(TrackRibbon.Bank(new Vector3(76, 0, 250), Directions.Back, 38f, 180f, 24f, 14f), 14f, 0.6f, "Home Bank"), ribbonRoad);
        return course;
    }

    private static void Deck(SceneObject parent, string name, Vector3 center, Vector3 size, Material road, Material concrete)
    {
        var deck = parent.CreateChild(name);
        deck.Position = center;
        deck.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(size, name);
            r.SharedMaterial = road;
        });
        deck.Add<CuboidCollider>(c => c.Size = size);

        // Pillars down into the haze, for the look of a track in the sky.
        var pillar = MeshShapes.Cylinder(2.2f, 60f, 16, "Pillar");
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                var p = deck.CreateChild("Pillar");
                p.LocalPosition = new Vector3(x * size.X * 0.35f, -31f, z * size.Z * 0.35f);
                p.Add<MeshRenderer>(r =>
                {
                    r.Mesh = pillar;
                    r.SharedMaterial = concrete;
                });
            }
        }
    }

    private static void Piece(SceneObject parent, string name, Vector3 position, float yawDegrees, Mesh mesh, Material material)
    {
        var piece = parent.CreateChild(name);
        piece.Position = position;
        piece.EulerAngles = new Vector3(0, yawDegrees, 0);
        piece.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        piece.Add<TriangleMeshCollider>(c => c.Mesh = mesh);
    }

    private static void BoostStrip(SceneObject parent, Vector3 position)
    {
        var pad = parent.CreateChild("Boost Pad");
        pad.Position = position;
        pad.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(6f, 0.04f, 5f), "Boost Pad");
            var glow = new Material(Shader.Lit, "Boost Pad") { Color = new Color(0.1f, 0.6f, 1f) };
            glow.SetColor(MaterialProperties.EmissionColor, new Color(0.05f, 0.45f, 1f));
            r.SharedMaterial = glow;
        });
        pad.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(6f, 2f, 5f);
            c.Center = new Vector3(0, 1f, 0);
        });
        pad.Add<BoostPad>();
    }
}
