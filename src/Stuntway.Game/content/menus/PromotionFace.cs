using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// Keeps the promotion card's face hidden until it has a game to show: the card's panel is there from the start,
/// but its first game comes a second later, and a card with a "GET" button and no game reads as broken.
/// </summary>
internal sealed class PromotionFace : Component
{
    public SceneObject? Face;

    public Text? Name;

    protected override void OnStarted() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (Face == null || Name == null)
        {
            return;
        }

        var filled = Name.Content.Length > 0;
        if (Face.IsActive != filled)
        {
            Face.IsActive = filled;
        }
    }
}
