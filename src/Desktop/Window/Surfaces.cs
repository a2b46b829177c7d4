using System.Diagnostics;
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

    /// <summary>The graphics card that the frame ends on, if any.</summary>
    GRContext? Card { get; }

    SKCanvas BeginFrame(SKSizeI pixels);

    void Present();

    /// <summary>The window lost its picture, and the next frame must show all of it.</summary>
    void Invalidate();
}

/// <summary>
/// Draws with OpenGL. The frame is kept in a picture on the graphics card, redrawn only where it changes, and copied to
/// the window's back buffer, whose pixels are lost at each swap; a frame that changes nothing draws and swaps nothing.
/// </summary>
internal sealed unsafe class OpenGlSurface : IWindowSurface
{
    /// <summary>
    /// What Skia may keep on the card: the skins' atlases (20 MB at most), and 64 MB besides for the pictures that it
    /// uploads, the kept rooms, and the textures let go of, which it hands on to new pictures of their size. Its
    /// default of 256 MB is most of what the game may take, and an emulated card keeps it in the game's own memory;
    /// but with too little, every frame would make textures again and let them go, and some drivers keep part of each.
    /// </summary>
    public const long ResourceCacheBytes = (20L + 64) << 20;

    private const int StencilBits = 8;
    private const uint RendererName = 0x1F01;

    /// <summary>
    /// How long a texture let go of waits to be handed on before it is given back. A window opened once, or floors
    /// scrolled past, leave theirs in the cache, and an emulated card holds them in the game's own memory.
    /// </summary>
    private static readonly TimeSpan UnusedTextureLife = TimeSpan.FromSeconds(30);

    /// <summary>Paths, separated by colons, taken for the graphics devices in place of those the machine has.</summary>
    public const string DevicesVariable = "LUMENEST_GRAPHICS_DEVICES";

    private const string RenderNodes = "/dev/dri";
    private static readonly string[] OtherGraphicsDevices = ["/dev/nvidiactl", "/dev/dxg"];
    private static readonly string[] Emulators = ["llvmpipe", "softpipe", "SwiftShader", "Basic Render", "Software"];

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gpu;
    private KeptFrame? _frame;
    private SKSurface? _backBuffer;
    private bool _isLost = true;
    private long _purgedAt = Stopwatch.GetTimestamp();

    private OpenGlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext gpu, string renderer)
    {
        _window = window;
        _context = context;
        _gpu = gpu;
        Renderer = renderer;
    }

    /// <summary>
    /// Why OpenGL is not even loaded, or nothing if it is worth trying. Emulated OpenGL takes twice the memory of
    /// drawing without it, and stalls on each new shader; without a device that renders there can be no other. A
    /// device that only shows (as virtual machines have) has no render node. Once loaded, the driver stays in the
    /// process whether it draws or not: the display keeps it, and its compiler cannot be unloaded. So where the card
    /// may yet be refused, <see cref="OpenGlProbe"/> tries it in a process of its own first.
    /// </summary>
    public static string? ReasonNotToTry => ReasonNotToTryOn(OperatingSystem.IsLinux(), AcceptsEmulation, Devices());

    /// <summary>The name that the OpenGL library gives the card that draws.</summary>
    public string Renderer { get; }

    public DamageMap? Damage => _frame?.Damage;

    public GRContext? Card => _gpu;

    public static bool AcceptsEmulation => Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") == "1";

    /// <summary>Describes the back buffer. This must come before the window is created.</summary>
    public static void Configure()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    public static string? ReasonNotToTryOn(bool isLinux, bool acceptsEmulation, IEnumerable<string> devices) =>
        !isLinux || acceptsEmulation || devices.Any()
            ? null
            : $"there is no device that renders ({RenderNodes}/renderD*, {string.Join(", ", OtherGraphicsDevices)})";

    /// <summary>Why the card that a renderer names is refused, or nothing if it will do.</summary>
    public static string? ReasonToRefuse(string renderer, bool acceptsEmulation) =>
        acceptsEmulation || !Emulators.Any(renderer.Contains)
            ? null
            : $"'{renderer}' only emulates a graphics card (LIBGL_ALWAYS_SOFTWARE=1 accepts it)";

    public static OpenGlSurface? TryCreate(SDL_Window* window, out string? refusal)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            refusal = $"no OpenGL context ({SDL_GetError()})";
            return null;
        }

        // GLX hands out an address for any name, and calling a made-up EGL function ends the process.
        using var functions = GRGlInterface.Create(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        var renderer = functions is null ? "" : ReadRenderer();
        refusal = functions is null
            ? "the OpenGL library lacks functions that drawing needs"
            : ReasonToRefuse(renderer, AcceptsEmulation);
        var gpu = refusal is null ? GRContext.CreateGl(functions) : null;
        if (gpu is null)
        {
            refusal ??= $"'{renderer}' cannot draw the game";
            SDL_GL_DestroyContext(context);
            return null;
        }

        gpu.SetResourceCacheLimit(ResourceCacheBytes);
        SDL_GL_SetSwapInterval(1);
        return new OpenGlSurface(window, context, gpu, renderer);
    }

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        if (_frame is null || pixels != _frame.Size)
        {
            DisposeFrame();
            var format = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var kept = SKSurface.Create(_gpu, false, format, 0, GRSurfaceOrigin.TopLeft)
                ?? throw new InvalidOperationException($"OpenGL cannot keep a picture of {pixels}");
            _frame = new KeptFrame(kept, pixels);
            var backBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, backBuffer);
            _backBuffer = SKSurface.Create(_gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return _frame.Begin();
    }

    public void Present()
    {
        if (Stopwatch.GetElapsedTime(_purgedAt) > UnusedTextureLife)
        {
            _purgedAt = Stopwatch.GetTimestamp();
            _gpu.PurgeUnusedResources((long)UnusedTextureLife.TotalMilliseconds);
        }

        if (!_frame!.Paint() && !_isLost)
        {
            return;
        }

        _isLost = false;
        _frame.Surface.Draw(_backBuffer!.Canvas, 0, 0, null);
        _gpu.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Invalidate() => _isLost = true;

    public void Dispose()
    {
        DisposeFrame();
        _gpu.AbandonContext(releaseResources: true);
        _gpu.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    private static IEnumerable<string> Devices()
    {
        // A machine without a graphics device can start as one with a device would.
        if (Environment.GetEnvironmentVariable(DevicesVariable) is { Length: > 0 } named)
        {
            return named.Split(':');
        }

        var nodes = Directory.Exists(RenderNodes) ? Directory.EnumerateFiles(RenderNodes, "renderD*") : [];
        return nodes.Concat(OtherGraphicsDevices.Where(Path.Exists));
    }

    private static string ReadRenderer()
    {
        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        return Marshal.PtrToStringUTF8(getString(RendererName)) ?? "";
    }

    private void DisposeFrame()
    {
        _frame?.Dispose();
        _backBuffer?.Dispose();
        (_frame, _backBuffer, _isLost) = (null, null, true);
    }
}

/// <summary>
/// Draws in memory, for computers without a graphics card. Only what a frame changes is drawn and handed to the window;
/// a frame that changes nothing leaves the window alone. The first frame on a new surface of the window is drawn into a
/// picture of its own and copied over whole; after that, where the window's pixels are laid out as drawing lays them,
/// frames are drawn straight into them, and otherwise copied over where they changed.
/// </summary>
internal sealed unsafe class MemorySurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* _picture;
    private SDL_Surface* _shown;
    private BandedCanvas? _canvas;
    private bool _isLost = true;
    private SDL_Rect[] _rects = [];

    public DamageMap? Damage => _canvas?.Damage;

    public GRContext? Card => null;

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        // The window's surface is made again when the window changes size, and then holds none of the picture.
        if (_canvas is null || pixels != _canvas.Size || (_picture is null && SDL_GetWindowSurface(window) != _shown))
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
        var target = _picture is null ? _shown : SDL_GetWindowSurface(window);
        if (target is null || (changed.Length == 0 && !_isLost && target == _shown))
        {
            return;
        }

        if (target != _shown || _isLost)
        {
            _shown = target;
            _isLost = false;
            if (_picture is not null)
            {
                SDL_BlitSurface(_picture, null, target, null);
                if (target->w == _canvas.Size.Width && target->h == _canvas.Size.Height
                    && CanDrawInto(target->format) && !SDL_MUSTLOCK(target))
                {
                    _canvas.MoveTo(target->pixels, target->pitch);
                    SDL_DestroySurface(_picture);
                    _picture = null;
                }
            }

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
            if (_picture is not null)
            {
                fixed (SDL_Rect* part = &_rects[i])
                {
                    SDL_BlitSurface(_picture, part, target, part);
                }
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
        _isLost = true;
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        _canvas = null;
        _shown = null;
        _isLost = true;
        SDL_DestroySurface(_picture);
        _picture = null;
    }

    /// <summary>Whether drawing can go straight into pixels of that layout: four bytes, blue first, alpha last.</summary>
    private static bool CanDrawInto(SDL_PixelFormat format) =>
        format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
}
