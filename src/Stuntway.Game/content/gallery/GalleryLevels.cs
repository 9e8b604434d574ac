using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Gallery;

/// <summary>
/// The gallery's scroll view: 40 level buttons named by their number, as the level selection names them, in a grid
/// that scrolls; the first twelve are open (with the stars won), the rest locked.
/// </summary>
public static class GalleryLevels
{
    public const int Levels = 40;

    public const int Open = 12;

    private static readonly Color Gold = Color.FromHex(0xFFD23F);

    public static ScrollView Build(UiKit kit, SceneObject canvas)
    {
        var padlock = GameArt.Icon("lock");
        var panel = kit.Panel(canvas, "Levels Panel", UiRect.Anchored(UiAnchor.BottomLeft, 660, 470, 40, 40));
        kit.Label(panel, "Levels Heading", "Levels", TextRole.Heading, UiRect.Anchored(UiAnchor.TopLeft, 400, 40, 34, 24));
        var view = kit.ScrollGrid(panel, "Level List", UiRect.Stretch(24, 74, 18, 22), new Vector2(104, 104), spacing: 14);
        for (var level = 1; level <= Levels; level++)
        {
            Level(kit, view.Content!, level, padlock);
        }

        return view;
    }

    private static void Level(UiKit kit, SceneObject content, int level, Sprite padlock)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var open = level <= Open;
        var button = kit.Button(content, number, number, open ? ButtonStyle.Primary : ButtonStyle.Secondary);
        var label = button.Object.Child(0);
        if (!open)
        {
            // A locked level: its number gives way to a padlock, and it cannot be pressed.
            button.Interactable = false;
            label.IsActive = false;
            kit.Picture(button.Object, "Lock", padlock, UiRect.Inset(22f));
            return;
        }

        label.Get<UiRect>()!.OffsetMax = new Vector2(-8f, -30f);
        var stars = (level * 7) % 4;
        button.Object.CreateChild("Stars").Add(UiRect.Band(UiAnchor.Bottom, 30f, 12f)).Object.Add<Text>(t =>
        {
            t.Content = new string('★', stars) + new string('☆', 3 - stars);
            t.FontSize = 24f;
            t.Align = TextAlign.Center;
            t.Color = Gold;
        });
    }
}
