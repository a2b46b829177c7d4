/*
 * Fills and shows the card for a costume just drawn. ShowGetItem writes the same content to both
 * faces and activates only the one for the kind of box, then replays the card so that the reveal
 * starts over.
 */
namespace Lumenest.Game;

/// <summary>The card that reveals a drawn costume. It has a face for each kind of box, filled alike.</summary>
public sealed class csPopupGetConstume : Component
{
    public SceneObject mNormalBox = null!, mPremiumBox = null!;
    public Image mItemImage1 = null!, mItemImage2 = null!;
    public Text mItemNameText1 = null!, mItemNameText2 = null!;
    public Text mDataText1 = null!, mDataText2 = null!;
    public SceneObject mNormalInfo1 = null!, mNormalInfo2 = null!, mPremiumInfo1 = null!, mPremiumInfo2 = null!;
    public Image mRatingInfoImg1 = null!, mRatingInfoImg2 = null!;
    public Text mRatingInfoText1 = null!, mRatingInfoText2 = null!;

    public void ShowGetItem(
        bool _isPremiumBox, TableRow _costume, string _name, IReadOnlyDictionary<string, string> _result)
    {
        mNormalBox.SetActive(!_isPremiumBox);
        mPremiumBox.SetActive(_isPremiumBox);
        mItemImage1.Sprite = mItemImage2.Sprite = Costumes.IconOf(_costume);
        mItemNameText1.Value = mItemNameText2.Value = _name;
        mDataText1.Value = mDataText2.Value = Costumes.BuffText(_result["EffectType"], _result["Value"]) ?? "";

        // The grade of the buff comes from the result and is independent of _isPremiumBox, which
        // chooses the face. A missing entry counts as normal.
        var hasPremiumBuff = _result.GetValueOrDefault("isPremium") == "Y";
        mPremiumInfo1.SetActive(hasPremiumBuff);
        mPremiumInfo2.SetActive(hasPremiumBuff);
        mNormalInfo1.SetActive(!hasPremiumBuff);
        mNormalInfo2.SetActive(!hasPremiumBuff);
        // Works from the card's root object, so the marks of both faces are set in one call.
        CostumeMarks.ShowAll(_costume, Object);
        this.Replay();
    }

    public void ButtonActionClose() => SetActive(false);
}
