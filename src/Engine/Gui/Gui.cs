using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// One pass over a tool's interface, which either paints it or plays one pointer event into it. Controls keep no
/// state: each is told by its rectangle, so a tool must lay itself out in the same way in both kinds of pass.
/// </summary>
public sealed partial class Gui
{
    private static readonly SKRect Everywhere = new(-1e9f, -1e9f, 1e9f, 1e9f);

    private readonly Stack<SKRect> outerClips = new();
    private readonly List<Action> onTop = [];
    private SKCanvas? canvas;
    private List<GuiItem>? items;
    private SKRect clip;
    private SKRect covered;
    private Vector2 pointerPixel;
    private Vector2 pressPixel;
    private Vector2 movedPixels;
    private bool isHovered;
    private bool isClickCancelled;

    internal Gui()
    {
    }

    /// <summary>Pixels per unit. Every pass begins at 1; set it before the first rectangle.</summary>
    public float Scale { get; set; }

    /// <summary>The event of this pass; none while painting, and once it has been used.</summary>
    public InputKind? Event { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>This pass plays no event; it shows the tool.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The pointer went down on this tool and has not been let go before this pass.</summary>
    public bool IsPressed { get; private set; }

    public Vector2 Pointer => pointerPixel / Scale;

    public Vector2 PressedAt => pressPixel / Scale;

    /// <summary>How far the pointer moved with this event.</summary>
    public Vector2 Delta => movedPixels / Scale;

    internal LineEditor? Focused { get; set; }

    /// <summary>Where the focused field lies in pixels, if this pass met it.</summary>
    internal SKRect? FocusedArea { get; private set; }

    /// <summary>Keeps the event from the controls that follow.</summary>
    public void Use() => Event = null;

    /// <summary>Makes the present press end without a click, as when it has turned into a drag.</summary>
    public void CancelClick() => isClickCancelled = true;

    public bool IsVisible(SKRect rect) => rect.IntersectsWith(clip);

    /// <summary>Whether this pass plays that kind of event, with the pointer in the rectangle.</summary>
    public bool Is(InputKind kind, SKRect rect) => Event == kind && Reaches(rect, Pointer);

    /// <summary>Whether a press that began in the rectangle is still held.</summary>
    public bool IsHeld(SKRect rect) => IsPressed && Reaches(rect, PressedAt);

    public bool IsHovered(SKRect rect) => isHovered && !IsPressed && Reaches(rect, Pointer);

    /// <summary>Whether a press that began in the rectangle has just been let go there. It uses the event.</summary>
    public bool Clicked(SKRect rect)
    {
        if (!Is(InputKind.PointerUp, rect) || !IsHeld(rect) || isClickCancelled)
        {
            return false;
        }

        Use();
        return true;
    }

    /// <summary>Shows, and lets the pointer reach, only what lies in the rectangle, until disposed.</summary>
    public ClipScope Clip(SKRect rect)
    {
        outerClips.Push(clip);
        clip = SKRect.Intersect(clip, rect);
        canvas?.Save();
        canvas?.ClipRect(ToPixels(rect));
        return new ClipScope(this);
    }

    /// <summary>For a part that lies over the rest of its tool: it gets the event now, and is painted last.</summary>
    public void OnTop(Action part)
    {
        if (IsShowing)
        {
            onTop.Add(part);
        }
        else
        {
            part();
        }
    }

    internal void Follow(InputEvent input)
    {
        (movedPixels, pointerPixel) = (input.Pixel - pointerPixel, input.Pixel);
        if (input.Kind == InputKind.PointerDown)
        {
            (pressPixel, isClickCancelled) = (input.Pixel, false);
        }
    }

    internal void Begin(SKCanvas? canvas, InputEvent? input, List<GuiItem>? items, bool isHovered, bool isPressed)
    {
        (this.canvas, this.items, this.isHovered, IsPressed) = (canvas, items, isHovered, isPressed);
        (Event, Wheel, IsShowing) = (input?.Kind, input?.Wheel ?? 0, input is null);
        (Scale, clip, covered, FocusedArea) = (1, Everywhere, SKRect.Empty, null);
        outerClips.Clear();
        onTop.Clear();
    }

    /// <summary>Finishes the pass and answers the pixels that it covered.</summary>
    internal SKRect End()
    {
        onTop.ForEach(part => part());
        return covered;
    }

    private bool Reaches(SKRect rect, Vector2 point) =>
        rect.Contains(point.X, point.Y) && clip.Contains(point.X, point.Y);

    // Edges land on whole pixels, so that boxes stay crisp at any scale.
    private SKRect ToPixels(SKRect rect) => new(Snap(rect.Left), Snap(rect.Top), Snap(rect.Right), Snap(rect.Bottom));

    private float Snap(float units) => MathF.Floor((units * Scale) + 0.5f);

    /// <summary>Ends a <see cref="Clip"/>.</summary>
    public readonly struct ClipScope(Gui gui) : IDisposable
    {
        public void Dispose()
        {
            gui.clip = gui.outerClips.Pop();
            gui.canvas?.Restore();
        }
    }
}
