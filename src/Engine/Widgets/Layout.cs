using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>Places its object's active children. A child's position is then an offset from its place.</summary>
public abstract class Layout : Component, IContentSize
{
    public float Gap { get; set; }

    /// <summary>Where the children sit when there is room to spare; see <see cref="Anchor"/>.</summary>
    public Vector2 Align { get; set; } = Anchor.Center;

    public abstract Vector2 ContentSize { get; }

    /// <summary>The top left corner of a child within the rectangle.</summary>
    internal abstract Vector2 PlaceOf(SceneObject child, SKRect rect);

    private protected Vector2 Corner(SKRect rect, Vector2 block) =>
        new Vector2(rect.Left, rect.Top) + ((new Vector2(rect.Width, rect.Height) - block) * Align);
}

/// <summary>A row or a column.</summary>
public sealed class StackLayout(Vector2 direction) : Layout
{
    public override Vector2 ContentSize
    {
        get
        {
            var (length, largest) = Measure(upTo: null);
            return (direction * Math.Max(0, length - Gap)) + (Across * largest);
        }
    }

    private Vector2 Across => Vector2.One - direction;

    internal override Vector2 PlaceOf(SceneObject child, SKRect rect) =>
        Corner(rect, (ContentSize * direction) + (child.SizeDelta * Across)) + (direction * Measure(child).Length);

    private (float Length, Vector2 Largest) Measure(SceneObject? upTo)
    {
        var (length, largest, children) = (0f, Vector2.Zero, Object.Children);
        for (var i = 0; i < children.Count && children[i] != upTo; i++)
        {
            if (children[i].ActiveSelf)
            {
                var size = children[i].SizeDelta;
                length += Vector2.Dot(size, direction) + Gap;
                largest = Vector2.Max(largest, size);
            }
        }

        return (length, largest);
    }
}

/// <summary>Equal cells, filled from left to right and then downward.</summary>
public sealed class GridLayout(int columns, Vector2 cell) : Layout
{
    public override Vector2 ContentSize =>
        Vector2.Max(Vector2.Zero, (new Vector2(columns, Rows) * Pitch) - new Vector2(Gap));

    private int Rows => (Count(upTo: null) + columns - 1) / columns;

    private Vector2 Pitch => cell + new Vector2(Gap);

    internal override Vector2 PlaceOf(SceneObject child, SKRect rect)
    {
        var (row, column) = Math.DivRem(Count(child), columns);
        return Corner(rect, ContentSize) + (new Vector2(column, row) * Pitch) + ((cell - child.SizeDelta) / 2);
    }

    private int Count(SceneObject? upTo)
    {
        var (count, children) = (0, Object.Children);
        for (var i = 0; i < children.Count && children[i] != upTo; i++)
        {
            count += children[i].ActiveSelf ? 1 : 0;
        }

        return count;
    }
}
