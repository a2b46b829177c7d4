/*
 * Shows one landmark on the world map, working out its look from the landmark's data and the
 * timers now running. RefreshUI chooses which pieces are visible and which timer the main gauge
 * follows; RefreshUpgradeGuageBar then only updates the gauges as time flows. When one of this
 * landmark's timers is reported done, UpgradeDone leads through BuildDone back to RefreshUI. The
 * template must have filled the fields and added three builders before the tile is enabled, as
 * OnEnable reads the builders by position.
 */
namespace Lumenest.Game;

/// <summary>A landmark's place on the map: an empty lot, a building site, or the landmark making coins.</summary>
public sealed class csLandmark_Worldmap_Item : Component
{
    public csLandmark_Worldmap mWorldmapPopupController = null!;
    public int mIndex;

    /// <summary>The timer that the main gauge follows; empty when no builder works here.</summary>
    public string mCurrentUpgradeKey = "";

    public SceneObject mIcon_Before = null!, mIcon_Build = null!, mIcon_Landmark = null!;
    public SceneObject mSliderBase_Build = null!, mSliderBase_Upgrade = null!;
    public Image mSliderImage_Build = null!, mSliderImage_Upgrade = null!;
    public Text mTimerText_Build = null!, mTimerText_Upgrade = null!;

    /// <summary>The coin gauge, and the smaller twin that takes its place beside an upgrade's gauge.</summary>
    public readonly CoinGauge mCoinGauge = new(), mCoinGauge_Sub = new();

    public SceneObject mWorkerBase = null!;
    public Text mWorkerCountText = null!;
    public readonly List<SceneObject> mWorkerRendererList = [], mEffectList = [];
    public readonly List<Skeleton> mWorkerSkeletonGraphicList = [];

    public SceneObject mBuildButtonBase = null!;
    public Image mBuildButtonImage = null!;
    public Text mBuildPriceText = null!;

    /// <summary>
    /// Kept from the last RefreshUI so that a change of gold needs only a comparison. It is 0 when
    /// the landmark has no table row.
    /// </summary>
    private BigInteger mBuildPrice;

    private Landmark Landmark => new(mIndex);

    public void Init(csLandmark_Worldmap _controller, int _index)
    {
        (mWorldmapPopupController, mIndex) = (_controller, _index);
        RefreshUI();
    }

    /// <summary>
    /// An unbuilt landmark shows the lot and its price when idle, or the site and the build gauge
    /// when busy. A built one shows the landmark with the large coin gauge when idle, or with the
    /// upgrade gauge and the small coin gauge when busy.
    /// </summary>
    public void RefreshUI()
    {
        var isBuilt = Landmark.IsBuilt;
        string[] possibleJobs = isBuilt ? [.. Landmark.Tracks.Select(track => track.Key)] : [Landmark.BuildKey];
        // Sorting by remaining time makes the gauge follow the job that ends first. With two
        // tracks that have 300 and 120 left, it follows the second, the count reads 2 and builders
        // 0 and 1 appear.
        var jobs = possibleJobs.Where(Timers.IsContainsKey_DestTime).OrderBy(Timers.GetRestTime).ToList();
        var isBusy = jobs.Count > 0;
        mCurrentUpgradeKey = jobs.FirstOrDefault("");

        mIcon_Before.SetActive(!isBuilt && !isBusy);
        mBuildButtonBase.SetActive(!isBuilt && !isBusy);
        mIcon_Build.SetActive(!isBuilt && isBusy);
        mSliderBase_Build.SetActive(!isBuilt && isBusy);
        mIcon_Landmark.SetActive(isBuilt);
        mSliderBase_Upgrade.SetActive(isBuilt && isBusy);
        mCoinGauge.mSliderBase_CoinCharge.SetActive(isBuilt && !isBusy);
        mCoinGauge_Sub.mSliderBase_CoinCharge.SetActive(isBuilt && isBusy);

        mWorkerBase.SetActive(isBusy);
        mWorkerCountText.Value = $"{jobs.Count}";
        foreach (var (place, builder) in mWorkerRendererList.Index())
        {
            builder.SetActive(place < jobs.Count);
        }

        // The text of the cost is used for display and its number for comparison. Without a cost
        // the price stays blank.
        var cost = Landmark.Info?["Cost"];
        mBuildPrice = Landmark.Info?.Big("Cost") ?? 0;
        mBuildPriceText.Value = cost is null ? "" : csStringNumberConverter.CreateDigitString(cost);
        // These two calls come last because the first compares against the price just stored, and
        // the second checks whether the landmark icon was made active above.
        RefreshBuildButton(Counters.GetItemCount_Cash(CashStateType_GOLD));
        RefreshUpgradeGuageBar();
    }

    /// <summary>
    /// Gold equal to the price already counts as enough. Only the color changes: a tap opens the
    /// landmark's window either way.
    /// </summary>
    public void RefreshBuildButton(BigInteger _gold) =>
        mBuildButtonImage.Sprite = SpriteNamed(_gold < mBuildPrice ? Face.Gray : Face.Yellow);

    /// <summary>
    /// Runs as time flows and at the end of RefreshUI. It trusts mCurrentUpgradeKey, so a job that
    /// starts or ends shows only after RefreshUI has chosen the key again.
    /// </summary>
    public void RefreshUpgradeGuageBar()
    {
        if (mCurrentUpgradeKey == Landmark.BuildKey)
        {
            RefreshBuildGuageBar();
        }
        else if (mCurrentUpgradeKey.Length > 0
            && LandmarkTrack.OfKey(mCurrentUpgradeKey) is { IsUpgrading: true, Target: { } target } track)
        {
            TimeGauge.Show(mTimerText_Upgrade, mSliderImage_Upgrade, track.Key, target.Int(track.TimeColumn));
        }

        // Both coin gauges are refreshed whichever is visible, so the one that appears next is
        // already up to date.
        if (mIcon_Landmark.ActiveSelf)
        {
            mCoinGauge.Refresh(Landmark);
            mCoinGauge_Sub.Refresh(Landmark);
        }
    }

    public void RefreshBuildGuageBar()
    {
        // When nothing is being built, or the table row is missing, the gauge and its text keep
        // their last values.
        if (Landmark is { IsBuilding: true, Info: { } info })
        {
            TimeGauge.Show(mTimerText_Build, mSliderImage_Build, Landmark.BuildKey, info.Int("BuildTime"));
        }
    }

    /// <summary>
    /// Each tile hears of finished timers for the whole game, so keys that belong neither to this
    /// landmark's building nor to its tracks are ignored.
    /// </summary>
    public void UpgradeDone(string _key)
    {
        if (_key == Landmark.BuildKey || Landmark.Tracks.Any(track => track.Key == _key))
        {
            BuildDone();
        }
    }

    public void BuildDone()
    {
        RefreshUI();
        mWorldmapPopupController.RefreshWorkerCount();
    }

    public void ButtonActionLandmark() => csPopupController.Current.ShowPopupLandmarUpgrade(mIndex);

    /// <summary>
    /// The event does not carry the builder's number, so each cat has a handler that supplies it.
    /// Named methods also let OnDisable remove exactly what OnEnable added.
    /// </summary>
    public void ShowWorkerEffect_0(RigAnimation _track, string _event) => ShowWorkerEffect(0, _event);

    public void ShowWorkerEffect_1(RigAnimation _track, string _event) => ShowWorkerEffect(1, _event);

    public void ShowWorkerEffect_2(RigAnimation _track, string _event) => ShowWorkerEffect(2, _event);

    /// <summary>
    /// Each subscription here needs its counterpart in OnDisable; otherwise a tile shown again
    /// would react twice.
    /// </summary>
    protected override void OnEnable()
    {
        Timers.AddFlowTimeDelegator(RefreshUpgradeGuageBar);
        Timers.AddTimeTableDelegator(UpgradeDone);
        mWorkerSkeletonGraphicList[0].EventRaised += ShowWorkerEffect_0;
        mWorkerSkeletonGraphicList[1].EventRaised += ShowWorkerEffect_1;
        mWorkerSkeletonGraphicList[2].EventRaised += ShowWorkerEffect_2;
    }

    protected override void OnDisable()
    {
        Timers.RemoveFlowTimeDelegator(RefreshUpgradeGuageBar);
        Timers.RemoveTimeTableDelegator(UpgradeDone);
        mWorkerSkeletonGraphicList[0].EventRaised -= ShowWorkerEffect_0;
        mWorkerSkeletonGraphicList[1].EventRaised -= ShowWorkerEffect_1;
        mWorkerSkeletonGraphicList[2].EventRaised -= ShowWorkerEffect_2;
    }

    private void ShowWorkerEffect(int _builder, string _event)
    {
        // The star burst is replayed on the hammer's blow, and other events of the animation have
        // no effect.
        if (_event == "Hitmotion")
        {
            mEffectList[_builder].Replay();
        }
    }

    /// <summary>The time to a landmark's next coins and their number, dimmed while the store is full.</summary>
    public sealed class CoinGauge
    {
        public SceneObject mSliderBase_CoinCharge = null!, mDisableImage_CoinCharge = null!;
        public Image mSliderImage_CoinCharge = null!;
        public Text mTimerText_CoinCharge = null!, mAddCoinAmountText_CoinCharge = null!;

        /// <summary>
        /// The landmark's speed amount is the full length of the gauge, and the charge timer gives
        /// the time left. Whether the gauge is visible at all is decided by RefreshUI, not here.
        /// </summary>
        public void Refresh(Landmark _landmark)
        {
            TimeGauge.Show(mTimerText_CoinCharge, mSliderImage_CoinCharge, _landmark.ChargeKey, _landmark.Spd.Amount);
            mAddCoinAmountText_CoinCharge.Value = $"{_landmark.Value.Amount}";
            mDisableImage_CoinCharge.SetActive(!_landmark.IsCharging);
        }
    }
}
