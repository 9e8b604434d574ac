/*
 * Plays the game headless with random input, one act per call, and keeps a short log of what it
 * did. Act rolls a number, picks a kind of input by range, notes it, then feeds it through the
 * host and runs the frames it takes; Pad does the same for the gamepad. One seeded generator
 * supplies every choice, so a run repeats only if the draws come in the same order and the game
 * answers alike. MonkeyTests calls Act in a loop, Release before looking for a way on, and Note
 * for events of its own, which land in the same history.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// A player who knows nothing: each act is a click on something pressable or anywhere at all, a key tapped or held,
/// the pad's buttons, sticks and triggers, a drag, typed text, the mouse wheel, a pause or the calendar moving on a
/// day. Seeded, so a failure replays; the last acts are kept for the report.
/// </summary>
internal sealed class Monkey
{
    private const int Remembered = 40;

    /// <summary>
    /// A repeated key is a weight: Escape and Enter stand twice among 35 entries, so each comes up
    /// in 2 of 35 taps. Changing the length changes which key an old seed picks.
    /// </summary>
    private static readonly Key[] TappedKeys =
    [
        Key.Escape, Key.Escape, Key.Enter, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.W, Key.A, Key.S, Key.D, Key.R, Key.C, Key.F, Key.P, Key.O, Key.T, Key.V, Key.Backspace, Key.Delete,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.PageUp, Key.PageDown, Key.Home, Key.End,
        Key.LeftShift, Key.F11, Key.F12,
    ];

    private static readonly Key[] HeldKeys = [Key.Up, Key.Up, Key.W, Key.Down, Key.Left, Key.Right, Key.A, Key.D, Key.Space, Key.LeftShift, Key.Tab, Key.Backspace];

    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// Shared by every choice, so one draw added, removed or moved changes all later acts of a
    /// seed.
    /// </summary>
    private readonly Random random;
    private readonly Queue<string> history = new();

    public Monkey(int seed) => random = new Random(seed);

    /// <summary>Acts done so far.</summary>
    public int Acts { get; private set; }

    /// <summary>The last acts, oldest first, one a line.</summary>
    public string History => string.Join("\n", history);

    /// <summary>One act, with the frames it takes (a fraction of a second to a few seconds).</summary>
    public void Act(HeadlessHost host)
    {
        // Counted before anything is noted, so an act's line carries its own number; notes made
        // between acts carry the number of the act before.
        Acts++;
        var input = host.Input;
        var screen = host.Runtime.Screen;
        // Read once at the start: the note names the scene the act began in, even if the act leads
        // to another.
        var scene = host.Runtime.Scenes.Active?.Name ?? "(none)";
        // 0 to 99, so the gaps between the case limits are percentages: below 34 is 34 %, 34 to 41
        // is 8 %, and the default is left with 99 alone, 1 %.
        var roll = random.Next(100);
        switch (roll)
        {
            case < 34:
                var controls = ControlFinder.Pressable(host.Runtime);
                // An empty list must leave here, as indexing it below would throw. The ten frames
                // let the game's clock move on, which ends the caller's loop.
                if (controls.Count == 0)
                {
                    Note(scene, "nothing to press; waits");
                    host.Frames(10);
                    break;
                }

                var (control, center) = controls[random.Next(controls.Count)];
                // Noted before the click, so if the click throws, this act is already the last
                // line of the report.
                Note(scene, "clicks " + ControlFinder.PathOf(control));
                host.Click(center);
                host.Frames(random.Next(1, 30));
                break;

            case < 42:
                var point = new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height);
                Note(scene, "clicks at " + Place(point));
                host.Click(point);
                host.Frames(random.Next(1, 20));
                break;

            case < 62:
                var key = TappedKeys[random.Next(TappedKeys.Length)];
                Note(scene, "taps " + key);
                host.Tap(key);
                host.Frames(random.Next(0, 20));
                break;

            case < 72:
                var held = HeldKeys[random.Next(HeldKeys.Length)];
                var frames = random.Next(10, 200);
                Note(scene, "holds " + held + " for " + frames + " frames");
                input.SetKey(held, true);
                host.Frames(frames);
                // The key goes up before the act ends, and one more frame runs so that the game
                // sees it released.
                input.SetKey(held, false);
                host.Frame();
                break;

            case < 82:
                Pad(host, scene);
                break;

            case < 87:
                var from = new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height);
                var to = new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height);
                Note(scene, "drags from " + Place(from) + " to " + Place(to));
                input.MovePointer(from);
                input.SetPointer(true);
                host.Frame();
                // Twelve equal steps with a frame each; the last, 12 / 12, lands exactly on the
                // end point before the button is let go.
                for (var i = 1; i <= 12; i++)
                {
                    input.MovePointer(Vector2.Lerp(from, to, i / 12f));
                    host.Frame();
                }

                input.SetPointer(false);
                host.Frame();
                break;

            case < 90:
                // 1 to 17 characters, each drawn from the 16 in the literal; the index limit must
                // match its length.
                var text = new string([.. Enumerable.Range(0, random.Next(1, 18)).Select(_ => "abcXYZ 0129_-!éß"[random.Next(16)])]);
                Note(scene, "types \"" + text + "\"");
                host.Type(text);
                break;

            case < 93:
                var amount = (random.NextSingle() * 10f) - 5f;
                Note(scene, "scrolls " + amount.ToString("0.0", CultureInfo.InvariantCulture));
                input.MovePointer(new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height));
                input.AddScroll(amount);
                host.Frame();
                break;

            case < 99:
                var wait = random.Next(10, 180);
                Note(scene, "waits " + wait + " frames");
                host.Frames(wait);
                break;

            default:
                // Only a clock that can be set is moved, by 1 to 49 hours; with another, the act
                // is a single frame and leaves no note.
                if (host.Runtime.Calendar is SetCalendarClock clock)
                {
                    clock.Advance(TimeSpan.FromHours(random.Next(1, 50)));
                    Note(scene, "moves the calendar to " + clock.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
                }

                host.Frame();
                break;
        }
    }

    /// <summary>Lets go of everything (before a check, or a new run).</summary>
    public static void Release(HeadlessHost host)
    {
        host.Input.ReleaseAll();
        host.Input.SetGamepad(false, Vector2.Zero, Vector2.Zero, 0f, 0f);
        host.Frame();
    }

    /// <summary>Writes an event of the run into the history (a check, a restart).</summary>
    public void Note(string scene, string what)
    {
        history.Enqueue(Acts + " [" + scene + "] " + what);
        // Drops the oldest lines, so the report holds at most the last 40.
        while (history.Count > Remembered)
        {
            history.Dequeue();
        }
    }

    private void Pad(HeadlessHost host, string scene)
    {
        var input = host.Input;
        if (random.Next(2) == 0)
        {
            var button = Buttons[random.Next(Buttons.Length)];
            Note(scene, "presses the pad's " + button);
            input.SetGamepad(true, Vector2.Zero, Vector2.Zero, 0f, 0f);
            input.SetGamepadButton(button, true);
            host.Frame();
            input.SetGamepadButton(button, false);
            host.Frames(random.Next(1, 20));
            return;
        }

        // Each axis is drawn alone from -1 up to 1, so a stick can point into a corner, such as
        // (0.9, 0.9), beyond a length of 1.
        var left = new Vector2((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
        var right = new Vector2((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
        var (lt, rt) = (random.NextSingle(), random.NextSingle());
        var frames = random.Next(10, 150);
        Note(scene, $"moves the pad's sticks to {Place(left)} and {Place(right)}, triggers {lt:0.00} {rt:0.00}, for {frames} frames");
        input.SetGamepad(true, left, right, lt, rt);
        host.Frames(frames);
        // Centred again for a frame, so the tilt does not run on into the next act.
        input.SetGamepad(true, Vector2.Zero, Vector2.Zero, 0f, 0f);
        host.Frame();
    }

    private static string Place(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");
}
