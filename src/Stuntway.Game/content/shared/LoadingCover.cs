using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Shared;

/// <summary>
/// The game's one loading screen, hidden until a screen moves on: the logo over a deep shade, "LOADING", what is
/// coming if the screen says ("LEVEL 7"), the progress bar ("FillBar") with, if asked, its percentage
/// ("loadProgressText"), and a driving tip. It is a dialog nobody can dismiss, so while it is up the keys and the
/// pointer cannot reach the screen behind it.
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

    /// <summary>
    /// Builds the cover named <paramref name="name"/> at the scene's root. <paramref name="subtitle"/>, where given,
    /// is asked for each time it shows; <paramref name="percentage"/> adds the percentage under the bar.
    /// </summary>
    public static Widgets Build(UiKit kit, Scene scene, string name = "LoadingScreen", Func<string>? subtitle = null, bool percentage = false)
    {
        var root = scene.Create(name);
        root.Add<Canvas>(c => c.KeyboardNavigation = false);
        root.Add<Dialog>(d => d.CanDismiss = false);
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
