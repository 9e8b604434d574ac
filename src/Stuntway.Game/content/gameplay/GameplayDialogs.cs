/*
 * Builds the panels that open over a level, each by its own method that creates a new object tree
 * in the given scene and returns its root. No state is kept here: texts, pictures and sounds that
 * change during play are handed back through out parameters, and the caller keeps them. A dialog
 * method ends by naming its main button through Main, and those that an ad may cover also call
 * AdsMayFollow. Apart from the two buttons that just close their own dialog, clicks are not
 * handled here, so a button's object name is what ties it to an action. The loading screen and the
 * end panel are plain objects, returned switched off.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Engine.Ui.Layout;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Level;
using Stuntway.Game.Platform.Ads;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene's dialogs, built with the kit: the pause menu with its help screen and the leave-the-level
/// question, the three result dialogs (won with the star display and the coin count, the final level, lost with its
/// reason), the loading screen, and the end panel with its two ad slots. Buttons carry the names of the operations
/// they call; the scene builder wires them.
/// </summary>
internal static class GameplayDialogs
{
    /// <summary>
    /// The level line and the objective are written once at build time and no reference to them is
    /// returned. The buttons stand in a column inside the body, not in the dialog's button row as
    /// elsewhere.
    /// </summary>
    public static Dialog PauseMenu(UiKit kit, Scene scene, string levelLine, string objective)
    {
        var dialog = kit.Dialog(scene, "PauseMenu", "PAUSED", 760f);
        Caption(kit, dialog.Body!, "PauseLevel", levelLine);
        var sentence = kit.Label(dialog.Body!, "PauseObjective", objective, TextRole.Body, align: TextAlign.Center);
        sentence.Color = kit.Theme.InkMuted;
        var list = kit.Column(dialog.Body!, "PauseButtons", spacing: kit.Theme.Gap);
        list.Padding = new UiPadding(70f, 12f, 70f, 0f);
        var resume = kit.Button(list.Object, "ResumeGame", "RESUME", ButtonStyle.Primary);
        // RetryLevel and MainMenu are used as names in several dialogs, so a search for one has to
        // start from the dialog meant, not from the whole scene.
        kit.Button(list.Object, "RetryLevel", "RETRY", ButtonStyle.Secondary);
        kit.Button(list.Object, "Help", "HOW TO PLAY", ButtonStyle.Secondary);
        kit.Button(list.Object, "Exit", "MENU", ButtonStyle.Secondary);
        Main(dialog, resume);
        AdsMayFollow(dialog);
        return dialog;
    }

    /// <summary>
    /// This dialog does not call AdsMayFollow, because it is a question that waits for an answer.
    /// STAY is the main button, so pressing Enter by habit keeps the run going.
    /// </summary>
    public static Dialog GameExit(UiKit kit, Scene scene)
    {
        var dialog = kit.Dialog(scene, "GameExit", "LEAVE THE LEVEL?", 820f);
        kit.Label(dialog.Body!, "ExitMessage", "Your run on this level ends here; coins and unlocked levels are kept.", TextRole.Body, align: TextAlign.Center);
        var stay = kit.Button(dialog.Buttons!, "Stay", "STAY", ButtonStyle.Primary);
        kit.Button(dialog.Buttons!, "MainMenu", "LEAVE", ButtonStyle.Danger);
        // STAY needs nothing but the dialog closed, so it is wired here; wiring it again by name
        // would add a second handler.
        stay.Clicked.Add(dialog.Close);
        Main(dialog, stay);
        return dialog;
    }

    /// <summary>
    /// The words are fixed text, and nothing here reads the key bindings or the game's rules. When
    /// a key, a reward or a limit changes, its line must be changed by hand.
    /// </summary>
    public static Dialog HelpScreen(UiKit kit, Scene scene)
    {
        var dialog = kit.Dialog(scene, "HelpScreen", "HOW TO PLAY", 1560f);
        var columns = kit.Row(dialog.Body!, "HelpColumns", spacing: 40f, align: UiAnchor.Top);
        // Two columns of 700 with a space of 40 take 1440 of the dialog's 1560, so a wider column
        // needs a wider dialog.
        var keys = kit.Column(columns.Object, "HelpKeys", UiRect.Centered(700, 10), spacing: 8f);
        kit.Label(keys.Object, "KeysHeading", "Keyboard", TextRole.Heading);
        // Lines numbers the labels from 1, giving Key1 to Key7 here and Pad1 to Pad4 below.
        Lines(kit, keys.Object, "Key",
            "W / Up: accelerate      S / Down: brake, reverse",
            "A D / Left Right: steer, and level the car in the air",
            "Space: drift      Shift: nitrous (when the tank is full)",
            "Backspace: back to the last checkpoint (costs a life)",
            "F: fire, when you own bullets from the coin store",
            "C: switch the on-screen steering      Esc: pause",
            "R: retry the level      Enter: the panel's main button");
        kit.Label(keys.Object, "PadHeading", "Gamepad", TextRole.Heading);
        Lines(kit, keys.Object, "Pad",
            "Right trigger: accelerate      Left trigger: brake",
            "Left stick: steer      A: nitrous      Right bumper: drift",
            "X: fire      B: checkpoint      Y: retry      Start: pause",
            "A presses the highlighted button of a panel");

        var pickups = kit.Column(columns.Object, "HelpPickups", UiRect.Centered(700, 10), spacing: 8f);
        kit.Label(pickups.Object, "PickupsHeading", "On the track", TextRole.Heading);
        // By these words a finish with four stars pays 500 + 4 x 100 = 900 coins.
        Pickup(kit, pickups.Object, "star", "Stars: each one adds 100 coins to the 500 a finish pays (four at most).");
        Pickup(kit, pickups.Object, "life", "Hearts: one more spare life. You start with two.");
        Pickup(kit, pickups.Object, "boost", "Boost pads: a burst of nitrous when crossed at 60 km/h or more.");
        Pickup(kit, pickups.Object, "flag", "Checkpoints: fall off or crash and you are put back at the last one, for a life.");
        Pickup(kit, pickups.Object, "play", "Stunt hoops: a slow-motion camera shows off the jump.");
        Pickup(kit, pickups.Object, "clock", "Timed levels: finish before the clock runs out; a fast finish pays extra.");
        Pickup(kit, pickups.Object, "fire", "Traffic cars break after four bullets.");
        var back = kit.Button(dialog.Buttons!, "CloseHelp", "BACK", ButtonStyle.Primary);
        back.Clicked.Add(dialog.Close);
        Main(dialog, back);
        return dialog;
    }

    /// <summary>The win dialog: the star display, the level's reward and the coin balance counting up.</summary>
    public static Dialog LevelComplete(UiKit kit, Scene scene, out starFxController stars, out Text reward, out Text total, out AudioSource counting)
    {
        // canDismiss is off for the results, so the player has to leave through one of the buttons
        // and the game always learns what to do next.
        var dialog = kit.Dialog(scene, "LevelComplete", "LEVEL COMPLETE!", 900f, canDismiss: false);
        var row = kit.Row(dialog.Body!, "StarRow", spacing: 26f);
        var effects = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // An empty star is the slot and the full star is stretched over it as its child, so
            // the slot shows through until the full one appears. The middle slot is 170 and the
            // outer two 140; the full star takes its size from its slot.
            var slot = kit.Picture(row.Object, "StarSlot" + (i + 1), GameArt.Icon("star-empty"), size: i == 1 ? 170f : 140f);
            var star = kit.Picture(slot.Object, "Star" + (i + 1), GameArt.Icon("star"), UiRect.Stretch());
            star.Object.Add<PopIn>(p => p.Seconds = 0.35f);
            // The source plays when it becomes enabled and is built disabled, so building the
            // dialog makes no sound. Whatever enables it later sets off the chime.
            star.Object.Add<AudioSource>(a =>
            {
                a.Clip = GameSounds.Collect;
                a.PlayOnEnable = true;
                a.Enabled = false;
            });
            // The array holds the full stars from left to right, not the slots; hiding a slot
            // would take its star with it.
            effects[i] = star.Object;
        }

        stars = row.Object.Add<starFxController>(s =>
        {
            s.starFX = effects;
            s.delay = 0.45f;
        });

        // The names given last, C_LevelReward and C_TotalReward, belong to the number labels. Both
        // start at 0, and the caller writes the real amounts through the out parameters.
        reward = CoinLine(kit, dialog.Body!, "RewardLine", "LEVEL REWARD", "C_LevelReward");
        total = CoinLine(kit, dialog.Body!, "TotalLine", "YOUR COINS", "C_TotalReward");
        // The sound loops and starts on being enabled, so the caller enables it when the count
        // begins and must disable it when the count ends, since it does not run out by itself.
        counting = dialog.Object.Add<AudioSource>(a =>
        {
            a.Clip = GameSounds.CoinCountLoop;
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = 0.7f;
            a.Enabled = false;
        });
        kit.Button(dialog.Buttons!, "MainMenu", "MENU", ButtonStyle.Secondary);
        kit.Button(dialog.Buttons!, "RetryLevel", "RETRY", ButtonStyle.Secondary);
        // NEXT is created last so that it ends the row after MENU and RETRY.
        Main(dialog, kit.Button(dialog.Buttons!, "NextLevel", "NEXT", ButtonStyle.Primary));
        AdsMayFollow(dialog);
        return dialog;
    }

    /// <summary>
    /// There is no level to go on to, so this dialog has no NEXT and makes MENU the main button.
    /// Its text is fixed and the caller gets no parts to fill.
    /// </summary>
    public static Dialog FinalComplete(UiKit kit, Scene scene)
    {
        var dialog = kit.Dialog(scene, "FinalComplete", "ALL LEVELS COMPLETE!", 900f, canDismiss: false);
        kit.Picture(dialog.Body!, "Trophy", GameArt.Icon("trophy"), size: 190f);
        kit.Label(dialog.Body!, "FinalMessage", "You have beaten the last level of Stuntway. Play any level again to collect every star.", TextRole.Body, align: TextAlign.Center);
        kit.Button(dialog.Buttons!, "RetryLevel", "RETRY", ButtonStyle.Secondary);
        Main(dialog, kit.Button(dialog.Buttons!, "MainMenu", "MENU", ButtonStyle.Primary));
        AdsMayFollow(dialog);
        return dialog;
    }

    /// <summary>The loss dialog, with the reason's picture and words (shown only when the level gives one).</summary>
    public static Dialog LevelFailed(UiKit kit, Scene scene, out SceneObject reasonObject, out Image logo, out Text text)
    {
        var dialog = kit.Dialog(scene, "LevelFailed", "LEVEL FAILED", 880f, canDismiss: false);
        // The row starts switched off, with no picture and an empty text. To show a reason, the
        // caller sets logo and text and then activates reasonObject; without a reason it stays
        // hidden.
        var reason = kit.Row(dialog.Body!, "ReasonObject", spacing: 24f);
        logo = kit.Picture(reason.Object, "GameOverLogo", null, size: 120f);
        text = kit.Label(reason.Object, "GameOverText", "", TextRole.Title);
        text.FontSize = 46f;
        reasonObject = reason.Object;
        reasonObject.IsActive = false;
        var hint = kit.Label(dialog.Body!, "FailedHint", "Give it another go: checkpoints keep your place, and every star pays at the finish.", TextRole.Body, align: TextAlign.Center);
        hint.Color = kit.Theme.InkMuted;
        kit.Button(dialog.Buttons!, "MainMenu", "MENU", ButtonStyle.Secondary);
        Main(dialog, kit.Button(dialog.Buttons!, "RetryLevel", "RETRY", ButtonStyle.Primary));
        AdsMayFollow(dialog);
        return dialog;
    }

    /// <summary>The full-window loading screen shown while the next scene loads, above every dialog.</summary>
    public static SceneObject LoadingScreen(UiKit kit, Scene scene)
    {
        // At 500 it lies over the end panel's 160 and the HUD's 10. It has no buttons, so keyboard
        // navigation is off.
        var root = kit.Canvas(scene, "LoadingScreen", sortOrder: 500, keyboardNavigation: false);
        var cover = root.CreateChild("LoadingCover");
        cover.Add(UiRect.Stretch());
        cover.Add<Image>(i =>
        {
            i.Color = new Color(0.05f, 0.08f, 0.16f);
            i.BottomColor = new Color(0.02f, 0.03f, 0.07f);
        });
        kit.Picture(cover, "LoadingEmblem", GameArt.Emblem, UiRect.Centered(300, 300, 0, -90));
        // Measured from the centre, the emblem spans -240 to 60, the words 70 to 150 and the bar
        // 168 to 192, so the three do not touch. Moving or enlarging one means checking the
        // others.
        var words = kit.Label(cover, "LoadingText", "LOADING", TextRole.Title, UiRect.Centered(600, 80, 0, 110), TextAlign.Center);
        words.Color = kit.Theme.Ink;
        var bar = kit.ProgressBar(cover, "LoadingBar", 0.85f, null, UiRect.Centered(520, 24, 0, 180));
        // The bar stands still at 85 percent: it is not returned and nothing here moves it as
        // loading goes on.
        bar.FillAmount = 0.85f;
        root.IsActive = false;
        return root;
    }

    /// <summary>
    /// The end panel at the right edge, above the result dialogs: its first child holds an icon-ad slot, its second a
    /// native-ad slot, each as its own first child.
    /// </summary>
    public static SceneObject EndPanel(UiKit kit, Scene scene)
    {
        // The canvas itself stays active. What is switched off below and returned is the panel
        // inside it, so showing and hiding must go through the returned object.
        var canvas = kit.Canvas(scene, "EndPanelCanvas", sortOrder: 160);
        var panel = kit.Panel(canvas, "EndPanel", UiRect.Anchored(UiAnchor.Right, 440, 640, 36, 0));
        var iconHolder = panel.CreateChild("IconAd");
        // The icon holder covers heights 92 to 342 from the top. The native holder below is 230
        // high and 36 from the bottom of a 640 panel, so it starts at 374 and leaves 32 between
        // them.
        iconHolder.Add(UiRect.Anchored(UiAnchor.Top, 230, 250, 0, 92));
        iconHolder.CreateChild("IconAdSlot").Add(UiRect.Stretch()).Object.Add<AdSlot>(s => s.Kind = AdSlotKind.Icon);
        var nativeHolder = panel.CreateChild("NativeAd");
        nativeHolder.Add(UiRect.Anchored(UiAnchor.Bottom, 392, 230, 0, 36));
        nativeHolder.CreateChild("NativeAdSlot").Add(UiRect.Stretch()).Object.Add<AdSlot>(s => s.Kind = AdSlotKind.Native);
        // The title is created after both holders though it is shown above them: made earlier, it
        // would push them out of the first and second child places by which the slots are found.
        kit.Label(panel, "EndPanelTitle", "MORE GAMES", TextRole.Heading, UiRect.Anchored(UiAnchor.Top, 380, 50, 0, 30), TextAlign.Center);
        panel.IsActive = false;
        return panel;
    }

    /// <summary>Shows that a level's file cannot be played, with its fault, a way back to the menu and a way to read the file again.</summary>
    public static Dialog LevelFault(UiKit kit, Scene scene, int level, string fault)
    {
        // The fault is shown word for word. The retry button keeps the name RetryLevel under a
        // different caption, so it is wired like the others. MENU is the main button, since
        // reading the same file again may well end here again.
        var dialog = kit.Dialog(scene, "LevelFault", "LEVEL " + level + " CANNOT BE PLAYED", 1100f, canDismiss: false);
        var text = kit.Label(dialog.Body!, "FaultText", fault, TextRole.Body, align: TextAlign.Center);
        text.Color = kit.Theme.InkMuted;
        kit.Button(dialog.Buttons!, "RetryLevel", "READ AGAIN", ButtonStyle.Secondary);
        Main(dialog, kit.Button(dialog.Buttons!, "MainMenu", "MENU", ButtonStyle.Primary));
        return dialog;
    }

    // The level asks for an interstitial on pause and after its result, over these: they do not hold ads back as a
    // question waiting for its answer does.
    private static void AdsMayFollow(Dialog dialog)
    {
        // Without a PlayerDialog on the object nothing happens, so a second call does no harm. The
        // dialogs for leaving, help and a faulty level do not call this and so keep whatever the
        // kit put on them.
        if (dialog.Object.Get<PlayerDialog>() is { } waiting)
        {
            dialog.Object.Remove(waiting);
        }
    }

    /// <summary>
    /// Sets two things that must name the same button: the one focused when the dialog opens, and
    /// the one its MainAction holds. Call it once per dialog, as each call adds another MainAction.
    /// </summary>
    private static void Main(Dialog dialog, Button button)
    {
        dialog.FirstFocus = button;
        dialog.Object.Add<MainAction>(a => a.Main = button);
    }

    private static void Caption(UiKit kit, SceneObject parent, string name, string text)
    {
        var label = kit.Label(parent, name, text, TextRole.Heading, align: TextAlign.Center);
        label.Color = kit.Theme.Accent;
    }

    private static void Lines(UiKit kit, SceneObject parent, string name, params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var line = kit.Label(parent, name + (i + 1), lines[i], TextRole.Body);
            // Set after the label is made, because the kit first gives it the size of its text
            // role.
            line.FontSize = 27f;
        }
    }

    /// <summary>
    /// The icon's name serves both to find the picture and to name the row. Picture, space and text
    /// take 54 + 16 + 620 = 690, which fits the help column's 700; the sentences are longer than
    /// one line, hence the wrapping.
    /// </summary>
    private static void Pickup(UiKit kit, SceneObject parent, string icon, string words)
    {
        var row = kit.Row(parent, "Pickup " + icon, spacing: 16f, align: UiAnchor.Left);
        kit.Picture(row.Object, "PickupIcon", GameArt.Icon(icon), size: 54f);
        var text = kit.Label(row.Object, "PickupText", words, TextRole.Body, UiRect.Centered(620, 64));
        text.FontSize = 26f;
        text.Wrap = true;
    }

    /// <summary>
    /// Returns the number label alone, as the caption and the coin do not change. The row takes 300
    /// + 18 + 64 + 18 + 300 = 700, within the win dialog's 900.
    /// </summary>
    private static Text CoinLine(UiKit kit, SceneObject parent, string name, string caption, string valueName)
    {
        var row = kit.Row(parent, name, spacing: 18f);
        var label = kit.Label(row.Object, name + "Caption", caption, TextRole.Heading, UiRect.Centered(300, 60), TextAlign.Right);
        label.VerticalAlign = TextVerticalAlign.Middle;
        kit.Picture(row.Object, name + "Coin", GameArt.Icon("coin"), size: 64f);
        var value = kit.Label(row.Object, valueName, "0", TextRole.Title, UiRect.Centered(300, 70));
        value.FontSize = 56f;
        value.Color = Color.FromHex(0xFFD34A);
        return value;
    }
}
