namespace Lumenest.Game;

/// <summary>A window for choosing the lounge's cats. The cats choose for themselves, so nothing opens it.</summary>
public sealed class csPopupLoungeCat : csPopup
{
    public readonly List<csPopupLoungeCat_CatSlot> mCatSlotList = [];

    public void RefreshUI()
    {
    }
}

/// <summary>A seat in <see cref="csPopupLoungeCat"/>.</summary>
public sealed class csPopupLoungeCat_CatSlot : Component
{
    public SceneObject? mLockedBase, mEmptyBase, mCatBase, mSelectCover;
    public Text? mNeedFloorText;
    public Skeleton? mCatSkeleton;
    public bool mIsSelected;

    public void RefreshUI()
    {
    }
}

/// <summary>A cat to choose from in <see cref="csPopupLoungeCat"/>.</summary>
public sealed class csPopupLoungeCat_InvenSlot : Component;
