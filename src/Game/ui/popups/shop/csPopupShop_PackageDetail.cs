/*
 * Shows one package and starts its purchase. ShowDetailPopup keeps the product id and lets
 * Describe write the package's texts and pictures into the widgets that
 * OfferTemplates.PackageDetail collected; ButtonActionPurchase later sends the kept id to the
 * store.
 */
namespace Lumenest.Game;

/// <summary>The shop's dialog that shows what is in a package and leads to the store.</summary>
public sealed class csPopupShop_PackageDetail : Component
{
    public readonly List<(Image Picture, Text Caption)> mItemContainer = [];
    public readonly List<Image> mLibonContainer = [];
    public readonly List<Text> mHelpTexts = [];

    public Text mTitleText = null!, mPriceText = null!, mMainProductText = null!;
    public Image mMainProductImage = null!;
    public string mItemKey = "";

    public void ShowDetailPopup(string _productId)
    {
        mItemKey = _productId;
        if (ShopPackage.Find(_productId) is { } package)
        {
            Describe(package);
        }

        SetActive(true);
        mPriceText.Value = csMorvuInAppManager.GetInstance.GetInAppItemPrice(_productId);
    }

    public Sprite? GetSpriteName(string _name) => csSpriteRESManager.GetInstance.GetSprite(_name);

    /// <summary>
    /// The ribbons share one corner, so the others must go off when one goes on; a name that
    /// matches none hides them all.
    /// </summary>
    public void EnableRibbon(string _name) =>
        mLibonContainer.ForEach(ribbon => ribbon.SetActive(ribbon.Object.Name == _name));

    public void ButtonActionPurchase()
    {
        // Closing only hides the dialog, so mItemKey still holds the product for the next line.
        ButtonActionClose();
        csMorvuInAppManager.GetInstance.Purchase(mItemKey);
    }

    public void ButtonActionClose() => SetActive(false);

    private void Describe(ShopPackage _package)
    {
        mTitleText.Value = LO.String(_package.TitleKey);
        EnableRibbon(_package.Ribbon);
        Show(_package.Main, mMainProductImage, mMainProductText);
        // Zip stops at the shorter side: the template makes three cards, so a fourth extra would
        // not be shown.
        foreach (var (content, slot) in _package.Extras.Zip(mItemContainer))
        {
            Show(content, slot.Picture, slot.Caption);
        }

        foreach (var (key, label) in _package.HelpKeys.Zip(mHelpTexts))
        {
            label.Value = LO.String(key);
        }
    }

    /// <summary>
    /// The caption is a function called at each showing, so an amount of gold follows the present
    /// income.
    /// </summary>
    private void Show(PackageContent _content, Image _picture, Text _caption) =>
        (_picture.Sprite, _caption.Value) = (GetSpriteName(_content.Sprite), _content.Text());
}
