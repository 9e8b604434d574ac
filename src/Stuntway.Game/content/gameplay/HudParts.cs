/*
 * Carries references to the HUD's objects, texts, buttons and image from the code that creates
 * them to the code that wires them up. Each property is required and init-only, so an object
 * initializer that leaves one out does not compile and no reference can be swapped afterwards.
 */
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>What the gameplay HUD's builder made, for the scene builder to wire to the level's components.</summary>
internal sealed class HudParts
{
    public required SceneObject Canvas { get; init; }

    public required Text Lives { get; init; }

    public required Text Stars { get; init; }

    public required SceneObject ExtraLifeBadge { get; init; }

    /// <summary>
    /// Handed over as an object besides its TimerText, so a holder can switch it through IsActive
    /// while the text is written separately.
    /// </summary>
    public required SceneObject Timer { get; init; }

    public required Text TimerText { get; init; }

    public required Text Instruction { get; init; }

    public required Text Coins { get; init; }

    public required Button Pause { get; init; }

    public required SceneObject CarControl { get; init; }

    public required SceneObject Controls { get; init; }

    public required Button ChangeControls { get; init; }

    public required Image ControlsIcon { get; init; }

    public required Button ResetVehicle { get; init; }

    public required SceneObject FireRoot { get; init; }

    public required Button Fire { get; init; }

    public required Text BulletCount { get; init; }

    public required SceneObject Dashboards { get; init; }

    public required Text CountText { get; init; }

    public required SceneObject AnimLives { get; init; }

    public required SceneObject AnimStar { get; init; }

    public required SceneObject Fade { get; init; }
}
