using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The rating prompt: five stars ("Star1" to "Star5") that fill up to the one tapped, then the store button
/// ("_RateUs") for a high rating or the thank-you button ("_ThankYou"). The prompt is the dialog "RateUs", whose
/// window pops in from nothing.
/// </summary>
internal static class RatingWindow
{
    public const int StarCount = 5;

    public static RateUs Build(UiKit kit, Scene scene)
    {
        // Built shown: the prompt hides itself when the scene starts (before anything is drawn).
        var dialog = kit.Dialog(scene, "RateUs", "ENJOYING STUNTWAY?", 1000f);
        var holder = dialog.Object;
        holder.IsActive = true;

        // The prompt pops its window in itself; the kit's own entrance would fight it.
        dialog.Object.Get<DialogLook>()!.Window = null;

        kit.Label(dialog.Body!, "RateText", "Tap a star to tell us how you like the game.", TextRole.Body, align: TextAlign.Center);
        var row = kit.Row(dialog.Body!, "Stars", spacing: 22f);
        var stars = new Image[StarCount];
        var manager = holder.Add<StarsManagement>();
        for (var i = 0; i < StarCount; i++)
        {
            var slot = MenuWidgets.Box(row.Object, "StarSlot" + (i + 1), size: new System.Numerics.Vector2(118f, 118f));
            MenuWidgets.Icon(slot, "Empty", GameArt.Icon("star-empty"), UiRect.Stretch());
            var star = MenuWidgets.Box(slot, "Star" + (i + 1), UiRect.Stretch());
            stars[i] = star.Add<Image>(s =>
            {
                s.Sprite = GameArt.Icon("star");
                s.PreserveAspect = true;
                s.FillMethod = FillMethod.Horizontal;
                s.FillAmount = 0f;
            });
            var button = star.Add<Button>(b =>
            {
                b.Tints = kit.Theme.SolidTints;
                b.TintTarget = null;
            });
            star.Add<ControlLook>(l => l.PressedScale = 0.9f);
            var x = i + 1;
            button.Clicked.Add(() => manager.OnclickStars(x));
        }

        var toStore = kit.Button(dialog.Buttons!, "_RateUs", "RATE ON THE STORE", ButtonStyle.Primary, UiRect.Centered(460f, 84f));
        var thanks = kit.Button(dialog.Buttons!, "_ThankYou", "THANK YOU", ButtonStyle.Secondary, UiRect.Centered(340f, 84f));
        toStore.Object.IsActive = false;
        thanks.Object.IsActive = false;
        toStore.Clicked.Add(manager.ShowRateUs);
        thanks.Clicked.Add(manager.ThankYou);
        manager.Stars = stars;
        manager._RateUs = toStore.Object;
        manager._ThankYou = thanks.Object;

        var prompt = holder.Add<RateUs>(r => r.TweenPanel = dialog.Window);
        return prompt;
    }
}
