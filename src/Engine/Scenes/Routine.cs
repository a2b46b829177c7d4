/*
 * Runs an iterator in slices, where each yielded Wait says when the next slice may run. Step
 * advances to the next yield and records the wait, its frame and its due time; Resume checks these
 * before it steps again. A routine ends when stopped, exhausted, failed, or once its owner's
 * deactivation count changes.
 */
namespace Lumenest.Engine;

/// <summary>What a routine yields to say when it goes on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null) =>
        (Kind, Duration, Condition) = (kind, seconds, condition);

    public static Wait Frame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    public static Wait Seconds(double seconds) => new(WaitKind.GameTime, seconds);

    public static Wait RealSeconds(double seconds) => new(WaitKind.RealTime, seconds);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Frame, condition: condition);
}

internal enum WaitKind
{
    /// <summary>
    /// Must stay the zero value, because Wait.Frame is default.
    /// </summary>
    Frame,
    EndOfFrame,
    GameTime,
    RealTime,
}

/// <summary>A running routine.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> steps;
    private readonly int deactivations;
    private bool stopped;
    private Wait wait;
    private double due;
    private long yieldedIn;

    internal Routine(Component owner, IEnumerator<Wait> steps, string? name) =>
        (Owner, this.steps, Name, deactivations) = (owner, steps, name, owner.Deactivations);

    public bool IsDone => stopped || Owner.Deactivations != deactivations;

    internal Component Owner { get; }

    internal string? Name { get; }

    /// <summary>
    /// Only raises a flag, so a routine that stops itself still runs on to its next yield.
    /// </summary>
    public void Stop() => stopped = true;

    internal void Resume(FrameClock clock, bool endOfFrame)
    {
        if (IsDone || endOfFrame != (wait.Kind == WaitKind.EndOfFrame))
        {
            return;
        }

        // Sums of frame times land a hair short of a round figure; that must not cost a whole frame.
        var now = (wait.Kind == WaitKind.RealTime ? clock.UnscaledNow : clock.Now) + Scheduler.Tolerance;
        // The frame check keeps even a zero-second wait from resuming in the frame that yielded
        // it.
        if (endOfFrame || (clock.FrameCount > yieldedIn && now >= due))
        {
            Step(clock);
        }
    }

    internal void Step(FrameClock clock)
    {
        try
        {
            // A false condition leaves the wait as it was, so it is asked again on the next
            // Resume; no condition gives null and passes.
            if (wait.Condition?.Invoke() == false)
            {
                return;
            }

            if (!steps.MoveNext())
            {
                Stop();
                return;
            }

            (wait, yieldedIn) = (steps.Current, clock.FrameCount);
            // Seconds(2) yielded at game time 10 falls due at 12; a frame wait is due at once.
            due = (wait.Kind == WaitKind.RealTime ? clock.UnscaledNow : clock.Now) + wait.Duration;
        }
        catch (Exception exception)
        {
            Stop();
            EngineLog.Exception(exception);
        }
    }
}
