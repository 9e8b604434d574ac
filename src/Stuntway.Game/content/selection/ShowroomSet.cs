/*
 * Builds the selection showroom in code and hands back the objects that other code drives. Build
 * lays down the deck, the turntable with its stand, a stage collider with no mesh and a falling
 * physics body, then a camera rig outside that tree. The turntable gets meshes only: the body
 * lands on the stage, and ShowroomDrop copies its height to the stand, which brings the vehicle
 * down. Heights derive from StageTop, so the visible disc, the collider and the body's resting
 * place must stay aligned when one is changed.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The showroom in the sky: a round deck on a floating rock with a strip of light round its edge, a turntable with a
/// glowing rim in its middle, the stage the vehicles land on, and the camera rig that circles them. The vehicles go on
/// the turntable's stand; the garage orbits the same rig.
/// </summary>
public static class ShowroomSet
{
    /// <summary>The height of the turntable's top: the vehicles stand here.</summary>
    public const float StageTop = 0f;

    /// <summary>What the screen and the garage reach into.</summary>
    public sealed record Parts(SceneObject Turntable, SceneObject Stand, SceneObject Pivot, Camera Eye, ShowroomCamera Camera, ShowroomDrop Drop);

    public static Parts Build(Scene scene, TrackMaterials m, int landerLayer, int paintLayer)
    {
        var root = scene.Create("Showroom");
        Deck(root, m);
        var turntable = Turntable(root, m);
        // As a child of the turntable, the stand carries the vehicles round with it, while
        // ShowroomDrop writes only its local height. A lift of zero puts it level with the
        // turntable's top.
        var stand = turntable.CreateChild("Stand");

        // What the lander comes down on: the ground the landing effect answers to, flush with the turntable's top.
        var stage = root.CreateChild("Stage");
        stage.Tag = PlayerSelectionEffect.BuildingsTag;
        // The collider is 0.2 high and centred on this point, so lowering it by half that, 0.1,
        // brings its upper face exactly to StageTop. Change the two together.
        stage.Position = new Vector3(0f, StageTop - 0.1f, 0f);
        stage.Add<CylinderCollider>(c =>
        {
            c.Radius = 3.4f;
            c.Height = 0.2f;
        });

        var lander = Lander(root, landerLayer);
        // Without this, anything solid on the paint layer could stop or push the falling body, and
        // the stand would follow it to the wrong height.
        scene.Feature<PhysicsWorld>().SetLayerCollision(landerLayer, paintLayer, false);

        // The rig is a separate scene object, so turning the turntable does not swing the camera.
        var rig = scene.Create("CameraRig");
        var pivot = rig.CreateChild("CameraPivot");
        pivot.Position = new Vector3(0f, StageTop + 0.8f, 0f);
        var eye = rig.CreateChild("Main Camera");
        // Starts about 12.3 out from the centre and 1.15 above the pivot, on the side opposite the
        // arc where SkyStage puts most of its scenery.
        eye.Position = new Vector3(-8f, StageTop + 1.95f, -9.3f);
        var lens = eye.Add<Camera>(c =>
        {
            c.FieldOfView = 32f;
            c.NearClip = 0.1f;
            c.FarClip = 1500f;
        });
        var camera = eye.Add<ShowroomCamera>(c =>
        {
            c.Pivot = pivot;
            c.Shift = -1.8f;
            c.Lift = 0.15f;
        });

        // Selection is left unset here. ShowroomDrop subscribes to it in OnCreated only when it is
        // already set; otherwise Drop has to be called directly.
        var drop = root.Add<ShowroomDrop>(d =>
        {
            d.Lander = lander;
            d.Stand = stand;
            d.StageTop = StageTop;
        });
        return new Parts(turntable, stand, pivot, lens, camera, drop);
    }

    private static void Deck(SceneObject root, TrackMaterials m)
    {
        // The turntable disc is 0.18 thick with its top at StageTop, so the deck's surface meets
        // its underside. A thicker disc needs the same change here.
        var deckTop = StageTop - 0.18f;
        var floor = new Material(Shader.Lit, "Showroom Floor") { Color = new Color(0.5f, 0.53f, 0.6f), MainTexture = TrackArt.SteelPanels };
        floor.SetVector(MaterialProperties.TextureTiling, new Vector4(3f, 3f, 0f, 0f));
        floor.SetFloat(MaterialProperties.Glossiness, 0.45f);
        // Cylinders are placed by their middle: half the 0.5 thickness below deckTop leaves the
        // upper face at deckTop.
        Part(root, "Deck", MeshShapes.Cylinder(5.6f, 0.5f, 64, "Deck"), new Vector3(0f, deckTop - 0.25f, 0f), Vector3.One, floor);
        Part(root, "Deck Rim", MeshShapes.Cylinder(5.75f, 0.22f, 64, "Deck Rim"), new Vector3(0f, deckTop - 0.13f, 0f), Vector3.One, m.Steel).CastsShadows = false;
        Part(root, "Rock", PropMeshes.FloatingIsland, new Vector3(0f, deckTop - 0.5f, 0f), new Vector3(6.1f, 5.2f, 6.1f), m.Rock);

        // A strip of light round the deck's edge, and two lights off to the sides that catch the car's flanks.
        var strip = new Material(Shader.Lit, "Deck Strip") { Color = new Color(0.35f, 0.75f, 1f) };
        strip.SetColor(MaterialProperties.EmissionColor, new Color(0.12f, 0.5f, 0.9f));
        Part(root, "Deck Strip", MeshShapes.Cylinder(5.62f, 0.07f, 64, "Deck Strip"), new Vector3(0f, deckTop - 0.05f, 0f), Vector3.One, strip).CastsShadows = false;

        Glow(root, "Warm Light", new Vector3(-4.5f, StageTop + 3.2f, 2.5f), new Color(1f, 0.78f, 0.55f));
        Glow(root, "Cool Light", new Vector3(4f, StageTop + 3.4f, -3.5f), new Color(0.62f, 0.8f, 1f));
    }

    private static void Glow(SceneObject root, string name, Vector3 at, Color color)
    {
        var light = root.CreateChild(name);
        light.Position = at;
        light.Add<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = color;
            l.Intensity = 1.2f;
            // Each light hangs about 6 from the centre of the stage, so a range of 12 still
            // reaches the far edge of the deck, roughly 11.5 away at most.
            l.Range = 12f;
        });
    }

    private static SceneObject Turntable(SceneObject root, TrackMaterials m)
    {
        var turntable = root.CreateChild("Turntable");
        turntable.Position = new Vector3(0f, StageTop, 0f);
        var disc = new Material(Shader.Lit, "Turntable") { Color = new Color(0.42f, 0.44f, 0.5f), MainTexture = TrackArt.SteelPanels };
        disc.SetFloat(MaterialProperties.Glossiness, 0.7f);
        var rim = new Material(Shader.Lit, "Turntable Rim") { Color = new Color(1f, 0.45f, 0.1f) };
        rim.SetColor(MaterialProperties.EmissionColor, new Color(0.55f, 0.2f, 0.03f));
        Part(turntable, "Disc", MeshShapes.Cylinder(3.4f, 0.18f, 64, "Turntable Disc"), new Vector3(0f, -0.09f, 0f), Vector3.One, disc);
        // Reaches 0.12 beyond the disc and spans 0.08 to 0.16 below its top, so it shows as a band
        // round the side without rising into the surface the vehicles stand on.
        Part(turntable, "Glow Rim", MeshShapes.Cylinder(3.52f, 0.08f, 64, "Turntable Rim"), new Vector3(0f, -0.12f, 0f), Vector3.One, rim).CastsShadows = false;
        return turntable;
    }

    // A body the size of a car's footprint, let go above the stage each time a vehicle is shown.
    private static PhysicsBody Lander(SceneObject root, int layer)
    {
        var lander = root.CreateChild("Lander");
        lander.Layer = layer;
        // Starts at rest on the stage, so the stand's lift is zero until Drop raises the body.
        lander.Position = new Vector3(0f, StageTop, 0f);
        lander.Add<CuboidCollider>(c =>
        {
            c.Size = new Vector3(1.7f, 0.3f, 3.6f);
            // Half the box's height, which puts its underside at the object's origin. At rest the
            // origin is then at StageTop, and ShowroomDrop can use the height above StageTop
            // directly as the lift.
            c.Center = new Vector3(0f, 0.15f, 0f);
            c.Bounce = 0f;
            c.Friction = 1f;
        });
        var body = lander.Add<PhysicsBody>(b =>
        {
            b.Mass = 1200f;
            b.UsesGravity = true;
        });

        // Parented to the root and not to the lander, so the dust stays at stage level while the
        // body is lifted and falls.
        var dust = root.CreateChild("Landing Dust");
        dust.Position = new Vector3(0f, StageTop + 0.05f, 0f);
        // Turns the system's forward axis upward. Forward serves as the up hint because Up would
        // be parallel to the view direction and leave the roll undefined.
        dust.LocalRotation = Rotations.LookRotation(Directions.Up, Directions.Forward);
        var effect = dust.Add<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnEnable = false;
            p.Duration = 0.2f;
            // With no steady emission, the particles come from the single burst at time zero.
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 70));
            p.Shape = ParticleShape.Disc;
            p.Radius = 2.3f;
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 1.1f;
            p.MinSpeed = 0.6f;
            p.MaxSpeed = 1.8f;
            p.MinSize = 0.25f;
            p.MaxSize = 0.5f;
            p.EndSize = 3f;
            p.Drag = 2.5f;
            p.StartColor = new Color(0.95f, 0.93f, 0.9f, 0.5f);
            p.EndTint = new Color(1f, 1f, 1f, 0f);
            p.Seed = 17;
        });
        dust.IsActive = false;

        // Created before the effect component, which needs the reference in its setup below.
        var source = lander.Add<AudioSource>(s => s.Volume = 0.8f);
        lander.Add<PlayerSelectionEffect>(e =>
        {
            e.effect = effect;
            e.source = source;
            e.effectsound = SelectionSounds.Landing;
        });
        return body;
    }

    /// <summary>
    /// Position and scale are relative to the parent, so turntable pieces use offsets from its top
    /// and deck pieces use heights in the root's space. The renderer is returned so callers can
    /// switch off shadows on thin trim.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = parent.CreateChild(name);
        part.LocalPosition = position;
        part.LocalScale = scale;
        return part.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
