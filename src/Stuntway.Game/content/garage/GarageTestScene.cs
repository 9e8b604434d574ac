using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Garage;

namespace Stuntway.Game.Content.Garage;

/// <summary>
/// A visual test scene for the garage: the roster's vehicles on a platform in the sky behind a small carousel (previous,
/// next, the vehicle's name and the garage button), with the garage panel built into it as the vehicle selection
/// builds it. Not reachable from the menus; open it with --scene GarageTest.
/// </summary>
public static class GarageTestScene
{
    public const string Name = "GarageTest";

    /// <summary>Where the camera of the carousel stands, looking at the vehicle's middle.</summary>
    public static readonly Vector3 CameraHome = new(-5.6f, 2.3f, -6.9f);

    public static void Build(Scene scene)
    {
        OutdoorLight.Build(scene, Skies.ClearDay(), fogDensity: 0.004f, new Vector3(-0.45f, -0.75f, -0.5f), new Color(1f, 0.96f, 0.88f));
        var floor = new Material(Shader.Lit, "Floor") { MainTexture = GalleryArt.Asphalt() };
        floor.SetVector(MaterialProperties.TextureTiling, new Vector4(5, 5, 0, 0));
        floor.SetFloat(MaterialProperties.Glossiness, 0.15f);
        var platform = scene.Create("Platform");
        platform.Position = new Vector3(0, -0.5f, 0);
        platform.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Cylinder(9f, 1f, 48, "Platform");
            r.SharedMaterial = floor;
        });

        var eye = scene.Create("Camera");
        eye.Position = CameraHome;
        var camera = eye.Add<Camera>(c =>
        {
            c.FieldOfView = 38f;
            c.NearClip = 0.1f;
            c.FarClip = 1500f;
        });
        var pivot = scene.Create("GaragePivot");
        pivot.Position = new Vector3(0f, 0.75f, 0f);
        eye.LookAt(pivot.Position);

        var stand = scene.Create("Stand");
        var roster = VehicleRoster.CreateAttributes();
        for (var i = 0; i < roster.Length; i++)
        {
            roster[i].Locked = false;
            // Every model starts hidden: the carousel shows the current one once the save is read, so its customiser
            // finds the current vehicle's record when it becomes active.
            roster[i].PlayerObject = VehicleFactory.BuildForShow(stand, i, GarageLayers.PaintedBody).Root;
            roster[i].PlayerObject!.IsActive = false;
        }

        var kit = UiKit.Default;
        var canvas = kit.Canvas(scene, "Canvas");
        var main = canvas.CreateChild("MainPanel");
        main.Add(UiRect.Stretch());
        var name = kit.Label(main, "VehicleName", "", TextRole.Display, UiRect.Anchored(UiAnchor.Top, 900f, 100f, 0f, 40f), TextAlign.Center);
        var prev = kit.IconButton(main, "Previous", GameArt.Icon("back"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.Left, 110f, 110f, 60f), 110f);
        var next = kit.IconButton(main, "Next", GameArt.Icon("next"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.Right, 110f, 110f, 60f), 110f);
        var garage = kit.Button(main, "customizeBtn", "GARAGE", ButtonStyle.Primary, UiRect.Anchored(UiAnchor.Bottom, 320f, 90f, 0f, 160f));

        var selection = scene.Create("Selection").Add<GarageTestSelection>(s =>
        {
            s.Players = roster;
            s.NameLabel = name;
            s.PrevBtn = prev.Object;
            s.NextBtn = next.Object;
        });
        prev.Clicked.Add(selection.Previous);
        next.Clicked.Add(selection.Next);

        var screen = GaragePanel.Build(scene, canvas, selection, main, camera, pivot);
        garage.Clicked.Add(screen.Open);
    }
}
