using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>Names a panel's main button: the one Enter or the pad's A presses while the panel is shown.</summary>
public sealed class MainAction : Component
{
    public Button? Main { get; set; }
}
