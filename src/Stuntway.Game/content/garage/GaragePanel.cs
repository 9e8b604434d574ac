/*
 * Assembles the garage's interface and its scene objects in one call to Build, which returns the
 * GarageScreen that opens and closes them. The controls come first, page by page, because the
 * painting studio, the CustomizationHandler and the screen are then given references to them;
 * clicks that call the handler or the screen are attached once those exist. Tab names, labels,
 * toggles and pages are parallel arrays, so one index from 0 to 3 means the same tab in all of
 * them. The panel, its pages and the orbit camera start switched off, and the screen receives the
 * references needed to show them.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Engine.Ui.Layout;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Garage;
using Stuntway.Game.Platform.ColorPicker;

namespace Stuntway.Game.Content.Garage;

/// <summary>
/// Builds the garage into a vehicle selection scene: a panel down the right with four tabs (body colour with the
/// colour picker and a few ready colours, decals with the painting tools, wheel sets, smoke colours), a back button
/// and title at the top left, the painting studio, the orbit camera and the controller that ties them to the vehicle
/// shown. Every control carries the name of the field or operation it stands for (docs/automation.md).
/// </summary>
public static class GaragePanel
{
    /// <summary>The ready body colours beside the picker.</summary>
    public static readonly (string Name, Color Color)[] BodySwatches =
    [
        ("Swatch Red", Color.FromHex(0xD7263D)),
        ("Swatch Orange", Color.FromHex(0xF46036)),
        ("Swatch Yellow", Color.FromHex(0xF7C948)),
        ("Swatch Green", Color.FromHex(0x2E9E4F)),
        ("Swatch Blue", Color.FromHex(0x1B6FD6)),
        ("Swatch Purple", Color.FromHex(0x7B3FC4)),
        ("Swatch White", Color.FromHex(0xF2F2F2)),
        ("Swatch Black", Color.FromHex(0x1C1D21)),
    ];

    /// <summary>The tyre-smoke colours, one button each.</summary>
    public static readonly (string Name, Color Color)[] SmokeColors =
    [
        ("Smoke White", new Color(0.93f, 0.93f, 0.95f, 0.8f)),
        ("Smoke Black", new Color(0.12f, 0.12f, 0.14f, 0.8f)),
        ("Smoke Red", new Color(0.92f, 0.16f, 0.2f, 0.8f)),
        ("Smoke Orange", new Color(1f, 0.52f, 0.12f, 0.8f)),
        ("Smoke Yellow", new Color(1f, 0.86f, 0.2f, 0.8f)),
        ("Smoke Green", new Color(0.3f, 0.9f, 0.35f, 0.8f)),
        ("Smoke Blue", new Color(0.2f, 0.56f, 1f, 0.8f)),
        ("Smoke Pink", new Color(1f, 0.42f, 0.78f, 0.8f)),
    ];

    /// <summary>The hints under the view, on the decals page and elsewhere.</summary>
    public const string PaintHint = "Click the car to stamp a decal  ·  Drag to turn it  ·  Mouse wheel to zoom";

    /// <summary>
    /// Build puts this text in the hint label. It does not use PaintHint itself: the label is
    /// handed to GarageScreen as Hint, so any later change of words happens there.
    /// </summary>
    public const string ViewHint = "Drag to turn the car  ·  Mouse wheel or right stick to zoom  ·  W A S D turn it too";

    /// <summary>
    /// Wide enough for the tab row: four tabs of 146 and three gaps of 12 take 620 of these 680
    /// units. A wider tab or a fifth one needs this to grow too.
    /// </summary>
    private const float PanelWidth = 680f;

    /// <summary>
    /// Builds the garage under <paramref name="canvas"/> (hidden until <see cref="GarageScreen.Open"/>, the
    /// customise button's job). <paramref name="mainUiPanel"/> is the selection's own panel, hidden while the garage
    /// is open; <paramref name="sceneCamera"/> shows the vehicle and orbits <paramref name="pivot"/> (the middle of the
    /// vehicle on show) while the garage is open. The painter's rays hit the bodies on <paramref name="paintLayer"/>
    /// (the layer the models for show were built with).
    /// </summary>
    public static GarageScreen Build(Scene scene, SceneObject canvas, IVehicleSelection selection, SceneObject? mainUiPanel, Camera sceneCamera, SceneObject pivot, int paintLayer = GarageLayers.PaintedBody)
    {
        var kit = UiKit.Default;
        var theme = kit.Theme;
        var root = canvas.CreateChild("GaragePanel");
        root.Add(UiRect.Stretch());
        root.Add<Dialog>(d => d.CanDismiss = true);

        var header = root.CreateChild("GarageHeader");
        header.Add(UiRect.Anchored(UiAnchor.TopLeft, 900f, 110f, 40f, 36f));
        var back = kit.IconButton(header, "BackToSelection", GameArt.Icon("back"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.Left, 96f, 96f), 96f);
        kit.Label(header, "GarageTitle", "GARAGE", TextRole.Title, UiRect.Anchored(UiAnchor.TopLeft, 700f, 62f, 124f, 0f));
        // Empty at build time, since the vehicle on show can change. The screen gets both this
        // label and the selection at the end of the method.
        var vehicleName = kit.Label(header, "GarageVehicleName", "", TextRole.Heading, UiRect.Anchored(UiAnchor.BottomLeft, 700f, 40f, 126f, 0f));
        vehicleName.VerticalAlign = TextVerticalAlign.Top;
        vehicleName.Color = theme.Accent;

        var hint = kit.Label(root, "GarageHint", ViewHint, TextRole.Caption, UiRect.Anchored(UiAnchor.BottomLeft, 1100f, 40f, 44f, 140f));
        hint.Effect = TextEffect.Shadow;
        hint.EffectColor = theme.TextShadow;
        hint.Color = new Color(1f, 1f, 1f, 0.85f);

        // Both anchors sit on the right edge, so the width comes from the offsets alone: from -716
        // to -36 is 680. Vertically the anchors span the whole canvas, so the panel grows with it,
        // less 36 at one end and 150 at the other.
        var panel = kit.Panel(root, "GarageTabs", new UiRect
        {
            AnchorMin = new Vector2(1f, 0f),
            AnchorMax = new Vector2(1f, 1f),
            OffsetMin = new Vector2(-PanelWidth - 36f, 36f),
            OffsetMax = new Vector2(-36f, -150f),
        });

        var tabs = panel.CreateChild("TabRow");
        tabs.Add(UiRect.Band(UiAnchor.Top, 70f, 28f, 28f));
        var tabGroup = tabs.Add<ToggleGroup>();
        tabs.Add<HorizontalGroup>(g =>
        {
            g.Spacing = 12f;
            g.ChildAlign = UiAnchor.Center;
        });
        // The order here fixes the meaning of every index below: pages[0] to pages[3] and
        // tabToggles[1] and [3] are picked by number. Moving or inserting a tab means changing
        // those too.
        string[] tabNames = ["ColourTab", "DecalsTab", "WheelsTab", "SmokeTab"];
        string[] tabLabels = ["COLOUR", "DECALS", "WHEELS", "SMOKE"];
        var tabToggles = new Toggle[tabNames.Length];
        for (var i = 0; i < tabNames.Length; i++)
        {
            // The first tab starts on, but its page does not: Page leaves each page hidden, so
            // showing the one that matches is up to the screen that receives the pairs.
            tabToggles[i] = kit.Choice(tabs, tabNames[i], tabLabels[i], tabGroup, i == 0, UiRect.Centered(146f, 66f));
        }

        var pages = new SceneObject[tabNames.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            // "ColourTab" gives "ColourPage", and likewise for wheels and smoke. Index 1 breaks
            // the pattern because the decals page carries the name of the handler field it is
            // assigned to below.
            pages[i] = Page(kit, panel, i == 1 ? "texturePainterTools" : tabNames[i].Replace("Tab", "Page", StringComparison.Ordinal));
        }

        // ----- colour -------------------------------------------------------------------------------------
        var colourPage = pages[0];
        kit.Label(colourPage, "ColourHeading", "Body colour", TextRole.Heading);
        // The outer size is the 392 square plus a gap and the strip's width one way, and a gap and
        // the swatch's height the other. The 392 is passed separately as well, so the three must
        // change together.
        var picker = HsvPickerBuilder.Build(kit, colourPage, "colorPicker", 392f, UiRect.Centered(392f + theme.Gap + HsvPickerBuilder.StripWidth, 392f + theme.Gap + HsvPickerBuilder.SwatchHeight));
        var swatches = kit.Row(colourPage, "Swatches", spacing: 12f);
        foreach (var (name, color) in BodySwatches)
        {
            var swatch = kit.IconButton(swatches.Object, name, "", ButtonStyle.Secondary, UiRect.Centered(62f, 62f), 62f);
            var face = swatch.Object.Get<Image>()!;
            face.Color = color;
            face.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
            swatch.Tints = theme.SolidTints;
            // A click only sets the picker's colour; storing it is left to the save button. The
            // loop variable is new on each pass, so each swatch keeps its own colour.
            swatch.Clicked.Add(() => picker.Color = color);
        }

        var colourButtons = kit.Row(colourPage, "ColourButtons", spacing: theme.Gap);
        var saveColour = kit.Button(colourButtons.Object, "SaveCurrentPlayerBodyColor", "SAVE COLOUR", ButtonStyle.Primary, UiRect.Centered(300f, 80f));
        var resetColour = kit.Button(colourButtons.Object, "ResetCurrentPlayerBodyColor", "RESET", ButtonStyle.Secondary, UiRect.Centered(220f, 80f));

        // ----- decals and painting ------------------------------------------------------------------------
        var decalPage = pages[1];
        var modes = kit.Row(decalPage, "PaintModes", spacing: 12f);
        var modeGroup = modes.Object.Add<ToggleGroup>();
        // Painting is the starting mode. Only this toggle is kept for the screen; LOOK takes part
        // through the group they share.
        var paintOn = kit.Choice(modes.Object, "ActivateTexturePainter", "PAINT", modeGroup, true, UiRect.Centered(250f, 62f));
        kit.Choice(modes.Object, "DeactivateTexturePainter", "LOOK", modeGroup, false, UiRect.Centered(250f, 62f));

        var decals = GameArt.Decals;
        var decalGrid = kit.Grid(decalPage, "DecalButtons", new Vector2(92f, 92f), columns: 6, spacing: 12f);
        var decalGroup = decalGrid.Object.Add<ToggleGroup>();
        // These two lists run in step: entry i of both belongs to decal i, the button showing its
        // small preview and the image list holding the full picture. Add to both or to neither, or
        // a button would stand for another decal's picture.
        var decalButtons = new List<Toggle>();
        var decalImages = new List<Sprite>();
        for (var i = 0; i < decals.Count; i++)
        {
            // The first decal starts chosen. With no decals the loop does not run, and both lists
            // reach the handler empty.
            decalButtons.Add(PictureToggle(kit, decalGrid.Object, "Decal " + decals[i].Name, decalGroup, i == 0, decals[i].Preview, 92f));
            decalImages.Add(decals[i].Picture);
        }

        // The numbers are the starting value, then the lowest and the highest: size starts at 1
        // within 0.4 to 2.5, turn at 0 within -180 to 180. Both sliders go to the painting studio
        // rather than to the handler.
        var size = kit.SliderRow(decalPage, "brushSizeSlider", "Size", 1f, 0.4f, 2.5f);
        var turn = kit.SliderRow(decalPage, "lastDecalRotationAdjuster", "Turn", 0f, -180f, 180f);
        var paintButtons = kit.Row(decalPage, "PaintButtons", spacing: theme.Gap);
        var savePaint = kit.Button(paintButtons.Object, "SaveCurrentPlayerTexture", "SAVE PAINT", ButtonStyle.Primary, UiRect.Centered(300f, 80f));
        var resetPaint = kit.Button(paintButtons.Object, "ResetPaint", "RESET PAINT", ButtonStyle.Danger, UiRect.Centered(260f, 80f));

        // ----- wheels -------------------------------------------------------------------------------------
        var wheelPage = pages[2];
        kit.Label(wheelPage, "WheelsHeading", "Wheel sets", TextRole.Heading);
        var wheelGrid = kit.Grid(wheelPage, "WheelButtons", new Vector2(186f, 186f), columns: 3, spacing: 16f);
        var wheelGroup = wheelGrid.Object.Add<ToggleGroup>(g => g.AllowSwitchOff = false);
        var wheelButtons = new List<Toggle>();
        for (var i = 0; i < 4; i++)
        {
            // Built with no picture and none switched on, because the wheel sets belong to the
            // vehicle: CustomizerFitting gives each vehicle for show its own wheel pictures. The
            // names count from 1, so list entry 0 is "Wheel1".
            wheelButtons.Add(PictureToggle(kit, wheelGrid.Object, "Wheel" + (i + 1), wheelGroup, false, null, 186f));
        }

        var wheelActions = kit.Row(wheelPage, "WheelActions", spacing: theme.Gap);
        var stock = kit.Button(wheelActions.Object, "ResetCurrentPlayerWheels", "STOCK WHEELS", ButtonStyle.Secondary, UiRect.Centered(300f, 80f));
        var saveWheels = kit.Button(wheelActions.Object, "SaveGamedataToJson", "SAVE", ButtonStyle.Primary, UiRect.Centered(220f, 80f));

        // ----- smoke --------------------------------------------------------------------------------------
        var smokePage = pages[3];
        kit.Label(smokePage, "SmokeHeading", "Tyre smoke", TextRole.Heading);
        var smokeGrid = kit.Grid(smokePage, "SmokeButtons", new Vector2(112f, 112f), columns: 4, spacing: 22f);
        var smokeButtons = new List<Button>();
        foreach (var (name, color) in SmokeColors)
        {
            var button = kit.IconButton(smokeGrid.Object, name, GameArt.Icon("smoke"), ButtonStyle.Secondary, UiRect.Centered(112f, 112f), 112f);
            var face = button.Object.Get<Image>()!;
            face.Color = color;
            face.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
            button.Tints = theme.SolidTints;
            // No click is attached here. The handler receives the buttons in the order of
            // SmokeColors, so that order is also the order of this list.
            smokeButtons.Add(button);
        }

        kit.Label(smokePage, "SmokeHint", "The smoke puffs beside the rear wheel in the colour picked; it is the colour your tyres smoke in every level.", TextRole.Caption, align: TextAlign.Center);
        var smokeActions = kit.Row(smokePage, "SmokeActions", spacing: theme.Gap);
        // Shares its name with the wheels page's save button, and both call the same handler
        // method. A search by name must therefore start from the page, not from the whole panel.
        var saveSmoke = kit.Button(smokeActions.Object, "SaveGamedataToJson", "SAVE", ButtonStyle.Primary, UiRect.Centered(220f, 80f));

        // ----- the 3D parts: the painting studio and the orbit camera ------------------------------------
        PaintingStudio.Build(scene, sceneCamera, size, turn, paintLayer);
        var orbit = scene.Create("GarageOrbit").Add<ModelViewControls>(o =>
        {
            o.targetObject = pivot;
            o.camObject = sceneCamera.Object;
            o.framingShift = 0.2f;
        });
        // Off until the garage opens; otherwise dragging or zooming on the selection screen could
        // move the camera it shares with the garage.
        orbit.Enabled = false;

        // The controller lives outside the panel, which is hidden until opened: it follows the selection all along.
        var controller = scene.Create("GarageController");
        var handler = controller.Add<CustomizationHandler>(h =>
        {
            h.playerSelectionScript = selection;
            h.colorPicker = picker;
            // May be null, when the selection scene has no panel of its own to hide.
            h.mainUiPanel = mainUiPanel;
            h.texturePainterTools = decalPage;
            h.decalButtons = decalButtons;
            h.decalImages = decalImages;
            h.wheelChangeButtons = wheelButtons;
            h.exhaustColorButtons = smokeButtons;
        });

        // These bind to the handler instance itself, so they have to follow its creation.
        saveColour.Clicked.Add(handler.SaveCurrentPlayerBodyColor);
        resetColour.Clicked.Add(handler.ResetCurrentPlayerBodyColor);
        savePaint.Clicked.Add(handler.SaveCurrentPlayerTexture);
        stock.Clicked.Add(handler.ResetCurrentPlayerWheels);
        saveWheels.Clicked.Add(handler.SaveGamedataToJson);
        saveSmoke.Clicked.Add(handler.SaveGamedataToJson);

        var confirm = ResetDialog(kit, scene, handler);
        // The one action here that cannot be undone does not reach the handler directly: this
        // click only opens the question, and the dialog's own RESET button does the work.
        resetPaint.Clicked.Add(confirm.Open);

        var screen = controller.Add<GarageScreen>(s =>
        {
            s.Handler = handler;
            s.Orbit = orbit;
            s.Panel = root;
            s.Sheet = panel;
            s.VehicleName = vehicleName;
            s.Hint = hint;
            s.Selection = selection;
            s.DecalsTab = tabToggles[1];
            s.SmokeTab = tabToggles[3];
            s.PaintOn = paintOn;
            for (var i = 0; i < tabToggles.Length; i++)
            {
                // Pairs each toggle with its page by index, in the order of tabNames.
                s.Tabs.Add((tabToggles[i], pages[i]));
            }
        });
        back.Clicked.Add(screen.Close);
        // Hidden as the last step, once everything under it is built and the screen holds its
        // reference to show it again.
        root.IsActive = false;
        return screen;
    }

    // A page under the tabs: a column of the panel's full width, hidden until its tab is chosen.
    private static SceneObject Page(UiKit kit, SceneObject panel, string name)
    {
        // The larger inset, 124, keeps the column clear of the 70-high tab row; the other three
        // sides use the theme's padding.
        var page = kit.Column(panel, name, UiRect.Stretch(kit.Theme.PanelPadding, 124f, kit.Theme.PanelPadding, kit.Theme.PanelPadding), spacing: kit.Theme.Gap * 1.2f, fit: UiFit.None).Object;
        page.IsActive = false;
        return page;
    }

    // A square card showing a picture in its child "Image", ringed in the selection colour while on.
    private static Toggle PictureToggle(UiKit kit, SceneObject parent, string name, ToggleGroup group, bool on, Sprite? picture, float side)
    {
        var theme = kit.Theme;
        var obj = parent.CreateChild(name);
        obj.Add(UiRect.Centered(side, side));
        obj.Add<Image>(i =>
        {
            i.Color = theme.Surface;
            i.CornerRadius = theme.CardRadius;
        });
        var mark = obj.CreateChild("On");
        mark.Add(UiRect.Stretch());
        mark.Add<Image>(i =>
        {
            i.Color = theme.Selected.WithAlpha(0.22f);
            i.CornerRadius = theme.CardRadius;
            i.OutlineWidth = 4f;
            i.OutlineColor = theme.Selected;
            // The mark and the picture both cover the card, so they let the pointer through to it;
            // the Toggle sits on the card, not on its children.
            i.CatchesPointer = false;
        });
        var image = obj.CreateChild("Image");
        // A tenth of the side is left free on each edge: a 92 card shows its picture at 73.6, a
        // 186 card at 148.8.
        image.Add(UiRect.Inset(side * 0.1f));
        image.Add<Image>(i =>
        {
            i.Sprite = picture;
            i.PreserveAspect = true;
            i.CatchesPointer = false;
        });
        var toggle = obj.Add<Toggle>(t =>
        {
            t.OnMark = mark;
            t.Group = group;
            // Set after the mark and the group, so the starting state already has both to work
            // with.
            t.SetQuietly(on);
            t.Tints = theme.GhostTints;
        });
        obj.Add<ControlLook>(l => l.PressedScale = theme.PressedScale);
        return toggle;
    }

    private static Dialog ResetDialog(UiKit kit, Scene scene, CustomizationHandler handler)
    {
        var dialog = kit.Dialog(scene, "ResetPaintDialog", "RESET THE PAINT?", 860f);
        kit.Label(dialog.Body!, "ResetPaintMessage", "Every decal on this car goes and its own paint and colour come back. This cannot be undone.", TextRole.Body, align: TextAlign.Center);
        // Closes the dialog and touches nothing else, so the paint stays as it was.
        kit.Button(dialog.Buttons!, "KeepPaint", "KEEP", ButtonStyle.Secondary).Clicked.Add(dialog.Close);
        var yes = kit.Button(dialog.Buttons!, "ResetCurrentPlayerTexture", "RESET", ButtonStyle.Danger);
        // One click carries two actions, the reset added first and the closing second. Without the
        // second the question would stay up after its answer.
        yes.Clicked.Add(handler.ResetCurrentPlayerTexture);
        yes.Clicked.Add(dialog.Close);
        return dialog;
    }
}
