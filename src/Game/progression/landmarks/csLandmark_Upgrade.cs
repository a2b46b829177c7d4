/*
 * Shows one landmark, either as something to build or as three tracks to upgrade. ShowPopup stores
 * the index, then RefreshUI picks the page, fills it and ends in RefreshTimer, which redraws the
 * figures that move with time. While the window is enabled, the flow timer calls RefreshTimer and
 * the time table calls UpgradeDone, which redraws what the finished job touched. Levels, prices
 * and states are read afresh through Landmark and TrackOf, so mIndex has to be right before any
 * redraw.
 */
using static Lumenest.Game.csStringNumberConverter;

namespace Lumenest.Game;

/// <summary>The window of one landmark: a page to build it and, once it stands, a page with its three tracks.</summary>
public sealed partial class csLandmark_Upgrade : csPopup
{
    public SceneObject mBuildBase = null!, mPriceBase_Before = null!, mProgressBase_Before = null!;
    public Text mLandmarkNameText_Before = null!, mLandmarkDescText_Before = null!, mPriceText_Before = null!;
    public Image mLandmarkIconImage_Before = null!, mSliderImage_Before = null!;
    public Text mSliderText_Before = null!, mAdMinuteText_Before = null!, mAdCoolTimeText_Before = null!;
    public SceneObject mAdCoolTimeBase_Before = null!;
    public Image mAdCoolTimeSliderImage_Before = null!;
    public Text mHelpText = null!;

    public SceneObject mUpgradeBase = null!;
    public Text mLandmarkNameText = null!;
    public Image mLandmarkIconImage = null!;
    public readonly TrackRow mRow_Value = new(LandmarkTrack.Value, "Text_262", "Text_265");
    public readonly TrackRow mRow_Spd = new(LandmarkTrack.Spd, "Text_263", "Text_266");
    public readonly TrackRow mRow_Inven = new(LandmarkTrack.Inven, "Text_264", "Text_267");

    public int mIndex = -1;

    private Landmark Landmark => new(mIndex);

    /// <summary>
    /// Made on first use and then kept; the three rows are readonly fields, so the array cannot
    /// fall out of step with them.
    /// </summary>
    private TrackRow[] Rows => field ??= [mRow_Value, mRow_Spd, mRow_Inven];

    /// <summary>
    /// The index must be set before RefreshUI. Until the first call it is -1, which CustomOnEnable
    /// takes as nothing to draw yet.
    /// </summary>
    public void ShowPopup(csPopupController _controller, int _index)
    {
        ShowPopup(_controller);
        mIndex = _index;
        RefreshUI();
    }

    public override void ButtonActionEscape()
    {
        base.ButtonActionEscape();
        CloseObject();
    }

    /// <summary>
    /// Neither argument matters to the redraw: gold and gem prices are both checked again, while
    /// texts and gauges stay as they are.
    /// </summary>
    public override void OnCashChangeEventDelegate(CashStateType _type, BigInteger _amount)
    {
        base.OnCashChangeEventDelegate(_type, _amount);
        RefreshAffordable();
    }

    public void RefreshUI()
    {
        var isBuilt = Landmark.IsBuilt;
        mBuildBase.SetActive(!isBuilt);
        mUpgradeBase.SetActive(isBuilt);
        if (isBuilt)
        {
            RefreshUpgradeBase();
        }
        else
        {
            RefreshBuildBase();
        }

        var minutes = VideoOffer.DiscountText;
        mAdMinuteText_Before.Value = minutes;
        Array.ForEach(Rows, row => row.mAdMinuteText.Value = minutes);
        mHelpText.Value = minutes.Length > 0 ? LO.Format("Text_477", minutes) : "";
        RefreshTimer();
    }

    /// <summary>
    /// Without a table row the page keeps what it showed before. Price and progress exclude each
    /// other, by IsBuilding.
    /// </summary>
    public void RefreshBuildBase()
    {
        if (Landmark.Info is not { } info)
        {
            return;
        }

        mLandmarkNameText_Before.Value = info.Text("Name");
        mLandmarkIconImage_Before.Sprite = SpriteNamed(info["Image"]);
        mLandmarkDescText_Before.Value = LO.Format("Text_289", info.Text("Name"));
        mPriceText_Before.Value = CreateDigitString(info["Cost"]);
        mPriceBase_Before.SetActive(!Landmark.IsBuilding);
        mProgressBase_Before.SetActive(Landmark.IsBuilding);
        TimeGauge.Show(mSliderText_Before, mSliderImage_Before, Landmark.BuildKey, info.Int("BuildTime"));
        RefreshAffordable();
    }

    /// <summary>
    /// Draws a track from its current row and its target, the row it would reach next. No target
    /// means the top level: "MAX" is shown, and slider, price and progress are all hidden. With a
    /// target, IsUpgrading decides between price and progress. Without a current row the widgets
    /// stay untouched.
    /// </summary>
    public void RefreshItem(TrackRow _row)
    {
        var track = TrackOf(_row);
        if (track.Row is not { } current)
        {
            return;
        }

        var target = track.Target;
        var now = $"{LO.String(_row.LabelKey)}\n{current[track.AmountColumn]}";
        _row.mLevelText.Value = $"{LO.String(_row.NameKey)}<Color=#FF3E3EFF> Lv.{track.Level}</Color>";
        // With amounts 10 and 12 this ends in "10 >> 12", the 12 coloured; at the top level only
        // the 10 remains.
        _row.mDescText.Value = target is null ? now : $"{now} >> <Color=#FF3E3EFF>{target[track.AmountColumn]}</Color>";
        _row.mNextLevelText.Value = $"LV.{(target is null ? "MAX" : track.Level + 1)}";
        _row.mMaxLevelBase.SetActive(target is null);
        _row.mSliderBase.SetActive(target is not null);
        _row.mPriceButtonBase.SetActive(target is not null && !track.IsUpgrading);
        _row.mProgressBase.SetActive(target is not null && track.IsUpgrading);
        if (target is not null)
        {
            _row.mGoldPriceText.Value = CreateDigitString(target[track.CostColumn]);
            // Sets the gauge and the gem price, which are not filled above. It goes over all the
            // rows, not just this one.
            RefreshTimer();
        }
    }

    public void RefreshTimer()
    {
        // During a build only this page's gauge and ad pause move, so the tracks and the price
        // check are skipped.
        if (Landmark is { IsBuilding: true, Info: { } info })
        {
            var key = Landmark.BuildKey;
            TimeGauge.Show(mSliderText_Before, mSliderImage_Before, key, info.Int("BuildTime"));
            RefreshAdPause(key, mAdCoolTimeBase_Before, mAdCoolTimeText_Before, mAdCoolTimeSliderImage_Before);
            return;
        }

        foreach (var row in Rows)
        {
            // A track at its top level has no target, and so no duration or finishing price to
            // show.
            if (TrackOf(row) is { Target: { } target } track)
            {
                TimeGauge.Show(row.mRestTimeText, row.mSliderImage, track.Key, target.Int(track.TimeColumn));
                row.mGemPriceText.Value = CreateDigitString(track.FinishPrice, false);
                RefreshAdPause(track.Key, row.mAdCoolTimeBase, row.mAdCoolTimeText, row.mAdCoolTimeSliderImage);
            }
        }

        RefreshAffordable();
    }

    /// <summary>
    /// Redraws as little as the key calls for. A finished build swaps the page and needs the full
    /// RefreshUI; a finished track changes its own row. A key that matches neither is ignored.
    /// </summary>
    public void UpgradeDone(string _key)
    {
        if (_key == Landmark.BuildKey)
        {
            RefreshUI();
        }
        else if (Array.Find(Rows, row => TrackOf(row).Key == _key) is { } row)
        {
            RefreshItem(row);
        }
    }

    protected override void CustomOnEnable()
    {
        base.CustomOnEnable();
        Timers.AddFlowTimeDelegator(RefreshTimer);
        Timers.AddTimeTableDelegator(UpgradeDone);

        // Under another window this one hears of no timer, and a job may have ended meanwhile.
        if (mIndex >= 0)
        {
            RefreshUI();
        }
    }

    protected override void CustomOnDisable()
    {
        base.CustomOnDisable();
        Timers.RemoveFlowTimeDelegator(RefreshTimer);
        Timers.RemoveTimeTableDelegator(UpgradeDone);
    }

    /// <summary>
    /// The ad pause is a timer of its own, under a key derived from the job's key, and its overlay
    /// shows only while that timer is in the table.
    /// </summary>
    private static void RefreshAdPause(string _jobKey, SceneObject _base, Text _restText, Image _fill)
    {
        var key = AdPauseKey(_jobKey);
        var rest = Timers.GetRestTime(key);
        _base.SetActive(Timers.IsContainsKey_DestTime(key));
        _restText.Value = csStringUtill.Countdown(rest);
        // The cast comes before the division, which keeps the fraction. The fill grows as the
        // pause runs out: with a quarter of AdPauseSeconds left it is 0.75.
        _fill.FillAmount = (float)(AdPauseSeconds - rest) / AdPauseSeconds;
    }

    /// <summary>
    /// Finds the button by climbing from its price text, so the text has to stay inside the button;
    /// with no button above it, nothing happens.
    /// </summary>
    private static void ShowAffordable(Text _priceText, CashStateType _type, BigInteger _price) =>
        _priceText.Object.GetInParents<Button>()?.ShowAffordable(Counters.CanPay(_type, _price));

    private LandmarkTrack TrackOf(TrackRow _row) => new(Landmark, _row.Kind);

    private void RefreshUpgradeBase()
    {
        if (Landmark.Info is { } info)
        {
            mLandmarkNameText.Value = info.Text("Name");
            mLandmarkIconImage.Sprite = SpriteNamed(info["Image"]);
        }

        Array.ForEach(Rows, RefreshItem);
    }

    private void RefreshAffordable()
    {
        // A landmark without a table row is checked against a price of 0.
        ShowAffordable(mPriceText_Before, CashStateType_GOLD, Landmark.Info?.Big("Cost") ?? 0);
        foreach (var row in Rows)
        {
            if (TrackOf(row) is { Target: { } target } track)
            {
                ShowAffordable(row.mGoldPriceText, CashStateType_GOLD, target.Big(track.CostColumn));
                ShowAffordable(row.mGemPriceText, CashStateType_GEM, track.FinishPrice);
            }
        }
    }

    /// <summary>The widgets of one track, with the language keys of its name and of what it raises.</summary>
    public sealed record TrackRow(string Kind, string NameKey, string LabelKey)
    {
        public Text mLevelText = null!, mNextLevelText = null!, mDescText = null!;
        public Text mGoldPriceText = null!, mGemPriceText = null!, mRestTimeText = null!;
        public Text mAdCoolTimeText = null!, mAdMinuteText = null!;
        public Image mSliderImage = null!, mAdCoolTimeSliderImage = null!;
        public SceneObject mSliderBase = null!, mPriceButtonBase = null!, mProgressBase = null!;
        public SceneObject mMaxLevelBase = null!, mAdCoolTimeBase = null!;
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupLandmarUpgrade(int _index) =>
        Open<csLandmark_Upgrade>("Popup_Landorder").ShowPopup(this, _index);
}
