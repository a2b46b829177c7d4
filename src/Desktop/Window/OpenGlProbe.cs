using System.Diagnostics;
using System.Reflection;
using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>
/// Tries OpenGL in a process of its own: the game run again with <see cref="Argument"/>. A driver, once loaded, stays
/// in the process that loaded it, so the game loads one itself only after the probe has found a card that draws.
/// The probe starts as the game does, and runs beside the rest of its start.
/// </summary>
internal sealed class OpenGlProbe : IDisposable
{
    /// <summary>The argument that makes the program a probe, which answers on one line and ends.</summary>
    public const string Argument = "--probe-opengl";

    private const string Draws = "draws: ", Refused = "refused: ";

    /// <summary>A driver that starts slowly the first time takes a second or two; one that hangs, forever.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly Process? _process;
    private readonly Task<string?> _answer;
    private readonly TimeSpan _patience;
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly string? _failedToStart;

    private OpenGlProbe(ProcessStartInfo start, TimeSpan patience)
    {
        _patience = patience;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        try
        {
            _process = Process.Start(start)!;
            _answer = _process.StandardOutput.ReadLineAsync();
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _failedToStart = $"OpenGL could not be tried in a process of its own ({error.Message})";
            _answer = Task.FromResult<string?>(null);
        }
    }

    /// <summary>Whether the card may be refused once it is loaded: then it is tried in a probe first.</summary>
    public static bool IsNeeded =>
        OperatingSystem.IsLinux() && !OpenGlSurface.AcceptsEmulation && OpenGlSurface.ReasonNotToTry is null;

    /// <summary>A probe of this program, where one is needed.</summary>
    public static OpenGlProbe? StartIfNeeded() => IsNeeded ? Start(ThisProgram(), Patience) : null;

    public static OpenGlProbe Start(ProcessStartInfo start, TimeSpan patience) => new(start, patience);

    /// <summary>
    /// Waits for the probe's answer: why the game should not load OpenGL, or nothing when the card draws. A probe
    /// that fails, crashes or takes too long refuses with the reason.
    /// </summary>
    public string? ReasonToRefuse()
    {
        if (_failedToStart is not null)
        {
            return _failedToStart;
        }

        var left = _patience - Stopwatch.GetElapsedTime(_started);
        if (!_answer.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero))
        {
            Stop();
            return $"trying OpenGL took longer than {_patience.TotalSeconds:0.#} s";
        }

        return _answer.Result switch
        {
            { } line when line.StartsWith(Draws, StringComparison.Ordinal) => null,
            { } line when line.StartsWith(Refused, StringComparison.Ordinal) => line[Refused.Length..],
            { } line => $"trying OpenGL gave no answer but '{line}'",
            null => $"trying OpenGL {Ending()}",
        };
    }

    public void Dispose()
    {
        Stop();
        _process?.Dispose();
    }

    /// <summary>The probe's side: opens OpenGL on the display, checks that it draws, and says so on one line.</summary>
    public static unsafe int Answer()
    {
        string said;
        try
        {
            GameWindow.ConnectToDisplay();
            said = Try();
        }
        catch (StartupException error)
        {
            said = Refused + error.Message;
        }

        Console.Out.WriteLine(said);
        Console.Out.Flush();

        // What the driver does on its way out is no longer of interest.
        Environment.Exit(0);
        return 0;
    }

    private static unsafe string Try()
    {
        OpenGlSurface.Configure();
        var window = GameWindow.Create(SDL.SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null)
        {
            return $"{Refused}no window for OpenGL ({SDL.SDL3.SDL_GetError()})";
        }

        var surface = OpenGlSurface.TryCreate(window, out var refusal);
        if (surface is null)
        {
            return Refused + refusal;
        }

        // The frame is kept in a picture on the card of the window's size, and read back here to see that it drew.
        int width, height;
        SDL.SDL3.SDL_GetWindowSizeInPixels(window, &width, &height);
        var format = new SKImageInfo(Math.Max(width, 1), Math.Max(height, 1), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var picture = SKSurface.Create(surface.Card, false, format, 0, GRSurfaceOrigin.TopLeft);
        if (picture is null)
        {
            return $"{Refused}'{surface.Renderer}' cannot keep a picture of {format.Width}x{format.Height}";
        }

        var mark = new SKColor(0x20, 0xA0, 0x60);
        picture.Canvas.Clear(mark);
        picture.Flush(submit: true, synchronous: true);
        using var pixel = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        return picture.ReadPixels(pixel.Info, pixel.GetPixels(), pixel.RowBytes, 0, 0) && pixel.GetPixel(0, 0) == mark
            ? Draws + surface.Renderer
            : $"{Refused}'{surface.Renderer}' draws nothing";
    }

    private static ProcessStartInfo ThisProgram()
    {
        // Started by the runtime's host, the program is the assembly that the host runs.
        var host = Environment.ProcessPath ?? "";
        var assembly = Assembly.GetEntryAssembly()?.Location ?? "";
        return Path.GetFileNameWithoutExtension(host) == "dotnet" && assembly.Length > 0
            ? new ProcessStartInfo(host, [assembly, Argument])
            : new ProcessStartInfo(host, [Argument]);
    }

    private string Ending()
    {
        if (_process is null || !_process.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            Stop();
            return "gave no answer";
        }

        // A process that a signal ends has 128 and the signal's number for its status.
        return _process.ExitCode > 128
            ? $"crashed (signal {_process.ExitCode - 128})"
            : $"ended with status {_process.ExitCode} and no answer";
    }

    private void Stop()
    {
        try
        {
            if (_process is { HasExited: false })
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended in between.
        }
    }
}
