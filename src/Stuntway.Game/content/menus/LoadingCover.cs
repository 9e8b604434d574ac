using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Menus;

/// <summary>The cover the main menu shows once play is pressed ("Loading"): the logo, "LOADING" and a bar that runs while the next screen loads.</summary>
internal static class LoadingCover
{
    public static SceneObject Build(UiKit kit, Scene scene)
    {
        var cover = kit.Canvas(scene, "Loading", sortOrder: 90, keyboardNavigation: false);
        MenuWidgets.Box(cover, "Shade", UiRect.Stretch()).Add<Image>(i =>
        {
            i.Color = new Color(0.03f, 0.05f, 0.11f, 0.88f);
            i.BottomColor = new Color(0.02f, 0.03f, 0.07f, 0.96f);
        });
        MenuWidgets.Icon(cover, "Logo", GameArt.Logo, UiRect.Centered(760f, 380f, 0f, -110f));
        MenuWidgets.Text(kit, cover, "LoadingText", "LOADING", 44f, UiRect.Centered(600f, 60f, 0f, 130f), TextAlign.Center, bold: true);
        var fill = kit.ProgressBar(cover, "LoadingBar", 0f, rect: UiRect.Centered(640f, 22f, 0f, 190f));
        cover.Add<LoadingRun>(r =>
        {
            r.Fill = fill;
            r.Seconds = 0.5f;
        });
        cover.IsActive = false;
        return cover;
    }
}
