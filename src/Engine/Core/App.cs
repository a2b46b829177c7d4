using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>One run of a game. Its host hands in time, input and a canvas; nothing here touches a window.</summary>
public sealed class App : IDisposable
{
    private static App? current;

    private readonly Assembly game;
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<(Task Task, Action Deliver)> awaited = [];
    private readonly Painter painter = new();
    private int mainThread = Environment.CurrentManagedThreadId;

    /// <param name="game">The assembly that holds the scenes, templates and per-run statics.</param>
    /// <param name="seed">Makes <see cref="Rng"/> repeatable.</param>
    public App(Device device, Assembly game, int? seed = null)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("Only one app can run at a time.");
        }

        this.game = game;
        PerRunAttribute.Reset(game);
        Device = device;
        Random = seed is { } value ? new Random(value) : new Random();
        Resources = new Resources(Resources.ShippedFolder, game);
        Audio = new AudioMixer(Path.Combine(Resources.Folder, "audio"));
        Audio.Missing += name => EngineLog.Error($"There is no sound named '{name}'.");
        Scenes = new Scenes(this);
        Input = new Input(this);
        current = this;
    }

    /// <summary>Raised once every component has heard of a pause, and on closing: the last moment to save.</summary>
    public event Action? Paused;

    /// <summary>
    /// Raised after the scene is drawn, with a canvas in pixels, for tools that lie over the game. What they draw
    /// is not compared from frame to frame: the tools of <see cref="Overlay"/> are drawn again in every frame.
    /// </summary>
    public event Action<SKCanvas>? DrawingOverlay;

    /// <summary>Raised when the run is over, for closing what was kept open all along.</summary>
    public event Action? Ended;

    public static App Current => current ?? throw new InvalidOperationException("No app is running.");

    public static bool IsRunning => current is not null;

    public Device Device { get; }

    public Resources Resources { get; }

    public AudioMixer Audio { get; }

    public Scenes Scenes { get; }

    public Input Input { get; }

    public Screen Screen { get; } = new();

    /// <summary>The immediate-mode tools that lie over the game.</summary>
    public GuiOverlay Overlay => field ??= new GuiOverlay(this);

    public bool IsPaused { get; private set; }

    /// <summary>The game asked to end; the host should call <see cref="Close"/>.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The outside work whose answers have not arrived yet.</summary>
    public IEnumerable<Task> Unanswered => awaited.Select(entry => entry.Task).Where(task => !task.IsCompleted);

    public bool IsAwaiting => awaited.Count > 0;

    internal FrameClock Clock { get; } = new();

    internal Scheduler Scheduler { get; } = new();

    internal Random Random { get; }

    /// <summary>Runs an action on the main thread in the next frame. Any thread may call this.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs an action at once when called on the main thread, and posts it from any other.</summary>
    public void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThread)
        {
            action();
        }
        else
        {
            Post(action);
        }
    }

    /// <summary>Delivers the result of outside work on the main thread, in a later frame.</summary>
    public void Await<T>(Task<T> task, Action<T> deliver) =>
        awaited.Add((task, () => deliver(task.GetAwaiter().GetResult())));

    /// <summary>Advances the game by one frame that began <paramref name="seconds"/> after the previous one.</summary>
    public void Frame(double seconds)
    {
        mainThread = Environment.CurrentManagedThreadId;
        if (IsPaused)
        {
            Clock.Skip(seconds);
            return;
        }

        Clock.Advance(seconds);
        Scenes.LoadRequested();
        Scheduler.BeginFrame();
        DeliverAnswers();
        Input.Dispatch();
        Scheduler.Update(Clock);
        Scenes.DestroyDoomed();
        Scheduler.EndFrame(Clock);
        Scenes.DestroyDoomed();
        Audio.Advance(Clock.UnscaledDelta);
    }

    /// <summary>What walks the scene onto the canvas, with what it keeps from frame to frame.</summary>
    internal Painter Painter => painter;

    /// <summary>
    /// Draws the current state onto a canvas of the screen's size in pixels. A host that keeps the pixels from one
    /// frame to the next passes its <paramref name="damage"/>, which then tells what this frame changed.
    /// </summary>
    /// <param name="card">The graphics card that the canvas ends on, where it only records the frame for it.</param>
    public void Draw(SKCanvas canvas, DamageMap? damage = null, GRRecordingContext? card = null)
    {
        painter.Card = card ?? canvas.Context;
        painter.DrawScreen(canvas, damage, Screen, Scenes.Root);
        DrawingOverlay?.Invoke(canvas);
        if (damage is not null)
        {
            Overlay.MarkCovered(painter.Canvas);
        }

        painter.Canvas.End();
    }

    /// <summary>Draws the current state into a picture of the screen's size, in memory.</summary>
    /// <remarks>
    /// Where the frames end on a graphics card, the picture is drawn there and read back once: the sprites and poses
    /// are kept only there, and would each be rasterised again to draw it in memory.
    /// </remarks>
    public SKImage Capture()
    {
        var info = new SKImageInfo(Screen.Width, Screen.Height);
        var card = painter.Card as GRContext;
        using var surface = (card is null ? null : SKSurface.Create(card, false, info.WithColorType(SKColorType.Rgba8888)))
            ?? SKSurface.Create(info);
        Draw(surface.Canvas);
        var picture = surface.Snapshot();
        if (!picture.IsTextureBacked)
        {
            return picture;
        }

        using (picture)
        {
            if (picture.ToRasterImage(ensurePixelData: true) is { } read)
            {
                return read;
            }
        }

        using var inMemory = SKSurface.Create(info);
        Draw(inMemory.Canvas);
        return inMemory.Snapshot();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = Audio.Suspended = paused;
        Input.CancelPointer();
        Broadcast(component => component.NotifyPause(paused));
        if (paused)
        {
            AnnouncePause();
        }
    }

    public void SetFocused(bool focused) => Broadcast(component => component.NotifyFocus(focused));

    public void Quit() => QuitRequested = true;

    /// <summary>Pauses for good, then waits at most <paramref name="patience"/> for answers still under way.</summary>
    public void Close(TimeSpan patience)
    {
        if (IsPaused)
        {
            // What was saved on minimising may not have arrived, and this is the last chance.
            AnnouncePause();
        }

        SetPaused(true);
        Broadcast(component => component.NotifyQuit());

        var waited = Stopwatch.StartNew();
        while (awaited.Count > 0 && patience - waited.Elapsed is { Ticks: > 0 } rest)
        {
            Task.WaitAny([.. awaited.Select(entry => entry.Task)], rest);
            DeliverAnswers();
        }
    }

    /// <summary>Hands over the answers that have arrived. Frames do this; a paused host may, too.</summary>
    public void DeliverAnswers()
    {
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
        {
            EngineLog.Guard(action);
        }

        // Work started by one of these answers is answered in a later frame.
        for (int i = 0, count = awaited.Count; i < count; i++)
        {
            var (task, deliver) = awaited[i];
            if (task.IsCompleted)
            {
                awaited.RemoveAt(i--);
                count--;
                EngineLog.Guard(deliver);
            }
        }
    }

    public void Dispose()
    {
        if (current != this)
        {
            return;
        }

        Scenes.DestroyAll();
        Ended?.Invoke();
        painter.Dispose();
        PerRunAttribute.Reset(game);
        current = null;
    }

    private void AnnouncePause() => EngineLog.Guard(() => Paused?.Invoke());

    private void Broadcast(Action<Component> notify)
    {
        foreach (var component in Scenes.Root.GetAllInChildren<Component>().Where(c => c.IsRunning).ToList())
        {
            EngineLog.Guard(() => notify(component));
        }
    }
}
