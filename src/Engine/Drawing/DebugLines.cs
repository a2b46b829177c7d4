using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>Hairlines that a developer draws over the game, in design units from the middle of the canvas.</summary>
public sealed class DebugLines : Graphic
{
    private readonly List<(Vector2 Start, Vector2 End, SKColor Color, double Until)> lines = [];

    /// <summary>Shows a line for so many seconds of game time, and at least in this frame.</summary>
    public static void Add(Vector2 start, Vector2 end, SKColor color, float seconds)
    {
        if (App.Current.Scenes.Find<DebugLines>() is not { } overlay)
        {
            overlay = new DebugLines();
            overlay.Named(nameof(DebugLines)).Object.MakePersistent();
        }

        overlay.lines.Add((start, end, color, Time.Now + seconds));
    }

    protected override void OnLateUpdate() => lines.RemoveAll(line => line.Until < Time.Now);

    protected internal override void Draw(Painter painter, SKRect rect)
    {
        painter.UseSpace();
        foreach (var (start, end, color, _) in lines)
        {
            painter.Canvas.DrawLine(start.X, start.Y, end.X, end.Y, painter.ShapePaint(color, stroke: 1));
        }
    }
}
