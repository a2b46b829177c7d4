/*
 * Handles the orders of the landmark window: gold starts a build or an upgrade, jelly ends an
 * upgrade, and a video or ticket shortens either. Gold orders pass through Order, which asks
 * first, then runs the start action and redraws the window and the map. A job is known by its
 * timer key alone. Finish and the video reward look that timer up again, since the job may have
 * ended while a question or a video was open.
 */
namespace Lumenest.Game;

// The window's buttons. They only start and shorten timers; the timer table completes the jobs.
public sealed partial class csLandmark_Upgrade
{
    private const int AdPauseSeconds = 300;

    private static readonly VideoRules BuildVideo =
        new("Text_455", "LandMark_Build_AD", "LandMark_Build_Ticket_Skip") { LogsLateTicket = false };

    private static readonly VideoRules ValueVideo =
        new("Text_454", "LandMark_Value_AD", "LandMark_Value_Ticket_Skip") { CountsLateVideo = false };

    private static readonly VideoRules SpdVideo =
        new("Text_454", "LandMark_Speed_AD", "LandMark_Speed_Ticket_Skip")
        {
            CountsLateVideo = false,
            LogsLateVideo = false,
        };

    private static readonly VideoRules InvenVideo =
        new("Text_454", "LandMark_Inventory_AD", "LandMark_Inventory_Ticket_Skip");

    public void ButtonActionBuild()
    {
        // CheckBuilder comes after the state test because it can show a message or a question,
        // which a landmark already built or in work must not raise.
        if (Landmark is { IsBuilt: false, IsBuilding: false } && CheckBuilder() && Landmark.Info is { } info)
        {
            Order("Text_459", info.Big("Cost"), Landmark.StartBuild);
        }
    }

    public void ButtonActionUpgradeValue_Gold() => Upgrade(Landmark.Value, _asksWhenShort: true);

    public void ButtonActionUpgradeSpd_Gold() => Upgrade(Landmark.Spd, _asksWhenShort: false);

    public void ButtonActionUpgradeInven_Gold() => Upgrade(Landmark.Inven, _asksWhenShort: false);

    public void ButtonActionUpgradeValue_Gem() => OfferFinish(mRow_Value);

    public void ButtonActionUpgradeSpd_Gem() => OfferFinish(mRow_Spd);

    public void ButtonActionUpgradeInven_Gem() => OfferFinish(mRow_Inven);

    public void ButtonActionShowAd_Build() => OfferVideo(Landmark.BuildKey, BuildVideo);

    public void ButtonActionShowAd_Value() => OfferVideo(Landmark.Value.Key, ValueVideo);

    public void ButtonActionShowAd_Spd() => OfferVideo(Landmark.Spd.Key, SpdVideo);

    public void ButtonActionShowAd_Inven() => OfferVideo(Landmark.Inven.Key, InvenVideo);

    public void ShowAdLevel() => mPopupController.ShowPopupAdLevel();

    /// <summary>
    /// Each job has its own pause: Landmark_Info_2 gives Ad_Landmark_Info_2, so a video for one job
    /// does not block those of the others.
    /// </summary>
    private static string AdPauseKey(string _jobKey) => "Ad_" + _jobKey;

    private static void Finish(LandmarkTrack _track)
    {
        // The upgrade may have ended while the question was open. Then nothing is paid and the
        // player gets a message instead.
        if (!_track.IsUpgrading)
        {
            Toast.Show(LO.Format("Text_462", LO.String("Text_463")));
        }
        else
        {
            // The price follows the time left: with 600 of 1200 seconds to go and a Jelly_Cost of
            // 10, it is 5.
            Counters.TryPay(
                CashStateType_GEM, _track.FinishPrice, () => Timers.AddTime(_track.Key, -Timers.GetRestTime(_track.Key)));
        }
    }

    private static void OfferVideo(string _jobKey, VideoRules _rules)
    {
        // The level is read once, at the tap, so the discount applied later is that of this level
        // even if the player's level changes during the video.
        if (!VideoOffer.CheckCoolDown(AdPauseKey(_jobKey))
            || !VideoOffer.CheckReady()
            || AdLevels.Current is not { } level)
        {
            return;
        }

        new VideoOffer(LO.String(_rules.MessageKey), Shorten)
        {
            // A null event moves the logging into Shorten, which logs only while the job's timer
            // still runs.
            VideoEvent = _rules.LogsLateVideo ? _rules.VideoEvent : null,
            TicketEvent = _rules.LogsLateTicket ? _rules.TicketEvent : null,
            CountsIf = () => _rules.CountsLateVideo || Timers.IsContainsKey_DestTime(_jobKey),
        }.OpenGate();

        void Shorten(bool watched)
        {
            // A reward that arrives after the job has ended takes no time off and starts no pause.
            if (!Timers.IsContainsKey_DestTime(_jobKey))
            {
                return;
            }

            // True only for an event withheld from the offer above, so that it is not logged
            // twice.
            if (!(watched ? _rules.LogsLateVideo : _rules.LogsLateTicket))
            {
                csMorvuAnalytics.GetInstance.AddLoging(watched ? _rules.VideoEvent : _rules.TicketEvent);
            }

            // Only a watched video starts the pause; a ticket leaves the next video available.
            if (watched)
            {
                Timers.AddTimeTableItem(AdPauseKey(_jobKey), AdPauseSeconds);
            }

            Timers.AddTime(_jobKey, -level.Int("Discount_Time"));
        }
    }

    /// <summary>Whether a builder is free. If none is, the player is told, or led to the shop for more.</summary>
    private bool CheckBuilder()
    {
        if (Builders.Free > 0)
        {
            return true;
        }

        if (Toast.Check(Builders.CanBuyMore, "Text_280"))
        {
            mPopupController.Confirm(LO.String("Text_279"), () => mPopupController.ShowPopupShop(""));
        }

        return false;
    }

    private void Upgrade(LandmarkTrack _track, bool _asksWhenShort)
    {
        // Without a target the track is at its maximum and the tap does nothing. Price and time
        // come from the row of the next level, so an upgrade from level 3 uses those of row 4.
        if (_track is not { IsUpgrading: false, Row: not null, Target: { } target } || !CheckBuilder())
        {
            return;
        }

        var price = target.Big(_track.CostColumn);
        // The Value track puts the purchase question even when the gold is short, while the other
        // two go straight to the shortage notice.
        if (_asksWhenShort || Counters.CanPay(CashStateType_GOLD, price))
        {
            Order("Text_458", price, () => Builders.Start(_track.Key, target.Int(_track.TimeColumn)));
        }
        else
        {
            Counters.ShowShortage(CashStateType_GOLD);
        }
    }

    private void Order(string _questionKey, BigInteger _price, Action _start) =>
        mPopupController.ConfirmPurchase(_questionKey, CashStateType_GOLD, _price, () =>
        {
            // The job must start before the refreshes, so that they find its timer running and its
            // builder taken.
            _start();
            RefreshUI();
            var map = csPlayGameController.GetInstance.mLandmarkController;
            // An index outside the list gives null, and the map item is then skipped.
            map.mLandmarkItemList.ElementAtOrDefault(mIndex)?.RefreshUI();
            map.RefreshWorkerCount();
        });

    private void OfferFinish(TrackRow _row)
    {
        var track = TrackOf(_row);
        if (!track.IsUpgrading)
        {
            // The upgrade ended after the row was last drawn, so the row is brought up to date and
            // no question is asked.
            RefreshItem(_row);
        }
        else if (!Counters.CanPay(CashStateType_GEM, track.FinishPrice))
        {
            Counters.ShowShortage(CashStateType_GEM);
        }
        else
        {
            // The price keeps falling while the player thinks it over, so it is worked out again at the answer.
            mPopupController.Confirm(LO.String("Text_467"), CashStateType_GEM, track.FinishPrice, () => Finish(track));
        }
    }

    /// <summary>How a job's video is named and counted. A late video or ticket comes after the job ended.</summary>
    private sealed record VideoRules(string MessageKey, string VideoEvent, string TicketEvent)
    {
        /// <summary>
        /// Together the three switches decide what still happens when the job has ended before the
        /// video or ticket comes through. They default to true, so each set of rules above names
        /// only its exceptions.
        /// </summary>
        public bool LogsLateVideo { get; init; } = true;

        public bool LogsLateTicket { get; init; } = true;

        public bool CountsLateVideo { get; init; } = true;
    }
}
