namespace Lumenest.Game;

/// <summary>A chair at the desk, on which a guest may wait to pay.</summary>
public sealed class csGuestChair : Component
{
    public csFrontDesk mFrontDesk = null!;
    public SceneObject mGusetBase = null!;
    public SceneObject mCoinTransform = null!;

    private int mIndex;

    public void Init(int _index) => mIndex = _index;

    /// <summary>An empty type leaves the chair empty.</summary>
    public void SetGuestInfo(string _guestType) => mGusetBase.SetActive(_guestType.Length > 0);

    public void ButtonActionGetReward() => mFrontDesk.GetReward(mIndex);
}
