namespace Stuntway.Engine.Ui;

/// <summary>A control that raises <see cref="Clicked"/> when the pointer goes down and comes up on it.</summary>
public sealed class Button : UiControl
{
    public Button()
    {
        Clicked = new UiEvent(this);
    }

    public UiEvent Clicked { get; }

    protected override void OnPressed() => Clicked.Raise();
}
