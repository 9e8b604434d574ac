/*
 * Builds the consent question: the moving backdrop and menu audio first, then a dialog with two
 * links and two answers, and last the script component that the four buttons call. Build only lays
 * out and wires; what an answer leads to is decided in Dorvo_ConsentScript, which is given both
 * addresses and the splash scene's name as plain values.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Extras;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The first scene: the privacy question over the course in the sky. Answered "Yes" once, it is never asked again and
/// the scene goes straight on to the splash.
/// </summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    public const string PrivacyPolicyAddress = "https://stuntway.games/privacy";

    public const string TermsAddress = "https://stuntway.games/terms";

    public static void Build(Scene scene)
    {
        MenuBackdrop.Flyover(scene);
        MenuAudio.Build(scene);
        var kit = UiKit.Default;

        var consent = scene.Create("Consent");
        // With canDismiss false, the dialog is to be left through its own buttons, so the question
        // cannot be waved away without an answer.
        var dialog = kit.Dialog(scene, "ConsentDialog", "BEFORE YOU PLAY", 1160f, canDismiss: false);
        dialog.Object.SetParent(consent, keepWorldPose: false);

        var body = dialog.Body!;
        kit.Label(body, "ConsentText", "Stuntway keeps your progress on this computer, reports how the game is played so we can make it better, and shows ads for our other games. Please read how we look after your data.", TextRole.Body, align: TextAlign.Center);
        var links = kit.Row(body, "Links", spacing: kit.Theme.Gap * 1.5f);
        var privacy = kit.Button(links.Object, "openPrivacyPolicy", "PRIVACY POLICY", ButtonStyle.Secondary, UiRect.Centered(380f, 72f));
        var terms = kit.Button(links.Object, "openTermPolicy", "TERMS OF USE", ButtonStyle.Secondary, UiRect.Centered(380f, 72f));
        kit.Label(body, "ConsentAsk", "Do you agree and want to go on?", TextRole.Caption, align: TextAlign.Center);

        var no = kit.Button(dialog.Buttons!, "No", "NOT NOW", ButtonStyle.Secondary, UiRect.Centered(300f, 84f));
        var yes = kit.Button(dialog.Buttons!, "Yes", "I AGREE", ButtonStyle.Primary, UiRect.Centered(300f, 84f));
        // The focus starts on the agreeing button, so this has to come after the button row is
        // made.
        dialog.FirstFocus = yes;

        // The click handlers below are bound to this one component, so it must be added before
        // they are.
        var script = consent.Add<Dorvo_ConsentScript>(c =>
        {
            c.PrivacyPolicyLink = PrivacyPolicyAddress;
            c.TermConditionsLink = TermsAddress;
            c.SplashScreen = SplashScene.Name;
        });
        privacy.Clicked.Add(script.openPrivacyPolicy);
        terms.Clicked.Add(script.openTermPolicy);
        yes.Clicked.Add(script.Yes);
        no.Clicked.Add(script.No);
    }
}
