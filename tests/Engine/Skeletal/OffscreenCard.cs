using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lumenest.Tests;

/// <summary>
/// An OpenGL context on a hidden window of SDL's offscreen display, where Mesa draws in software: a graphics card for
/// tests. Machines without OpenGL have none.
/// </summary>
public sealed unsafe class OffscreenCard : IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    private OffscreenCard(SDL_Window* window, SDL_GLContextState* context, GRContext gpu)
    {
        this.window = window;
        this.context = context;
        Gpu = gpu;
    }

    public GRContext Gpu { get; }

    /// <summary>Whether the machine has the OpenGL library through which SDL reaches an offscreen context.</summary>
    public static bool IsInstalled
    {
        get
        {
            if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libEGL.so.1", out var library))
            {
                return false;
            }

            System.Runtime.InteropServices.NativeLibrary.Free(library);
            return true;
        }
    }

    /// <summary>The card, or none on a machine without OpenGL; a machine with it must offer one.</summary>
    public static OffscreenCard? OpenIfInstalled()
    {
        if (!IsInstalled)
        {
            return null;
        }

        var card = TryOpen(out var reason);
        Assert.True(card is not null, reason);
        return card;
    }

    public static OffscreenCard? TryOpen(out string reason)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            reason = $"no offscreen display ({SDL_GetError()})";
            return null;
        }

        var window = SDL_CreateWindow("card", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
        {
            reason = $"no OpenGL context ({SDL_GetError()})";
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }

        using var functions = GRGlInterface.Create(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        var gpu = functions is null ? null : GRContext.CreateGl(functions);
        if (gpu is null)
        {
            reason = "Skia cannot draw with this OpenGL";
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }

        reason = "";
        return new OffscreenCard(window, context, gpu);
    }

    /// <summary>A surface on the card, read back into memory by <see cref="Read"/>.</summary>
    public SKSurface Surface(SKImageInfo info) =>
        SKSurface.Create(Gpu, false, info with { ColorType = SKColorType.Rgba8888 })
        ?? throw new InvalidOperationException($"The card cannot make a surface of {info.Size}.");

    public SKBitmap Read(SKSurface surface)
    {
        var bitmap = new SKBitmap(new SKImageInfo(surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height));
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    public void Dispose()
    {
        Gpu.AbandonContext(releaseResources: true);
        Gpu.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
