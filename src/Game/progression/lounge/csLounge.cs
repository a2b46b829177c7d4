using static Lumenest.Game.csMorvuTimeSyncManager;

namespace Lumenest.Game;

/// <summary>The lounge's view: a furnished room in which cats rest.</summary>
public sealed class csLounge : Component
{
    private const string FallbackTheme = "Prefabs/Item/Lounge_Modern";

    public SceneObject mTopUIBase = null!, mThemaBaseTransform = null!;
    public csLounge_Thema? mThema;
    public int mCatSlotCount;

    public void RefreshUI()
    {
        mTopUIBase.SetActive(true);
        mThema?.Hidden().Object.Destroy();
        if (!Timers.IsContainsKey_DestTime(LoungeTickKey))
        {
            SaveStore.Batch(SeedLounge);
        }

        var theme = TABLEKEY_Thema.Find(LoungeFurniture.Theme);
        mThema = LoungeFurniture.Instantiate(theme, FallbackTheme, mThemaBaseTransform).Get<csLounge_Thema>();
        if (mThema is not null)
        {
            RefreshSeats(mThema.RefreshSlotItem(this));
        }
    }

    /// <summary>Notes how many seats the furniture offers now, and seats the cats on it.</summary>
    public void RefreshSeats(int _seatCount)
    {
        LoungeFurniture.SeatCount = mCatSlotCount = _seatCount;
        RefreshCat();
    }

    public void RefreshCat() =>
        RestingCat.Load().ForEach(cat => mThema?.SetCatInfo(cat.CatPositionIndex, cat.CatIndex));

    /// <summary>Lets the player choose a slot for an item, and then returns to the interior window.</summary>
    public void ShowSlot(bool _isBigItem, string _key)
    {
        if (mThema is null)
        {
            return;
        }

        mTopUIBase.SetActive(false);
        mThema.ShowSLot(_isBigItem, slot =>
        {
            mTopUIBase.SetActive(true);
            if (slot >= 0)
            {
                LoungeFurniture.Place(_key, slot);
            }

            ButtonActionShowItemPopup();
        });
    }

    /// <summary>Shows the cats that came or left. A slot being chosen stays open: only the cats change under it.</summary>
    public void TimerDoneDelegator(string _key)
    {
        if (_key.Split('_')[0] != LoungeTickKey)
        {
            return;
        }

        if (mThema is { IsChoosingSlot: true })
        {
            mThema.mLoungeItemList.ForEach(item => item.HideAllCat());
            RefreshCat();
        }
        else
        {
            RefreshUI();
        }
    }

    public void ButtonActionBack() =>
        csPlayGameController.GetInstance.SetScene(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR);

    public void ButtonActionShowItemPopup() => csPopupController.Current.ShowPopupInterior();

    protected override void OnEnable() => Timers.AddTimeTableDelegator(TimerDoneDelegator);

    // While a slot is being chosen the back button is hidden, and the key backs out of the choice instead.
    protected override void OnUpdate()
    {
        if (!csPlayGameController.GetInstance.IsBackKeyForView)
        {
            return;
        }

        if (mThema is { IsChoosingSlot: true })
        {
            mThema.ButtonActionCancelSelectSlot();
        }
        else
        {
            ButtonActionBack();
        }
    }

    protected override void OnDisable() => Timers.RemoveTimeTableDelegator(TimerDoneDelegator);

    private static void SeedLounge()
    {
        Timers.AddTimeTableItem(LoungeTickKey, LoungeTickSeconds);
        RestingCat.Store([.. RestingCat.Load(), RestingCat.Arrive(_kind: 0, _seat: 0)]);
    }
}
