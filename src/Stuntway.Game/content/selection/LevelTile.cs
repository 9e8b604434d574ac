using System.Globalization;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// One level's button, named by its number. Its first child is the open face (the orange tile with the number), the
/// one the level selection shows for an open level and hides for a locked one; without it the tile shows its locked
/// look, dark with a padlock.
/// </summary>
public static class LevelTile
{
    public const float Size = 168f;

    public static Button Build(UiKit kit, SceneObject grid, int level, Sprite padlock)
    {
        var theme = kit.Theme;
        var number = level.ToString(CultureInfo.InvariantCulture);
        var tile = grid.CreateChild(number);
        tile.Add(UiRect.Centered(Size, Size));
        tile.Add<Image>(i =>
        {
            i.Color = new Color(0.02f, 0.03f, 0.08f, 0.55f);
            i.CornerRadius = theme.CardRadius + 6f;
            i.OutlineWidth = theme.RimWidth;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.12f);
        });

        var face = tile.CreateChild("Open");
        face.Add(UiRect.Stretch());
        var faceImage = face.Add<Image>(i =>
        {
            i.Color = theme.Accent;
            i.BottomColor = theme.AccentBottom;
            i.CornerRadius = theme.CardRadius + 6f;
            i.OutlineWidth = theme.RimWidth;
            i.OutlineColor = new Color(1f, 0.92f, 0.8f, 0.45f);
            i.CatchesPointer = false;
        });
        var label = face.CreateChild("Number").Add(UiRect.Inset(10f)).Object.Add<Text>(t =>
        {
            t.Content = number;
            t.FontSize = 70f;
            t.Bold = true;
            t.Align = TextAlign.Center;
            t.Color = theme.Ink;
            t.Effect = TextEffect.Shadow;
            t.EffectColor = theme.TextShadow;
            t.EffectSize = 3f;
        });

        var locked = tile.CreateChild("Locked");
        locked.Add(UiRect.Stretch());
        kit.Picture(locked, "Lock", padlock, UiRect.Centered(72f, 72f, 0f, -14f));
        var shut = kit.Label(locked, "LockedNumber", number, TextRole.Caption, UiRect.Anchored(UiAnchor.Bottom, Size, 36f, 0f, 12f), TextAlign.Center);
        shut.Bold = true;
        face.Add<LockedLook>(l => l.Locked = locked);

        var button = tile.Add<Button>(b =>
        {
            b.Tints = theme.SolidTints;
            b.TintTarget = faceImage;
        });
        tile.Add<ControlLook>(l =>
        {
            l.Label = label;
            l.PressedScale = theme.PressedScale;
        });
        return button;
    }
}
