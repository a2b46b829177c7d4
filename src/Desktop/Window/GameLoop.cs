using Lumenest.Engine;
using SkiaSharp;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Drives the game in the window: frames while it shows, and next to nothing while it is minimised.</summary>
internal sealed unsafe class GameLoop(App app, GameWindow window, AudioOutput audio)
{
    private const int PausedWakeMilliseconds = 1000;
    private const int DefaultFrameRate = 60;
    private const int BackgroundFrameRate = 30;
    private const double ResizeSettlingSeconds = 0.25;

    /// <summary>How often the pages of freed memory go back to the system.</summary>
    private const double GiveBackSeconds = 30;

    private readonly WindowEvents _events = new(app, window);
    private readonly FramePacer _pacer = new();
    private bool _isShown;
    private double _resizeRest;
    private double _sinceGivenBack;

    private int FrameRate
    {
        get
        {
            // People leave the spa running for hours beside their work, where half the frames will do.
            var wanted = app.Screen.TargetFrameRate > 0 ? app.Screen.TargetFrameRate : DefaultFrameRate;
            return _events.IsInBackground ? Math.Min(wanted, BackgroundFrameRate) : wanted;
        }
    }

    public void Step()
    {
        _events.Pump();
        SetPaused(window.IsMinimised);
        KeepScreenAwake(app.Screen.NeverSleeps && !app.IsPaused);
        if (app.IsPaused)
        {
            // The save that the pause sent still has to hear its answer.
            app.DeliverAnswers();
            SDL_WaitEventTimeout(null, PausedWakeMilliseconds);
            return;
        }

        PlayFrame();
        _pacer.AwaitNextFrame(FrameRate);
    }

    private static void KeepScreenAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    private void PlayFrame()
    {
        var (pixels, seconds) = (window.PixelSize, _pacer.Lap());
        FollowSize(pixels, seconds);
        app.Frame(seconds);
        _events.FollowTextArea();
        app.Draw(window.Surface.BeginFrame(pixels), window.Surface.Damage, window.Surface.Card);
        if (!_isShown)
        {
            _isShown = true;
            window.Show();
        }

        window.Surface.Present();
        if ((_sinceGivenBack += seconds) >= GiveBackSeconds)
        {
            _sinceGivenBack = 0;
            SystemMemory.GiveBackFreedPages();
        }
    }

    private void FollowSize(SKSizeI pixels, double seconds)
    {
        _resizeRest -= seconds;
        if ((pixels.Width, pixels.Height, window.Dpi) != (app.Screen.Width, app.Screen.Height, app.Screen.Dpi))
        {
            app.Screen.Resize(pixels.Width, pixels.Height, window.Dpi);
            _resizeRest = _isShown ? ResizeSettlingSeconds : 0;
        }

        app.Screen.IsResizing = _resizeRest > 0;
    }

    private void SetPaused(bool paused)
    {
        if (paused != app.IsPaused)
        {
            app.SetPaused(paused);
            audio.SetPaused(paused);
        }
    }
}
