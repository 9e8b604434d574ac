using Stuntway.Engine.Graphics;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Session;

public static partial class Helper
{
    private const float MessageFadeSeconds = 0.3f;

    /// <summary>
    /// Shows <paramref name="msg"/> in <paramref name="messageUi"/> in the colour of <paramref name="textClr"/>
    /// (its alpha is not used): fades it in, keeps it <paramref name="stayDuration"/> seconds, fades it out and hides
    /// the text's object. Calls do not wait for each other: each message runs its own fades.
    /// </summary>
    public static void ShowMessage(Text messageUi, string msg, Color textClr, float stayDuration)
    {
        if (messageUi?.Scene is not { } scene)
        {
            return;
        }

        messageUi.Content = msg;
        messageUi.Object.IsActive = true;
        messageUi.Color = textClr.WithAlpha(0f);

        var tweens = scene.Runtime.Tweens;
        tweens.Alpha(messageUi, 1f, MessageFadeSeconds).WhenDone(() =>
            tweens.Alpha(messageUi, 0f, MessageFadeSeconds).After(stayDuration).WhenDone(() => messageUi.Object.IsActive = false));
    }
}
