using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A window that opens over the screen (pause menu, profile, purchase, a question). Activating its object opens it
/// and puts it on top of the scene's dialog stack; with a canvas of its own it is drawn above every screen canvas
/// (its sort order is set to <see cref="BaseSortOrder"/> and up, in opening order). While it is open the keyboard and
/// pad focus stay inside the top dialog, and Esc or the pad's B close it unless <see cref="CanDismiss"/> is false.
/// Closing hides its object, gives the focus back to where it was and raises <see cref="Closed"/>.
/// </summary>
public sealed class Dialog : Component
{
    /// <summary>The sort order of the first dialog's canvas; each dialog opened over it lies 10 higher.</summary>
    public const int BaseSortOrder = 100;

    public Dialog()
    {
        Closed = new UiEvent(this);
    }

    /// <summary>Raised when the dialog closes (by <see cref="Close"/>, by the back key, or by hiding its object).</summary>
    public UiEvent Closed { get; }

    /// <summary>True: Esc or the pad's B close it. False: the player must answer it.</summary>
    public bool CanDismiss { get; set; } = true;

    /// <summary>The control that takes the keyboard focus when the dialog opens for a keyboard or pad player (default: its first one).</summary>
    public UiControl? FirstFocus { get; set; }

    public bool IsOpen => IsLive;

    /// <summary>The window the dialog shows (the kit's builder sets it).</summary>
    public SceneObject? Window { get; set; }

    /// <summary>Where the dialog's content goes (the kit's builder sets it: a column).</summary>
    public SceneObject? Body { get; set; }

    /// <summary>Where the dialog's answers go (the kit's builder sets it: a centred row of buttons).</summary>
    public SceneObject? Buttons { get; set; }

    /// <summary>True when the last close came from the back key (Esc or the pad's B).</summary>
    public bool ClosedByBack { get; private set; }

    /// <summary>The focus holder before it opened, given the focus back when it closes.</summary>
    internal UiControl? FocusBefore { get; set; }

    public void Open()
    {
        ClosedByBack = false;
        Object.IsActive = true;
    }

    public void Close()
    {
        ClosedByBack = false;
        Object.IsActive = false;
    }

    /// <summary>The back key closes it, when it may be dismissed.</summary>
    internal void Dismiss()
    {
        if (!CanDismiss)
        {
            return;
        }

        ClosedByBack = true;
        Object.IsActive = false;
    }

    protected override void OnEnabled() => Scene?.Feature<UiSystem>().DialogOpened(this);

    protected override void OnDisabled()
    {
        var ui = Scene?.TryFeature<UiSystem>();
        ui?.DialogClosed(this);

        // A scene closing takes its dialogs with it: that is not an answer.
        if (Owner is { IsDestroyPending: false })
        {
            Closed.Raise();
        }
    }

    /// <summary>The canvas the dialog is drawn on when it has one of its own, at the root of its tree.</summary>
    internal Canvas? OwnCanvas
    {
        get
        {
            if (Owner?.Get<Canvas>() is not { } canvas)
            {
                return null;
            }

            for (SceneObject? node = Owner.Parent; node != null; node = node.Parent)
            {
                if (node.Get<Canvas>() != null)
                {
                    return null;
                }
            }

            return canvas;
        }
    }
}
