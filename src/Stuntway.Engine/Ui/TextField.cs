using System.Numerics;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A one-line text the player types into. A click (or Enter with the focus) starts editing with the caret at the
/// end; typed characters go in at the caret up to <see cref="CharacterLimit"/>; Backspace, Delete, Left, Right,
/// Home and End edit and move (held keys repeat); Enter, Escape or a click elsewhere ends editing.
/// </summary>
public sealed class TextField : UiControl
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.035;
    private const double BlinkPeriod = 1.0;

    private static readonly Key[] EditKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private string text = "";
    private Key repeatKey;
    private double repeatAt;
    private double caretShownAt;
    private UiSystem? editingIn;

    public TextField()
    {
        Changed = new UiEvent<string>(this);
        EditEnded = new UiEvent<string>(this);
    }

    /// <summary>Raised with the new text whenever it changes (once per frame of typing, or when code sets it).</summary>
    public UiEvent<string> Changed { get; }

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> EditEnded { get; }

    /// <summary>The text widget that shows what has been typed.</summary>
    public Text? TextView
    {
        get;
        set
        {
            field = value;
            ShowText();
        }
    }

    /// <summary>A hint shown while the field is empty.</summary>
    public Text? Placeholder
    {
        get;
        set
        {
            field = value;
            ShowText();
        }
    }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get;
        set
        {
            field = int.Max(0, value);
            SetText(text, notify: false);
        }
    }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Where typing goes in: 0 before the first character, <c>Text.Length</c> after the last.</summary>
    public int CaretIndex
    {
        get;
        set => field = int.Clamp(value, 0, text.Length);
    }

    public bool IsEditing { get; private set; }

    /// <summary>True while editing and the blinking caret is in its visible half.</summary>
    public bool CaretVisible => IsEditing && editingIn != null && ((editingIn.Scene.Runtime.Clock.RealTime - caretShownAt) % BlinkPeriod) < BlinkPeriod * 0.55;

    /// <summary>Sets the text without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(string value) => SetText(value, notify: false);

    /// <summary>Ends editing if the field is being edited (raises <see cref="EditEnded"/>).</summary>
    public void EndEditing()
    {
        if (!IsEditing)
        {
            return;
        }

        var ui = editingIn;
        IsEditing = false;
        editingIn = null;
        ui?.FieldStoppedEditing(this);
        EditEnded.Raise(text);
    }

    protected override void OnPressed()
    {
        if (Scene?.Feature<UiSystem>() is { } ui)
        {
            BeginEditing(ui);
        }
    }

    protected override void OnEnabled() => ShowText();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EndEditing();
    }

    internal override void PointerDown(UiSystem ui, Vector2 point) => BeginEditing(ui);

    /// <summary>This frame's typing and editing keys.</summary>
    internal void Edit(InputState input, double realTime)
    {
        var before = text;
        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c))
            {
                Insert(c);
            }
        }

        foreach (var key in EditKeys)
        {
            if (input.WasPressed(key))
            {
                repeatKey = key;
                repeatAt = realTime + RepeatDelay;
                Apply(key);
            }
            else if (key == repeatKey && input.IsHeld(key) && realTime >= repeatAt)
            {
                repeatAt = double.Max(repeatAt + RepeatInterval, realTime - RepeatInterval);
                Apply(key);
            }
        }

        if (input.WasPressed(Key.Home))
        {
            MoveCaret(0, realTime);
        }

        if (input.WasPressed(Key.End))
        {
            MoveCaret(text.Length, realTime);
        }

        if (!ReferenceEquals(before, text))
        {
            caretShownAt = realTime;
            ShowText();
            Changed.Raise(text);
        }

        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape))
        {
            EndEditing();
        }
    }

    private void BeginEditing(UiSystem ui)
    {
        if (IsEditing)
        {
            return;
        }

        ui.FieldStartedEditing(this);
        IsEditing = true;
        editingIn = ui;
        CaretIndex = text.Length;
        repeatKey = Key.None;
        caretShownAt = ui.Scene.Runtime.Clock.RealTime;
    }

    private void Apply(Key key)
    {
        var now = editingIn?.Scene.Runtime.Clock.RealTime ?? 0;
        switch (key)
        {
            case Key.Backspace when CaretIndex > 0:
                var at = CaretIndex - 1;
                text = text.Remove(at, 1);
                CaretIndex = at;
                break;
            case Key.Delete when CaretIndex < text.Length:
                text = text.Remove(CaretIndex, 1);
                break;
            case Key.Left:
                MoveCaret(CaretIndex - 1, now);
                break;
            case Key.Right:
                MoveCaret(CaretIndex + 1, now);
                break;
        }
    }

    private void Insert(char c)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit)
        {
            return;
        }

        var at = CaretIndex;
        text = text.Insert(at, c.ToString());
        CaretIndex = at + 1;
    }

    private void MoveCaret(int index, double now)
    {
        CaretIndex = index;
        caretShownAt = now;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == text)
        {
            return;
        }

        text = value;
        CaretIndex = IsEditing ? CaretIndex : text.Length;
        ShowText();
        if (notify)
        {
            Changed.Raise(text);
        }
    }

    private void ShowText()
    {
        if (TextView != null)
        {
            TextView.Content = text;
        }

        if (Placeholder != null && Placeholder.Owner != null && Placeholder.Object != TextView?.Owner)
        {
            Placeholder.Object.IsActive = text.Length == 0;
        }
    }
}
