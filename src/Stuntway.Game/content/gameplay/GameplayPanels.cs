using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Level;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// The panels that talk to the player at the start of a level: the objective panel, whose sentence types itself
/// while the game waits, and the tutorial's tips on the first level.
/// </summary>
internal static class GameplayPanels
{
    /// <summary>The tutorial level's tips, in order; each holds the game until it is dismissed.</summary>
    public static readonly string[] TutorialTips =
    [
        "Welcome to Stuntway! When the start lights turn green, hold W or Up (or the right trigger) to drive.",
        "Steer with A and D or the arrow keys. In the air, steer to keep the car level for the landing.",
        "Gold stars pay 100 coins each at the finish. Press Shift for nitrous when the tank under your speed is full.",
        "Checkpoint gates save your place: fall off and you come back to the last one, for a life. Backspace takes you there too.",
    ];

    /// <summary>The objective panel: the level's name and time, its sentence typed in, "show all" and "start".</summary>
    public static Dialog Objective(UiKit kit, Scene scene, string title, string? time, string[] sentences, out ObjectiveTyping typing)
    {
        var dialog = kit.Dialog(scene, "Objective", title, 1040f, canDismiss: false);
        var heading = kit.Label(dialog.Body!, "ObjectiveHeading", "Objective", TextRole.Heading, align: TextAlign.Center);
        heading.Color = kit.Theme.Accent;
        var text = kit.Label(dialog.Body!, "ObjectiveText", "", TextRole.Body, UiRect.Centered(900, 110), TextAlign.Center);
        text.FontSize = 36f;
        text.Wrap = true;
        text.VerticalAlign = TextVerticalAlign.Top;
        if (time != null)
        {
            var row = kit.Row(dialog.Body!, "ObjectiveTime", spacing: 14f);
            kit.Picture(row.Object, "ObjectiveClock", GameArt.Icon("clock"), size: 52f);
            var clock = kit.Label(row.Object, "ObjectiveTimeText", "BEAT THE CLOCK: " + time, TextRole.Body);
            clock.Bold = true;
        }

        var sound = dialog.Object.Add<AudioSource>(a => a.Volume = 0.6f);
        typing = dialog.Object.Add<ObjectiveTyping>(t =>
        {
            t.letterPause = 0.03f;
            t.letterSound = GameSounds.LetterTick;
            t.sound = sound;
            t.Instruction = sentences;
            t.insTructionText = text;
        });
        kit.Button(dialog.Buttons!, "LevelInfo", "SHOW ALL", ButtonStyle.Secondary);
        var start = kit.Button(dialog.Buttons!, "ObjectiveOK", "START", ButtonStyle.Primary);
        dialog.FirstFocus = start;
        dialog.Object.Add<MainAction>(a => a.Main = start);
        dialog.Object.IsActive = true;
        return dialog;
    }

    /// <summary>The tutorial: a tip panel under the HUD's top row with one message per tip, each with its "got it" button.</summary>
    public static GameTutorial Tutorial(UiKit kit, Scene scene, out Button[] dismiss)
    {
        var canvas = kit.Canvas(scene, "Tutorial", sortOrder: 20, keyboardNavigation: false);
        // Down the left, under the objective: the start lights and the car stay in view.
        var panel = kit.Panel(canvas, "MsgPanel", UiRect.Anchored(UiAnchor.TopLeft, 760, 270, 36, 306));
        var frame = panel.Get<Image>()!;
        frame.OutlineColor = kit.Theme.Accent.WithAlpha(0.8f);
        frame.OutlineWidth = 3f;
        var messages = new SceneObject[TutorialTips.Length];
        var buttons = new Button[TutorialTips.Length];
        for (var i = 0; i < TutorialTips.Length; i++)
        {
            var message = panel.CreateChild("Tip" + (i + 1));
            message.Add(UiRect.Stretch());
            kit.Picture(message, "TipIcon", GameArt.Icon("help"), UiRect.Anchored(UiAnchor.TopLeft, 80, 80, 28, 28));
            var heading = kit.Label(message, "TipTitle", "Tip " + (i + 1) + " of " + TutorialTips.Length, TextRole.Heading, UiRect.Anchored(UiAnchor.TopLeft, 560, 40, 134, 22));
            heading.Color = kit.Theme.Accent;
            var words = kit.Label(message, "TipText", TutorialTips[i], TextRole.Body, UiRect.Stretch(134, 66, 32, 104));
            words.FontSize = 30f;
            words.Wrap = true;
            words.VerticalAlign = TextVerticalAlign.Top;
            var got = kit.Button(message, "ShowInstruction", "GOT IT", ButtonStyle.Primary, UiRect.Anchored(UiAnchor.BottomRight, 210, 76, 28, 22));
            message.Add<MainAction>(a => a.Main = got);
            buttons[i] = got;
            message.IsActive = false;
            messages[i] = message;
        }

        panel.IsActive = false;
        dismiss = buttons;
        return canvas.Add<GameTutorial>(t =>
        {
            t.Instruction = messages;
            t.MsgPanel = panel;
        });
    }

    /// <summary>The HUD's words for a level's time: "0:55", "2:30".</summary>
    public static string TimeWords(int minutes, int seconds) => minutes + ":" + seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
