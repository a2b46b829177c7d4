using System.Runtime.InteropServices;
using Lumenest.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>A way to get a drawn frame into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>What the frame begun changes, where the surface keeps its pixels from one frame to the next.</summary>
    DamageMap? Damage { get; }

    SKCanvas BeginFrame(SKSizeI pixels);

    void Present();

    /// <summary>The window lost its picture, and the next frame must show all of it.</summary>
    void Invalidate();
}

/// <summary>Draws with OpenGL straight into the window's back buffer.</summary>
internal sealed unsafe class OpenGlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint RendererName = 0x1F01;

    private static readonly string[] LinuxGraphicsDevices = ["/dev/dri", "/dev/nvidiactl", "/dev/dxg"];
    private static readonly string[] Emulators = ["llvmpipe", "softpipe", "SwiftShader", "Basic Render", "Software"];

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gpu;
    private SKSurface? _surface;
    private SKSizeI _size;

    private OpenGlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext gpu)
    {
        _window = window;
        _context = context;
        _gpu = gpu;
    }

    /// <summary>
    /// Emulated OpenGL takes twice the memory of drawing without it, and stalls on each new shader. Where there can
    /// be no other, it is not even loaded.
    /// </summary>
    public static bool IsWorthTrying =>
        AcceptsEmulation || !OperatingSystem.IsLinux() || LinuxGraphicsDevices.Any(Path.Exists);

    private static bool AcceptsEmulation => Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") == "1";

    /// <summary>Describes the back buffer. This must come before the window is created.</summary>
    public static void Configure()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    public static OpenGlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return null;
        }

        // GLX hands out an address for any name, and calling a made-up EGL function ends the process.
        using var functions = GRGlInterface.Create(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions is null || (IsEmulated() && !AcceptsEmulation) || GRContext.CreateGl(functions) is not { } gpu)
        {
            SDL_GL_DestroyContext(context);
            return null;
        }

        SDL_GL_SetSwapInterval(1);
        return new OpenGlSurface(window, context, gpu);
    }

    public DamageMap? Damage => null;

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        if (_surface is null || pixels != _size)
        {
            _surface?.Dispose();
            _size = pixels;
            var backBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, backBuffer);
            _surface = SKSurface.Create(_gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return _surface.Canvas;
    }

    public void Present()
    {
        _gpu.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Invalidate()
    {
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _gpu.AbandonContext(releaseResources: true);
        _gpu.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    private static bool IsEmulated()
    {
        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        var renderer = Marshal.PtrToStringUTF8(getString(RendererName)) ?? "";
        return Emulators.Any(renderer.Contains);
    }
}

/// <summary>
/// Draws in memory and copies the picture to the window, for computers without a graphics card. Only what a frame
/// changes is drawn and copied; a frame that changes nothing leaves the window alone.
/// </summary>
internal sealed unsafe class MemorySurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* _picture;
    private SDL_Surface* _shown;
    private BandedCanvas? _canvas;
    private SDL_Rect[] _rects = [];

    public DamageMap? Damage => _canvas?.Damage;

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        if (_canvas is null || pixels != _canvas.Size)
        {
            Dispose();
            _picture = SDL_CreateSurface(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            _canvas = new BandedCanvas(_picture->pixels, pixels, _picture->pitch, BandedCanvas.UsefulBands);
        }

        return _canvas.Begin();
    }

    public void Present()
    {
        _canvas!.Paint();
        var changed = _canvas.Damage.Changed;
        var target = SDL_GetWindowSurface(window);
        if (changed.Length == 0 || target is null)
        {
            return;
        }

        if (target != _shown)
        {
            // A new surface for the window holds none of the picture.
            _shown = target;
            SDL_BlitSurface(_picture, null, target, null);
            SDL_UpdateWindowSurface(window);
            return;
        }

        if (_rects.Length < changed.Length)
        {
            _rects = new SDL_Rect[changed.Length * 2];
        }

        for (var i = 0; i < changed.Length; i++)
        {
            var rect = changed[i];
            _rects[i] = new SDL_Rect { x = rect.Left, y = rect.Top, w = rect.Width, h = rect.Height };
            fixed (SDL_Rect* part = &_rects[i])
            {
                SDL_BlitSurface(_picture, part, target, part);
            }
        }

        fixed (SDL_Rect* parts = _rects)
        {
            SDL_UpdateWindowSurfaceRects(window, parts, changed.Length);
        }
    }

    public void Invalidate()
    {
        _canvas?.Damage.Invalidate();
        _shown = null;
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        _canvas = null;
        _shown = null;
        SDL_DestroySurface(_picture);
        _picture = null;
    }
}
