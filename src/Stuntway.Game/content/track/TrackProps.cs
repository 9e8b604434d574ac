using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Hazards;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// The kit's gates and pickups, each an object under the level with its look, its trigger and its tag: the start
/// gantry with its three lamps, the finish gate ("Finish"), checkpoints ("SavePoint"), stars ("Star"), lives
/// ("Live"), boost pads ("Boast"), stunt zones ("Stunt", "Stunt2"), pickup blocks, traffic cars, reveal triggers and
/// crash volumes ("Crash").
/// </summary>
public static class TrackProps
{
    /// <summary>
    /// Names the group under the gate that holds the hangers, the traffic light body and the three
    /// lamps.
    /// </summary>
    public const string StartLightsName = "Start Lights";

    /// <summary>The lamp objects of the start gantry, red, yellow, green: inactive until the countdown lights them.</summary>
    public static readonly string[] LampNames = ["Red Lamp", "Yellow Lamp", "Green Lamp"];

    /// <summary>The slots of the traffic light's materials: the housing, then the red, yellow and green lenses.</summary>
    public static readonly int[] LensSlots = [1, 2, 3];

    /// <summary>The traffic light's body on the start gantry: one renderer whose materials are the housing and a lens per lamp.</summary>
    public const string TrafficLightName = "Traffic Light";

    /// <summary>
    /// Index i ties a lamp together across the method: LampNames[i], colours[i] and material slot i
    /// + 1, which is what LensSlots lists. Reordering one of them means reordering the others.
    /// </summary>
    public static SceneObject StartGantry(SceneObject parent, Vector3 position, Quaternion rotation, float width, TrackMaterials m, TextureFonts fonts)
    {
        var gate = Frame(parent, "Start Gate", position, rotation, width, 6.5f, m.Accent);
        Banner(gate, TrackSigns.Banner(fonts, "START", m.Glow.Color), width, 6.5f);
        // The lights hang under the beam, in the driver's view from the start (the banner sits above the beam).
        var lights = gate.CreateChild(StartLightsName);
        // The beam's underside is at 6.2 (6.5 less half of 0.6), and the 1.5 tall housing centred
        // on 5.1 tops out at 5.85, so it hangs free below.
        lights.LocalPosition = new Vector3(0f, 5.1f, 0f);
        // Centred 1.1 above the group, the hanger spans 5.75 to 6.65 over the road, so it reaches
        // into both the housing and the beam.
        Solid(lights, "Hanger", PropMeshes.Cube, Matrix4x4.CreateScale(0.18f, 0.9f, 0.18f) * Matrix4x4.CreateTranslation(-1.2f, 1.1f, 0f), m.Dark);
        Solid(lights, "Hanger", PropMeshes.Cube, Matrix4x4.CreateScale(0.18f, 0.9f, 0.18f) * Matrix4x4.CreateTranslation(1.2f, 1.1f, 0f), m.Dark);
        Color[] colours = [new(1f, 0f, 0f), new(1f, 0.92156863f, 0.015686275f), new(0f, 1f, 0f)];

        // The housing and its three lenses are one body with a material each; a lens glows when its lamp is lit.
        var parts = new List<(Mesh, Matrix4x4)> { (PropMeshes.Cube, Matrix4x4.CreateScale(4.2f, 1.5f, 0.6f)) };
        // Must stay in step with the parts list, since the combined mesh gets one material slot
        // per part: the housing is slot 0 and the lenses follow.
        var materials = new List<Material> { m.Dark };
        for (var i = 0; i < 3; i++)
        {
            // The lenses sit at x −1.3, 0 and 1.3, with centres just outside the housing's face at
            // z 0.3. Scale comes before translation so that the offset itself is not scaled.
            parts.Add((PropMeshes.Ball, Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateTranslation((i - 1) * 1.3f, 0f, 0.32f)));
            // A new material for each lens lets one be lit without the others. It starts as a dark
            // tint of its colour with black emission, so it looks switched off.
            var glass = new Material(Shader.Lit, LampNames[i]) { Color = colours[i] * 0.35f };
            glass.SetColor(MaterialProperties.EmissionColor, Color.Black);
            materials.Add(glass);
        }

        var body = lights.CreateChild(TrafficLightName);
        body.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshCombiner.Combine(parts, partsAsSlots: true, TrafficLightName);
            r.SharedMaterials = [.. materials];
        });

        // Each lamp's light shines in front of its lens while the lamp's object is on.
        for (var i = 0; i < 3; i++)
        {
            var lamp = lights.CreateChild(LampNames[i]);
            lamp.LocalPosition = new Vector3((i - 1) * 1.3f, 0f, 1.1f);
            // Copied inside the loop because a lambda that captured i would see its later value if
            // it ran after this turn.
            var colour = colours[i];
            lamp.Add<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = colour;
                l.Intensity = 2.2f;
                l.Range = 9f;
            });
            // Switching the object off keeps its light dark until something activates the lamp.
            lamp.IsActive = false;
        }

        return gate;
    }

    /// <summary>
    /// Returns the gate; the trigger that marks the finish is its child tagged "Finish".
    /// </summary>
    public static SceneObject FinishGate(SceneObject parent, Vector3 position, Quaternion rotation, float width, TrackMaterials m, TextureFonts fonts)
    {
        var gate = Frame(parent, "Finish Gate", position, rotation, width, 7f, m.Checker);
        Banner(gate, TrackSigns.Banner(fonts, "FINISH", new Color(0.95f, 0.95f, 0.95f)), width, 7f);
        var line = gate.CreateChild("Finish");
        line.Tag = "Finish";
        line.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            // One unit wider than the road on each side, so it reaches into the posts and leaves
            // no gap to slip through. The centre at half the height puts its bottom on the road.
            c.Size = new Vector3(width + 2f, 7f, 2f);
            c.Center = new Vector3(0f, 3.5f, 0f);
        });
        var stripe = line.CreateChild("Line");
        // Lifted slightly so that the stripe does not flicker against the road surface; the
        // quarter turn about X then lays the upright quad flat.
        stripe.LocalPosition = new Vector3(0f, 0.03f, 0f);
        stripe.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        stripe.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(width, 2.4f, "Finish Line");
            r.SharedMaterial = m.Checker;
            r.CastsShadows = false;
        });
        return gate;
    }

    /// <summary>A checkpoint: a lit gate; its trigger object (tagged "SavePoint") holds the glowing band, which goes when the gate is passed.</summary>
    public static SceneObject Checkpoint(SceneObject parent, PlacedItem item, TrackMaterials m, TextureFonts fonts)
    {
        var gate = Frame(parent, "Checkpoint Gate", item.Position, item.Rotation, item.RoadWidth, 6f, m.Accent);
        Banner(gate, TrackSigns.Banner(fonts, "CHECKPOINT", m.Glow.Color), item.RoadWidth, 6f);
        // Created beside the gate, not under it, so switching the trigger off removes the band and
        // leaves the gate standing.
        var trigger = parent.CreateChild("Checkpoint");
        trigger.Tag = "SavePoint";
        // The small lift is turned by the item's rotation first, so it follows the item's own up
        // direction on a sloped piece.
        trigger.SetPose(item.Position + Vector3.Transform(new Vector3(0f, 0.1f, 0f), item.Rotation), item.Rotation);
        trigger.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(item.RoadWidth + 2f, 6f, 2f);
            c.Center = new Vector3(0f, 3f, 0f);
        });
        var band = trigger.CreateChild("Band");
        // With the trigger's own lift of 0.1 the band is centred at 5.7, the underside of the beam
        // (6 less half of 0.6). Its length of road width plus 1 just fits between the posts, whose
        // inner faces are 1.1 further apart than the road is wide.
        band.LocalPosition = new Vector3(0f, 5.6f, 0f);
        Solid(band, "Band", PropMeshes.Cube, Matrix4x4.CreateScale(item.RoadWidth + 1f, 0.35f, 0.35f), m.Glow).CastsShadows = false;
        return trigger;
    }

    /// <summary>
    /// The name and the tag are both "Star"; 1.8 serves as the trigger's radius and as the scale of
    /// the mesh.
    /// </summary>
    public static SceneObject Star(SceneObject parent, PlacedItem item, TrackMaterials m) =>
        Pickup(parent, "Star", "Star", item, PropMeshes.Star, m.Gold, 1.8f);

    /// <summary>
    /// The object is named "Life" but tagged "Live", and code that looks for it by tag has to use
    /// the latter.
    /// </summary>
    public static SceneObject Life(SceneObject parent, PlacedItem item, TrackMaterials m) =>
        Pickup(parent, "Life", "Live", item, PropMeshes.Heart, m.Life, 1.8f);

    public static SceneObject BoostPad(SceneObject parent, PlacedItem item, TrackMaterials m)
    {
        var pad = parent.CreateChild("Boost Pad");
        pad.Tag = "Boast";
        pad.SetPose(item.Position, item.Rotation);
        pad.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(float.Min(6f, item.RoadWidth - 1f), 2f, 8f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        // The plate, and its chevrons glowing just above it, on one quad.
        var quad = MeshShapes.Quad(float.Min(6f, item.RoadWidth - 1f), 8f, "Boost Plate");
        PadLayer(pad, "Plate", 0.07f, quad, m.Boost, receivesShadows: true);
        PadLayer(pad, "Chevrons", 0.12f, quad, m.BoostGlow, receivesShadows: false);
        return pad;
    }

    // A flat layer of a boost pad, lying on the road at the given height; it casts no shadow.
    private static void PadLayer(SceneObject pad, string name, float height, Mesh quad, Material material, bool receivesShadows)
    {
        var layer = pad.CreateChild(name);
        layer.LocalPosition = new Vector3(0f, height, 0f);
        layer.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        layer.Add<MeshRenderer>(r =>
        {
            r.Mesh = quad;
            r.SharedMaterial = material;
            r.CastsShadows = false;
            r.ReceivesShadows = receivesShadows;
        });
    }

    /// <summary>A stunt camera zone: a see-through hoop over the road; its trigger is tagged "Stunt" (side camera) or "Stunt2" (rear camera).</summary>
    public static SceneObject StuntZone(SceneObject parent, PlacedItem item, TrackMaterials m)
    {
        var zone = parent.CreateChild(item.Kind == ItemKind.Stunt ? "Stunt Zone" : "Stunt Zone 2");
        zone.Tag = item.Kind == ItemKind.Stunt ? "Stunt" : "Stunt2";
        zone.SetPose(item.Position, item.Rotation);
        zone.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(item.RoadWidth + 2f, 8f, 3f);
            c.Center = new Vector3(0f, 4f, 0f);
        });
        var hoop = zone.CreateChild("Hoop");
        hoop.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var radius = (item.RoadWidth * 0.5f) + 1.5f;
        hoop.Add<MeshRenderer>(r =>
        {
            r.Mesh = PropMeshes.Ring(radius, 0.5f, 18, 0f, 180f, "Stunt Hoop");
            r.SharedMaterial = m.Glow;
            r.CastsShadows = false;
        });
        // The veil fills the arch to the inside of its tube.
        var veil = zone.CreateChild("Veil");
        veil.LocalPosition = new Vector3(0f, 0.5f, 0f);
        veil.Add<MeshRenderer>(r =>
        {
            r.Mesh = PropMeshes.HalfDisc(radius - 0.25f, 18, "Stunt Veil");
            r.SharedMaterial = m.Stunt;
            r.CastsShadows = false;
        });
        return zone;
    }

    /// <summary>A pickup block: a glowing cube with an emblem; it vanishes when driven through.</summary>
    public static SceneObject Block(SceneObject parent, PlacedItem item, TrackMaterials m)
    {
        var block = parent.CreateChild("Pickup Block");
        block.SetPose(item.Position, item.Rotation);
        block.Add<MeshRenderer>(r =>
        {
            r.Mesh = PropMeshes.Cube;
            r.SharedMaterial = m.Block;
        });
        // The scale applies to the children too: the emblem's 0.95 offset becomes 1.33 and its 0.5
        // scale becomes 0.7 in the level.
        block.LocalScale = new Vector3(1.4f);
        block.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            // A unit size in the block's own space, so the trigger matches the scaled cube instead
            // of being enlarged twice.
            c.Size = Vector3.One;
        });
        block.Add<HealthCube>();
        var emblem = block.CreateChild("Emblem");
        emblem.LocalPosition = new Vector3(0f, 0.95f, 0f);
        emblem.LocalScale = new Vector3(0.5f);
        emblem.Add<MeshRenderer>(r =>
        {
            r.Mesh = PropMeshes.Star;
            r.SharedMaterial = m.White;
        });
        // The spin is on the emblem alone, so the cube and its trigger keep their heading.
        emblem.Add<rotate>(s => s.rotate2 = new Vector3(0f, 120f, 0f));
        return block;
    }

    /// <summary>A parked traffic car: solid, and broken by four hits from anything tagged "Bullet".</summary>
    public static SceneObject Traffic(SceneObject parent, PlacedItem item, TrackMaterials m, TextureFonts fonts, AudioClip? blast)
    {
        var car = parent.CreateChild("Traffic Car");
        car.SetPose(item.Position, item.Rotation);

        // A hatchback or a muscle car of the roster, by where it is parked, in the level's paint.
        var model = ((int)float.Abs(item.Position.X + item.Position.Z) & 1) == 0 ? TrafficModels[0] : TrafficModels[1];
        var frame = TrafficLook(car, model, fonts, m.Paint.Color, wreck: false);

        // A kinematic body: it stands still like the road, and its hits are reported to it.
        car.Add<PhysicsBody>(b => b.Kinematic = true);
        car.Add<CuboidCollider>(c =>
        {
            c.Size = new Vector3(frame.Width + 0.05f, 1.4f, frame.Length + 0.1f);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        car.Add<AudioSource>();
        car.Add<TrafficCars>(t =>
        {
            t.robotblast = blast;
            t.Explosion = new Template("Explosion", Explosion);
            t.DestroyCar = new Template("Wreck", root => TrafficLook(root, model, fonts, m.Dark.Color, wreck: true));
        });
        return car;
    }

    /// <summary>A trigger across the road that lights the signs and fires the fireworks beside it.</summary>
    public static SceneObject Reveal(SceneObject parent, PlacedItem item, TrackMaterials m)
    {
        var trigger = parent.CreateChild("Reveal");
        trigger.SetPose(item.Position, item.Rotation);
        trigger.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(item.RoadWidth + 2f, 6f, 2f);
            c.Center = new Vector3(0f, 3f, 0f);
        });
        var shown = new List<SceneObject>();
        var fireworks = new List<SceneObject>();
        // Runs for −1 and 1, one beacon and one burst on each side. On a road 10 wide the beacons
        // stand at x −7 and 7 and the bursts at −8 and 8.
        for (var side = -1; side <= 1; side += 2)
        {
            var lamp = trigger.CreateChild("Beacon");
            // Negative z is further along the road, so the beacons are 12 ahead of the trigger and
            // the fireworks 20 ahead, in view as the car crosses it.
            lamp.LocalPosition = new Vector3(side * ((item.RoadWidth * 0.5f) + 2f), 4f, -12f);
            lamp.Add<MeshRenderer>(r =>
            {
                r.Mesh = PropMeshes.Ball;
                r.SharedMaterial = m.Glow;
            });
            lamp.LocalScale = new Vector3(1.4f);
            lamp.Add<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = m.Glow.Color;
                l.Intensity = 2f;
                l.Range = 18f;
            });
            lamp.IsActive = false;
            shown.Add(lamp);

            var burst = trigger.CreateChild("Fireworks");
            burst.LocalPosition = new Vector3(side * ((item.RoadWidth * 0.5f) + 3f), 6f, -20f);
            burst.Add<ParticleSystem>(p =>
            {
                p.Looping = false;
                // With this off and the object inactive, the burst needs both activating and
                // playing before it shows.
                p.PlayOnEnable = false;
                p.Duration = 0.2f;
                // No steady emission: the 60 particles come from the single burst at time 0.
                p.EmissionRate = 0f;
                p.Bursts.Add(new ParticleBurst(0f, 60));
                p.Shape = ParticleShape.Sphere;
                p.MinSpeed = 6f;
                p.MaxSpeed = 12f;
                p.Gravity = 4f;
                p.Drag = 1.2f;
                p.MinSize = 0.4f;
                p.MaxSize = 0.8f;
                p.StartColor = m.Glow.Color;
                p.StartColorVariation = new Color(1f, 1f, 1f);
                p.Blend = SurfaceBlend.Additive;
                p.MinLifetime = 0.8f;
                p.MaxLifetime = 1.6f;
            });
            burst.IsActive = false;
            fireworks.Add(burst);
        }

        // The lists are copied to arrays after the loop, once both sides are in them; beacons go
        // to one script and fireworks to the other.
        trigger.Add<ObjectActive>(o => o.Object = [.. shown]);
        trigger.Add<ParticlePlay>(p => p.particles = [.. fireworks]);
        return trigger;
    }

    /// <summary>
    /// Sets no collider centre, unlike the gates, which raise theirs by half their height; size is
    /// in the volume's own axes and turns with rotation.
    /// </summary>
    public static SceneObject CrashVolume(SceneObject parent, string name, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var volume = parent.CreateChild(name);
        volume.Tag = "Crash";
        volume.SetPose(position, rotation);
        volume.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
        return volume;
    }

    /// <summary>Two posts and a beam across the road, facing along it.</summary>
    private static SceneObject Frame(SceneObject parent, string name, Vector3 position, Quaternion rotation, float width, float height, Material material)
    {
        var gate = parent.CreateChild(name);
        gate.SetPose(position, rotation);
        // Posts are 0.7 thick, so 0.9 leaves their inner faces 0.55 outside the road. For a width
        // of 10, x is 5.9 and the beam is 12.5 long, flush with the posts' outer faces.
        var x = (width * 0.5f) + 0.9f;
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (PropMeshes.Cube, Matrix4x4.CreateScale(0.7f, height, 0.7f) * Matrix4x4.CreateTranslation(-x, height * 0.5f, 0f)),
            (PropMeshes.Cube, Matrix4x4.CreateScale(0.7f, height, 0.7f) * Matrix4x4.CreateTranslation(x, height * 0.5f, 0f)),
            (PropMeshes.Cube, Matrix4x4.CreateScale((x * 2f) + 0.7f, 0.6f, 0.8f) * Matrix4x4.CreateTranslation(0f, height, 0f)),
        };
        gate.Add<MeshRenderer>(r =>
        {
            // Posts and beam merge into one mesh with one material slot, so a single material
            // covers the gate.
            r.Mesh = MeshCombiner.Combine(parts, partsAsSlots: false, name);
            r.SharedMaterial = material;
        });
        // Only the posts are solid; the beam gets no collider.
        var posts = gate.CreateChild("Posts");
        posts.Add<CuboidCollider>(c =>
        {
            c.Size = new Vector3(0.7f, height, 0.7f);
            c.Center = new Vector3(-x, height * 0.5f, 0f);
        });
        posts.Add<CuboidCollider>(c =>
        {
            c.Size = new Vector3(0.7f, height, 0.7f);
            c.Center = new Vector3(x, height * 0.5f, 0f);
        });
        return gate;
    }

    /// <summary>
    /// Called after Frame with the same width and height, so that the sign lines up with the beam.
    /// </summary>
    private static void Banner(SceneObject gate, Texture picture, float width, float height)
    {
        var banner = gate.CreateChild("Banner");
        // Positive z is the side that a car driving along −Z comes from, so the sign faces the
        // oncoming driver.
        banner.LocalPosition = new Vector3(0f, height + 1.2f, 0.45f);
        // Capped at 12 and kept at four to one: a road 20 wide gets a 12 by 3 sign, a road 8 wide
        // gets 8 by 2.
        var w = float.Min(width, 12f);
        var material = new Material(Shader.Lit, picture.Name) { MainTexture = picture };
        material.SetColor(MaterialProperties.EmissionColor, new Color(0.45f, 0.45f, 0.45f));
        banner.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(w, w / 4f, "Banner");
            r.SharedMaterial = material;
        });
        var back = gate.CreateChild("Banner Back");
        back.LocalPosition = new Vector3(0f, height + 1.2f, 0.4f);
        back.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(w + 0.3f, (w / 4f) + 0.3f, 0.1f), "Banner Board");
            r.SharedMaterial = material;
        });
    }

    private static SceneObject Pickup(SceneObject parent, string name, string tag, PlacedItem item, Mesh mesh, Material material, float size)
    {
        var pickup = parent.CreateChild(name);
        pickup.Tag = tag;
        pickup.SetPose(item.Position, item.Rotation);
        pickup.Add<BallCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = size;
        });
        // The mesh has its own child so that its scale and spin stay off the object that carries
        // the trigger; scaling the parent would enlarge the radius as well.
        var look = pickup.CreateChild("Look");
        look.LocalScale = new Vector3(size);
        look.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        look.Add<rotate>(s => s.rotate2 = new Vector3(0f, 90f, 0f));
        return pickup;
    }

    // The roster vehicles parked as traffic: the everyday hatchback and the muscle car.
    private static readonly int[] TrafficModels = [0, 1];

    // A parked car: a roster vehicle for show (no physics of its own) painted over, or burnt out as a wreck.
    private static VehicleFrame TrafficLook(SceneObject root, int model, TextureFonts fonts, Color paint, bool wreck)
    {
        var built = VehicleFactory.BuildForShow(root, model, fonts);
        built.Smoke?.Object.Destroy();
        if (wreck)
        {
            foreach (var renderer in built.Root.FindAllInTree<MeshRenderer>())
            {
                foreach (var material in renderer.Materials)
                {
                    material.Color = (material.Color * 0.25f) with { A = 1f };
                }
            }
        }

        built.Body.Material!.Color = paint with { A = 1f };
        return built.Kit.Frame;
    }

    /// <summary>
    /// Used as the builder for the traffic car's explosion template; root is the object to fill.
    /// </summary>
    private static void Explosion(SceneObject root)
    {
        root.Add<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.3f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 80));
            p.Shape = ParticleShape.Sphere;
            p.MinSpeed = 4f;
            p.MaxSpeed = 10f;
            p.MinSize = 0.8f;
            p.MaxSize = 1.6f;
            p.EndSize = 2.5f;
            p.StartColor = new Color(1f, 0.55f, 0.1f);
            // Fades to transparent grey by the end of a particle's life, so the fireball does not
            // vanish at full strength.
            p.EndTint = new Color(0.2f, 0.2f, 0.2f, 0f);
            p.Drag = 2f;
            p.Blend = SurfaceBlend.Additive;
        });
        root.Add<Destroy>();
    }

    /// <summary>
    /// Splits the matrix back into scale, rotation and position for the new child. The matrix must
    /// be built as scale, then rotation, then translation; an uneven scale after a rotation would
    /// shear, and that cannot be split this way. The renderer is returned so that a caller can
    /// adjust it, as Checkpoint does to turn shadows off.
    /// </summary>
    private static MeshRenderer Solid(SceneObject parent, string name, Mesh mesh, Matrix4x4 placed, Material material)
    {
        var part = parent.CreateChild(name);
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
