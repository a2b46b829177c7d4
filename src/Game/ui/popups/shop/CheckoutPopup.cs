using SkiaSharp;

namespace Lumenest.Game;

/// <summary>
/// The till of the <see cref="PlayMoneyStore"/>: a product and its price, and a word that nothing is sold here. When
/// the store gives its products away, the price is struck out and the player may claim the product or cancel.
/// </summary>
public sealed class CheckoutPopup : QuestionPopup<bool>
{
    private Image picture = null!;
    private Text name = null!, price = null!;
    private Panel strike = null!;
    private SceneObject giveaway = null!, notForSale = null!;
    private Action? completed;

    /// <summary>Shows a product at its price. Without <paramref name="onCompleted"/> there is nothing to claim.</summary>
    public void ShowPopup(csPopupController controller, string productId, string priceText, Action? onCompleted)
    {
        ShowPopup(controller);
        var product = TABLEKEY_PostInfo.Row(productId);
        picture.Sprite = SpriteNamed(product["Image"]);
        (name.Value, price.Value, completed) = (product.Text("Name"), priceText, onCompleted);

        var isFree = onCompleted is not null;
        giveaway.SetActive(isFree);
        strike.Object.SetActive(isFree);
        notForSale.SetActive(!isFree);
    }

    public void ButtonActionOK() => CloseWith(completed is not null);

    public void ButtonActionClose() => CloseObject();

    protected override void Answer(bool _answer)
    {
        if (_answer)
        {
            completed?.Invoke();
        }
    }

    [Popup("Popup_Checkout")]
    private static SceneObject Template()
    {
        var popup = new CheckoutPopup();
        popup.strike = Box(Palette.Berry, 1).Sized(66, 2).Rotated(-7);
        return Window(popup, "Label_Title_Checkout", 318,
            Inset(ContentWidth, 116,
                Rays(112).At(-80, 0),
                popup.picture = Picture().Sized(104, 90).At(-80, 0),
                popup.name = Label(size: 17).Within(150).At(58, -32),
                popup.price = Label(size: 15).Muted().Holding(popup.strike).At(58, -3)).At(0, -69),
            popup.giveaway = Group(
                Tag(Palette.Mint, 110, Words("Label_Free", 17)).At(58, -40),
                Note("Label_Checkout_NoCharge", "Label_Checkout_Explained", Palette.Leaf),
                ChoiceButtons(
                    popup.ButtonActionEscape, Words("Label_Cancel", 16), popup.ButtonActionOK, Words("Label_Claim", 16))
                    .At(0, 117)),
            popup.notForSale = Group(
                Tag(Palette.Sand, 110, Words("Label_Checkout_NotForSale", 17)).At(58, -40),
                Note("Label_Checkout_NothingSold", "Label_Checkout_NothingSold_Explained", Palette.Cocoa),
                PushButton(Face.Yellow, 160, 44, popup.ButtonActionClose, Words("Label_OK", 16)).Clicking().At(0, 117)));
    }

    /// <summary>The cashier, with a headline and a line or two under it.</summary>
    private static Image Note(string headline, string explanation, SKColor tint) => Card(ContentWidth, 84,
        Figure("Cat", "Cashier", "Cashier").Scaled(1.15f).At(-106, 33),
        Words(headline, 16).Tinted(tint).Within(204).At(32, -21),
        Words(explanation, 13).Sized(204, 42).At(32, 13)).At(0, 39);
}

public sealed partial class csPopupController
{
    /// <summary>Opens the till for a product. Without <paramref name="_completed"/> it sells nothing.</summary>
    public void ShowCheckout(string _productId, string _price, Action? _completed) =>
        Open<CheckoutPopup>("Popup_Checkout").ShowPopup(this, _productId, _price, _completed);
}
