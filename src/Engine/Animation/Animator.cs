namespace Lumenest.Engine;

/// <summary>A state of an animator: a pose as a function of progress from 0 to 1, over a number of seconds.</summary>
public sealed record Clip(string Name, float Seconds, Action<float> Pose)
{
    public bool Loops { get; init; }

    /// <summary>The state that follows this one. Without one the last pose stays.</summary>
    public string? Next { get; init; }

    /// <summary>Tags raised when the progress passes their point.</summary>
    public IReadOnlyList<(float At, string Tag)> Events { get; init; } = [];

    /// <summary>A state that is one pose.</summary>
    public static Clip Still(string name, Action? pose = null) => new(name, 0, _ => pose?.Invoke());
}

/// <summary>
/// Plays one clip at a time. Each time it is enabled it begins with the first; a trigger names another.
/// </summary>
public sealed class Animator(params Clip[] clips) : Component
{
    private Clip? triggeredWhileOff;
    private Clip current = clips[0];
    private float progress;
    private bool fresh;
    private bool finished;

    public event Action<string>? EventRaised;

    public string State => current.Name;

    public float Speed { get; set; } = 1;

    public bool UsesRealTime { get; set; }

    /// <summary>Starts the clip of that name from its beginning, or as soon as the animator is enabled.</summary>
    public void SetTrigger(string name)
    {
        var clip = Find(name);
        if (clip is null)
        {
            EngineLog.Error($"The animator on '{Object}' has no state '{name}'.");
        }
        else if (IsRunning)
        {
            Play(clip);
        }
        else
        {
            triggeredWhileOff = clip;
        }
    }

    protected override void OnEnable()
    {
        var first = triggeredWhileOff ?? clips[0];
        triggeredWhileOff = null;
        Play(first);
    }

    protected override void OnUpdate()
    {
        if (finished)
        {
            return;
        }

        var (clip, from) = (current, fresh ? -1 : progress);
        var delta = (UsesRealTime ? Math.Min(Time.UnscaledDelta, 0.1f) : Time.Delta) * Speed;
        var to = clip.Seconds > 0 ? progress + (delta / clip.Seconds) : 1;
        (progress, finished, fresh) = (clip.Loops ? to % 1 : Math.Min(to, 1), !clip.Loops && to >= 1, false);
        clip.Pose(progress);

        for (var i = 0; i < clip.Events.Count; i++)
        {
            var (at, tag) = clip.Events[i];
            if ((at > from && at <= to) || (clip.Loops && at + 1 <= to))
            {
                EventRaised?.Invoke(tag);
            }
        }

        // A listener may have started another clip, which then holds.
        if (finished && IsRunning && clip.Next is { } next)
        {
            SetTrigger(next);
        }
    }

    private Clip? Find(string name)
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

    private void Play(Clip clip)
    {
        (current, progress, fresh, finished) = (clip, 0, true, false);
        clip.Pose(clip.Seconds > 0 ? 0 : 1);
    }
}
