using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The loading screen of a selection screen, hidden until play: the game's logo, what is coming ("LEVEL 7"), the
/// progress bar with, if asked, its percentage, and a driving tip. It is a dialog nobody can dismiss, so while it is
/// up the keys and the pointer cannot reach the screen behind it.
/// </summary>
public static class LoadingCover
{
    /// <summary>The cover's widgets the screen drives.</summary>
    public sealed record Widgets(SceneObject Root, Image Fill, Text? Percentage);

    private static readonly string[] Tips =
    [
        "Hold Shift (or A on a pad) for nitrous once the gauge is full.",
        "Space pulls the handbrake: flick the car sideways through a hairpin.",
        "In the air, steer to line the car up and ease off the throttle to land on all four wheels.",
        "Every star you collect pays 100 extra coins at the finish line.",
        "Crash zones cost a life: the car comes back at the last checkpoint you passed.",
        "Blue boost pads widen the view and fire a burst of nitrous. Hit them straight.",
        "Extra lives float over the track as hearts. Grab them before the big jumps.",
        "Spend your coins on new vehicles, then paint them in the garage.",
    ];

    /// <summary>Builds the cover at the scene's root; <paramref name="subtitle"/> is asked for each time it shows.</summary>
    public static Widgets Build(UiKit kit, Scene scene, Func<string> subtitle, bool percentage)
    {
        var root = scene.Create("LoadingScreen");
        root.Add<Canvas>();
        root.Add<Dialog>(d => d.CanDismiss = false);
        // The menus' loading look: the logo over a deep shade.
        root.CreateChild("Backdrop").Add(UiRect.Stretch()).Object.Add<Image>(i =>
        {
            i.Color = new Color(0.03f, 0.05f, 0.11f);
            i.BottomColor = new Color(0.02f, 0.03f, 0.07f);
        });

        kit.Picture(root, "Logo", GameArt.Logo, UiRect.Centered(640f, 320f, 0f, -250f));
        kit.Label(root, "LoadingTitle", "LOADING", TextRole.Heading, UiRect.Centered(900f, 40f, 0f, -50f), TextAlign.Center);
        var caption = kit.Label(root, "LoadingCaption", "", TextRole.Display, UiRect.Centered(1200f, 96f, 0f, 20f), TextAlign.Center);
        var fill = kit.ProgressBar(root, "FillBar", 0f, null, UiRect.Centered(900f, 30f, 0f, 120f));

        Text? percent = null;
        if (percentage)
        {
            percent = kit.Label(root, "loadProgressText", "0%", TextRole.Body, UiRect.Centered(300f, 50f, 0f, 176f), TextAlign.Center);
            percent.Bold = true;
        }

        var tip = kit.Label(root, "LoadingTip", "", TextRole.Body, UiRect.Centered(1300f, 110f, 0f, 300f), TextAlign.Center);
        tip.Color = kit.Theme.InkMuted;
        root.Add<LoadingCaptions>(c =>
        {
            c.Caption = caption;
            c.Subtitle = subtitle;
            c.Tip = tip;
            c.Tips = Tips;
        });
        root.IsActive = false;
        return new Widgets(root, fill, percent);
    }
}
