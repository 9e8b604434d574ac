/*
 * Turns one placed piece of scenery into a scene object assembled from scaled, tinted primitive
 * meshes. Build poses a child of the given parent, picks a recipe by the kind string, and hands
 * every mesh to Part, which makes it a child object with a renderer; Island holds the recipe
 * shared by the wooded and bare islands. Sizes are multiples of the placement's size, and moving
 * kinds also get a behaviour component. The pose has to be set before the recipe runs, because
 * Island seeds its trees from the position.
 */
using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Level.Hazards;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// Scenery that gives a level height and speed: floating islands with trees (or bare, to carry a landing deck), rock
/// spires rising out of the clouds,
/// arches and banners over the road, beacon towers, and things that move (balloons, planes and airships that travel,
/// windmills and rings that turn).
/// </summary>
public static class TrackScenery
{
    /// <summary>
    /// The kind must be non-empty, since its first letter is read to form the object's name. A kind
    /// that matches no case still returns a posed object, just without parts.
    /// </summary>
    public static SceneObject Build(SceneObject parent, PlacedScenery s, TrackMaterials m, TextureFonts fonts)
    {
        var obj = parent.CreateChild(char.ToUpperInvariant(s.Kind[0]) + s.Kind[1..]);
        obj.Position = s.Position;
        obj.Rotation = new TrackFrame(Vector3.Zero, s.Heading).Rotation;
        switch (s.Kind)
        {
            case "island":
                Island(obj, s.Size, m, trees: true);
                break;
            case "rock":
                // Differs from "island" only in having no trees; the grass top is still laid.
                Island(obj, s.Size, m, trees: false);
                break;
            case "arch":
                var radius = 9f * s.Size;
                Part(obj, PropMeshes.Ring(radius, 1.2f * s.Size, 20, 0f, 180f, "Arch"), Matrix4x4.Identity, m.Accent);
                for (var i = 0; i < 7; i++)
                {
                    // Takes the middle of each of seven equal slices of the half circle, so no
                    // ball lands on the arch's feet: the first sits near 13 degrees, the fourth at
                    // 90, the last near 167.
                    var a = float.Pi * (i + 0.5f) / 7f;
                    // Matrices apply left to right, so the ball is scaled first and its offset is
                    // not scaled with it.
                    Part(obj, PropMeshes.Ball, Matrix4x4.CreateScale(0.9f * s.Size) * Matrix4x4.CreateTranslation(float.Cos(a) * radius, float.Sin(a) * radius, 0.7f * s.Size), m.Glow).CastsShadows = false;
                }

                break;
            case "banner":
                var width = 14f * s.Size;
                Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(0.5f, 9f * s.Size, 0.5f) * Matrix4x4.CreateTranslation(-width * 0.5f, 4.5f * s.Size, 0f), m.Steel);
                Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(0.5f, 9f * s.Size, 0.5f) * Matrix4x4.CreateTranslation(width * 0.5f, 4.5f * s.Size, 0f), m.Steel);
                // The texture is cached by text and colour, so banners with equal wording share
                // it, while the material is new for each banner. Empty text falls back to the
                // default word.
                var sign = new Material(Shader.Lit, "Banner") { MainTexture = TrackSigns.Banner(fonts, s.Text.Length > 0 ? s.Text : "STUNTWAY", m.Accent.Color) };
                sign.SetColor(MaterialProperties.EmissionColor, new Color(0.35f, 0.35f, 0.35f));
                // A quarter of the width as height matches the 4:1 texture. At size 1 the sign is
                // 14 by 3.5 and centred at 7.25, so its top edge is level with the 9-high posts.
                // The board behind ends at depth 0.2, short of the sign at 0.3, so the two faces
                // don't coincide.
                Part(obj, MeshShapes.Quad(width, width / 4f, "Banner"), Matrix4x4.CreateTranslation(0f, (9f * s.Size) - (width / 8f), 0.3f), sign);
                Part(obj, MeshShapes.Box(new Vector3(width, width / 4f, 0.2f), "Banner Board"), Matrix4x4.CreateTranslation(0f, (9f * s.Size) - (width / 8f), 0.1f), m.Dark);
                break;
            case "tower":
                var height = 60f * s.Size;
                // Lowered by half its height so the column's top is at the placed point and the
                // rest hangs below it.
                Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(3f * s.Size, height, 3f * s.Size) * Matrix4x4.CreateTranslation(0f, -height * 0.5f, 0f), m.Support);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(5f * s.Size, 1.2f * s.Size, 5f * s.Size), m.Steel);
                // A child of its own, so the turning component moves only the ball and not the
                // tower.
                var beacon = obj.CreateChild("Beacon");
                beacon.LocalPosition = new Vector3(0f, 1.5f * s.Size, 0f);
                Part(beacon, PropMeshes.Ball, Matrix4x4.CreateScale(1.6f * s.Size), m.Glow).CastsShadows = false;
                beacon.Add<rotate>(r => r.rotate2 = new Vector3(0f, 90f, 0f));
                break;
            case "balloon":
                Part(obj, PropMeshes.Ball, Matrix4x4.CreateScale(8f * s.Size, 9.5f * s.Size, 8f * s.Size) * Matrix4x4.CreateTranslation(0f, 6f * s.Size, 0f), m.Paint);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(1.6f * s.Size, 1.2f * s.Size, 1.6f * s.Size) * Matrix4x4.CreateTranslation(0f, -1.5f * s.Size, 0f), m.Rock);
                // A speed of zero means "use this kind's default", here 2, so zero can't be used
                // to ask for a balloon that stands still.
                obj.Add<planeScript>(p => p.speed = s.Speed != 0f ? s.Speed : 2f);
                break;
            case "windmill":
                Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(2f * s.Size, 22f * s.Size, 2f * s.Size) * Matrix4x4.CreateTranslation(0f, 11f * s.Size, 0f), m.White);
                var hub = obj.CreateChild("Rotor");
                hub.LocalPosition = new Vector3(0f, 22f * s.Size, 1.4f * s.Size);
                for (var i = 0; i < 3; i++)
                {
                    var a = i * 2f * float.Pi / 3f;
                    // The order matters: the blade is stretched to 11, lifted by half of that so
                    // its root meets the hub, and only then swung to 0, 120 or 240 degrees about
                    // the hub.
                    Part(hub, PropMeshes.Cube, Matrix4x4.CreateScale(1.1f * s.Size, 11f * s.Size, 0.3f * s.Size) * Matrix4x4.CreateTranslation(0f, 5.5f * s.Size, 0f) * Matrix4x4.CreateRotationZ(a), m.White);
                }

                hub.Add<ObjectRotator>(r =>
                {
                    r.RotateAxis = Axis.Z;
                    r.RotarSpeed = s.Speed != 0f ? s.Speed : 40f;
                });
                break;
            case "ring":
                var spin = obj.CreateChild("Spinner");
                Part(spin, PropMeshes.Ring(6f * s.Size, 0.8f * s.Size, 24), Matrix4x4.Identity, m.Glow).CastsShadows = false;
                spin.Add<rotate>(r => r.rotate2 = new Vector3(0f, s.Speed != 0f ? s.Speed : 30f, 0f));
                break;
            case "spire":
                // The top stands at the given point; the rock reaches down a long way into the clouds.
                var tall = 160f * s.Size;
                Part(obj, PropMeshes.RockSpire, Matrix4x4.CreateScale(tall * 0.22f, tall, tall * 0.22f), m.Rock);
                Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(tall * 0.044f, 0.6f, tall * 0.044f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f), m.Grass);
                for (var i = 0; i < 3; i++)
                {
                    // 2.1 radians is about 120 degrees, which spaces the three trees almost
                    // evenly.
                    var a = i * 2.1f;
                    var at = new Vector3(float.Cos(a), 0f, float.Sin(a)) * (tall * 0.011f);
                    // Trees are 3, 4 and 5 high at size 1, and stop growing past size 1.2 although
                    // the spire keeps growing.
                    var h = (3f + i) * float.Min(s.Size, 1.2f);
                    Part(obj, PropMeshes.Cone1, Matrix4x4.CreateScale(h * 0.45f, h, h * 0.45f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.3f, 0f)), m.Grass);
                }

                break;
            case "blimp":
                var length = 26f * s.Size;
                Part(obj, PropMeshes.Ball, Matrix4x4.CreateScale(length * 0.28f, length * 0.28f, length), m.White);
                // Slightly wider than the hull (0.285 against 0.28) but much flatter, so it shows
                // only as a painted band along the sides.
                Part(obj, PropMeshes.Ball, Matrix4x4.CreateScale(length * 0.285f, length * 0.06f, length * 0.8f), m.Paint);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(length * 0.07f, length * 0.05f, length * 0.18f) * Matrix4x4.CreateTranslation(0f, -length * 0.16f, -length * 0.05f), m.Dark);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(0.3f * s.Size, length * 0.3f, length * 0.16f) * Matrix4x4.CreateTranslation(0f, 0f, length * 0.42f), m.Paint);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(length * 0.3f, 0.3f * s.Size, length * 0.16f) * Matrix4x4.CreateTranslation(0f, 0f, length * 0.42f), m.Paint);
                var words = new Material(Shader.Lit, "Blimp Sign") { MainTexture = TrackSigns.Banner(fonts, s.Text.Length > 0 ? s.Text : "STUNTWAY", m.Accent.Color) };
                words.SetColor(MaterialProperties.EmissionColor, new Color(0.3f, 0.3f, 0.3f));
                foreach (var side in new[] { -1f, 1f })
                {
                    // Opposite quarter turns make the two placards face away from each other. The
                    // 0.143 offset lies just beyond half the band's width, 0.1425, so the band
                    // doesn't cover the lettering.
                    var placard = Part(obj, MeshShapes.Quad(length * 0.5f, length * 0.125f, "Blimp Sign"), Matrix4x4.CreateRotationY(side * float.Pi / 2f) * Matrix4x4.CreateTranslation(side * length * 0.143f, 0f, 0f), words);
                    placard.CastsShadows = false;
                }

                obj.Add<planeScript>(p => p.speed = s.Speed != 0f ? s.Speed : 4f);
                break;
            case "plane":
                // The column stands along Y, so a quarter turn about X lays it along Z as the
                // fuselage; the tail parts go near its +Z end.
                Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(1.6f * s.Size, 9f * s.Size, 1.6f * s.Size) * Matrix4x4.CreateRotationX(float.Pi / 2f), m.White);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(12f * s.Size, 0.25f * s.Size, 1.8f * s.Size), m.Paint);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(4f * s.Size, 0.2f * s.Size, 1f * s.Size) * Matrix4x4.CreateTranslation(0f, 0.3f * s.Size, 4f * s.Size), m.Paint);
                Part(obj, PropMeshes.Cube, Matrix4x4.CreateScale(0.2f * s.Size, 2f * s.Size, 1.2f * s.Size) * Matrix4x4.CreateTranslation(0f, 1f * s.Size, 4f * s.Size), m.Paint);
                obj.Add<planeScript>(p => p.speed = s.Speed != 0f ? s.Speed : 25f);
                break;
        }

        return obj;
    }

    private static void Island(SceneObject obj, float size, TrackMaterials m, bool trees)
    {
        var radius = 12f * size;
        Part(obj, PropMeshes.FloatingIsland, Matrix4x4.CreateScale(radius, radius, radius), m.Rock);
        Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(radius * 2f, 0.8f, radius * 2f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f), m.Grass);
        if (!trees)
        {
            return;
        }

        // Seeding from the position gives an island the same trees on each build, and moving it
        // reshuffles them. At (10, 0, 0) the seed is 100 * 10 + 3 = 1003.
        var random = new Stuntway.Engine.Platform.SeededRandom((ulong)(obj.Position.LengthSquared() * 10f) + 3);
        // The fraction is dropped: size 1 gives 6 trees, size 0.5 gives 4.
        var count = 3 + (int)(size * 3f);
        for (var i = 0; i < count; i++)
        {
            var a = random.Range(0f, 2f * float.Pi);
            // Stopping at three quarters of the radius keeps trunks off the rim. Angle, distance
            // and height are drawn in this order from one sequence, so adding or reordering draws
            // changes the layout.
            var d = random.Range(0.1f, 0.75f) * radius;
            var h = random.Range(4f, 8f) * float.Min(size, 1.5f);
            var at = new Vector3(float.Cos(a) * d, 0.5f, float.Sin(a) * d);
            // The trunk spans 0 to 0.4 of the tree's height, and the crown is placed at 0.3, below
            // the trunk's top, so no gap shows.
            Part(obj, PropMeshes.Column, Matrix4x4.CreateScale(0.5f, h * 0.4f, 0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, h * 0.2f, 0f)), m.Rock);
            Part(obj, PropMeshes.Cone1, Matrix4x4.CreateScale(h * 0.45f, h, h * 0.45f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, h * 0.3f, 0f)), m.Grass);
        }
    }

    /// <summary>
    /// Returns the renderer so that callers can adjust it, as the glowing parts do to stop casting
    /// shadows.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, Mesh mesh, Matrix4x4 placed, Material material)
    {
        var part = parent.CreateChild(mesh.Name);
        // The matrix has to split into scale, rotation and translation, so callers scale first; an
        // uneven scale after a slanting rotation would shear and could not be stored in these
        // three.
        Matrix4x4.Decompose(placed, out var scale, out var rotation, out var translation);
        part.LocalPosition = translation;
        part.LocalRotation = rotation;
        part.LocalScale = scale;
        return part.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
