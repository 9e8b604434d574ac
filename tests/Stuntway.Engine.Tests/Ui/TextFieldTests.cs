/*
 * Checks a single-line text field from the click that starts editing to the events that end it.
 * Field builds the control with a text view and a hint, and the tests then type and tap keys
 * through the fixture's host. Typing reaches the field while it is being edited, so a test clicks
 * it first, except where it shows that text is ignored without that. Listeners on Changed and
 * EditEnded record what the field reports.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class TextFieldTests
{
    private static UiFixture Field(out TextField field, int limit = 0)
    {
        TextField tf = null!;
        var f = UiFixture.Create(c =>
        {
            var obj = UiFixture.Box(c, "Name", UiRect.Anchored(UiAnchor.TopLeft, 400, 60, 100, 100));
            var view = UiFixture.Box(obj, "Text", UiRect.Inset(8), image: false).Add<Text>();
            var hint = UiFixture.Box(obj, "Hint", UiRect.Inset(8), image: false).Add<Text>(t => t.Content = "Your name");
            tf = obj.Add<TextField>(x =>
            {
                x.TextView = view;
                x.Placeholder = hint;
                // Zero stands for no limit: fields built with the default accept ten letters in
                // the tests below.
                x.CharacterLimit = limit;
            });
        });
        field = tf;
        return f;
    }

    [Fact]
    public void ClickFocusesTypingGoesInAndEnterEnds()
    {
        using var f = Field(out var field);
        var changes = new List<string>();
        var ended = new List<string>();
        field.Changed.Add(changes.Add);
        field.EditEnded.Add(ended.Add);

        // Nothing has the focus yet, so this text is dropped and not kept for later.
        f.Host.Type("ignored");
        Assert.Equal("", field.Text);

        f.Click(200, 130);
        Assert.True(field.IsEditing);
        Assert.True(f.Ui.IsEditingText);
        f.Host.Type("Ada");
        // The line break and the tab are filtered out and leave just the "m". Changed is raised
        // once per typed batch, not once per letter, which is why "Ada" and "Adam" are the two
        // entries.
        f.Host.Type("m\n\t");
        Assert.Equal("Adam", field.Text);
        Assert.Equal("Adam", field.TextView!.Content);
        Assert.False(field.Placeholder!.Object.IsActive);
        Assert.Equal(["Ada", "Adam"], changes);

        // Enter ends editing and hands over the finished text; what is typed after that no longer
        // arrives.
        f.Host.Tap(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal(["Adam"], ended);
        f.Host.Type("x");
        Assert.Equal("Adam", field.Text);
    }

    [Fact]
    public void EditingKeysMoveAndDelete()
    {
        using var f = Field(out var field);
        f.Click(200, 130);
        f.Host.Type("abcd");
        // The caret stands behind the last typed letter, so two steps left give ab|cd.
        f.Host.Tap(Key.Left);
        f.Host.Tap(Key.Left);
        f.Host.Tap(Key.Backspace); // a|cd
        f.Host.Type("X"); // aX|cd
        f.Host.Tap(Key.Delete); // aX|d
        f.Host.Tap(Key.Home);
        f.Host.Type("<");
        f.Host.Tap(Key.End);
        f.Host.Type(">");
        Assert.Equal("<aXd>", field.Text);
        f.Host.Tap(Key.Right); // at the end already
        f.Host.Tap(Key.Home);
        f.Host.Tap(Key.Backspace); // at the start: nothing
        Assert.Equal("<aXd>", field.Text);
        Assert.Equal(0, field.CaretIndex);
    }

    [Fact]
    public void AHeldBackspaceRepeats()
    {
        using var f = Field(out var field);
        f.Click(200, 130);
        f.Host.Type("abcdefghij");
        // A held key deletes once straight away, pauses for a delay, and then repeats until it is
        // released.
        f.Host.Hold(Key.Backspace);
        f.Host.Frame(); // one at once
        Assert.Equal("abcdefghi", field.Text);
        f.Host.Step(0.3); // still inside the repeat delay
        Assert.Equal("abcdefghi", field.Text);
        f.Host.Step(0.3); // past it: repeats
        f.Host.Release(Key.Backspace);
        f.Host.Frame();
        // Nine letters were left after the first deletion, so fewer than eight means that at least
        // two repeats happened. The exact number is left open.
        Assert.True(field.Text.Length < 8, field.Text);
    }

    [Fact]
    public void TheLimitHoldsForTypingAndForCode()
    {
        using var f = Field(out var field, limit: 5);
        f.Click(200, 130);
        f.Host.Type("abcdefgh");
        Assert.Equal("abcde", field.Text);
        // Assigning text while editing replaces the content and is cut to the first five
        // characters, just as typing was.
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
    }

    [Fact]
    public void APressElsewhereEndsEditing()
    {
        using var f = Field(out var field);
        var ended = 0;
        field.EditEnded.Add(_ => ended++);
        f.Click(200, 130);
        // Pressing on empty space takes the focus away, which has to raise EditEnded exactly once,
        // as Enter does.
        f.Click(1500, 900); // on nothing
        Assert.False(field.IsEditing);
        Assert.Equal(1, ended);

        // Emptied again, the hint comes back.
        field.Text = "";
        Assert.True(field.Placeholder!.Object.IsActive);
    }

    [Fact]
    public void HidingTheFieldEndsEditing()
    {
        using var f = Field(out var field);
        f.Click(200, 130);
        field.Object.IsActive = false;
        // No key or press ends the editing here; the UI has to notice in this frame that the field
        // is no longer active and stop treating input as text.
        f.Host.Frame();
        Assert.False(field.IsEditing);
        Assert.False(f.Ui.IsEditingText);
    }
}
