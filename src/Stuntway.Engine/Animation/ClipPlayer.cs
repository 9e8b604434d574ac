using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Animation;

/// <summary>
/// Plays <see cref="MotionClip"/>s by name on its object: each frame the object takes the clip's pose (in its
/// parent's space) and, when the object carries a <see cref="Camera"/> and the clip keys a field of view, the
/// camera's field of view. Time runs in game time (slow motion slows the move, pause holds it) unless
/// <see cref="UnscaledTime"/> is set. A clip that does not loop stops on its last pose.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<MotionClip> clips = [];
    private Camera? camera;

    public IReadOnlyList<MotionClip> Clips => clips;

    /// <summary>The clip now playing, or null.</summary>
    public MotionClip? Playing { get; private set; }

    /// <summary>Seconds into the clip now playing.</summary>
    public float PlayTime { get; private set; }

    public bool IsPlaying => Playing != null;

    /// <summary>True: clips advance by real time, through pause and slow motion.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Adds (or replaces, by name) a clip this player can play.</summary>
    public void AddClip(MotionClip clip)
    {
        var at = clips.FindIndex(c => c.Name == clip.Name);
        if (at >= 0)
        {
            clips[at] = clip;
        }
        else
        {
            clips.Add(clip);
        }
    }

    public MotionClip? FindClip(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Starts clip <paramref name="name"/> from its beginning (again, if it is playing); false and a warning if there is none.</summary>
    public bool Play(string name)
    {
        if (FindClip(name) is not { } clip)
        {
            if (Scene?.Runtime is { } runtime)
            {
                runtime.Log.Warning($"No animation clip '{name}' on '{Object.Name}'");
            }

            return false;
        }

        Playing = clip;
        PlayTime = 0f;
        Apply(clip.Sample(0f));
        return true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => Playing = null;

    protected override void OnFrame()
    {
        if (Playing is not { } clip)
        {
            return;
        }

        PlayTime += UnscaledTime ? Time.RealDelta : Time.Delta;
        if (PlayTime >= clip.Length)
        {
            if (clip.Loops && clip.Length > 0f)
            {
                PlayTime %= clip.Length;
            }
            else
            {
                Apply(clip.Sample(clip.Length));
                Playing = null;
                return;
            }
        }

        Apply(clip.Sample(PlayTime));
    }

    private void Apply(MotionSample pose)
    {
        if (Owner is not { } obj)
        {
            return;
        }

        obj.LocalPosition = pose.Position;
        obj.LocalRotation = pose.Rotation;
        if (pose.FieldOfView > 0f)
        {
            camera ??= obj.Get<Camera>();
            if (camera != null)
            {
                camera.FieldOfView = pose.FieldOfView;
            }
        }
    }
}
