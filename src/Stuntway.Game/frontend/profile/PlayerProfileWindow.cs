using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The profile window of the main menu: the player types a name (at least three letters once trimmed) and picks an
/// avatar. Both live in the preference store, so the other screens show them and a reset of the progress keeps
/// them. A click on an avatar is stored at once and the preview follows it; the save button stores the name and
/// refreshes the main menu. The window sets itself up the first time it is shown.
/// </summary>
public sealed class PlayerProfileWindow : Component
{
    public const string NameTooShort = "Please enter atleast 3 characters in the Name Field!";

    public const string Saved = "Profile Saved Successfully!";

    public const float MessageSeconds = 1.5f;

    /// <summary>Shortest name that may be saved, after trimming.</summary>
    public const int MinimumNameLength = 3;

    public static readonly Color NameTooShortColor = new(1f, 0f, 0f, 1f);

    public static readonly Color SavedColor = new(1f, 0.92157f, 0.01569f, 1f);

    public Dorvo_MainMenu? _mainMenu;

    /// <summary>One button per avatar; button i stands for avatar i, its first child is its highlight.</summary>
    public Button[] avatarSelectBtns = [];

    public Image? previewAvatarFrame;

    public TextField? playerNameIF;

    public Text? messageText;

    public SceneObject? OkButton;

    public void SetupAvatarSelectButtons()
    {
        var images = _mainMenu?.avaterImages ?? [];
        for (var i = 0; i < avatarSelectBtns.Length; i++)
        {
            var button = avatarSelectBtns[i];
            if (button == null)
            {
                continue;
            }

            var index = i;
            button.Clicked.Add(() => SelectAvatar(index));
            SetHighlight(button, false);
            if (i < images.Length && button.Object.Get<Image>() is { } face)
            {
                face.Sprite = images[i];
            }
        }
    }

    public void UpdatePreview()
    {
        SetSaveUsable(playerNameIF != null && playerNameIF.Text.Length > 0);
        var preferences = Runtime.Preferences;
        if (preferences.HasKey(Dorvo_MainMenu.SelectedAvatarKey))
        {
            ShowPreview(preferences.GetInt(Dorvo_MainMenu.SelectedAvatarKey));
        }

        if (preferences.HasKey(Dorvo_MainMenu.PlayerNameKey) && playerNameIF != null)
        {
            playerNameIF.SetQuietly(preferences.GetString(Dorvo_MainMenu.PlayerNameKey));
        }
    }

    public void Save()
    {
        var typed = playerNameIF?.Text ?? "";
        if (typed.Trim().Length < MinimumNameLength)
        {
            Message(NameTooShort, NameTooShortColor);
        }
        else
        {
            var preferences = Runtime.Preferences;
            preferences.SetInt(Dorvo_MainMenu.AvatarSelectedKey, 1);
            preferences.SetString(Dorvo_MainMenu.PlayerNameKey, typed);
            preferences.Save();
            Message(Saved, SavedColor);
        }

        _mainMenu?.UpdateProfile();
    }

    protected override void OnStarted()
    {
        SetupAvatarSelectButtons();
        UpdatePreview();
        var stored = Runtime.Preferences.GetInt(Dorvo_MainMenu.SelectedAvatarKey);
        if (stored >= 0 && stored < avatarSelectBtns.Length && avatarSelectBtns[stored] is { } chosen)
        {
            SetHighlight(chosen, true);
        }
    }

    protected override void OnFrame()
    {
        // Only ever makes the button usable: once it is, a shorter name is refused by the message instead.
        if (playerNameIF != null && playerNameIF.Text.AsSpan().Trim().Length >= MinimumNameLength)
        {
            SetSaveUsable(true);
        }
    }

    private void SelectAvatar(int index)
    {
        foreach (var other in avatarSelectBtns)
        {
            if (other != null)
            {
                SetHighlight(other, false);
            }
        }

        SetHighlight(avatarSelectBtns[index], true);
        var preferences = Runtime.Preferences;
        preferences.SetInt(Dorvo_MainMenu.SelectedAvatarKey, index);
        preferences.Save();
        ShowPreview(index);
    }

    private void ShowPreview(int index)
    {
        var images = _mainMenu?.avaterImages ?? [];
        if (previewAvatarFrame != null && index >= 0 && index < images.Length)
        {
            previewAvatarFrame.Sprite = images[index];
        }
    }

    private void SetSaveUsable(bool usable)
    {
        if (OkButton?.Get<Button>() is { } button && button.Interactable != usable)
        {
            button.Interactable = usable;
        }
    }

    private void Message(string text, Color color)
    {
        if (messageText != null)
        {
            Helper.ShowMessage(messageText, text, color, MessageSeconds);
        }
    }

    private static void SetHighlight(Button button, bool shown)
    {
        if (button.Object.ChildCount > 0)
        {
            button.Object.Child(0).IsActive = shown;
        }
    }
}
