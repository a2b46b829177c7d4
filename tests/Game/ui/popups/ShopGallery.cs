/*
 * Takes pictures of the shop, its dialogs, the checkout and the mailbox in the states a player can
 * meet. Gallery.Tour runs a script that names its own pictures on the way, while Gallery.Show
 * takes one picture under a given name at the end. Each step advances the game first, so that
 * windows have settled before they are captured, and Back clears a dialog for the next one.
 */
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class ShopGallery
{
    private static Save Shopper => Save.WithFloors(4).WithWallet(gold: 48_000, tips: 164, gems: 120);

    [Fact]
    public void Shop_and_its_dialogs() => Gallery.Tour(Shopper, game =>
    {
        game.Tap("ButtonActionShowShopPopup").Advance(0.4).Picture("shop-packages");
        foreach (var package in ShopPackage.All)
        {
            game.Tap(package.Id).Advance(0.3).Picture("shop-" + package.Picture.ToLowerInvariant()).Back();
        }

        game.Tap("Label_Shop_Items").Advance(0.3).Picture("shop-items");
        game.Tap("item_ticket").Advance(0.3).Picture("shop-ask-item").Back();
        game.Tap("Label_Jelly").Advance(0.3).Picture("shop-jelly");
        // No Back follows this picture, because the checkout is reached from the purchase button
        // of this very dialog.
        game.Tap("lumenest_gem_12000").Advance(0.3).Picture("shop-ask-jelly");
        game.Tap("ButtonAction_Purchase").Advance(0.3).Picture("shop-checkout").Back();

        // The flag and the two purchases are set directly, past the checkout, to bring the shop
        // into its bought state. The 2.1 seconds let the open window catch up.
        Saved.SetFlag(csPopupShop.FreeJellyTakenKey);
        csMorvuInAppManager.GetInstance.DisPatchPurchase(Products.Beginner);
        csMorvuInAppManager.GetInstance.DisPatchPurchase(Products.Days);
        game.Advance(2.1).Picture("shop-jelly-taken");
        game.Tap("lumenest_gem_105000").Advance(0.3).Picture("shop-ask-jelly-doubled").Back();
        game.Tap("Label_Shop_Packages").Advance(0.3).Picture("shop-packages-bought");
    });

    [Fact]
    public void Free_checkout() => Gallery.Show("shop-checkout-free", Shopper.WithFreeCheckout(), game =>
        game.Tap("ButtonActionShowShopPopup").Advance(0.4).Tap(Products.Builder).Tap("ButtonActionPurchase"));

    [Fact]
    public void Mailbox() => Gallery.Tour(Save.WithFloors(4), game =>
    {
        game.Tap("ShowPopupMail").Advance(0.4).Picture("mail-empty").Back();

        // One mail is marked as read, so that the full mailbox shows both read and unread entries.
        var old = csMailController.CreateLocalMail("Read", "An old one.", "PASS_TICKET", "1");
        csMailController.ChangMailStateRead(old, _ => { });
        csMorvuInAppManager.GetInstance.DisPatchPurchase(Products.Beginner);
        game.Advance(2.1);
        // Nine sentences of 25 characters make a text of 225, long enough to try the layout, and
        // the title carries markup and a comma for the same purpose.
        var apology = string.Concat(Enumerable.Repeat("A cat sat on the server. ", 9));
        game.Server.Admin.SendMail(game.UserId, "Sorry for the <b>wait</b>, dear owner", apology, "mystery_box", 2);
        game.Tap("ShowPopupMail").Advance(0.4).Picture("mail-full");
    });
}
