using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;
using static Lumenest.Game.Managers;

namespace Lumenest.Bench;

/// <summary>Lives inside the real program and prints what it holds in memory, to compare with the save.</summary>
internal sealed class Witness
{
    /// <summary>Set to <see cref="Idle"/> or <see cref="Busy"/> to have a witness in the program.</summary>
    public const string Variable = "LUMENEST_WITNESS";

    public const string Idle = "idle", Busy = "busy";

    /// <summary>How its lines begin: a frame's game time and tally, an error, and the last save.</summary>
    public const string Frame = "frame", Error = "error", Closed = "closed";

    /// <summary>A count that it adds to the save and raises every frame, which dates the save exactly.</summary>
    public const string TallyKey = "Witnessed_Frames";

    private readonly App app = App.Current;
    private readonly bool isBusy = Environment.GetEnvironmentVariable(Variable) == Busy;

    public void Attach()
    {
        app.DrawingOverlay += OnFrame;
        app.Ended += () => Console.WriteLine($"{Closed} {SaveStore.Contents}");
        EngineLog.MessageLogged += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception)
            {
                Console.WriteLine($"{Error} {message}");
            }
        };
    }

    private void OnFrame(SKCanvas canvas)
    {
        var isInSpa = app.Scenes.ActiveName == LumenestGame.PlayScene;
        if (isInSpa)
        {
            Console.WriteLine($"{Frame} {Time.Now} {Counters.AddItemCount(TallyKey, 1)}");
        }

        if ((isBusy || !isInSpa) && Time.FrameCount % 4 == 0)
        {
            var point = app.Screen.Size * new Vector2(Random.Shared.NextSingle(), Random.Shared.NextSingle());
            app.Input.Send(new(InputKind.PointerDown, app.Screen.ToPixel(point)));
            app.Input.Send(new(InputKind.PointerUp, app.Screen.ToPixel(point)));
        }
    }
}
