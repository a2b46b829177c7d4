/*
 * Shows one costume of a catalogue list in large and steps through that list. ShowItem keeps the
 * list and the position, and the arrows move the position through Step; both end in RefreshState,
 * which redraws everything from those two fields.
 */
namespace Lumenest.Game;

/// <summary>One costume of the catalogue in large, with arrows to its neighbours.</summary>
public sealed class csPopupBoxRoom_ItemDetail : Component
{
    public SceneObject mArrowObjectLeft = null!, mArrowObjectRight = null!;
    public Text mNameText = null!, mDescText = null!;
    public Image mIconImage = null!;

    private IReadOnlyList<TableRow> mInfoContainer = [];
    private int mCurrentIndex;

    public void ShowItem(IReadOnlyList<TableRow> _infoContainer, int _index)
    {
        (mInfoContainer, mCurrentIndex) = (_infoContainer, _index);
        SetActive(true);
        RefreshState();
    }

    /// <summary>
    /// The position is used unchecked, so ShowItem must be given an index that lies inside the
    /// list.
    /// </summary>
    public void RefreshState()
    {
        var costume = mInfoContainer[mCurrentIndex];
        mIconImage.Sprite = Costumes.IconOf(costume);
        mIconImage.Replay();
        (mNameText.Value, mDescText.Value) = (costume.Text("Name"), costume.Text("Desc"));
        mArrowObjectLeft.SetActive(mCurrentIndex > 0);
        mArrowObjectRight.SetActive(mCurrentIndex < mInfoContainer.Count - 1);
        CostumeMarks.ShowAll(costume, Object);
    }

    public void ButtonActionLeft() => Step(-1);

    public void ButtonActionRight() => Step(1);

    public void ButtonActionClose() => SetActive(false);

    private void Step(int _by)
    {
        // Holds the position at the ends: a step left from 0 stays at 0.
        mCurrentIndex = Math.Clamp(mCurrentIndex + _by, 0, mInfoContainer.Count - 1);
        RefreshState();
    }
}
