using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>A way to get a drawn frame into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    SKCanvas BeginFrame(SKSizeI pixels);

    void Present();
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

/// <summary>Draws in memory and copies the picture to the window, for computers without a graphics card.</summary>
internal sealed unsafe class MemorySurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* _picture;
    private BandedCanvas? _canvas;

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
        SDL_BlitSurface(_picture, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        _canvas = null;
        SDL_DestroySurface(_picture);
        _picture = null;
    }
}
