using System.Globalization;

namespace Lumenest.Game;

/// <summary>Reads the rows of the Costume table and the records of owned costumes.</summary>
public static class Costumes
{
    /// <summary>The field of an owned costume that holds the key of its wearer's record, or nothing.</summary>
    public const string WearerField = "EquippedCatKey";

    /// <summary>Every costume that can come out of a box.</summary>
    public static IEnumerable<TableRow> Drawable => TABLEKEY_Costume.Rows().Where(row => row["None_Root"] == "N");

    public static bool IsRare(TableRow? _row) => _row?["Grade"] == "Rare";

    public static bool IsLimited(TableRow? _row) => _row?["Limited_Type"] == "Y";

    public static TableRow? RowOf(JSONObject _costume) => TABLEKEY_Costume.Find(_costume.GetString("Key"));

    public static Sprite? IconOf(TableRow? _row) => _row is null ? null : SpriteNamed(_row["Icon"]);

    /// <summary>The record of the costume that a cat wears, if it wears one.</summary>
    public static JSONObject? WornBy(int _floor, int _cat) =>
        Saved.GetJsonObject(SpaKeys.Equip(_floor, _cat)) is { Count: > 0 } worn ? worn : null;

    public static (int Floor, int Cat)? WearerOf(JSONObject _costume) =>
        _costume.GetString(WearerField).Split('_') is [_, var floorText, var catText]
        && int.TryParse(floorText, CultureInfo.InvariantCulture, out var floor)
        && int.TryParse(catText, CultureInfo.InvariantCulture, out var cat)
            ? (floor, cat)
            : null;

    /// <summary>An owned costume's buff in words; none for a buff that the game does not know.</summary>
    public static string? BuffText(JSONObject _costume) =>
        BuffText(_costume.GetString("EffectType"), _costume.GetFloat("Value"));

    public static string? BuffText(string _effectType, object _value) => _effectType switch
    {
        "Satisfy" => LO.Format("Text_513", _value),
        "Tips" => LO.Format("Text_514", _value),
        "Gold" => LO.Format("Text_515", _value),
        _ => null,
    };
}
