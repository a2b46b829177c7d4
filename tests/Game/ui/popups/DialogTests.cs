/*
 * Checks the general dialogs: confirmations, messages, received items, the options and the review.
 * A dialog is opened through game.Popups, given a moment to appear and then answered by a tap or
 * the back key. The results are looked for where they must end up: in the callback, on the server,
 * in the device's preferences or in the toast. Several tests restart the game or close a window in
 * unusual ways, since an answer must neither get lost nor come twice.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class DialogTests
{
    [Fact]
    public void A_confirmation_answers_once_and_after_it_has_closed_however_it_closes()
    {
        // Only the OK button counts as a yes. The actions look up game.TopWindow when they run, so
        // they find the dialog opened in the loop below.
        using var game = TestGame.Start();
        (Action Close, bool Answer)[] ways =
        [
            (() => game.Tap("ButtonActionOK"), true),
            (() => game.Tap("ButtonActionEscape"), false),
            (() => game.Tap("Close"), false),
            (() => game.Back(), false),
            (() => game.TopWindow!.CloseObject(), false),
            (() => game.Popups.CloseObject(game.TopWindow!.Object, true), false),
            (() => game.Popups.ClearPopup(), false),
        ];

        foreach (var (close, expected) in ways)
        {
            var heard = new List<(bool Answer, bool IsOpen)>();
            // Notes with the answer whether a popup is still showing. The single entry expected,
            // with false for that, proves one call made after the dialog had gone.
            game.Popups.ShowPopupCheck("Sure?", "Yes", "No", answer => heard.Add((answer, game.Popups.IsShowingPopup)));
            game.Advance(0.3);
            close();
            // A few more frames give a late or second answer the chance to turn up in the list.
            game.Frames(3);
            Assert.Equal([(expected, false)], heard);
        }
    }

    [Fact]
    public void A_confirmed_purchase_reaches_the_server_with_what_it_bought()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithWallet(gems: 30));
        // The price is all 30 gems, so the server must hold 0 of them together with the flag that
        // the purchase sets.
        game.Popups.ConfirmPurchase("Text_460", CashStateType_GEM, 30, () => Saved.SetFlag("Bought"));

        game.Advance(0.3).Tap("ButtonActionOK");

        Assert.Equal(("0", "Y"), (game.OnServer("PLAYER_GEM"), game.OnServer("Bought")));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_back_key_accepts_a_message_only_if_it_is_compulsory(bool compulsory, int accepted)
    {
        using var game = TestGame.Start();
        var answers = new List<bool>();
        game.Popups.ShowPopupDefaultMessage("Hello", answers.Add, compulsory);

        game.Advance(0.3).Back();

        // Without compulsion the list stays empty: the back key then gives no answer at all,
        // rather than a false one.
        Assert.Equal(Enumerable.Repeat(true, accepted), answers);
        Assert.Null(game.TopWindow);
    }

    [Fact]
    public void Received_items_show_one_by_one_and_the_last_cannot_be_skipped()
    {
        using var game = TestGame.Start();
        var items = new[] { "1,000", "2", "3" }.Select(count =>
            new Dictionary<string, string> { ["Name"] = "Gold", ["Count"] = count, ["Image"] = "Cat_Gold" });

        game.Popups.ShowGetItemFrom_Mail(items);
        // The skip button is there while more items follow: once for the first and second of
        // three, and not for the last.
        foreach (var (text, skipButtons) in new[] { ("Gold (1,000)", 1), ("Gold (2)", 1), ("Gold (3)", 0) })
        {
            Assert.Contains(text, game.Advance(0.3).Texts);
            Assert.Equal(skipButtons, game.Reachable("ButtonActionClose_All").Count);
            game.Tap("ButtonActionClose_Single");
        }

        Assert.Null(game.TopWindow);
        game.Popups.ShowGetItemFrom_Mail(items);
        Assert.Null(game.Advance(0.3).Tap("ButtonActionClose_All").TopWindow);
    }

    [Fact]
    public void The_switches_silence_the_game_and_outlive_a_restart()
    {
        using var game = TestGame.Start();
        string[] switches = ["ButtonActionBgm", "ButtonActionEff", "ButtonActionPush"];

        // The game starts with everything on, so the first round of taps switches it off and the
        // second, after a restart, on again. The value is the state expected after the taps.
        foreach (var isOn in new[] { false, true })
        {
            game.Popups.ShowPopupOption();
            var window = game.Advance(0.3).Window<csPopupOption>();
            Array.ForEach(switches, name => game.Tap(name));

            Assert.All([window.mBgm_On, window.mEff_On, window.mPush_On], face => Assert.Equal(isOn, face.ActiveSelf));
            AssertSwitches(isOn);
            game.Restart();
            AssertSwitches(isOn);
        }

        void AssertSwitches(bool isOn)
        {
            // The two sounds are silenced differently: the ambience has a switch of its own, while
            // effects go to volume 0.
            Assert.Equal(isOn, Sound.Mixer.AmbienceEnabled);
            Assert.Equal(isOn ? 1 : 0, Sound.Mixer.GetCategoryVolume(AudioMixer.EffectCategory));
            Assert.All(
                ["IsBgmOn", "IsEffOn", "IsPushOn"],
                key => Assert.Equal(isOn ? "" : "N", game.App.Device.Preferences.Get(key)));
        }
    }

    [Fact]
    public void Music_switched_back_on_in_a_tuna_fever_keeps_the_fevers_pace()
    {
        using var game = TestGame.Start(Save.WithFloors(5)).Advance(1);
        csPlayGameController.GetInstance.mMassageController.StartFever_Tuna(false, 0);

        // Two taps switch the music off and on. The ambience must come back at the fever's 1.3 and
        // not at the ordinary pitch.
        game.Tap("ShowPopupOption").Advance(0.3).Tap("ButtonActionBgm").Tap("ButtonActionBgm");

        Assert.Equal(1.3f, Sound.Mixer.AmbiencePitch);
    }

    [Fact]
    public void Three_floors_are_too_few_for_a_review_but_the_id_can_be_copied()
    {
        using var game = TestGame.Start(Save.WithFloors(3));
        game.Popups.ShowPopupOption();

        game.Advance(0.3).Tap("ButtonActionLogin");

        // The login button puts the user's id on the clipboard and says so in the toast.
        Assert.Equal((game.UserId, LO.String("Text_627")), (game.Device.ClipboardText, game.Toast));
        Assert.Empty(game.Reachable("ButtonActionReview"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("market://details?id=com.morvu.lumenest")]
    public void A_review_opens_the_store_page_if_one_is_set_and_is_asked_for_until_given(string? page)
    {
        using var game = TestGame.Start(Save.WithFloors(4) with { Options = new() { StorePage = page } });
        game.Popups.ShowPopupOption();

        // Backing out of the question does not count as a review, so the button must still be
        // there for the second tap.
        game.Advance(0.3).Tap("ButtonActionReview").Advance(0.3).Back();
        game.Advance(0.3).Tap("ButtonActionReview").Advance(0.3).Tap("ButtonActionOK").Advance(0.3);

        Assert.Equal(page is null ? [] : [page], game.Device.OpenedUrls);
        Assert.Equal(page is null ? LO.String("Label_Review_NoStorePage") : null, game.Toast);
        // The button goes after the OK even when no store page is set and only a toast has
        // appeared.
        Assert.False(game.Window<csPopupOption>().mButtonReviewBase.ActiveSelf);
        Assert.Equal("N", game.Back().OnServer("PlayerReview_Moved"));
    }
}
