using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>A view onto larger content, which is moved by dragging, by the wheel or by the bar at its side.</summary>
public sealed class MScrollArea
{
    private const float DragThreshold = 10;
    private const float WheelStep = 60;
    private const float BarWidth = 10;
    private const float ShortestThumb = 24;

    public Vector2 position;

    private Vector2 _deltaDrag;
    private bool _isDrag;

    /// <summary>The width left for content of that height, which is less when it needs the bar.</summary>
    public static float InnerWidth(SKRect view, float height) => view.Width - (height > view.Height ? BarWidth : 0);

    /// <summary>Plays this pass's input, draws the bar, and answers where the content now lies.</summary>
    public SKRect Scroll(Gui gui, SKRect view, float height, float width = 0)
    {
        var bar = view.CutRight(view.Width - InnerWidth(view, height));
        var range = Vector2.Max(Vector2.Zero, new Vector2(width - view.Width, height - view.Height));
        if (gui.Is(InputKind.Wheel, SKRect.Union(view, bar)))
        {
            position.Y -= gui.Wheel * WheelStep;
        }

        Drag(gui, view);
        if (range.Y > 0)
        {
            Bar(gui, bar, view.Height / height, range.Y);
        }

        position = Vector2.Clamp(position, Vector2.Zero, range);
        return SKRect.Create(view.Left - position.X, view.Top - position.Y, Math.Max(width, view.Width), height);
    }

    private void Drag(Gui gui, SKRect view)
    {
        if (gui.Event is InputKind.PointerDown or InputKind.PointerUp)
        {
            (_deltaDrag, _isDrag) = (Vector2.Zero, false);
        }
        else if (gui.Event == InputKind.PointerMove && gui.IsHeld(view))
        {
            position -= gui.Delta;
            _deltaDrag += gui.Delta;
            _isDrag |= _deltaDrag.Length() > DragThreshold;
            if (_isDrag)
            {
                gui.CancelClick();
            }
        }
    }

    private void Bar(Gui gui, SKRect bar, float shownShare, float range)
    {
        var length = Math.Min(bar.Height / 2, Math.Max(ShortestThumb, bar.Height * shownShare));
        var track = bar.Inset(0, length / 2);
        if (gui.Is(InputKind.PointerDown, bar) || (gui.Event == InputKind.PointerMove && gui.IsHeld(bar)))
        {
            position.Y = range * Ease.Between(gui.Pointer.Y, track.Top, track.Bottom);
        }

        var middle = float.Lerp(track.Top, track.Bottom, Ease.Between(position.Y, 0, range));
        var thumb = bar with { Top = middle - (length / 2), Bottom = middle + (length / 2) };
        gui.Box(thumb, Style("ScrollThumb"), gui.IsHovered(bar) || gui.IsHeld(bar) ? ButtonColor : deepDarkWhiteColor);
    }
}

/// <summary>A scrolling list of rows of one height, of which only those in view are drawn.</summary>
public abstract class MDragableScrollView(float itemHeight)
{
    public readonly float itemHeight = itemHeight;

    private readonly MScrollArea _logScrollViewPosition = new();
    private bool _isEndWanted;

    public Vector2 scrollPosition => _logScrollViewPosition.position;

    protected abstract int Count { get; }

    public virtual void GotoEndOfScroll() => _isEndWanted = true;

    public virtual void SetScrollViewPosition(Vector2 position) =>
        (_logScrollViewPosition.position, _isEndWanted) = (position, false);

    public void Draw(Gui gui, SKRect view)
    {
        // Never between a picture and the click on it, or the click would land on another row.
        if (_isEndWanted && gui.IsShowing && !gui.IsPressed)
        {
            SetScrollViewPosition(new Vector2(0, Count * itemHeight));
        }

        gui.Box(view, Style("ZeroMarginBox"), deepGrayColor);
        var content = _logScrollViewPosition.Scroll(gui, view, Count * itemHeight);
        var first = (int)(scrollPosition.Y / itemHeight);
        var end = first + (int)MathF.Ceiling(view.Height / itemHeight) + 1;
        using var inside = gui.Clip(view);

        // The count is asked anew for each row, since a row may remove itself.
        for (var index = first; index < Math.Min(end, Count); index++)
        {
            var top = view.Top + (float)(((double)index * itemHeight) - scrollPosition.Y);
            DrawScrollViewInside(gui, SKRect.Create(content.Left, top, content.Width, itemHeight), index);
        }
    }

    protected abstract void DrawScrollViewInside(Gui gui, SKRect row, int index);
}

/// <summary>A row that draws itself.</summary>
public interface IMClipingScrollViewItem
{
    void OnGUI(Gui gui, SKRect row);
}

/// <summary>A list of rows that draw themselves.</summary>
public sealed class MClipingVerticalScrollView(float itemHeight) : MDragableScrollView(itemHeight)
{
    public readonly List<IMClipingScrollViewItem> itemList = [];

    protected override int Count => itemList.Count;

    protected override void DrawScrollViewInside(Gui gui, SKRect row, int index) => itemList[index].OnGUI(gui, row);
}
