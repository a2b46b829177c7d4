namespace Lumenest.Game;

/// <summary>The keys under which the spa is saved and its table rows are found. Floors and cats count from 0.</summary>
public static class SpaKeys
{
    /// <summary>The counter of owned floors, less one.</summary>
    public const string FloorLevel = "Floor_Level";

    /// <summary>The rows of the three floor upgrades.</summary>
    public const string SatisfyUpgrade = "Upgrade_1", TipsUpgrade = "Upgrade_2", GoldUpgrade = "Upgrade_3";

    /// <summary>The counter of a floor's cats beyond the first.</summary>
    public static string ExtraCats(int _floor) => $"AddCatCount_{_floor}";

    /// <summary>The counter of a floor's level in an upgrade, less one.</summary>
    public static string UpgradeLevel(string _upgrade, int _floor) => $"{_upgrade}_{_floor}";

    /// <summary>The record of the costume that a cat wears.</summary>
    public static string Equip(int _floor, int _cat) => $"Equip_{_floor}_{_cat}";

    public static string CatSkin(int _floor, int _cat) => $"CatSkin_{_floor}_{_cat}";

    /// <summary>The Cat table's row of the breed that works on a floor.</summary>
    public static string CatRow(int _floor) => $"Cat_{_floor + 1}";
}
