/*
 * Goes through the profile window that opens on a first start: typing a name, choosing an avatar
 * and saving. The tests compare three places, namely the window with its preview, the menu behind
 * it and the stored preferences. An avatar is stored as soon as it is clicked, whereas the name
 * and the menu's picture wait for OkButton. Calling Run again on the same fixture acts out the
 * next start with the preferences kept.
 */
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Tests.Frontend;

public sealed class ProfileTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFirstRunHighlightsAvatarZeroWithAnEmptyNameAndTheSaveButtonLocked()
    {
        game.Run();

        Assert.True(game.IsOpen("AvatarPanal"));
        // The first child of an avatar button is its highlight.
        Assert.True(game.IsOpen("Highlight") && game.Runtime.Scenes.Active!.FindByName("Avatar0")!.Child(0).IsActive);
        Assert.Equal("", game.Widget<TextField>("playerNameIF").Text);
        Assert.False(game.Widget<Button>("OkButton").Interactable);
        Assert.Same(GameArt.Avatar(0), game.Widget<Image>("previewAvatarFrame").Sprite);
    }

    [Fact]
    public void ANameOfThreeLettersOnceTrimmedIsSavedAsTypedAndShownTrimmedInCapitals()
    {
        game.Run();
        game.Click("playerNameIF");
        // Spaces at the ends don't count: " ab " has four characters but trims to two, so the
        // button stays locked.
        game.Host!.Type(" ab ");
        Assert.False(game.Widget<Button>("OkButton").Interactable);

        // Now the field holds " ab c ", which trims to "ab c" and is long enough.
        game.Host.Type("c ");
        game.Host.Frame();
        game.Click("OkButton");

        var preferences = game.Runtime.Preferences;
        // The raw text is stored; trimming and capitals are applied only for display.
        Assert.Equal(" ab c ", preferences.GetString(Dorvo_MainMenu.PlayerNameKey));
        Assert.Equal(1, preferences.GetInt(Dorvo_MainMenu.AvatarSelectedKey));
        Assert.Equal("AB C", game.TextOf("playerName"));
        Assert.Equal(PlayerProfileWindow.Saved, game.TextOf("messageText"));
        Assert.Contains("\"PLAYER_NAME\": \" ab c \"", File.ReadAllText(Path.Combine(game.DataDirectory, "preferences.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void OnceUsableTheSaveButtonStaysUsableAndAShortNameIsRefusedInRed()
    {
        game.Run();
        var field = game.Widget<TextField>("playerNameIF");
        field.Text = "Max";
        game.Host!.Frame();
        Assert.True(game.Widget<Button>("OkButton").Interactable);

        // Trims to two letters. The button was unlocked by "Max" and stays so, which means the
        // length must be checked again on the click.
        field.Text = "  Mo  ";
        game.Host.Frame();
        game.Click("OkButton");

        Assert.True(game.Widget<Button>("OkButton").Interactable);
        Assert.False(game.Runtime.Preferences.HasKey(Dorvo_MainMenu.PlayerNameKey));
        Assert.Equal(0, game.Runtime.Preferences.GetInt(Dorvo_MainMenu.AvatarSelectedKey));
        var message = game.Widget<Text>("messageText");
        Assert.Equal(PlayerProfileWindow.NameTooShort, message.Content);
        Assert.Equal((1f, 0f, 0f), (message.Color.R, message.Color.G, message.Color.B));
        // The refused name must not reach the menu, which goes on showing its default.
        Assert.Equal("PLAYER", game.TextOf("playerName"));

        // The message fades in, stays and goes.
        game.Host.Step(2.5);
        Assert.False(game.IsOpen("messageText"));
    }

    [Fact]
    public void AnAvatarClickIsStoredAtOnceMovesTheHighlightAndThePreviewButTheMenuWaitsForASave()
    {
        game.Run();
        game.Click("Avatar2");

        Assert.Equal(2, game.Runtime.Preferences.GetInt(Dorvo_MainMenu.SelectedAvatarKey));
        var scene = game.Runtime.Scenes.Active!;
        // Only the last of the three highlights may be on, so the earlier one must have been
        // switched off.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => scene.FindByName("Avatar" + i) is { } b && b.Child(0).IsActive));
        Assert.Same(GameArt.Avatar(2), game.Widget<Image>("previewAvatarFrame").Sprite);
        // The menu still shows avatar 0 although 2 is already stored, because nothing has been
        // saved yet.
        Assert.Same(GameArt.Avatar(0), game.Widget<Image>("selectedAvatarFrame").Sprite);

        // The next start with a saved profile shows it on the menu, the window's preview and its highlight.
        game.Widget<TextField>("playerNameIF").Text = "Zed";
        game.Host!.Frame();
        game.Click("OkButton");
        Assert.Same(GameArt.Avatar(2), game.Widget<Image>("selectedAvatarFrame").Sprite);
        game.Run();
        Assert.False(game.IsOpen("AvatarPanal"));
        Assert.Equal("ZED", game.TextOf("playerName"));
        Assert.Same(GameArt.Avatar(2), game.Widget<Image>("selectedAvatarFrame").Sprite);
    }
}
