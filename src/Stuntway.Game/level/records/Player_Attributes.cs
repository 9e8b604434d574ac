using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Level.Records;

/// <summary>
/// One vehicle of the gameplay scene, in roster order: its object and the controls that go with it, shown and hidden
/// either by a control group's opacity and input flags or by activating an object (the group wins when both are set).
/// </summary>
public sealed class Player_Attributes
{
    public SceneObject? PlayerObject;

    public bool isCanvasGroup;

    public ControlGroup? _PlayerControlsGroup;

    public bool isControlsObject;

    public SceneObject? _PlayerControlsObject;
}
