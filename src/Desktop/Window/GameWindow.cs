using System.Numerics;
using Lumenest.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>The native window: portrait, resizable, and as sharp as the display allows.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Lumenest";

    private readonly OpenGlProbe? _probe;

    /// <summary>
    /// Connects to the display and, unless a probe of the card is under way, opens the window at once, beside the rest
    /// of starting; with a probe, the window waits for <see cref="Open"/>.
    /// </summary>
    /// <exception cref="StartupException">There is no display, or it refuses a window.</exception>
    public GameWindow(OpenGlProbe? probe)
    {
        ConnectToDisplay();
        _probe = probe;
        if (probe is null)
        {
            Open();
        }
    }

    /// <summary>The window, once it is open.</summary>
    public SDL_Window* Handle { get; private set; }

    public IWindowSurface Surface { get; private set; } = null!;

    /// <summary>For the log: which surface draws, and why the other does not.</summary>
    public string[] SurfaceReport { get; private set; } = [];

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels to one unit of the coordinates in which the system reports the mouse.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public float Dpi => 96 * SDL_GetWindowDisplayScale(Handle);

    public bool IsMinimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public Vector2 ToPixels(float x, float y) => new Vector2(x, y) * PixelDensity;

    /// <summary>
    /// Opens the window, with OpenGL unless the probe, if there is one, found no card that draws; once only. The later
    /// it comes, the more of the probe's time the rest of starting hides.
    /// </summary>
    /// <exception cref="StartupException">The display refuses a window.</exception>
    public void Open()
    {
        if (Handle is not null)
        {
            return;
        }

        OpenGlSurface.Configure();
        var refusal = OpenGlSurface.ReasonNotToTry ?? _probe?.ReasonToRefuse();
        Handle = refusal is null ? Create(SDL_WindowFlags.SDL_WINDOW_OPENGL) : null;
        if (refusal is null && Handle is null)
        {
            refusal = $"no window for OpenGL ({SDL_GetError()})";
        }

        if (Handle is not null && OpenGlSurface.TryCreate(Handle, out refusal) is { } accelerated)
        {
            Surface = accelerated;
            SurfaceReport = [$"draws with OpenGL on {accelerated.Renderer}", "does not draw in memory: OpenGL draws"];
        }
        else
        {
            // X11 takes pixels as they are. Unless told so, SDL tries each graphics library in a window of its own.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, SDL_GetCurrentVideoDriver() == "x11" ? "0" : "");

            // The last window for OpenGL to go takes the library, and the driver it loaded, with it.
            SDL_DestroyWindow(Handle);
            Handle = Create(0);
            Surface = Handle is not null
                ? new MemorySurface(Handle)
                : throw new StartupException($"cannot open a window: {SDL_GetError()}");
            SurfaceReport = ["draws in memory", $"does not draw with OpenGL: {refusal}"];
        }

        SDL_SetWindowMinimumSize(Handle, 180, 320);
    }

    public void Show() => SDL_ShowWindow(Handle);

    public void Hide() => SDL_HideWindow(Handle);

    public void SetIcon(SKImage image)
    {
        var icon = SDL_CreateSurface(image.Width, image.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        var format = new SKImageInfo(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        image.ReadPixels(format, icon->pixels, icon->pitch);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    public void Dispose()
    {
        Surface?.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    internal static void ConnectToDisplay()
    {
        SDL_SetAppMetadata(Title, Device.AppVersion, "lumenest");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        if (OperatingSystem.IsLinux())
        {
            // Left to choose, SDL falls back on a driver that shows nothing, and the game would run unseen.
            var hasWayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "wayland,x11" : "x11");
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new StartupException($"needs a graphical display, and found none ({SDL_GetError()}).");
        }
    }

    /// <summary>The largest 9:16 size that leaves room in the area for a title bar and a margin.</summary>
    private static SKSizeI FitTo(SKSizeI area)
    {
        var step = Math.Max(20, Math.Min(area.Width / 9, area.Height * 9 / 10 / 16));
        return new(9 * step, 16 * step);
    }

    internal static SDL_Window* Create(SDL_WindowFlags flags)
    {
        SDL_Rect area;
        var size = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &area)
            ? FitTo(new(area.w, area.h))
            : new(360, 640);

        // It stays hidden until there is something to draw in it.
        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        return SDL_CreateWindow(Title, size.Width, size.Height, flags);
    }
}
