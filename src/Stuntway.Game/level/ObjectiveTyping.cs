using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// Types the level's objective sentence into its text letter by letter, with a sound per letter, in real time (it
/// goes on while the objective panel holds the game); <see cref="LevelInfo"/> shows the whole sentence at once.
/// </summary>
public class ObjectiveTyping : Component
{
    /// <summary>Real seconds between two letters.</summary>
    public float letterPause = 1f;

    public AudioClip? letterSound;

    public AudioSource? sound;

    /// <summary>One sentence per level: element n − 1 is level n's.</summary>
    public string[] Instruction = [];

    public Text? insTructionText;

    private string message = "";

    /// <summary>The sentence being typed.</summary>
    public string Message => message;

    protected override void OnStarted()
    {
        var level = GameManager.Instance.CurrentLevel;
        message = level >= 1 && level <= Instruction.Length ? Instruction[level - 1] ?? "" : "";
        if (insTructionText != null)
        {
            insTructionText.Content = "";
        }

        StartRoutine(TypeText());
    }

    /// <summary>The whole sentence at once; the typing stops.</summary>
    public void LevelInfo()
    {
        StopRoutines();
        if (insTructionText != null)
        {
            insTructionText.Content = message;
        }
    }

    private IEnumerator<Wait> TypeText()
    {
        foreach (var letter in message)
        {
            if (insTructionText != null)
            {
                insTructionText.Content += letter;
            }

            sound?.PlayOnce(letterSound);
            yield return Wait.Real(letterPause);
        }
    }
}
