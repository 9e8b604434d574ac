using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Menus;

/// <summary>The splash: the logo over the course in the sky and a loading bar with its percentage, then the main menu.</summary>
public static class SplashScene
{
    public const string Name = "SplashScreen";

    public const float WaitTime = 3f;

    public static void Build(Scene scene)
    {
        MenuBackdrop.Flyover(scene);
        MenuAudio.Build(scene);
        var kit = UiKit.Default;
        var canvas = kit.Canvas(scene, "SplashCanvas", keyboardNavigation: false);

        // A soft dark band behind the logo and bar, so both read over a bright sky.
        MenuWidgets.Box(canvas, "Shade", UiRect.Stretch()).Add<Image>(i =>
        {
            i.Color = new Color(0.02f, 0.04f, 0.1f, 0.05f);
            i.BottomColor = new Color(0.02f, 0.04f, 0.1f, 0.55f);
            i.CatchesPointer = false;
        });
        MenuWidgets.Icon(canvas, "Logo", GameArt.Logo, UiRect.Centered(1100f, 550f, 0f, -90f));

        var bar = kit.ProgressBar(canvas, "LoadingBar", 0f, rect: UiRect.Anchored(UiAnchor.Bottom, 760f, 26f, 0f, 150f));
        var percent = MenuWidgets.Text(kit, canvas, "Percent", "0%", 34f, UiRect.Anchored(UiAnchor.Bottom, 200f, 44f, 0f, 190f), TextAlign.Center, bold: true, shadow: true);
        MenuWidgets.Text(kit, canvas, "LoadingText", "Building the track in the sky…", kit.Theme.CaptionSize, UiRect.Anchored(UiAnchor.Bottom, 760f, 36f, 0f, 100f), TextAlign.Center, color: new Color(1f, 1f, 1f, 0.8f), shadow: true);

        scene.Create("Splash").Add<Dorvo_SplashScreen>(s =>
        {
            s.NextScene = Scenes.MainMenu;
            s.WaitTime = WaitTime;
            s.LoadingBar = bar;
            s.Percent = percent;
        });
    }
}
