using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;

namespace Lumenest.Tests;

public sealed class DialogGallery
{
    [Fact]
    public void Small_dialogs_and_options() => Gallery.Tour(Save.WithFloors(4), game =>
    {
        game.Popups.ShowPopupCheck(LO.String("Text_458"), LO.String("Text_135"), LO.String("Text_136"), null);
        game.Advance(0.4).Picture("confirm").Back();
        game.Popups.ConfirmPurchase("Text_460", CashStateType_GOLD, 1_234_567, () => { });
        game.Advance(0.4).Picture("confirm-price").Back();
        game.Popups.ShowPopupMessageDefault(LO.String("Text_662"));
        game.Advance(0.4).Picture("message").Back();

        var gold = new Dictionary<string, string>
        {
            ["Name"] = LO.String("Label_Gold"),
            ["Count"] = "1,000",
            ["Image"] = "Cat_Gold",
        };
        game.Popups.ShowGetItemFrom_Mail([gold, gold]);
        game.Advance(0.5).Picture("received").Back();

        game.Popups.ShowPopupOption();
        game.Advance(0.4).Tap("ButtonActionPush").Picture("options");
        game.Tap("ButtonActionReview").Advance(0.5).Picture("review");
    });

    [Fact]
    public void Video_windows_and_clips() => Gallery.Tour(Save.WithFloors(1).With("Count_ShowAd", 5).With("PASS_TICKET", 3), game =>
    {
        new VideoOffer(LO.String("Text_453"), _ => { }).Show();
        game.Advance(0.4).Picture("video-gate");
        game.Tap("ButtonActionSkipAd").Advance(0.4).Picture("video-ticket").Back().Advance(0.4);
        game.Tap("ButtonActionShowAdLevel").Advance(0.4).Picture("video-level").Back().Back();

        for (var clip = 1; clip <= CatClips.All.Count; clip++)
        {
            csRewardAdController.GetRewardAdController.ShowAD(null);
            game.Advance(1.6).Picture($"video-clip-{clip}-claim");
            game.Advance(2.2).Picture($"video-clip-{clip}-truth").Back();
        }
    });
}
