namespace Lumenest.Game;

/// <summary>The lab: a list of the research that helps the whole spa.</summary>
public sealed class csPopupUpgrade_Guest : csPopup
{
    public RecyclingList mScrollView = null!;

    public void RefreshUI() => mScrollView.Setup(TABLEKEY_Lab.Rows().Count);

    public override void ButtonActionEscape() => CloseObject();

    protected override void CustomOnEnable() => RefreshUI();
}

public sealed partial class csPopupController
{
    public void ShowPopupUpgradeGuest() => Open<csPopupUpgrade_Guest>("Popup_Upgrade_CO").ShowPopup(this);
}
