using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// The tutorial's messages, in order: each is dismissed by a scene event naming its step, the next comes 3 s of game
/// time later, and dismissing the last completes the level's objective 3 s later.
/// </summary>
public class GameTutorial : Component
{
    /// <summary>The messages in order: step s (1-based) is element s − 1.</summary>
    public SceneObject[] Instruction = [];

    /// <summary>The frame around the messages.</summary>
    public SceneObject? MsgPanel;

    private bool nextMsg;
    private int x;

    /// <summary>The step the next dismissal must name (0 before the first message).</summary>
    public int Step => x;

    /// <summary>True while a message is shown and may be dismissed.</summary>
    public bool Waiting => nextMsg;

    protected override void OnStarted()
    {
        Activate(MsgPanel, true);
        if (Instruction.Length > 0)
        {
            Activate(Instruction[0], true);
        }

        nextMsg = true;
        x++;
    }

    /// <summary>The player has dealt with the message of step <paramref name="count"/>; another step, or a repeat, does nothing.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x)
        {
            return;
        }

        x = count + 1;
        Time.TimeScale = 1f;
        Activate(MsgPanel, false);
        if (count - 1 >= 0 && count - 1 < Instruction.Length)
        {
            Activate(Instruction[count - 1], false);
        }

        nextMsg = false;
        StartRoutine(ShowNextMsg(count));
    }

    private IEnumerator<Wait> ShowNextMsg(int count)
    {
        yield return Wait.Game(3);
        if (count < Instruction.Length)
        {
            Activate(MsgPanel, true);
            Activate(Instruction[count], true);
            nextMsg = true;
        }
        else if (count == Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
        }
    }

    private static void Activate(SceneObject? obj, bool active)
    {
        if (obj != null)
        {
            obj.IsActive = active;
        }
    }
}
