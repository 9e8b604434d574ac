using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Engine.Ui.Layout;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The panel beside the vehicle on show: its name with the lock badge, the four rating bars (speed, handling,
/// acceleration, grip) and the description a locked vehicle shows.
/// </summary>
public static class VehicleCard
{
    public const float Width = 640f;

    /// <summary>Builds the card on <paramref name="parent"/>, puts its widgets into <paramref name="ui"/> and returns its column.</summary>
    public static SceneObject Build(UiKit kit, SceneObject parent, Selection_Elements ui)
    {
        var card = kit.ColumnPanel(parent, "VehicleCard", UiRect.Anchored(UiAnchor.Left, Width, 520f, 40f, 40f), Width);
        card.Spacing = 16f;
        card.Padding = new UiPadding(40f, 30f, 40f, 36f);
        var column = card.Object;

        var top = kit.Row(column, "NameRow", spacing: 18f, align: UiAnchor.Left);
        ui.VehicleName = kit.Label(top.Object, "VehicleName", "", TextRole.Title, UiRect.Centered(330f, 70f));
        ui.VehicleName.ShrinkToFit = true;
        ui.lockedIndicator = LockBadge(kit, top.Object);

        kit.Label(column, "PerformanceHeading", "Performance", TextRole.Heading);
        ui.Speed_Bar = Rating(kit, column, "Speed", "SPEED", "speed", kit.Theme.Accent);
        ui.Handling_Bar = Rating(kit, column, "Handling", "HANDLING", "steering-wheel", kit.Theme.Selected);
        ui.Acceleration_Bar = Rating(kit, column, "Acceleration", "ACCELERATION", "acceleration", Color.FromHex(0xFFD23F));
        ui.Grip_Bar = Rating(kit, column, "Grip", "GRIP", "wheel", kit.Theme.Success);

        ui.InfoText = kit.Label(column, "InfoText", "", TextRole.Body);
        ui.InfoText.FontSize = 28f;
        ui.InfoText.Color = new Color(1f, 1f, 1f, 0.82f);
        return column;
    }

    // The padlock and "LOCKED" on an amber pill.
    private static SceneObject LockBadge(UiKit kit, SceneObject row)
    {
        var badge = row.CreateChild("lockedIndicator");
        badge.Add(UiRect.Centered(176f, 54f));
        badge.Add<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.35f);
            i.CornerRadius = 27f;
            i.OutlineWidth = 2f;
            i.OutlineColor = Color.FromHex(0xFFD23F).WithAlpha(0.7f);
            i.CatchesPointer = false;
        });
        kit.Picture(badge, "LockIcon", GameArt.Icon("lock"), UiRect.Anchored(UiAnchor.Left, 40f, 40f, 10f));
        var text = kit.Label(badge, "LockText", "LOCKED", TextRole.Caption, UiRect.Stretch(56f, 0f, 14f, 0f));
        text.Bold = true;
        text.Color = Color.FromHex(0xFFD23F);
        return badge;
    }

    // One rating: an icon, its name and a bar; returns the bar's fill.
    private static Image Rating(UiKit kit, SceneObject column, string name, string label, string icon, Color color)
    {
        var row = kit.Row(column, name + " Row", spacing: 14f, align: UiAnchor.Left);
        kit.Picture(row.Object, name + " Icon", GameArt.Icon(icon), UiRect.Centered(46f, 46f));
        var caption = kit.Label(row.Object, name + " Label", label, TextRole.Caption, UiRect.Centered(196f, 46f));
        caption.Bold = true;
        caption.Color = kit.Theme.Ink;
        return kit.ProgressBar(row.Object, name + "_Bar", 0f, color, UiRect.Centered(300f, 18f));
    }
}
