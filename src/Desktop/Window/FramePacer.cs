using System.Diagnostics;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Measures the time between frames and spaces them out.</summary>
internal sealed partial class FramePacer
{
    private const int LinuxBootTime = 7;
    private const int MacMonotonic = 6;

    private double _lastFrame = Now();
    private double _nextFrame;

    /// <summary>The seconds since the last call, with any time for which the computer slept.</summary>
    public double Lap()
    {
        var previous = _lastFrame;
        _lastFrame = Now();
        return _lastFrame - previous;
    }

    /// <summary>Sleeps until the next frame is due. A late frame is not made up for.</summary>
    public void AwaitNextFrame(int framesPerSecond)
    {
        var now = Now();
        _nextFrame = Math.Max(_nextFrame + (1.0 / framesPerSecond), now);
        SDL_DelayNS((ulong)((_nextFrame - now) * 1e9));
    }

    // The wall clock can be set back, and on Unix the stopwatch stands still while the computer sleeps.
    private static double Now() =>
        !OperatingSystem.IsWindows()
        && ReadClock(OperatingSystem.IsMacOS() ? MacMonotonic : LinuxBootTime, out var time) == 0
            ? time.Seconds + (time.Nanoseconds / 1e9)
            : (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out ClockReading time);

    private readonly record struct ClockReading(nint Seconds, nint Nanoseconds);
}
