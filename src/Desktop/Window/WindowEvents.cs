/*
 * Drains SDL's event queue and turns what it finds into input messages, focus changes, redraws or
 * a quit for the app. Pump hands over events in queue order and Handle sorts them, with
 * HandleButton filtering presses and Translate mapping keys. FollowTextArea works the other way,
 * carrying the app's text area to SDL's text entry. Both directions share _textArea: Handle takes
 * a paste only while it is set, so pasting depends on FollowTextArea having run since a field took
 * the focus.
 */
using Lumenest.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Passes the window's events on to the game. The left mouse button is the finger.</summary>
internal sealed unsafe class WindowEvents(App app, GameWindow window)
{
    private const ulong EchoNanoseconds = 40_000_000;

    private SKRect? _textArea;
    private ulong _releasedAt;

    /// <summary>Another window has taken the focus.</summary>
    public bool IsInBackground { get; private set; }

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            Handle(next);
        }
    }

    /// <summary>Turns text entry on while a field has the focus, and tells the input method where.</summary>
    public void FollowTextArea()
    {
        // Compared by value with the area last passed on, so SDL is called only when a field
        // appears, moves, resizes or goes.
        if (app.Input.TextArea == _textArea)
        {
            return;
        }

        _textArea = app.Input.TextArea;
        if (_textArea is not { } pixels)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }

        // The area is in pixels but SDL expects window coordinates: at a density of 2, an edge at
        // 300 pixels becomes 150.
        var scale = 1 / window.PixelDensity;
        var area = SKRectI.Round(SKMatrix.CreateScale(scale, scale).MapRect(pixels));
        var rect = new SDL_Rect { x = area.Left, y = area.Top, w = area.Width, h = area.Height };
        SDL_SetTextInputArea(window.Handle, &rect, 0);
        // Going straight from one field to another leaves text entry running and only moves its
        // area.
        if (!SDL_TextInputActive(window.Handle))
        {
            SDL_StartTextInput(window.Handle);
        }
    }

    /// <summary>
    /// Letters map by their offset from A, so Key must keep A to Z together and in order: D is
    /// Key.A + 3. An unlisted code gives null, and Handle then ignores the event.
    /// </summary>
    private static Key? Translate(SDL_Keycode code) => (uint)code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)((uint)code - SDLK_A),
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_SPACE => Key.Space,
        _ => null,
    };

    private static bool IsPaste(SDL_KeyboardEvent key) =>
        key.key == SDL_Keycode.SDLK_V && (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;

    // Under an X11 window manager that grabs and replays presses, a very short click arrives twice. No finger is that
    // quick, and the echo would press whatever the click has just uncovered.
    private void HandleButton(SDL_MouseButtonEvent button)
    {
        // Only a press with a click count other than 1 can be dropped: 30 ms after the last
        // release it is, after 50 ms it passes. The release of a dropped press still sends
        // PointerUp and restarts the interval.
        var pixel = window.ToPixels(button.x, button.y);
        if (!button.down)
        {
            _releasedAt = button.timestamp;
            app.Input.Send(new(InputKind.PointerUp, pixel));
        }
        else if (button.clicks == 1 || button.timestamp - _releasedAt > EchoNanoseconds)
        {
            app.Input.Send(new(InputKind.PointerDown, pixel));
        }
    }

    private void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                app.Quit();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                window.Surface.Invalidate();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                IsInBackground = e.Type == SDL_EVENT_WINDOW_FOCUS_LOST;
                app.SetFocused(!IsInBackground);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                HandleButton(e.button);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                app.Input.Send(new(InputKind.PointerMove, window.ToPixels(e.motion.x, e.motion.y)));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                // A sideways swipe scrolls too, for the lists that run across.
                var turn = Math.Abs(e.wheel.y) >= Math.Abs(e.wheel.x) ? e.wheel.y : -e.wheel.x;
                // With x at 3 and y at 1 the turn is -3; a tie goes to the vertical.
                app.Input.Send(new(InputKind.Wheel, window.ToPixels(e.wheel.mouse_x, e.wheel.mouse_y), turn));
                break;
            // Must come before the general key case, which would send V as a letter. Only the
            // press is caught, so V's release still goes out as KeyUp.
            case SDL_EVENT_KEY_DOWN when _textArea is not null && IsPaste(e.key):
                app.Input.Send(new(InputKind.Text, Text: app.Device.Clipboard.Text));
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when Translate(e.key.key) is { } key:
                app.Input.Send(new(e.key.down ? InputKind.KeyDown : InputKind.KeyUp, Key: key));
                break;
            case SDL_EVENT_TEXT_INPUT:
                app.Input.Send(new(InputKind.Text, Text: e.text.GetText() ?? ""));
                break;
            case SDL_EVENT_TEXT_EDITING:
                app.Input.Send(new(InputKind.Composition, Text: e.edit.GetText() ?? ""));
                break;
        }
    }
}
