using Lumenest.Engine;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Drives the game in the window: frames while it shows, and next to nothing while it is minimised.</summary>
internal sealed unsafe class GameLoop(App app, GameWindow window, AudioOutput audio)
{
    private const int PausedWakeMilliseconds = 1000;
    private const int DefaultFrameRate = 60;

    private readonly WindowEvents _events = new(app, window);
    private readonly FramePacer _pacer = new();
    private bool _isShown;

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
        _pacer.AwaitNextFrame(app.Screen.TargetFrameRate > 0 ? app.Screen.TargetFrameRate : DefaultFrameRate);
    }

    private static void KeepScreenAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    private void PlayFrame()
    {
        var (pixels, dpi) = (window.PixelSize, window.Dpi);
        if ((pixels.Width, pixels.Height, dpi) != (app.Screen.Width, app.Screen.Height, app.Screen.Dpi))
        {
            app.Screen.Resize(pixels.Width, pixels.Height, dpi);
        }

        app.Frame(_pacer.Lap());
        _events.FollowTextArea();
        app.Draw(window.Surface.BeginFrame(pixels));
        if (!_isShown)
        {
            _isShown = true;
            window.Show();
        }

        window.Surface.Present();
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
