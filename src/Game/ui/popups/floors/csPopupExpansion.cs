/*
 * Presents a newly bought floor by its number and, from the cat table, the name, description and
 * look of its cat. ShowPopup keeps a listener, and CloseObject calls it once the base class has
 * closed the window; the escape button goes through CloseObject as well.
 */
namespace Lumenest.Game;

/// <summary>Announces a floor that was just bought and introduces its cat.</summary>
public sealed class csPopupExpansion : csPopup
{
    public Text mFloorText = null!;
    public Text mNameText = null!;
    public Text mDescText = null!;
    public Skeleton mCatSkeleton = null!;

    private ExpansionDelegate? mDelegate;

    public delegate void ExpansionDelegate();

    /// <summary>Shows the floor with that number, counted from 1. The listener hears of the closing.</summary>
    public void ShowPopup(csPopupController _controller, int _floorNumber, ExpansionDelegate? _delegate)
    {
        ShowPopup(_controller);
        mDelegate = _delegate;
        mFloorText.Value = LO.Format("Text_291", _floorNumber);
        // Floor numbers start at 1 but cat rows are looked up from 0, so floor 4 asks for 3. If no
        // row is found, the name, the description and the cat stay as built.
        if (TABLEKEY_Cat.Find(SpaKeys.CatRow(_floorNumber - 1)) is { } cat)
        {
            (mNameText.Value, mDescText.Value) = (cat.Text("Name"), cat.Text("Desc"));
            CatLook.Dress(mCatSkeleton, cat["Prefab"]);
        }
    }

    /// <summary>
    /// Overridden here rather than in the button handler, so that a close by direct call also tells
    /// the listener.
    /// </summary>
    public override void CloseObject()
    {
        base.CloseObject();
        mDelegate?.Invoke();
    }

    public override void ButtonActionEscape() => CloseObject();
}

public sealed partial class csPopupController
{
    public void ShowPopupExpansion(int _floorNumber, csPopupExpansion.ExpansionDelegate? _delegate) =>
        Open<csPopupExpansion>("Popup_Expansion").ShowPopup(this, _floorNumber, _delegate);
}
