using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Bench;

// What the player spends each currency on.
internal sealed partial class GreedyPlayer
{
    /// <summary>Tip research and landmarks earn no gold, but may cost this share of the next floor.</summary>
    private const double TreatShare = 0.25;

    /// <summary>An investment must pay for itself before the next floor could be earned this many times.</summary>
    private const double PatienceInFloors = 2;

    private sealed record Offer(BigInteger Price, double Gain, Action Buy);

    private static BigInteger FloorPrice => TABLEKEY_Price_Etc.Row($"Gold_Safe_{Floors.Count}").Big("Price");

    /// <summary>The seconds for which the gold box has been filling, for each second of play.</summary>
    private double BoxFilling => Diary.Played == default ? 1 : Diary.Elapsed / Diary.Played;

    private static Research? OpenResearch(int number) =>
        new Research(TABLEKEY_Lab.Row($"Upgrade_Time_{number}")) is { IsAtMax: false, IsRunning: false } research
            ? research
            : null;

    private static bool IsSmall(Offer offer) => (double)offer.Price <= TreatShare * (double)FloorPrice;

    private void SpendGold()
    {
        while (!HasEveryFloor && NextWish() is var wish && Counters.CanPay(CashStateType_GOLD, wish.Price))
        {
            wish.Buy();
        }
    }

    /// <summary>The cheapest of all that is worth having before the next floor, and after that the floor.</summary>
    private Offer NextWish()
    {
        var income = Floors.Sum(floor => Forecast.OfFloor(floor)) + Forecast.OfBox(BoxFilling);
        var patience = PatienceInFloors * (double)FloorPrice / income;
        return Investments().Where(offer => (double)offer.Price <= offer.Gain * patience)
            .Concat(Treats().Where(IsSmall))
            .MinBy(offer => offer.Price) ?? new Offer(FloorPrice, 0, BuyFloor);
    }

    private IEnumerable<Offer> Investments()
    {
        foreach (var floor in Floors)
        {
            var upgrade = new FloorUpgrade(TABLEKEY_Upgrade.Row(SpaKeys.SatisfyUpgrade), floor.GetFloorIndex());
            if (!upgrade.IsAtMax)
            {
                var gain = Forecast.OfFloor(floor, moreLevels: 1) - Forecast.OfFloor(floor);
                yield return new(upgrade.Price, gain, () => Upgrade(upgrade.Floor));
            }
        }

        if (OpenResearch(1) is { } box)
        {
            var gain = Forecast.OfBox(BoxFilling, moreLevels: 1) - Forecast.OfBox(BoxFilling);
            yield return new(box.Price, gain, () => Study(box, "box research"));
        }
    }

    private IEnumerable<Offer> Treats()
    {
        if (OpenResearch(6) is { } tips)
        {
            yield return new(tips.Price, 0, () => Study(tips, "tip research"));
        }

        if (Floors.Count < csPlayGameController.LandmarkFloorCount || Builders.Free == 0)
        {
            yield break;
        }

        // The one builder does more good on a new landmark than on an old one.
        var lot = Landmark.All.SkipWhile(landmark => landmark.IsBuilt).Take(1)
            .Select(landmark => new Offer(landmark.Info!.Big("Cost"), 0, () => Order(landmark, null)));
        var upgrades = Landmark.All.Where(landmark => landmark.IsBuilt).SelectMany(landmark => landmark.Tracks)
            .Where(track => track.Target is not null)
            .Select(track =>
                new Offer(track.Target!.Big(track.CostColumn), 0, () => Order(track.Landmark, track.Kind)));
        foreach (var offer in lot.Any(IsSmall) ? lot : upgrades)
        {
            yield return offer;
        }
    }

    /// <summary>A cat or a shorter wait, whichever is cheaper, counting the cats that full floors turn away.</summary>
    private void SpendTips()
    {
        if (!Saved.HasFlag(csTutorialController.EmployeeFlag))
        {
            // The lesson on hiring ends with a free cat.
            Scene.ButtonActionEmployee();
            CloseWindows();
        }

        var roomy = Floors.Count(floor => floor.GetCatList().Count < csMassageController_Floor.MaxCats);
        if (OpenResearch(3) is { } wait && wait.Price * roomy <= Hiring.TipsPrice * Floors.Count)
        {
            Study(wait, "wait research");
        }
        else if (Hiring.HasVacancy && Counters.CanPay(CashStateType_TIP, Hiring.TipsPrice))
        {
            Scene.ButtonActionEmployee();
            game.Window<csPopupEmployee>().ButtonActionLevelUp_Tip();
            Confirm("hires");
        }
    }

    /// <summary>The day's costume, then research, and more costumes when there is none left to do.</summary>
    private void SpendCoins()
    {
        var stiffness = new Research(TABLEKEY_Lab.Row("Upgrade_Time_4"));
        var wantsBox = csQuestManager.GetInstance.GetQuestCount("Quest_6") == 0 || stiffness.IsAtMax;
        if (wantsBox && Counters.CanPay(CashStateType_COIN, CostumeBox.Normal.Price))
        {
            OpenBox();
        }
        else
        {
            Study(stiffness, "stiffness research");
        }
    }

    private void SpendJelly()
    {
        var bundle = GoldBundle.All[0];
        if (Counters.CanPay(CashStateType_GEM, bundle.Price))
        {
            Scene.ButtonActionShowShopPopup_Gold();
            var shop = game.Window<csPopupShop>();
            shop.ButtonActionItem(bundle.Key);
            Diary.Book("gold bundles", shop.mPopupAskBuyItem.ButtonActionBuy);
            CloseWindows();
        }
    }

    private void Upgrade(int floor)
    {
        game.Popups.ShowPopupUpgrade(floor);
        Diary.Book("upgrades", game.Window<csPopupUpgrade_Cat_New>().ButtonActionUpgrade);
        Diary.NoteUpgrade();
        CloseWindows();
    }

    private void BuyFloor()
    {
        ScrollToFloor(Floors.Count).ButtonActionBuyFloor();
        Confirm("floors");
        Diary.NoteFloor(Floors.Count);
    }

    private void Study(Research research, string cause)
    {
        if (research is { IsWithinReach: true, IsRunning: false })
        {
            game.Popups.ShowPopupUpgradeGuest();
            var list = game.Window<csPopupUpgrade_Guest>().mScrollView;
            var index = TABLEKEY_Lab.Rows().ToList().IndexOf(research.Row);
            ScrollToRow<csPopupUpgrade_Guest_UpgradeItem>(list, index).ButtonActionUpgrade();
            Confirm(cause);
        }
    }

    /// <summary>Has one of a landmark's tracks upgraded, or with no track has it built.</summary>
    private void Order(Landmark landmark, string? track)
    {
        game.Popups.ShowPopupLandmarUpgrade(landmark.Index);
        var window = game.Window<csLandmark_Upgrade>();
        Action press = track switch
        {
            LandmarkTrack.Value => window.ButtonActionUpgradeValue_Gold,
            LandmarkTrack.Spd => window.ButtonActionUpgradeSpd_Gold,
            LandmarkTrack.Inven => window.ButtonActionUpgradeInven_Gold,
            _ => window.ButtonActionBuild,
        };
        press();
        Confirm("landmarks");
    }

    /// <summary>Opens a normal box, and puts the costume on the highest cat that has none.</summary>
    private void OpenBox()
    {
        game.Popups.ShowPopupBoxRoom();
        var room = game.Window<csPopupBoxRoom>();
        room.ButtonAction_Get_NormalBox();
        Diary.Book("costumes", room.mAskBuyItem.ButtonActionBuy);
        CloseWindows();

        var wardrobe = csCostumeManager.GetInstance;
        if (Spa.AllCats.LastOrDefault(cat => Costumes.WornBy(cat.GetFloorIndex(), cat.GetIndex()) is null) is { } bare)
        {
            var costume = wardrobe.GetCostumeContainer(true).First(owned => Costumes.WearerOf(owned) is null);
            wardrobe.EquipCostume(costume, bare.GetFloorIndex(), bare.GetIndex());
        }
    }
}
