/*
 * Builds the daily-reward dialog, its row of day tiles and the reward pop-up, then hands them all
 * to a DailyRewardPanel added to the caller's holder. No saved progress is read here: tiles start
 * with glow and tick hidden, and the status, amount and reward texts start empty, so the panel has
 * to fill them in. It receives only each tile's Button, which leaves the glow, tick and amount
 * reachable just through the tile's own objects; treat their names as part of the contract.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform.Calendar;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The daily-reward panel ("DailyRewards"): seven tiles "Day1" to "Day7", each with its picture and coins, the
/// claimable one glowing, the claimed ones ticked, a line saying what comes next; and the pop-up ("RewardPopup")
/// whose coins count up after a claim, closed by "RewardCollect".
/// </summary>
internal static class DailyRewardsWindow
{
    public static DailyRewardPanel Build(UiKit kit, Scene scene, SceneObject holder)
    {
        var dialog = kit.Dialog(scene, "DailyRewards", "DAILY REWARDS", 1700f);
        kit.Label(dialog.Body!, "DailyText", "Come back every day: each day in a row pays more. Miss a day and you start again at day 1.", TextRole.Body, align: TextAlign.Center);
        var row = kit.Row(dialog.Body!, "Days", spacing: 18f);
        var tiles = new Button[DailyRewardCalendar.Days];
        var amounts = new int[tiles.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Index 0 is day 1, so the pay grows in a straight line: the third tile has i = 2 and
            // pays 3 times CoinsPerDay. Tiles and amounts share this index and must stay the same
            // length.
            amounts[i] = (i + 1) * Dorvo_MainMenu.CoinsPerDay;
            tiles[i] = Tile(kit, row.Object, i + 1, i == tiles.Length - 1);
        }

        var status = MenuWidgets.Text(kit, dialog.Body!, "Status", "", kit.Theme.BodySize, UiRect.Centered(1400f, 48f), TextAlign.Center, bold: true, color: kit.Theme.Accent);

        var popup = kit.Dialog(scene, "RewardPopup", "REWARD COLLECTED!", 900f);
        // Day 1's picture only fills the slot at build time; the panel gets both this image and
        // the day pictures, so it can show another day.
        var picture = MenuWidgets.Icon(popup.Body!, "RewardPicture", GameArt.CalendarDay(1), UiRect.Centered(240f, 240f));
        var text = MenuWidgets.Text(kit, popup.Body!, "RewardText", "", kit.Theme.TitleSize, UiRect.Centered(760f, 72f), TextAlign.Center, bold: true, shadow: true);
        // The source is left disabled with PlayOnEnable and Loop set, so enabling it starts the
        // counting sound, which then repeats until it is stopped. Leaving it enabled here would
        // let it sound before any claim.
        var sound = popup.Object.Add<AudioSource>(s =>
        {
            s.Clip = GameSounds.CoinCountLoop;
            s.Loop = true;
            s.PlayOnEnable = true;
            s.Enabled = false;
        });
        var collect = kit.Button(popup.Buttons!, "RewardCollect", "COLLECT", ButtonStyle.Primary, UiRect.Centered(320f, 84f));
        // Collecting only closes the pop-up; this handler pays out nothing itself.
        collect.Clicked.Add(popup.Close);

        return holder.Add<DailyRewardPanel>(p =>
        {
            p.Window = dialog;
            p.Tiles = tiles;
            p.DayPictures = [.. GameArt.CalendarDays];
            p.DayAmounts = amounts;
            p.Status = status;
            p.RewardPopup = popup;
            p.RewardText = text;
            p.RewardPicture = picture;
            p.CoinSound = sound;
        });
    }

    // A day: "DAY n" over its picture and coins; a glow behind it while claimable, a tick over it once claimed.
    private static Button Tile(UiKit kit, SceneObject parent, int day, bool last)
    {
        // The tile's parts are created from back to front: glow, card, label, picture and amount,
        // then the claimed veil with its tick. Keep that order, or the veil would no longer dim
        // what lies beneath it.
        var tile = MenuWidgets.Box(parent, "Day" + day, size: new Vector2(206f, 290f));
        // The negative inset makes the glow reach 8 units past the tile on each side, so it shows
        // as a rim around the card.
        var glow = MenuWidgets.Box(tile, "Claimable", UiRect.Inset(-8f));
        glow.Add<Image>(i =>
        {
            i.Color = new Color(1f, 0.7f, 0.25f, 0.16f);
            i.CornerRadius = kit.Theme.CardRadius + 10f;
            i.OutlineWidth = 6f;
            i.OutlineColor = kit.Theme.Accent;
            i.CatchesPointer = false;
        });
        glow.IsActive = false;
        var card = MenuWidgets.Box(tile, "Card", UiRect.Stretch());
        card.Add<Image>(i =>
        {
            i.Color = last ? new Color(0.35f, 0.22f, 0.55f, 0.9f) : new Color(1f, 1f, 1f, 0.08f);
            i.CornerRadius = kit.Theme.CardRadius + 4f;
            i.OutlineWidth = 2f;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.16f);
            i.CatchesPointer = false;
        });
        MenuWidgets.Text(kit, tile, "DayLabel", "DAY " + day, 30f, UiRect.Anchored(UiAnchor.Top, 180f, 40f, 0f, 14f), TextAlign.Center, bold: true);
        MenuWidgets.Icon(tile, "Picture", GameArt.CalendarDay(day), UiRect.Anchored(UiAnchor.Top, 150f, 150f, 0f, 58f));
        var amount = MenuWidgets.CoinAmount(kit, tile, "Reward", "", 34f, UiRect.Anchored(UiAnchor.Bottom, 150f, 44f, 0f, 20f));
        // The amount's object is renamed after creation, so anything searching the tile must look
        // for "Amount", not "Reward".
        amount.Object.Name = "Amount";
        var claimed = MenuWidgets.Box(tile, "Claimed", UiRect.Stretch());
        claimed.Add<Image>(i =>
        {
            i.Color = new Color(0.02f, 0.04f, 0.1f, 0.45f);
            i.CornerRadius = kit.Theme.CardRadius + 4f;
            i.CatchesPointer = false;
        });
        MenuWidgets.Icon(claimed, "Tick", GameArt.Icon("tick"), UiRect.Centered(120f, 120f, 0f, -6f));
        claimed.IsActive = false;
        // The button sits on the tile's root but tints only the card, so the picture, texts and
        // glow keep their colours when it is hovered or pressed. The card's Image must already
        // exist when it is looked up here.
        var button = tile.Add<Button>(b =>
        {
            b.Tints = kit.Theme.SolidTints;
            b.TintTarget = card.Get<Image>();
        });
        tile.Add<ControlLook>(l => l.PressedScale = 0.95f);
        return button;
    }
}
