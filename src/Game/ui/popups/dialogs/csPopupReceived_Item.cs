namespace Lumenest.Game;

/// <summary>Shows received rewards one after another. Each entry has a "Name", a "Count" and an "Image".</summary>
public sealed class csPopupReceived_Item : csPopup
{
    public Image mItemIconImage = null!;
    public Text mItemText = null!;
    public SceneObject mSkipBtnObject = null!;

    private Queue<Dictionary<string, string>> mItemContainer = [];

    public void ShowPopupItem(csPopupController _controller, IEnumerable<Dictionary<string, string>> _items)
    {
        ShowPopup(_controller);
        mItemContainer = new(_items);
        ButtonActionClose_Single();
    }

    public void ButtonActionClose_Single()
    {
        // Off and on again, so that each reward makes its own entrance.
        SetActive(false);
        if (!mItemContainer.TryDequeue(out var item))
        {
            CloseObject();
            return;
        }

        mItemText.Value = $"{item["Name"]} ({item["Count"]})";
        mItemIconImage.Sprite = csSpriteRESManager.GetInstance.GetSprite(item["Image"]);
        SetActive(true);
        mSkipBtnObject.SetActive(mItemContainer.Count > 0);
    }

    public void ButtonActionClose_All() => CloseObject();

    public override void ButtonActionEscape() => CloseObject();
}

public sealed partial class csPopupController
{
    public void ShowGetItemFrom_Mail(IEnumerable<Dictionary<string, string>> _items) =>
        Open<csPopupReceived_Item>("Popup_Receive").ShowPopupItem(this, _items);
}
