/*
 * Shows how a hire on one floor ended. ShowPopup takes the name, description and look from the
 * floor's cat row, and lets a single success flag choose the title, outcome text, cat animation
 * and clip.
 */
namespace Lumenest.Game;

/// <summary>The outcome of a hire: the floor's cat, glad of its new job or turned away.</summary>
public sealed class csPopupCatIncrease : csPopup
{
    public Text mTitleText = null!, mNameText = null!, mDescText = null!, mOutcomeText = null!;
    public Skeleton mCatSkeleton = null!;
    public Animator mFailCoverAnimator = null!;

    public void ShowPopup(csPopupController _controller, int _floorIndex, bool _isSuccess)
    {
        ShowPopup(_controller);
        // A floor without a cat row leaves the name, description and skin as they are, and the
        // outcome is still shown.
        if (TABLEKEY_Cat.Find(SpaKeys.CatRow(_floorIndex)) is { } breed)
        {
            (mNameText.Value, mDescText.Value) = (breed.Text("Name"), breed.Text("Desc"));
            CatLook.Dress(mCatSkeleton, breed["Prefab"]);
        }

        mTitleText.Value = LO.String(_isSuccess ? "Label_Title_HireResult" : "Label_Title_HireFailed");
        // The text counts floors from one, so index 0 appears as 1.
        mOutcomeText.Value = LO.Format(_isSuccess ? "Label_Hire_Joined" : "Label_Hire_Full", _floorIndex + 1);
        mCatSkeleton.Play(_isSuccess ? "Basics" : "Sadness");
        // The trigger names must match the clip names in EmployeeTemplates.Arrival.
        mFailCoverAnimator.SetTrigger(_isSuccess ? "Success" : "Fail");
    }

    public void ButtonActionShare()
    {
        Debug.Log("ButtonActionShare");
        csMorvuShareAdapter.GetInstance.ShareScreeShot();
    }

    public override void ButtonActionEscape() => CloseObject();
}

public sealed partial class csPopupController
{
    public void ShowPopupCatIncrease(int _floorIndex, bool _isSuccess) =>
        Open<csPopupCatIncrease>("Popup_Cat_Increase").ShowPopup(this, _floorIndex, _isSuccess);
}
