/*
 * Builds a display set in which lit surfaces, particles, extra cameras and drawn pictures can be
 * looked at together. Build calls one helper per part of the set, and most of these create objects
 * straight in the scene and return nothing. Two results travel on: the car goes to the particle
 * step, which hangs smoke on it, and the monitor and sky cameras go to the GalleryCameraPacer. The
 * extra cameras draw into render textures that unlit panels in the same scene show as their
 * pictures. Ground level is y = 0 throughout, so heights in the helpers are worked out from there.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

using Stuntway.Game.Content.Shared;

namespace Stuntway.Game.Content.Gallery;

/// <summary>
/// The visual test scene: a lit set on a floating platform with a painted car (body shader, colour mask), ramps,
/// lamps with point lights, smoke and boost particles, a screen showing a second camera's render texture, a lettered
/// sign, and one preview per sky with its name. Not reachable from the menus; open it with --scene WidgetGallery.
/// </summary>
public static class WidgetGalleryScene
{
    public const string Name = "WidgetGallery";

    /// <summary>
    /// Order matters in two places: the car must exist before BuildParticles, which makes the smoke
    /// its child, and the pacer must exist before the monitor and sky cameras are handed to it. The
    /// other helpers use nothing but the scene.
    /// </summary>
    public static void Build(Scene scene)
    {
        OutdoorLight.Build(scene, Skies.ClearDay(), fogDensity: 0.006f, new Vector3(-0.45f, -0.7f, -0.55f), new Color(1f, 0.95f, 0.85f));

        var camera = scene.Create("Main Camera");
        // The position is set before LookAt, because the aim depends on where the camera stands at
        // that moment. The other cameras here follow the same order.
        camera.Position = new Vector3(-7.5f, 4.2f, 9.5f);
        camera.LookAt(new Vector3(0.5f, 0.9f, 0f));
        camera.Add<Camera>(c => c.FieldOfView = 50f);

        BuildPlatform(scene);
        var car = BuildCar(scene);
        BuildLamps(scene);
        BuildParticles(scene, car);
        var pacer = scene.Create("Camera Pacer").Add<GalleryCameraPacer>();
        pacer.Monitor = BuildMonitor(scene);
        BuildSign(scene);
        // The pacer's own list is passed in and filled by the helper, one camera per sky, so no
        // list is returned.
        BuildSkyPreviews(scene, pacer.Previews);
        GalleryWidgets.Build(scene);
    }

    private static void BuildPlatform(Scene scene)
    {
        var road = new Material(Shader.Lit, "Road") { MainTexture = GalleryArt.Asphalt() };
        road.SetVector(MaterialProperties.TextureTiling, new Vector4(6, 6, 0, 0));
        road.SetFloat(MaterialProperties.Glossiness, 0.15f);
        var platform = scene.Create("Platform");
        // The box is 1 high and centred on its position, so y = -0.5 puts its top at y = 0.
        // Objects on the set count on that height: changing the thickness without moving the
        // centre would bury them or leave them floating.
        platform.Position = new Vector3(0, -0.5f, 0);
        platform.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(30, 1, 30));
            r.SharedMaterial = road;
        });

        var chevrons = new Material(Shader.Lit, "Ramp") { MainTexture = GalleryArt.Chevrons() };
        chevrons.SetVector(MaterialProperties.TextureTiling, new Vector4(1, 2, 0, 0));
        var ramp = scene.Create("Ramp");
        // A wedge is placed by its foot, not by its centre as a box is, so y = 0 rests it on the
        // platform.
        ramp.Position = new Vector3(5f, 0f, -3f);
        ramp.EulerAngles = new Vector3(0, -25f, 0);
        ramp.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Wedge(3f, 1.4f, 5f);
            r.SharedMaterial = chevrons;
        });

        var pillarPaint = new Material(Shader.Lit, "Pillar") { Color = new Color(0.2f, 0.5f, 0.95f) };
        pillarPaint.SetFloat(MaterialProperties.Glossiness, 0.6f);
        for (var i = 0; i < 3; i++)
        {
            var pillar = scene.Create("Pillar " + i);
            // Pillars stand at x = -6, -3.8 and -1.6. They are 2 high and centred, so y = 1 puts
            // their feet on the platform. All three share one material, and a change to it shows
            // on them all.
            pillar.Position = new Vector3(-6f + (i * 2.2f), 1f, -7f);
            pillar.Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Cylinder(0.5f, 2f);
                r.SharedMaterial = pillarPaint;
            });
        }

        var ball = scene.Create("Ball");
        // The height equals the radius of 0.8, so the ball just touches the platform.
        ball.Position = new Vector3(-3.5f, 0.8f, 2.5f);
        ball.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Sphere(0.8f);
            r.SharedMaterial = new Material(Shader.Lit, "Ball") { Color = new Color(1f, 0.75f, 0.1f) };
            r.SharedMaterial.SetFloat(MaterialProperties.Glossiness, 0.8f);
        });
    }

    private static SceneObject BuildCar(Scene scene)
    {
        var car = scene.Create("Gallery Car");
        car.Position = new Vector3(0.5f, 0f, 0f);
        // At 12 degrees a second a full turn takes 30 seconds. Parts made as children of the car,
        // the smoke included, turn with it.
        car.Add<GalleryTurntable>(t => t.DegreesPerSecond = 12f);
        car.EulerAngles = new Vector3(0, 35f, 0);

        var body = new Material(Shader.VehicleBody, "CarBody") { Color = new Color(0.85f, 0.08f, 0.12f), MainTexture = GalleryArt.CarPaint(scene.Runtime.Fonts.Bold) };
        body.SetTexture(MaterialProperties.ColorMask, GalleryArt.CarMask());
        var chassis = car.CreateChild("Body");
        chassis.Add<MeshRenderer>(r =>
        {
            // The two shapes become one mesh with a single material slot, so the one body material
            // covers both. The box spans heights 0.345 to 0.895, and the wedge starts at 0.9,
            // practically on its top. The wedge lies towards -z, which makes that the front; the
            // smoke leaves at +z.
            r.Mesh = MeshCombiner.Combine(
                [
                    (MeshShapes.Box(new Vector3(2f, 0.55f, 4.2f)), Matrix4x4.CreateTranslation(0, 0.62f, 0)),
                    (MeshShapes.Wedge(2f, 0.3f, 1.1f), Matrix4x4.CreateTranslation(0, 0.9f, -1.5f)),
                ],
                partsAsSlots: false,
                "Car Body");
            r.SharedMaterial = body;
        });

        var glass = new Material(Shader.Lit, "Glass") { Color = new Color(0.12f, 0.16f, 0.22f) };
        glass.SetFloat(MaterialProperties.Glossiness, 0.95f);
        var cabin = car.CreateChild("Cabin");
        // The cabin is 0.55 high, so its underside is at 0.875, which is 0.02 below the top of the
        // body. The small overlap keeps a gap from showing between them.
        cabin.LocalPosition = new Vector3(0, 1.15f, 0.35f);
        cabin.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(1.7f, 0.55f, 1.9f));
            r.SharedMaterial = glass;
        });

        var rubber = new Material(Shader.Lit, "Tyre") { Color = new Color(0.09f, 0.09f, 0.1f) };
        // One mesh and one rubber material serve all four wheels, so the shape is built once.
        var wheel = MeshShapes.Cylinder(0.4f, 0.32f, 20);
        var index = 0;
        foreach (var (x, z) in new[] { (-1f, -1.35f), (1f, -1.35f), (-1f, 1.35f), (1f, 1.35f) })
        {
            var w = car.CreateChild("Wheel " + index++);
            // The height equals the wheel's radius of 0.4, so the tyres touch the ground. Raising
            // the radius means raising this too.
            w.LocalPosition = new Vector3(x, 0.4f, z);
            // A cylinder stands upright as built; a quarter turn about z lays its axis across the
            // car, as an axle runs.
            w.LocalEulerAngles = new Vector3(0, 0, 90f);
            w.Add<MeshRenderer>(r =>
            {
                r.Mesh = wheel;
                r.SharedMaterial = rubber;
            });
        }

        return car;
    }

    private static void BuildLamps(Scene scene)
    {
        var post = scene.Create("Lamp Post");
        post.Position = new Vector3(-5.5f, 0f, -2.5f);
        post.Add<MeshRenderer>(r =>
        {
            // With partsAsSlots on, each of the five parts gets a material slot of its own, in the
            // order listed here: post, housing, then the lamps from top to bottom. The post ends
            // at 2.6 and the housing starts at 2.45, so they overlap. The lamps reach 0.44
            // forward, past the housing's face at 0.25.
            r.Mesh = MeshCombiner.Combine(
                [
                    (MeshShapes.Box(new Vector3(0.25f, 2.6f, 0.25f)), Matrix4x4.CreateTranslation(0, 1.3f, 0)),
                    (MeshShapes.Box(new Vector3(0.7f, 1.9f, 0.5f)), Matrix4x4.CreateTranslation(0, 3.4f, 0)),
                    (MeshShapes.Sphere(0.22f, 16, 10), Matrix4x4.CreateTranslation(0, 4.0f, 0.22f)),
                    (MeshShapes.Sphere(0.22f, 16, 10), Matrix4x4.CreateTranslation(0, 3.4f, 0.22f)),
                    (MeshShapes.Sphere(0.22f, 16, 10), Matrix4x4.CreateTranslation(0, 2.8f, 0.22f)),
                ],
                partsAsSlots: true,
                "Traffic Light");
            var housing = new Material(Shader.Lit, "Housing") { Color = new Color(0.16f, 0.17f, 0.2f) };
            Material Lamp(string name, Color glow)
            {
                // The surface colour is 60 percent of the glow and the emission is the full glow,
                // so a lamp keeps its hue even where no light falls on it.
                var m = new Material(Shader.Lit, name) { Color = glow * 0.6f };
                m.SetColor(MaterialProperties.EmissionColor, glow);
                return m;
            }

            // This order must match the parts combined above: swapping two entries, or adding a
            // part without a material at the same place, paints the wrong piece.
            r.SharedMaterials = [housing, housing, Lamp("Red Lamp", new Color(1f, 0.1f, 0.05f)), Lamp("Yellow Lamp", new Color(1f, 0.92156863f, 0.015686275f)), Lamp("Green Lamp", new Color(0.1f, 1f, 0.2f))];
        });

        // Same order as the lamps, top to bottom: red, yellow, green.
        var colours = new[] { new Color(1f, 0.15f, 0.1f), new Color(1f, 0.85f, 0.1f), new Color(0.2f, 1f, 0.3f) };
        for (var i = 0; i < 3; i++)
        {
            var lamp = post.CreateChild("Lamp Light " + i);
            // Gives heights 4.0, 3.4 and 2.8, level with the three lamp spheres. At 0.9 forward
            // the light stands clear of the housing and can fall on its face; inside the mesh it
            // would light the front from behind.
            lamp.LocalPosition = new Vector3(0, 4.0f - (i * 0.6f), 0.9f);
            // Taken into a variable of this pass because the lambda captures variables, not
            // values, and a for loop has one i for all its passes.
            var colour = colours[i];
            lamp.Add<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = colour;
                l.Intensity = 1.4f;
                l.Range = 5f;
            });
        }
    }

    private static void BuildParticles(Scene scene, SceneObject car)
    {
        var smoke = car.CreateChild("Tyre Smoke");
        // The body is 4.2 long, so its rear face is at z = 2.1 and the smoke starts 0.1 behind it.
        smoke.LocalPosition = new Vector3(0, 0.3f, 2.2f);
        // Aims the emitter backwards and up: 0.4 up for 1 back is a slope of about 22 degrees.
        smoke.LocalRotation = Rotations.LookRotation(new Vector3(0, 0.4f, 1f), Directions.Up);
        smoke.Add<ParticleSystem>(p =>
        {
            // At 28 puffs a second living 1.6 to 2.6 seconds, about 45 to 73 are alive at once.
            // Raising the rate or the lifetime raises that number, and the drawing cost, in
            // proportion.
            p.EmissionRate = 28f;
            p.MinLifetime = 1.6f;
            p.MaxLifetime = 2.6f;
            p.MinSpeed = 1f;
            p.MaxSpeed = 2.2f;
            p.MinSize = 0.5f;
            p.MaxSize = 0.9f;
            p.EndSize = 3.2f;
            p.ConeAngle = 25f;
            // A negative value makes the smoke drift upwards; the sparks below use a positive one
            // and are pulled back down.
            p.Gravity = -0.05f;
            p.Drag = 0.6f;
            p.StartColor = new Color(0.85f, 0.86f, 0.88f, 0.55f);
            p.MinSpin = -40f;
            p.MaxSpin = 40f;
            // A fixed seed starts the random numbers at the same point in each run.
            p.Seed = 3;
        });

        var boost = scene.Create("Boost Pad");
        // Half of the pad's 0.1 height, so it lies on the platform with its top at y = 0.1.
        boost.Position = new Vector3(4.5f, 0.05f, 4f);
        boost.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(2.4f, 0.1f, 3f));
            var pad = new Material(Shader.Lit, "Boost Pad") { Color = new Color(0.1f, 0.6f, 1f) };
            pad.SetColor(MaterialProperties.EmissionColor, new Color(0.05f, 0.45f, 1f));
            r.SharedMaterial = pad;
        });

        var sparks = boost.CreateChild("Boost Sparks");
        sparks.LocalPosition = new Vector3(0, 0.1f, 0);
        // Forward is straight up here, so the up hint has to be another axis: with Directions.Up
        // for both, the two would be parallel and the roll undefined.
        sparks.LocalRotation = Rotations.LookRotation(Directions.Up, new Vector3(0, 0, 1));
        sparks.Add<ParticleSystem>(p =>
        {
            p.EmissionRate = 60f;
            // The burst of 40 at time zero fills the pad at once; the steady rate alone would need
            // about two thirds of a second to emit as many.
            p.Bursts.Add(new ParticleBurst(0f, 40));
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 1.1f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 5f;
            p.MinSize = 0.12f;
            p.MaxSize = 0.3f;
            p.EndSize = 0.2f;
            p.Shape = ParticleShape.Disc;
            // The pad is 2.4 wide, 1.2 to each side, so a disc of radius 1 keeps the starting
            // points within its edges.
            p.Radius = 1f;
            p.Gravity = 0.3f;
            p.StartColor = new Color(0.3f, 0.8f, 1f, 1f);
            p.StartColorVariation = new Color(1f, 1f, 1f, 1f);
            p.Blend = SurfaceBlend.Additive;
            p.Seed = 9;
        });
    }

    // A second camera looks down at the set and its picture plays on a screen: the render-texture path.
    private static Camera BuildMonitor(Scene scene)
    {
        // 512 by 288 is 16:9, the same shape as the 5 by 2.8125 screen below. Change one and the
        // other must follow, or the picture is stretched.
        var feed = new RenderTexture(512, 288, name: "Monitor Feed");
        var eye = scene.Create("Monitor Camera");
        eye.Position = new Vector3(6f, 9f, 8f);
        eye.LookAt(new Vector3(0, 0.5f, 0));
        var monitorCamera = eye.Add<Camera>(c =>
        {
            c.TargetTexture = feed;
            c.FieldOfView = 45f;
            // Cameras with a lower depth draw earlier, so the feed is drawn ahead of the main view
            // that shows it. The sky cameras take -2 and below.
            c.Depth = -1;
        });

        var frame = scene.Create("Monitor");
        frame.Position = new Vector3(3.5f, 2.7f, -8.5f);
        frame.EulerAngles = new Vector3(0, -15f, 0);
        frame.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(5.4f, 3.2f, 0.3f));
            r.SharedMaterial = new Material(Shader.Lit, "Monitor Frame") { Color = new Color(0.1f, 0.1f, 0.12f) };
        });
        var screen = frame.CreateChild("Monitor Screen");
        // The frame is 0.3 deep, so its face is at 0.15. The extra 0.01 keeps the picture from
        // flickering against it.
        screen.LocalPosition = new Vector3(0, 0, 0.16f);
        screen.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(5f, 2.8125f);
            r.SharedMaterial = new Material(Shader.Unlit, "Monitor Picture") { MainTexture = feed };
        });
        var stand = scene.Create("Monitor Stand");
        // The stand reaches from 0 to 1.2 and the frame begins at 1.1, so its top is hidden behind
        // or within the frame's lower edge.
        stand.Position = new Vector3(3.5f, 0.6f, -8.6f);
        stand.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(0.4f, 1.2f, 0.4f));
            r.SharedMaterial = new Material(Shader.Lit, "Stand") { Color = new Color(0.25f, 0.26f, 0.3f) };
        });
        return monitorCamera;
    }

    // A board on two posts beside the ramp: lettering drawn into its picture.
    private static void BuildSign(Scene scene)
    {
        var sign = scene.Create("Stunt Sign");
        sign.Position = new Vector3(-0.6f, 0f, -5.2f);
        sign.EulerAngles = new Vector3(0, -26f, 0);
        var steel = new Material(Shader.Lit, "Sign Post") { Color = new Color(0.55f, 0.57f, 0.6f) };
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            var post = sign.CreateChild("Sign Post");
            // The board is 3.6 wide, so posts at 1.5 either side sit 0.3 in from its edges. Their
            // front faces are at z = -0.02, just behind the board at 0, and their tops at 2.2 end
            // behind it. Both posts have the same name, so a search by name cannot tell them
            // apart.
            post.LocalPosition = new Vector3(x, 1.1f, -0.08f);
            post.Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Box(new Vector3(0.12f, 2.2f, 0.12f));
                r.SharedMaterial = steel;
            });
        }

        var board = sign.CreateChild("Sign Board");
        board.LocalPosition = new Vector3(0, 2.2f, 0);
        board.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(3.6f, 1.8f);
            r.SharedMaterial = new Material(Shader.Lit, "Sign Face") { MainTexture = GalleryArt.Sign(scene.Runtime.Fonts, "JUMP!", "Full throttle off the ramp, land on all four wheels") };
        });
    }

    // One small view per sky, each camera with a sky of its own, on a row of panels behind the set.
    private static void BuildSkyPreviews(Scene scene, List<Camera> cameras)
    {
        // The order of this array sets the order of the panels from left to right, of the cameras
        // in the list, and of their depths.
        var skies = new[] { Skies.ClearDay(), Skies.Sunset(), Skies.Twilight(), Skies.Overcast() };
        for (var i = 0; i < skies.Length; i++)
        {
            // 256 by 160 has the ratio 1.6, as has the 2.4 by 1.5 panel that shows it.
            var view = new RenderTexture(256, 160, name: skies[i].Name + " Preview");
            var eye = scene.Create(skies[i].Name + " Camera");
            // The four cameras stand within 0.03 of one another and look at the same point, so
            // what differs between the previews is the sky.
            eye.Position = new Vector3(-4f + (i * 0.01f), 1.2f, 9f);
            eye.LookAt(new Vector3(0.5f, 2.5f, -2f));
            // This lambda reads i itself, so it counts on Add running it before the loop moves on.
            cameras.Add(eye.Add<Camera>(c =>
            {
                c.TargetTexture = view;
                c.Sky = skies[i];
                c.FieldOfView = 60f;
                // Gives -2, -3, -4 and -5, a separate place for each sky and all below the
                // monitor's -1.
                c.Depth = -2 - i;
            }));

            var panel = scene.Create(skies[i].Name + " Panel");
            // Panels stand at x = -10, -7.4, -4.8 and -2.2. The step of 2.6 is 0.2 more than a
            // panel's width, which leaves a gap between neighbours.
            panel.Position = new Vector3(-10f + (i * 2.6f), 3.4f, -9f);
            panel.EulerAngles = new Vector3(0, 20f, 0);
            panel.Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Quad(2.4f, 1.5f);
                r.SharedMaterial = new Material(Shader.Unlit, skies[i].Name + " Picture") { MainTexture = view };
            });

            var plate = panel.CreateChild(skies[i].Name + " Name");
            // The panel's lower edge is at -0.75 and the plate is 0.3 high, so its top at -0.77
            // leaves a gap of 0.02.
            plate.LocalPosition = new Vector3(0, -0.92f, 0);
            var name = skies[i].Name;
            plate.Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Quad(1.6f, 0.3f);
                r.SharedMaterial = new Material(Shader.Unlit, name + " Plate") { MainTexture = GalleryArt.Plate(scene.Runtime.Fonts.Bold, name) };
            });
        }
    }
}
