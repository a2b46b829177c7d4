namespace Lumenest.Game;

/// <summary>A piece of furniture, with a cat figure on each of its seats.</summary>
public sealed class csLoungeItem : Component
{
    /// <summary>The item's own animations, which play by themselves.</summary>
    public readonly List<Component> mItemSkeletonGraphicList = [];
    public readonly List<Skeleton> mCatSkeletonGraphicList = [];

    public void HideAllCat() => mCatSkeletonGraphicList.ForEach(cat => cat.SetActive(false));

    public void SetCatInfo(int _seat, int _catIndex) =>
        CatLook.Dress(mCatSkeletonGraphicList[_seat], CatLook.SkinOf(_catIndex)).SetActive(true);
}
