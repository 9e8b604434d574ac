using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Shared;

namespace Stuntway.Game.Content.Vehicles.Showroom;

/// <summary>
/// The vehicle showroom, a visual test scene: every vehicle of the roster on a platform in the sky, seen from the
/// side, the front three-quarter, the rear, the rear three-quarter and above. Keys 1 to 5 pick the vehicle, V the
/// view, T spins the turntable. Not reachable from the menus; open it with --scene VehicleShowroom.
/// </summary>
public static class VehicleShowroomScene
{
    public const string Name = "VehicleShowroom";

    public static void Build(Scene scene)
    {
        OutdoorLight.Build(scene, Skies.ClearDay(), fogDensity: 0.004f, new Vector3(-0.45f, -0.75f, -0.5f), new Color(1f, 0.96f, 0.88f));

        var road = new Material(Shader.Lit, "Floor") { MainTexture = GalleryArt.Asphalt() };
        road.SetVector(MaterialProperties.TextureTiling, new Vector4(5, 5, 0, 0));
        road.SetFloat(MaterialProperties.Glossiness, 0.15f);
        var platform = scene.Create("Platform");
        platform.Position = new Vector3(0, -0.5f, 0);
        platform.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Cylinder(9f, 1f, 48, "Platform");
            r.SharedMaterial = road;
        });

        var turntable = scene.Create("Turntable");
        var stand = scene.Create("Camera");
        var camera = stand.Add<Camera>(c =>
        {
            c.FieldOfView = 34f;
            c.NearClip = 0.1f;
            c.FarClip = 1500f;
        });

        var hud = scene.Create("Caption");
        hud.Add<Canvas>(c =>
        {
            c.SortOrder = 10;
            c.KeyboardNavigation = false;
        });
        var line = hud.CreateChild("Text");
        line.Add(UiRect.Anchored(UiAnchor.TopLeft, 1400, 110, 36, 28));
        var text = line.Add<Text>(t =>
        {
            t.FontSize = 34f;
            t.Bold = true;
            t.Color = Color.White;
            t.Effect = TextEffect.Shadow;
            t.VerticalAlign = TextVerticalAlign.Top;
        });

        scene.Create("Showroom").Add<ShowroomDirector>(d =>
        {
            d.Turntable = turntable;
            d.Camera = camera;
            d.Caption = text;
        });
    }
}
