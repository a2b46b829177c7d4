using System.Diagnostics;
using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>
/// Lives inside the real program, plays it one step a frame, and times each whole turn of its loop. It does the
/// waiting between frames itself, so that the time of a turn is that of its work.
/// </summary>
internal sealed partial class Probe
{
    public const string StagesVariable = "LUMENEST_STAGES", LaunchVariable = "LUMENEST_LAUNCHED";

    /// <summary>"1", "0" or both, in the order to measure them: whether the idle stage keeps pictures.</summary>
    public const string KeepingVariable = "LUMENEST_KEEPING";

    /// <summary>The aims of the idle stage, in front and behind, as shares of a core.</summary>
    public const string IdleAimsVariable = "LUMENEST_IDLE_AIMS";

    private const int FrameRate = 60;

    private readonly App app = App.Current;
    private readonly long windowOpened = Stopwatch.GetTimestamp();
    private readonly Stopwatch turn = new();
    private readonly IEnumerator<bool> script;
    private readonly List<double> frameTimes = [];
    private bool setsThePace = true;
    private GRContext? card;

    public Probe() => script = Script().GetEnumerator();

    public void Attach() => app.DrawingOverlay += OnFrame;

    private static double SecondsSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalSeconds;

    private static bool[] Keeping =>
        [.. (Environment.GetEnvironmentVariable(KeepingVariable) ?? "1 0").Split(' ').Select(value => value == "1")];

    private static string[] IdleAims => (Environment.GetEnvironmentVariable(IdleAimsVariable) ?? "? ?").Split(' ');

    private static IEnumerable<bool> Frames(double seconds) => Enumerable.Repeat(true, (int)(seconds * FrameRate));

    private void OnFrame(SKCanvas canvas)
    {
        card = app.Painter.Card as GRContext;
        frameTimes.Add(turn.Elapsed.TotalMilliseconds);
        if (setsThePace)
        {
            Thread.Sleep((int)Math.Max(0, Math.Round((1000.0 / FrameRate) - frameTimes[^1])));
        }

        turn.Restart();
        if (!script.MoveNext())
        {
            app.Quit();
        }

        app.Screen.TargetFrameRate = setsThePace ? int.MaxValue : FrameRate;
    }

    private IEnumerable<bool> Script() =>
        Start().Concat(Environment.GetEnvironmentVariable(StagesVariable)!.Split(' ').SelectMany(Stage));

    private IEnumerable<bool> Stage(string name) => name switch
    {
        "scroll" => Frames(2).Concat(Scroll()),
        "windows" => Frames(2).Concat(OpenEverything()),
        "resize" => Resize(),
        "idle" => Idle("beside another window", focused: false, IdleAims[1])
            .Concat(Idle("in front", focused: true, IdleAims[0])),
        "minimised" => Minimised(),
        "hours" => PassHours(),
        _ => [],
    };

    private IEnumerable<bool> Start()
    {
        // A frame is on the screen by the time the next one is drawn.
        yield return true;
        var launched = long.Parse(Environment.GetEnvironmentVariable(LaunchVariable)!);
        var (title, art) = (SecondsSince(launched), SecondsSince(windowOpened));

        // About as soon as a player can react.
        while (SecondsSince(launched) < title + 0.5)
        {
            yield return true;
        }

        var touched = Stopwatch.GetTimestamp();
        app.Input.Send(new(InputKind.PointerDown, app.Screen.ToPixel(app.Screen.Size / 2)));
        app.Input.Send(new(InputKind.PointerUp, app.Screen.ToPixel(app.Screen.Size / 2)));
        while (app.Scenes.ActiveName != LumenestGame.PlayScene)
        {
            if (SecondsSince(touched) > 60)
            {
                Environment.Exit(1);
            }

            yield return true;
        }

        yield return true;
        Console.WriteLine($"{title} {art} {SecondsSince(touched)}");
    }
}
