namespace Lumenest.Engine;

/// <summary>A row of a <see cref="RecyclingList"/>, bound to one index after another.</summary>
public class ListRow : Component
{
    public RecyclingList? List { get; private set; }

    /// <summary>The index shown, or -1 while the row is not in use.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Shows another index. An override calls this first.</summary>
    public virtual void Reload(RecyclingList list, int index) => (List, Index) = (list, index);

    /// <summary>
    /// The row has left the view and is inactive. An override lets go of what it showed, then calls this.
    /// </summary>
    public virtual void Unbind() => Index = -1;
}

/// <summary>A scroll view of equal rows that keeps only as many row objects as it takes to fill the view.</summary>
/// <param name="makeRow">Builds a row, whose object carries a <see cref="ListRow"/>.</param>
public sealed class RecyclingList(float rowLength, Func<IElement> makeRow, ScrollAxis axis = ScrollAxis.Down)
    : ScrollView(new SceneObject("Content"), axis)
{
    private readonly List<ListRow> rows = [];
    private readonly List<int> bound = [];

    public int Count { get; private set; }

    /// <summary>Room before the first row, where a template may put more children of the content.</summary>
    public float LeadingSpace { get; set; }

    /// <summary>Room after the last row.</summary>
    public float TrailingSpace { get; set; }

    /// <summary>The rows that show an index now, in no particular order.</summary>
    public IEnumerable<ListRow> BoundRows => rows.Where((_, slot) => bound[slot] >= 0);

    /// <summary>Sets the number of rows and binds them all anew, staying as near the same place as possible.</summary>
    public void Setup(int count)
    {
        Count = count;
        Reload();
        if (Offset > MaxOffset + ViewLength)
        {
            // Gliding back from so far would show an empty view on the way.
            ScrollTo(MaxOffset);
        }
    }

    /// <summary>Binds every row in view again, so that it shows current data.</summary>
    public void Reload() => Bind(force: true);

    public ListRow? RowAt(int index) => index >= 0 && bound.IndexOf(index) is >= 0 and var slot ? rows[slot] : null;

    /// <summary>Brings a row as near to the middle of the view as the ends allow.</summary>
    public void ScrollToRow(int index, bool glide = false) =>
        ScrollTo(LeadingSpace + ((index + 0.5f) * rowLength) - (ViewLength / 2), glide);

    protected override void OnScrolled() => Bind(force: false);

    // The window may have changed its shape.
    protected override void OnLateUpdate() => Bind(force: false);

    private void Bind(bool force)
    {
        var length = LeadingSpace + (Count * rowLength) + TrailingSpace;
        Content.SizeDelta = Axis == ScrollAxis.Right ? new(length, Object.Size.Y) : new(Object.Size.X, length);

        var needed = Math.Min(Count, (int)MathF.Ceiling(ViewLength / rowLength) + 1);
        while (rows.Count < needed)
        {
            rows.Add(Content.AddChild(makeRow().Object.Pin(Content.Pivot)).Require<ListRow>());
            bound.Add(-1);
        }

        // An index always falls to the same row, so scrolling by one rebinds one. Rows let go of their old indexes
        // first, so that no two ever claim the same one.
        var first = Math.Clamp((int)MathF.Floor((Offset - LeadingSpace) / rowLength), 0, Count - needed);
        for (var slot = 0; slot < rows.Count; slot++)
        {
            var index = bound[slot];
            if (index >= 0 && (index < first || index >= first + needed || index % rows.Count != slot))
            {
                Assign(slot, -1);
            }
        }

        for (var index = first; index < first + needed; index++)
        {
            if (force || bound[index % rows.Count] != index)
            {
                Assign(index % rows.Count, index);
            }
        }
    }

    private void Assign(int slot, int index)
    {
        var row = rows[slot];
        bound[slot] = index;
        row.SetActive(index >= 0);
        if (index >= 0)
        {
            row.Object.Position = Direction * (LeadingSpace + (index * rowLength));
            row.Reload(this, index);
        }
        else
        {
            row.Unbind();
        }
    }
}
