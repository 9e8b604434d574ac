/*
 * Builds the gallery's controls in a single pass over one kit and one canvas. The build method
 * fills a column panel from top to bottom, with a helper for the row of fills, then adds the level
 * list and finally the exit dialog. The exit button is made early but gets its click handler last,
 * once the dialog exists. The controls' settings are fixed sample values, such as a volume of 0.7.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Gallery;

/// <summary>
/// The widget half of the gallery, built with the UI kit as every screen is: one of each control on a panel beside
/// the 3D set, a scrolling grid of 40 level buttons, and a dialog behind the close button.
/// </summary>
public static class GalleryWidgets
{
    public static void Build(Scene scene)
    {
        var kit = UiKit.Default;
        var canvas = kit.Canvas(scene, "Gallery Canvas");
        // The size set on the returned label replaces the one its text role gave it.
        kit.Label(canvas, "Title", "STUNTWAY  WIDGET GALLERY", TextRole.Display, UiRect.Anchored(UiAnchor.TopLeft, 1100, 110, 50, 30)).FontSize = 64f;

        var panel = kit.ColumnPanel(canvas, "Panel", UiRect.Anchored(UiAnchor.Right, 580, 900, 40, 0), 580);
        panel.Spacing = 14f;
        panel.Padding = Engine.Ui.Layout.UiPadding.Symmetric(34f, 30f);
        // Controls are added to the panel's own object, so the order of the calls below is their
        // order in the column.
        var column = panel.Object;

        kit.Label(column, "Buttons Heading", "Buttons", TextRole.Heading);
        var buttons = kit.Row(column, "Buttons Row", align: UiAnchor.Left);
        kit.Button(buttons.Object, "Play Button", "PLAY", ButtonStyle.Primary, UiRect.Centered(200, 80));
        kit.Button(buttons.Object, "Garage Button", "GARAGE", ButtonStyle.Secondary, UiRect.Centered(200, 80));
        var exit = kit.IconButton(buttons.Object, "Exit Button", GameArt.Icon("close"), ButtonStyle.Danger, size: 80);

        kit.Label(column, "Toggles Heading", "Toggles", TextRole.Heading);
        var choices = kit.Row(column, "Choices Row", spacing: 14f, align: UiAnchor.Left);
        // The group sits on the row and is passed to every choice, which ties them together as
        // alternatives. Exactly one starts on, the first, through k == 0.
        var group = choices.Object.Add<ToggleGroup>();
        string[] modes = ["Buttons", "Wheel", "Tilt"];
        for (var k = 0; k < modes.Length; k++)
        {
            kit.Choice(choices.Object, modes[k] + " Toggle", modes[k], group, on: k == 0, UiRect.Centered(160, 62));
        }

        kit.ToggleRow(column, "Sound Toggle", "Sound effects", on: true);

        kit.Label(column, "Settings Heading", "Slider and text field", TextRole.Heading);
        kit.SliderRow(column, "Volume Slider", "Volume", 0.7f);
        kit.Field(column, "Name Field", "Racer", "Enter your name", characterLimit: 14);

        kit.Label(column, "Fills Heading", "Fills, pictures and fading", TextRole.Heading);
        Fills(kit, column);
        kit.Label(column, "Wrapped Text", "Long texts wrap inside their box and keep their alignment, at any window size.", TextRole.Caption, align: TextAlign.Center);

        GalleryLevels.Build(kit, canvas);
        var dialog = ExitDialog(kit, scene);
        // The button just opens the dialog; closing is left to the dialog's own buttons.
        exit.Clicked.Add(dialog.Open);
    }

    // A gauge, a bar, a picture and a faded, locked button.
    private static void Fills(UiKit kit, SceneObject column)
    {
        // Nested layouts: the outer row holds the ring and a column, and that column holds the bar
        // above a second row with the icon and the faded button.
        var row = kit.Row(column, "Fills Row", spacing: 28f, align: UiAnchor.Left);
        var ring = kit.Picture(row.Object, "Boost Ring", RingSprite(), size: 116);
        // The ring's texture is white, so this tint alone sets its colour. A radial fill of 0.68
        // shows about 245 of 360 degrees.
        ring.Color = Color.FromHex(0x36D6FF);
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0.68f;

        var right = kit.Column(row.Object, "Fills Column", UiRect.Centered(330, 10), spacing: 16f);
        kit.ProgressBar(right.Object, "Progress", 0.45f, kit.Theme.Success, UiRect.Centered(330, 30));
        var pictures = kit.Row(right.Object, "Pictures Row", spacing: 18f, align: UiAnchor.Left);
        kit.Picture(pictures.Object, "Icon", Sprite.FromTexture(GameIcon.Draw(128)), size: 70);
        var faded = kit.Row(pictures.Object, "Faded Group", spacing: 0f);
        // Opacity and the lock are set on the group around the button, not on the button, so
        // anything else put in this row is faded and locked with it.
        faded.Object.Add<ControlGroup>(g =>
        {
            g.Opacity = 0.5f;
            g.Interactable = false;
        });
        kit.Button(faded.Object, "Locked Button", "LOCKED", ButtonStyle.Primary, UiRect.Centered(220, 70));
    }

    /// <summary>
    /// Fills the kit's dialog and returns it for the caller to open. It relies on the kit having
    /// created the body and button row: the ! marks merely quiet the compiler and check nothing at
    /// run time. Both buttons run the same close action, so either choice returns to the gallery.
    /// </summary>
    private static Dialog ExitDialog(UiKit kit, Scene scene)
    {
        var dialog = kit.Dialog(scene, "Exit Dialog", "LEAVE THE GALLERY?", 820f);
        kit.Label(dialog.Body!, "Exit Message", "Everything here is a test picture: nothing is kept when you leave.", TextRole.Body, align: TextAlign.Center);
        kit.Button(dialog.Buttons!, "Stay Button", "STAY", ButtonStyle.Primary).Clicked.Add(dialog.Close);
        kit.Button(dialog.Buttons!, "Leave Button", "LEAVE", ButtonStyle.Danger).Clicked.Add(dialog.Close);
        return dialog;
    }

    // A thick ring: a radial fill of it reads as a gauge.
    private static Sprite RingSprite()
    {
        // Draws a new texture on each call. The stroke is white so that the picture's colour can
        // tint it, and the circle is centred in the 128-pixel square so that a radial fill sweeps
        // evenly around it.
        var t = new Texture(128, 128, name: "Ring");
        TextureDrawing.StrokeCircle(t, new Vector2(64, 64), 50, 20, Color.White);
        return Sprite.FromTexture(t, "Ring");
    }
}
