using static Lumenest.Game.csStringNumberConverter;

namespace Lumenest.Game;

/// <summary>The world map: the currencies, the cat-coin store, the builders and a tile for each landmark.</summary>
public class csLandmark_Worldmap : Component
{
    private const int CoinsPerFlyingIcon = 10;

    public readonly List<csLandmark_Worldmap_Item> mLandmarkItemList = [];
    public Text mGoldText = null!, mTipText = null!, mCoinText = null!, mGemText = null!;
    public Image mGoldIconImage = null!, mTipIconImage = null!, mCoinIconImage = null!, mGemIconImage = null!;
    public Image mChargedCoinGuageImage = null!;
    public Text mChargedCoinText = null!, mWorkerCountText = null!;

    /// <summary>The word on a full store. The animator shows it.</summary>
    public Text mMaxChargedCoinText = null!;
    public Animator mCoinChargeAnimator = null!;

    /// <summary>The hints that there is more map toward the spa, and away from it.</summary>
    public SceneObject mArrow_Left = null!, mArrow_Right = null!;

    public void ShowPopup(csPopupController _controller)
    {
        foreach (var (index, tile) in mLandmarkItemList.Index())
        {
            tile.Init(this, index);
        }
    }

    public virtual void RefreshCashState()
    {
        foreach (var type in Enum.GetValues<CashStateType>())
        {
            OnCashChangeEventDelegate(type, Counters.GetItemCount_Cash(type));
        }
    }

    public virtual void OnCashChangeEventDelegate(CashStateType _type, BigInteger _amount)
    {
        var readOut = _type switch
        {
            CashStateType_GOLD => mGoldText,
            CashStateType_TIP => mTipText,
            CashStateType_COIN => mCoinText,
            _ => mGemText,
        };
        readOut.Value = CreateDigitString(_amount, _type != CashStateType_GEM);
        if (_type == CashStateType_GOLD)
        {
            // The spa keeps earning behind the map, so a price can come within reach while the player looks at it.
            mLandmarkItemList.ForEach(tile => tile.RefreshBuildButton(_amount));
        }
    }

    public void RefreshCargedCoin()
    {
        var capacity = CoinStore.Capacity;
        var shown = BigInteger.Min(capacity, CoinStore.Charged);
        mChargedCoinText.Value = $"{CreateDigitString(shown, true)} / {CreateDigitString(capacity, true)}";
        mChargedCoinGuageImage.FillAmount = GetDevideBigInteger(shown, capacity, 4);
        mCoinChargeAnimator.SetTrigger(CoinStore.IsFull ? "Full" : "Default");
    }

    public void RefreshWorkerCount() => mWorkerCountText.Value = $"{Builders.Free} / {Builders.Total}";

    public void AddCoinTimerDone(string _key)
    {
        RefreshCargedCoin();
        RefreshWorkerCount();
    }

    public void ButtonActionGetCoin()
    {
        var amount = CoinStore.Charged;
        if (amount <= 0)
        {
            return;
        }

        CoinStore.Charged = 0;
        Counters.AddItemCount_Cash(CashStateType_COIN, amount);
        Sound.Play("Coin_Gain");

        var play = csPlayGameController.GetInstance;
        var (from, to) = (mChargedCoinText.Object.WorldRect.Center(), mCoinIconImage.Object.WorldRect.Center());
        play.ShowCashEffect(from, to, CashStateType_COIN, amount / CoinsPerFlyingIcon);
        Timers.CheckCatCoinCharge();
        RefreshCargedCoin();
        play.RefreshNoticeMark(NOTICEMARK_LANDMARK);
    }

    public void ButtonActionBack() =>
        csPlayGameController.GetInstance.SetScene(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR);

    public void ButtonActionAddBuildCat()
    {
    }

    /// <param name="_position">Its x runs along the road, from 0 at the spa to 1 at the far end.</param>
    public void OnScrollValueChanged(Vector2 _position)
    {
        mArrow_Left.SetActive(_position.X > 0.01f);
        mArrow_Right.SetActive(_position.X < 0.99f);
    }

    protected override void OnEnable()
    {
        Counters.OnCashChangeEventDelegate += OnCashChangeEventDelegate;
        RefreshCashState();
        Timers.AddTimeTableDelegator(AddCoinTimerDone);
        RefreshCargedCoin();
        RefreshWorkerCount();

        // Builders can be bought in the shop, which opens over the map.
        csPopupController.Current.OnAllPopupClosed += RefreshWorkerCount;
    }

    protected override void OnUpdate()
    {
        if (csPlayGameController.GetInstance.IsBackKeyForView)
        {
            ButtonActionBack();
        }
    }

    protected override void OnDisable()
    {
        Counters.OnCashChangeEventDelegate -= OnCashChangeEventDelegate;
        Timers.RemoveTimeTableDelegator(AddCoinTimerDone);
        csGameController.GetGameController?.mPopupController.OnAllPopupClosed -= RefreshWorkerCount;
    }
}
