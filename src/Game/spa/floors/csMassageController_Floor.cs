/*
 * Keeps the cats and beds of one owned floor and hands them their buffs. The controller adds the
 * floor to the scene and then calls Init, which seats as many cats as the save counts; later hires
 * come through AddCat. Both paths create a cat, seat it and then recompute the buffs, which are
 * pushed into beds and cats. A cat's place in the list is its index, and the index decides its
 * bed, so the order of the list must not change.
 */
namespace Lumenest.Game;

/// <summary>One owned floor: its cats, its beds, and the buffs that upgrades and costumes give them.</summary>
public sealed class csMassageController_Floor : Component
{
    /// <summary>Bed b is served by cat b and, once that is hired, by cat b + <see cref="MaxBeds"/>.</summary>
    public const int MaxBeds = 3, MaxCats = 6;

    private readonly List<csCat> mCatList = [];
    private readonly List<csBed> mBedList = [];
    private int mFloorIndex;
    private bool mButterflyState;

    public IReadOnlyList<csCat> GetCatList() => mCatList;

    public IReadOnlyList<csBed> GetBedList() => mBedList;

    public bool GetButterflyState() => mButterflyState;

    public int GetFloorIndex() => mFloorIndex;

    public void Init(int _floorIndex)
    {
        (mFloorIndex, mButterflyState) = (_floorIndex, false);
        // The loop compares with the live list, so a second call adds only the cats that are
        // missing. Fever flags are left to the controller, which sets them once this returns.
        while (mCatList.Count < SpaSave.CatsOn(_floorIndex))
        {
            Seat(CreateCat());
        }

        RefreshAllBuffValues();
    }

    public void AddCat(bool _isFever_Meal, bool _isFever_Choice, bool _isFever_Tuna)
    {
        if (mCatList.Count >= MaxCats)
        {
            return;
        }

        var cat = CreateCat();
        // A cat hired while the butterfly is here joins the chase that the others began in
        // AppearButterfly.
        if (mButterflyState)
        {
            cat.Chase();
        }

        cat.SetFever_Meal(_isFever_Meal);
        cat.SetFever_Choice(_isFever_Choice);
        cat.SetFever_Tuna(_isFever_Tuna);
        Seat(cat);
        // The whole floor is recomputed, because the newcomer may bring a bed that has no buffs
        // yet, and its costume counts for the others too.
        RefreshAllBuffValues();
    }

    public void RefreshAllBuffValues()
    {
        RefreshBuffValues("Gold");
        RefreshBuffValues("Tips");
        RefreshBuffValues("Satisfy");
    }

    public void RefreshBuffValues(string _buffType)
    {
        // Gold and tips act on beds, satisfaction on cats. Any other type changes nothing.
        switch (_buffType)
        {
            case "Gold":
                var gold = Buff(_buffType, SpaKeys.GoldUpgrade);
                mBedList.ForEach(bed => bed.SetGoldBuffValue(gold));
                break;
            case "Tips":
                var tips = Buff(_buffType, SpaKeys.TipsUpgrade);
                mBedList.ForEach(bed => bed.SetTipsBuffValue(tips));
                break;
            case "Satisfy":
                var satisfy = Buff(_buffType, SpaKeys.SatisfyUpgrade);
                mCatList.ForEach(cat => cat.SetBuffValue(satisfy));
                break;
        }
    }

    public void RefreshGuestInfo() => mBedList.ForEach(bed => bed.GetGuest()?.RefreshReward());

    public void RefreshCatDamage() => mCatList.ForEach(cat => cat.RefreshDamage());

    public void AppearButterfly()
    {
        mButterflyState = true;
        mCatList.ForEach(cat => cat.Chase());
    }

    public void DisappearButterfly()
    {
        mButterflyState = false;
        mCatList.ForEach(cat => cat.StartAction());
    }

    public void StopMassageFlow() => mBedList.ForEach(bed => bed.StopAddGuestCoroutine());

    public void ContinueMassageFlow() => mBedList.ForEach(bed => bed.ContinueAddGuestCoroutine());

    /// <summary>Lets go of the row that drew this floor.</summary>
    public void ClearRenderers()
    {
        foreach (var bed in mBedList)
        {
            bed.SetRenderer(null, null, null);
            bed.GetGuest()?.SetRenderer(null, null, null, null, null, null);
            bed.GetGuest()?.SetHpBar(null);
        }

        mCatList.ForEach(cat => cat.SetSkeletonGraphic(null, null));
    }

    private csCat CreateCat()
    {
        var cat = Object.Add<csCat>();
        // The count is read before the cat is added, so the first cat gets index 0 and index and
        // list position agree.
        cat.SetInfo(mFloorIndex, mCatList.Count, null);
        mCatList.Add(cat);
        return cat;
    }

    /// <summary>The first three cats each bring a bed; the next three join them.</summary>
    private void Seat(csCat _cat)
    {
        var index = _cat.GetIndex();
        if (index < MaxBeds)
        {
            mBedList.Add(Object.Add<csBed>());
            mBedList[index].SetInfo(mFloorIndex, index, [_cat]);
        }
        else if (index < MaxCats)
        {
            // Cat 4 goes to bed 4 - 3 = 1 and shares the guest that cat 1 already has. Cats must
            // be seated in index order, or this bed would not exist yet.
            var bed = mBedList[index - MaxBeds];
            bed.AddCat(_cat);
            _cat.SetGuest(bed.GetGuest());
        }
    }

    /// <summary>In percent. A costume on any cat counts for the whole floor.</summary>
    private float Buff(string _buffType, string _upgrade)
    {
        // Two cats in costumes of this type worth 5 each, with an upgrade worth 2 at level 10,
        // give 10 + 20 = 30. A cat without a costume adds 0.
        var costumes = mCatList
            .Select(cat => Costumes.WornBy(mFloorIndex, cat.GetIndex()))
            .Sum(worn => worn?.GetString("EffectType") == _buffType ? worn.GetFloat("Value") : 0);
        var level = Counters.GetInt(SpaKeys.UpgradeLevel(_upgrade, mFloorIndex));
        return costumes + (TABLEKEY_Upgrade.Row(_upgrade).Float("Value") * level);
    }
}
