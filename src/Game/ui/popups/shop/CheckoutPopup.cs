namespace Lumenest.Game;

/// <summary>The till of the <see cref="PlayMoneyStore"/>: a product, its price struck out, and yes or no.</summary>
public sealed class CheckoutPopup : QuestionPopup<bool>
{
    private Image picture = null!;
    private Text name = null!, price = null!;
    private Action completed = null!;

    public void ShowPopup(csPopupController controller, string productId, string priceText, Action onCompleted)
    {
        ShowPopup(controller);
        var product = TABLEKEY_PostInfo.Row(productId);
        picture.Sprite = SpriteNamed(product["Image"]);
        (name.Value, price.Value, completed) = (product.Text("Name"), priceText, onCompleted);
    }

    public void ButtonActionOK() => CloseWith(true);

    protected override void Answer(bool _answer)
    {
        if (_answer)
        {
            completed();
        }
    }

    [Popup("Popup_Checkout")]
    private static SceneObject Template()
    {
        var popup = new CheckoutPopup();
        var strike = Box(Palette.Berry, 1).Sized(66, 2).Rotated(-7);
        return Window(popup, "Label_Title_Checkout", 318,
            Inset(ContentWidth, 116,
                Rays(112).At(-80, 0),
                popup.picture = Picture().Sized(104, 90).At(-80, 0),
                popup.name = Label(size: 17).Within(150).At(58, -32),
                popup.price = Label(size: 15).Muted().Holding(strike).At(58, -3),
                Tag(Palette.Mint, 110, Words("Label_Free", 17)).At(58, 29)).At(0, -69),
            Card(ContentWidth, 84,
                Figure("Cat", "Cashier", "Cashier").Scaled(1.15f).At(-106, 33),
                Words("Label_Checkout_NoCharge", 16).Tinted(Palette.Leaf).Within(204).At(32, -21),
                Words("Label_Checkout_Explained", 13).Sized(204, 42).At(32, 13)).At(0, 39),
            ChoiceButtons(
                popup.ButtonActionEscape, Words("Label_Cancel", 16), popup.ButtonActionOK, Words("Label_Claim", 16))
                .At(0, 117));
    }
}

public sealed partial class csPopupController
{
    public void ShowCheckout(string _productId, string _price, Action _completed) =>
        Open<CheckoutPopup>("Popup_Checkout").ShowPopup(this, _productId, _price, _completed);
}
