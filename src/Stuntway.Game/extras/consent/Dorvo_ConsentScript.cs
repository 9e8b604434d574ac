using Stuntway.Engine.Objects;

namespace Stuntway.Game.Extras;

/// <summary>
/// The first scene's privacy question: until the player has agreed ("IsFirsttime" stored 1) the dialog asks at every
/// start, with links to the privacy policy and the terms; once agreed, the scene goes straight on to the splash.
/// The dialog is the first child of this component's object.
/// </summary>
public sealed class Dorvo_ConsentScript : Component
{
    /// <summary>Preference: 1 once the player has agreed.</summary>
    public const string AgreedKey = "IsFirsttime";

    public string PrivacyPolicyLink = "";

    public string TermConditionsLink = "";

    /// <summary>The scene loaded when the question is answered (or was answered before).</summary>
    public string SplashScreen = "SplashScreen";

    private SceneObject? dialog;
    private bool agreedBefore;

    /// <summary>Agreed: kept (and written at once), then on to the splash.</summary>
    public void Yes()
    {
        var preferences = Runtime.Preferences;
        preferences.SetInt(AgreedKey, 1);

        // Written now rather than with the store's next write, so an answer given is never asked again after a crash.
        preferences.Save();
        Hide();
        GoOn(fade: true);
    }

    /// <summary>Not now: nothing kept, so the next start asks again; on to the splash.</summary>
    public void No()
    {
        Hide();

        // A player who agreed before goes straight on; one who answered now sees the screen fade.
        GoOn(fade: !agreedBefore);
    }

    public void openPrivacyPolicy() => Runtime.Platform.OpenAddress(PrivacyPolicyLink);

    public void openTermPolicy() => Runtime.Platform.OpenAddress(TermConditionsLink);

    protected override void OnStarted()
    {
        dialog = Object.ChildCount > 0 ? Object.Child(0) : null;
        if (dialog == null)
        {
            Log.Error("The consent dialog is missing: the consent component's object has no child");
            return;
        }

        agreedBefore = Runtime.Preferences.GetInt(AgreedKey) != 0;
        if (agreedBefore)
        {
            No();
            return;
        }

        dialog.IsActive = true;
    }

    private void Hide()
    {
        if (dialog != null)
        {
            dialog.IsActive = false;
        }
    }

    private void GoOn(bool fade)
    {
        if (fade)
        {
            Runtime.Services.Fade.FadeTo(SplashScreen);
        }
        else
        {
            Runtime.Scenes.Load(SplashScreen);
        }
    }
}
