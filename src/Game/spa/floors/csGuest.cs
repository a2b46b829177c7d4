/*
 * Holds what one guest still needs and what it pays. The bed creates it and calls SetInfo, and the
 * bed's cats then call Hit each frame until no hit points are left and the shortest stay is over.
 * The last hit pays the gold, may add a tip, frees the bed and destroys the guest. The figures
 * that draw it are lent by a floor row and may be null; payment does not depend on them.
 */
namespace Lumenest.Game;

/// <summary>A guest on a bed, who pays and leaves once the cats have kneaded all the knots away.</summary>
public sealed class csGuest : Component
{
    public const string DefaultSkin = "Kid";

    private const float ShortestStay = 1;
    private const int BaseTipPercent = 2;

    private csBed mBed = null!;
    private string mGuestType = "";
    private string mGuestKey = "";
    private double mHpMax;
    private double mHp;
    /// <summary>
    /// Worked out in advance from the visitor's Gold and the bed's gold buff. The sum passes
    /// through decimal, so Gold × (100 + buff) must stay below about 7.9 × 10^28, beyond which the
    /// conversion or the product throws.
    /// </summary>
    private BigInteger mReward;
    private int mFloor;
    private double mArrivalTime;
    private Skeleton? mSkeletonGraphic;
    private SceneObject? mGuestBase;
    private Image? mHpBarImage;
    private SceneObject? mGoldBase;
    private Text? mGoldValueText;
    private SceneObject? mTipsBase;
    private Text? mTipsValueText;
    private float mGoldBuffValue;
    private float mTipsBuffValue;

    public string GuestType => mGuestType;

    public double Hp => mHp;

    public double HpMax => mHpMax;

    public BigInteger Reward => mReward;

    // Read off the clock: a sum kept in this guest's own update would lag a frame behind the cats that ask for it.
    private float mMinLifeTimeCheckValue => (float)(Time.Now - mArrivalTime);

    private TableRow? Row => TABLEKEY_Visitor.Find(mGuestKey);

    public string GetSkinTag() => Row?["Prefab"] ?? "";

    /// <summary>
    /// The gold buff is set last because it works out the reward, which needs the guest key to find
    /// the table row. Without a row the reward is 0.
    /// </summary>
    public void SetInfo(csBed _bed, string _guestType, float _hp, int _floor, string _guestKey, float _goldBuffValue)
    {
        (mBed, mGuestType, mFloor, mGuestKey) = (_bed, _guestType, _floor, _guestKey);
        mHp = mHpMax = _hp;
        mArrivalTime = Time.Now;
        SetGoldBuffValue(_goldBuffValue);
    }

    // In decimals, because binary fractions would round 110% of 10 gold up to 12.
    public void RefreshReward() =>
        mReward = (BigInteger)Math.Ceiling(((decimal)mGoldBuffValue + 100) * (decimal)(Row?.Big("Gold") ?? 0) / 100);

    public void SetGoldBuffValue(float _value)
    {
        mGoldBuffValue = _value;
        RefreshReward();
    }

    public void SetTipsBuffValue(float _value) => mTipsBuffValue = _value;

    /// <summary>One cat's work for one frame. Answers whether the guest has paid and left.</summary>
    public bool Hit(float _amount, bool _isFever_Tuna, bool _isFever_Meal)
    {
        // Tuna fever empties the guest in one hit, but the shortest stay below still holds it for
        // a second.
        mHp = _isFever_Tuna ? 0 : mHp - (_isFever_Meal ? 2 * _amount : _amount);
        RefreshHpBar();
        if (mHp > 0 || mMinLifeTimeCheckValue < ShortestStay)
        {
            return false;
        }

        Counters.AddItemCount_Cash(CashStateType_GOLD, mReward);
        ShowPop(mGoldBase, mGoldValueText, mReward);
        CheckGetTips();
        // Frees the bed before the guest is destroyed, so that no cat is left holding it.
        mBed.SetGuestNull();
        Leave();
        return true;
    }

    public void CheckGetTips()
    {
        // The roll is 0 to 99 and the buff is in percentage points: without a buff 2 rolls in 100
        // win, and with a buff of 5 the rolls 0 to 6 do.
        if (Rng.Range(0, 100) < mTipsBuffValue + BaseTipPercent)
        {
            var tips = LabEffects.TipAmount;
            Counters.AddItemCount_Cash(CashStateType_TIP, tips);
            ShowPop(mTipsBase, mTipsValueText, tips);
        }
    }

    public void Leave()
    {
        mGuestBase?.SetActive(false);
        Object.Destroy();
    }

    public void SetRenderer(
        SceneObject? _guestBase,
        Skeleton? _skeletonGraphic,
        SceneObject? _goldBase,
        Text? _goldValueText,
        SceneObject? _tipsBase,
        Text? _tipsValueText)
    {
        (mGuestBase, mSkeletonGraphic) = (_guestBase, _skeletonGraphic);
        (mGoldBase, mGoldValueText, mTipsBase, mTipsValueText) = (_goldBase, _goldValueText, _tipsBase, _tipsValueText);
        // A call with nulls takes the figures away. The pops are switched off so that a new guest
        // does not start under the coins of the last one.
        mGuestBase?.SetActive(mSkeletonGraphic is not null);
        mGoldBase?.SetActive(false);
        mTipsBase?.SetActive(false);
        if (mSkeletonGraphic is not null)
        {
            csCatFloorBase.SetGuestSkeletonRenderer(mSkeletonGraphic, this);
        }
    }

    public void SetHpBar(Image? _hpBarImage)
    {
        // The old bar is hidden before it is let go, since this guest can no longer reach it
        // afterwards.
        mHpBarImage?.SetActive(false);
        mHpBarImage = _hpBarImage;
        mHpBarImage?.SetActive(true);
        RefreshHpBar();
    }

    private static void ShowPop(SceneObject? _pop, Text? _text, BigInteger _amount)
    {
        _pop?.Replay();
        _text?.Value = csStringNumberConverter.CreateDigitString(_amount, true);
    }

    /// <summary>
    /// Full at 1 and empty at 0: 30 of 40 points left fill 0.75 of the bar.
    /// </summary>
    private void RefreshHpBar() => mHpBarImage?.FillAmount = (float)(mHp / mHpMax);
}
