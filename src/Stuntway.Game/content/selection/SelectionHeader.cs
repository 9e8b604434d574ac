using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The band along the top of a selection screen: the back button and the screen's title on the left, the player's
/// avatar and name and the coin balance on the right.
/// </summary>
public static class SelectionHeader
{
    /// <summary>The header's widgets the screen fills.</summary>
    public sealed record Widgets(Button Back, Image Avatar, Text Name, Text Coins);

    public const float Top = 30f;

    public const float Height = 96f;

    public static Widgets Build(UiKit kit, SceneObject canvas, string title)
    {
        var back = kit.IconButton(canvas, "BackBtn", GameArt.Icon("back"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.TopLeft, Height, Height, 40f, Top), Height);
        kit.Label(canvas, "Title", title, TextRole.Title, UiRect.Anchored(UiAnchor.TopLeft, 1000f, Height, 40f + Height + 28f, Top));

        var coins = Pill(kit, canvas, "Coins", 300f, 40f);
        kit.Picture(coins, "CoinIcon", GameArt.Icon("coin"), UiRect.Anchored(UiAnchor.Left, 70f, 70f, 14f));
        var amount = Value(kit, coins, "TotalAmount", "0", 96f);

        var profile = Pill(kit, canvas, "Profile", 400f, 40f + 300f + 20f);
        var avatar = kit.Picture(profile, "AvatarImg", GameArt.Avatar(0), UiRect.Anchored(UiAnchor.Left, 80f, 80f, 8f));
        var name = Value(kit, profile, "AvatarName", "PLAYER", 104f);
        name.FontSize = kit.Theme.BodySize;
        return new Widgets(back, avatar, name, amount);
    }

    // A rounded navy pill at the top right, marginRight from the edge.
    private static SceneObject Pill(UiKit kit, SceneObject canvas, string name, float width, float marginRight)
    {
        var pill = kit.Panel(canvas, name, UiRect.Anchored(UiAnchor.TopRight, width, Height, marginRight, Top));
        pill.Get<Image>()!.CornerRadius = Height * 0.5f;
        return pill;
    }

    private static Text Value(UiKit kit, SceneObject pill, string name, string text, float left)
    {
        var label = kit.Label(pill, name, text, TextRole.Body, UiRect.Stretch(left, 0f, 26f, 0f));
        label.Bold = true;
        label.FontSize = 40f;
        label.ShrinkToFit = true;
        label.Wrap = false;
        return label;
    }

    /// <summary>A thin dark band behind the header, so its texts read over a bright sky.</summary>
    public static void Shade(SceneObject canvas)
    {
        var band = canvas.CreateChild("Header Shade");
        band.Add(UiRect.Band(UiAnchor.Top, Top + Height + 60f));
        band.Add<Image>(i =>
        {
            i.Color = new Color(0.02f, 0.04f, 0.1f, 0.45f);
            i.BottomColor = new Color(0.02f, 0.04f, 0.1f, 0f);
            i.CatchesPointer = false;
        });
        band.SetSiblingIndex(0);
    }
}
