namespace Lumenest.Game;

/// <summary>A row of a recycling list that shows several cells side by side, which makes the list a grid.</summary>
public sealed class csInfinityItem_Row : ListRow
{
    /// <summary>The cells, from left to right.</summary>
    public readonly List<csInfinityItem_RowBaseItem> mBaseItemList = [];

    public override void Reload(RecyclingList list, int index)
    {
        base.Reload(list, index);
        SetActive(true);
        for (var i = 0; i < mBaseItemList.Count; i++)
        {
            mBaseItemList[i].SetIndex((index * mBaseItemList.Count) + i);
        }
    }
}

/// <summary>A cell of a grid row, bound to one position of the grid's list after another.</summary>
public class csInfinityItem_RowBaseItem : Component
{
    public int mIndex;

    public virtual void SetIndex(int _index) => mIndex = _index;
}
