/*
 * Turns a product id into its goods. DisPatchPurchase runs the whole grant in one save batch, and
 * Grant picks the contents by id. Jelly, tips and gold go out as local mail through Deliver, so
 * they reach the balance only when the mail is taken, while tickets and other counters are
 * credited at once. Product mails also arrive here, through TryGetRewardMail.
 */
namespace Lumenest.Game;

// What each product gives.
public sealed partial class csMorvuInAppManager
{
    public void DisPatchPurchase(string _productId)
    {
        Debug.Log("Purchase Success DONE : " + _productId);
        SaveStore.Batch(() =>
        {
            Counters.AddItemCount("TotalInApp_Purchase_Count", 1);
            // Products.Refusal reads this counter, so one grant is enough to take the beginner,
            // contact and builder packs off sale.
            Counters.AddItemCount(Products.PurchasedKey(_productId), 1);
            Grant(_productId);
            Counters.AddItemCount(_productId + "_PurchasedEND", 1);
            SaveStore.FlushData();
        });

        // Raised after the batch, so listeners find the counters and mails already in place.
        OnRefreshOnPurchase?.Invoke(_productId);
        if (csPlayGameController.Existing is { } play)
        {
            Toast.Show(LO.String("Text_488"));
            play.RefreshAd_Banner();
        }
    }

    /// <summary>Counts as many videos as the top ad level takes.</summary>
    public void ProcessAddLevel()
    {
        var levels = TABLEKEY_Ad_Level.Rows();
        // Sets the total instead of adding to it, so videos watched earlier are not counted on
        // top.
        Counters.SetItemCount(AdLevels.WatchedKey, levels.Sum(AdLevels.VideosFor));
        csPlayGameController.Existing?.RefreshAdLevel(levels.Count != Counters.GetInt(AdLevels.LevelKey));
    }

    /// <summary>Mails jelly as a delivery from the shop.</summary>
    public static void MailJelly(int _count) => Deliver(LO.Format("Text_487", _count), "PLAYER_JELLY", _count);

    private static void MailTips(int _count) =>
        Deliver(LO.Format("Text_651", csStringNumberConverter.CreateDigitString($"{_count}")), "PLAYER_TIPS", _count);

    private static void MailGold(int _hours)
    {
        var gold = csPopupShop.Get_Calc_Gold(_hours);
        Deliver(LO.String("Text_393") + csStringNumberConverter.CreateDigitString(gold, true), "PLAYER_GOLD", gold);
    }

    /// <summary>
    /// The amount is written as plain digits because ParseCount accepts nothing else when the mail
    /// is taken; formatted numbers belong in the message only.
    /// </summary>
    private static void Deliver(string _message, string _item, BigInteger _count) =>
        csMailController.CreateLocalMail(LO.String("Text_486"), _message, _item, $"{_count}");

    private static void GrantJellyPack(int _jelly)
    {
        MailJelly(_jelly);
        // One ticket doubles one pack: with a ticket, the 210 pack sends two mails of 210 and uses
        // up that ticket.
        if (Products.PlusTickets > 0)
        {
            Counters.SubItemCount(Products.PlusTicketKey, 1);
            MailJelly(_jelly);
        }
    }

    private void Grant(string _productId)
    {
        switch (_productId)
        {
            case Products.Beginner:
                Counters.AddItemCount(Products.PlusTicketKey, 1);
                // Goes to MailJelly directly, not GrantJellyPack, so the ticket just added is kept
                // for a later jelly pack.
                MailJelly(300);
                MailTips(1000);
                MailGold(_hours: 6);
                break;
            case Products.Days:
                Counters.AddItemCount(Products.PlusTicketKey, 1);
                MailJelly(500);
                // While this counter is above zero, Products.Refusal keeps the same pack from
                // being sold again.
                Counters.AddItemCount(Products.DaysLeftKey, 30);
                MailGold(_hours: 6);
                break;
            case Products.Contact:
                Counters.AddItemCount(Products.PlusTicketKey, 1);
                ProcessAddLevel();
                MailJelly(2000);
                Counters.AddItemCount(VideoOffer.TicketKey, 50);
                break;
            case Products.Builder:
                Counters.AddItemCount(Products.PlusTicketKey, 1);
                Counters.AddItemCount(Builders.BoughtKey, 3);
                MailJelly(3000);
                MailGold(_hours: 12);
                break;
            // An id that matches no case gives no goods, though DisPatchPurchase still counts the
            // purchase.
            case var _ when Products.JellyPacks.TryGetValue(_productId, out var jelly):
                GrantJellyPack(jelly);
                break;
        }
    }
}
