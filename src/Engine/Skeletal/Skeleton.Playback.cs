namespace Lumenest.Engine;

// Playing only moves a playhead. The pose is worked out when it is drawn, so a figure out of sight costs nothing.
public sealed partial class Skeleton
{
    /// <summary>How long one animation takes to blend into the next.</summary>
    public const float FadeSeconds = 0.2f;

    private Playhead current;
    private Playhead previous;
    private float fadeLeft;
    private bool finished;
    private int plays;

    /// <summary>Raised with the name of each event key that the animation passes.</summary>
    public event Action<RigAnimation, string>? EventRaised;

    /// <summary>Raised when the animation reaches its end: once, or after every round of a loop.</summary>
    public event Action<RigAnimation>? Completed;

    /// <summary>Empty until something is played.</summary>
    public string AnimationName => current.Animation?.Name ?? "";

    public bool IsLooping { get; private set; }

    /// <summary>Seconds into the animation. Setting it jumps there, without events or blending.</summary>
    public float AnimationTime
    {
        get => current.Time;
        set
        {
            var length = current.Animation?.Length ?? 0;
            var time = IsLooping ? Math.Max(0, value) % length : Math.Clamp(value, 0, length);
            (current, fadeLeft, finished) = (current with { Time = time }, 0, false);
        }
    }

    public float TimeScale { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>Starts an animation from its beginning. One that does not loop stays in its last pose.</summary>
    /// <returns>Its length in seconds; 0, with an error in the log, when the rig has no such animation.</returns>
    public float Play(string name, bool loop = true)
    {
        if (!rig.Animations.TryGetValue(name, out var animation))
        {
            EngineLog.Error($"The rig '{rig.Name}' has no animation '{name}'.");
            return 0;
        }

        // Fade from whichever animation shows most, since several may be started within one frame.
        if (fadeLeft < FadeSeconds / 2)
        {
            previous = current;
        }

        fadeLeft = IsRunning && previous.Animation is not null ? FadeSeconds : 0;
        (current, IsLooping, finished) = (new Playhead(animation, 0), loop, false);
        plays++;
        return animation.Length;
    }

    protected override void OnUpdate()
    {
        fadeLeft = Math.Max(0, fadeLeft - Time.Delta);
        var (remaining, play) = (Time.Delta * TimeScale, plays);

        // One pass per round of a loop. A listener that starts another animation ends the work on this one.
        while (remaining > 0 && !finished && play == plays && current.Animation is { } animation)
        {
            var (from, to) = (current.Time, current.Time + remaining);
            var ends = to >= animation.Length;
            remaining = to - animation.Length;
            current = current with { Time = ends ? (IsLooping ? 0 : animation.Length) : to };
            finished = ends && !IsLooping;
            foreach (var key in animation.Events)
            {
                if (play == plays && key.Time >= from && (ends || key.Time < to))
                {
                    EventRaised?.Invoke(animation, key.Value ?? "");
                }
            }

            if (ends && play == plays)
            {
                Completed?.Invoke(animation);
            }
        }
    }

    private void Pose(Span<BonePose> poses)
    {
        Sample(current, poses);
        if (fadeLeft > 0)
        {
            Blend(poses, previous, Ease.InOut(fadeLeft / FadeSeconds));
        }
    }

    /// <summary>Moves the pose towards that of another playhead, by the share given; the parts keep their opacity.</summary>
    private void Blend(Span<BonePose> poses, Playhead from, float share)
    {
        Span<BonePose> fading = stackalloc BonePose[poses.Length];
        Sample(from, fading);
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = BonePose.Lerp(poses[i], fading[i], share) with { Alpha = poses[i].Alpha };
        }
    }

    private void Sample(Playhead playhead, Span<BonePose> poses)
    {
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = rig.Bones[i].Setup;
        }

        playhead.Animation?.Apply(playhead.Time, poses);
    }

    internal readonly record struct Playhead(RigAnimation? Animation, float Time);
}
