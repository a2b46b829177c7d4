namespace Lumenest.Engine;

/// <summary>The time of the current frame, in seconds.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>Game time since the previous frame: capped at a third of a second, then scaled.</summary>
    public static float Delta => App.Current.Clock.Delta;

    /// <summary>Real time since the previous frame, however long the game was away.</summary>
    public static float UnscaledDelta => App.Current.Clock.UnscaledDelta;

    /// <summary>Game time since the start of the run.</summary>
    public static double Now => App.Current.Clock.Now;

    /// <summary>Real time since the start of the run.</summary>
    public static double UnscaledNow => App.Current.Clock.UnscaledNow;

    public static long FrameCount => App.Current.Clock.FrameCount;

    public static float Scale
    {
        get => App.Current.Clock.Scale;
        set => App.Current.Clock.Scale = Math.Max(0, value);
    }
}

/// <summary>Turns the time that the host hands in into game time.</summary>
internal sealed class FrameClock
{
    private const double LongestFrame = 1.0 / 3;

    private double carried;

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public long FrameCount { get; private set; }

    public float Scale { get; set; } = 1;

    /// <summary>Notes time that passes without a frame; the next frame reports it.</summary>
    public void Skip(double seconds) => carried += Math.Max(0, seconds);

    public void Advance(double seconds)
    {
        var elapsed = carried + Math.Max(0, seconds);
        var scaled = Math.Min(elapsed, LongestFrame) * Scale;
        carried = 0;
        UnscaledDelta = (float)elapsed;
        UnscaledNow += elapsed;
        Delta = (float)scaled;
        Now += scaled;
        FrameCount++;
    }
}
