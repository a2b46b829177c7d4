using System.Globalization;

namespace Lumenest.Game;

/// <summary>The owned costumes: their buffs, who wears them, and the order in which they are listed.</summary>
public sealed class csCostumeManager : Singleton<csCostumeManager>
{
    private const string ContainerKey = "CostumeContainer";
    private const float PremiumFactor = 1.5f;

    private JSONObject mCostumeContainer = JSONObject.NewArray();

    /// <summary>The direction in which the list is sorted, if it is. Every cell of a grid asks for it.</summary>
    private bool? mSortedDownside;

    public void Init()
    {
        var stored = Saved.GetJsonObject(ContainerKey);
        (mCostumeContainer, mSortedDownside) = (stored ?? JSONObject.NewArray(), null);
        if (stored is null)
        {
            Store();
        }
    }

    /// <summary>Adds a costume with a freshly rolled buff and answers the roll; none for an unknown key.</summary>
    public Dictionary<string, string>? AddCostume(string _costumeKey, bool _isPremium)
    {
        if (TABLEKEY_Costume.Find(_costumeKey) is null)
        {
            return null;
        }

        var (effect, size) = Rng.Range(0, 101) switch
        {
            < 34 => ("Tips", 1f),
            < 67 => ("Gold", 5f),
            _ => ("Satisfy", 5f),
        };
        var value = _isPremium ? size * PremiumFactor : size;
        mCostumeContainer.Add(new JSONObject
        {
            ["Key"] = _costumeKey,
            ["EffectType"] = effect,
            ["Order"] = mCostumeContainer.Count,
            ["Value"] = value,
            [Costumes.WearerField] = "",
        });
        mSortedDownside = null;
        Store();
        return new() { ["EffectType"] = effect, ["Value"] = value.ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>Puts on the costume at that position of the list in its current order.</summary>
    public void EquipCostume(int _costumeIndex, int _floor, int _cat)
    {
        if (mCostumeContainer.Items.ElementAtOrDefault(_costumeIndex) is { } costume)
        {
            EquipCostume(costume, _floor, _cat);
        }
    }

    /// <summary>Puts on an owned costume, from another cat if need be. On its own cat again, it comes off.</summary>
    public void EquipCostume(JSONObject _costume, int _floor, int _cat)
    {
        var wearer = Costumes.WearerOf(_costume);
        TakeOff(_floor, _cat);
        if (wearer == (_floor, _cat))
        {
            _costume.Replace(Costumes.WearerField, "");
        }
        else
        {
            if (wearer is var (otherFloor, otherCat))
            {
                Saved.RemoveString(SpaKeys.Equip(otherFloor, otherCat));
                RefreshCatCostume(otherFloor, otherCat);
            }

            var record = SpaKeys.Equip(_floor, _cat);
            _costume.Replace(Costumes.WearerField, record);
            Saved.SetJsonObject(record, _costume.Copy());
        }

        Store();
        RefreshCatCostume(_floor, _cat);
    }

    public void UnEquipCostume(int _floor, int _cat)
    {
        TakeOff(_floor, _cat);
        Store();
        RefreshCatCostume(_floor, _cat);
    }

    public void RefreshCatCostume(int _floor, int _cat)
    {
        if (csPlayGameController.Existing?.mMassageController.FloorAt(_floor) is { } floor
            && floor.GetCatList().ElementAtOrDefault(_cat) is { } cat)
        {
            cat.RefreshCostumeInfo();
            floor.RefreshAllBuffValues();
        }
    }

    /// <summary>Downside puts the limited, the rare and the stronger first. Key and age ascend either way.</summary>
    public void Sorting(bool _isSortingDownside)
    {
        if (mSortedDownside == _isSortingDownside)
        {
            return;
        }

        var sign = _isSortingDownside ? -1 : 1;
        var sorted = mCostumeContainer
            .OrderBy(costume => Costumes.IsLimited(Costumes.RowOf(costume)) ? sign : 0)
            .ThenBy(costume => Costumes.IsRare(Costumes.RowOf(costume)) ? sign : 0)
            .ThenBy(costume => costume.GetString("Key"), StringComparer.Ordinal)
            .ThenBy(costume => costume.GetFloat("Value") * sign)
            .ThenBy(costume => costume.GetInt("Order"))
            .ToList();
        mCostumeContainer.Clear();
        sorted.ForEach(mCostumeContainer.Add);
        mSortedDownside = _isSortingDownside;
    }

    /// <summary>The live list, sorted.</summary>
    public JSONObject GetCostumeContainer(bool _isSortDownside)
    {
        Sorting(_isSortDownside);
        return mCostumeContainer;
    }

    protected override void CustomInit() => Init();

    private void TakeOff(int _floor, int _cat)
    {
        if (Costumes.WornBy(_floor, _cat)?.ToString() is { } worn)
        {
            mCostumeContainer.FirstOrDefault(owned => owned.ToString() == worn)?.Replace(Costumes.WearerField, "");
        }

        Saved.RemoveString(SpaKeys.Equip(_floor, _cat));
    }

    private void Store() => Saved.SetJsonObject(ContainerKey, mCostumeContainer.Copy());
}
