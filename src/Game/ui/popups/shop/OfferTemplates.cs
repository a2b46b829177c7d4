/*
 * Builds the shop's three inner dialogs. Each factory creates the dialog component, lays out its
 * window and, inside the argument expressions, assigns the labels and pictures to the dialog's
 * fields, so the show methods can only fill what was assigned here. Dialog then puts the frame
 * over the component and returns it hidden. ShopTemplate.Shop calls each factory once and keeps
 * the results on the shop.
 */
namespace Lumenest.Game;

/// <summary>The dialogs that a window holds inside itself, hidden until it asks the player about an offer.</summary>
internal static class OfferTemplates
{
    public static csPopupShop_AskBuyItem AskBuyItem()
    {
        var dialog = new csPopupShop_AskBuyItem();
        // The frame's close action is the cancel action too, so closing the window this way also
        // answers the listener with false.
        return Dialog(dialog, Words("Label_Buy", 18), 216, dialog.ButtonActionCancel,
            Inset(ContentWidth, 108,
                Figure("Cat", "Cashier", "Cashier").Scaled(1.45f).At(-100, 40),
                dialog.mMessageText = Label(size: 16).Sized(176, 92).At(44, 0)).At(0, -22),
            Row(12,
                CancelButton(dialog.ButtonActionCancel),
                PriceButton(156, 44, dialog.ButtonActionBuy, out dialog.mPriceTyeImage, out dialog.mPriceText)
                    .Clicking()).At(0, 66));
    }

    public static csPopupShop_PackageDetail PackageDetail()
    {
        var dialog = new csPopupShop_PackageDetail();
        // Makes one picture per distinct ribbon: the four packages name Ribbon_Limit twice, which
        // leaves three pictures stacked in the same corner. Each is named after its sprite because
        // EnableRibbon compares that name with the package's ribbon. The list must be filled
        // before the layout below takes it.
        dialog.mLibonContainer.AddRange(
            from name in ShopPackage.All.Select(package => package.Ribbon).Distinct()
            select Picture(name).Named(name).Pin(Anchor.TopLeft, 8, 8));

        return Dialog(dialog, dialog.mTitleText = Label(size: 18), 452, dialog.ButtonActionClose,
            Column(8,
                Inset(ContentWidth, 156,
                    Layer(Rays(250).At(0, -16)).Fill(2).Masked(12),
                    dialog.mMainProductImage = Icon(null, 108).At(0, -16).Bobbing(),
                    dialog.mMainProductText = Label(size: 19).Within(264).At(0, 57)).Holding(dialog.mLibonContainer),
                Row(9, Extra(), Extra(), Extra()),
                Column(2, Help("Help_Text"), Help("Help_Text_2")),
                PushButton(Face.Yellow, 200, 48, dialog.ButtonActionPurchase, dialog.mPriceText = Label(size: 19))
                    .Clicking())
            .Named("Popup_Container").Pin(Anchor.Top, 0, 32));

        // Each call adds its picture and caption as a pair, so the three calls in the row put them
        // in the list from left to right, the order in which Describe fills them.
        Image Extra()
        {
            var picture = Icon(null, 66).At(0, -14);
            var caption = Label(size: 13).Named("Deta_Text").Sized(82, 30).At(0, 34);
            dialog.mItemContainer.Add((picture, caption));
            return Card(90, 106, picture, caption);
        }

        // The name only labels the object; the words come later from the package's HelpKeys, first
        // key to first label.
        StackLayout Help(string name) => Row(6,
            Icon("Particle_Star", 14),
            Label(size: 13).Muted().Named(name).Sized(262, 32).Aligned(TextAlign.Left).Into(dialog.mHelpTexts));
    }

    public static csPopupShop_AskInAppJelly AskInAppJelly(csPopupShop shop)
    {
        // The dialog sends its info and ticket messages through the shop, so the reference has to
        // be set before any button can be tapped.
        var dialog = new csPopupShop_AskInAppJelly { mShopController = shop };
        return Dialog(dialog, Words("Label_JellyPack", 18), 336, dialog.ButtonActionClose,
            Column(10,
                Inset(ContentWidth, 156,
                    Layer(Rays(250).At(0, -16)).Fill(2).Masked(12),
                    dialog.mProductImage = Icon(null, 108).At(0, -18).Bobbing(),
                    Amount(Picture("Cat_Jewelry"), dialog.mJellyCountText = Label(size: 22)).At(0, 56)),
                Card(ContentWidth, 62,
                    Plate(28, 28, dialog.mOnePlusCheckImage = Icon("Mark_Check", 24)).Pin(Anchor.Left, 12),
                    Icon("Ticket_Plus", 44).Pin(Anchor.Left, 46),
                    Words("Text_399").FromLeft(98, -12),
                    Row(4,
                        dialog.mTicketCountText = Label(size: 17).Outlined(),
                        Icon("Icon_Right", 14),
                        dialog.mTicketCountTextNext = Label(size: 17).Outlined()).Pin(Anchor.Left, 100, 11),
                    IconButton("Icon_Info", 32, dialog.ButtonAction_OnePlusInfo).Clicking().Pin(Anchor.Right, -12))
                .Tappable(dialog.ButtonAction_OnePlus).Set(card => card.Sinks = false),
                Row(12,
                    CancelButton(dialog.ButtonAction_Cancel),
                    PushButton(Face.Yellow, 156, 44, dialog.ButtonAction_Purchase, dialog.mPriceText = Label(size: 18))
                        .Clicking())).Pin(Anchor.Top, 0, 32));
    }

    /// <summary>
    /// Returns the instance it was given under its own type, so that the caller can keep it in a
    /// typed field of the shop.
    /// </summary>
    private static T Dialog<T>(T dialog, Text title, float height, Action onClose, params IElement[] children)
        where T : Component
    {
        Overlay(dialog, WindowFrame(title, height, onClose, children));
        return dialog.Hidden();
    }

    private static Button CancelButton(Action onTap) =>
        PushButton(Face.Cream, 120, 44, onTap, Words("Label_Cancel", 16)).Clicking();
}
