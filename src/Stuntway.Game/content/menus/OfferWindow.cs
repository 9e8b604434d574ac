/*
 * Builds the video offer's dialog and hands back the panel with its watch button, neither of them
 * wired to anything yet. The main menu scene opens the panel from the offer tile and hooks the
 * button to the component that shows the video.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Menus;

/// <summary>The video offer ("OfferWall"): one short video, and no ad breaks or banners for the rest of the session.</summary>
internal static class OfferWindow
{
    public static (Dialog Panel, Button Watch) Build(UiKit kit, Scene scene)
    {
        var dialog = kit.Dialog(scene, "OfferWall", "PLAY WITHOUT ADS", 1000f);
        MenuWidgets.Icon(dialog.Body!, "OfferIcon", GameArt.Icon("video"), UiRect.Centered(170f, 170f));
        kit.Label(dialog.Body!, "OfferText", "Watch one short video to the end and play the rest of this session without ad breaks or banners.", TextRole.Body, align: TextAlign.Center);
        kit.Label(dialog.Body!, "OfferNote", "Skip it and nothing changes: ads come back when you start the game again.", TextRole.Caption, align: TextAlign.Center);
        var watch = kit.Button(dialog.Buttons!, "ShowRewardedVideo", "WATCH VIDEO", ButtonStyle.Primary, UiRect.Centered(380f, 84f));
        dialog.FirstFocus = watch;
        // Until the caller adds a handler to the button's Clicked, this method has given a press
        // nothing to run.
        return (dialog, watch);
    }
}
