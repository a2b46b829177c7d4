using System.Globalization;

namespace Lumenest.Game;

/// <summary>What the save says of the lounge: the theme, what the player owns, and which item stands where.</summary>
public static class LoungeFurniture
{
    public const string DefaultTheme = "Theme_1";
    public const string TemplateFolder = "Prefabs/Item/";

    public static string Theme
    {
        get => Saved.GetString("CurrentThemaKey");
        set => Saved.SetString("CurrentThemaKey", value);
    }

    public static int SeatCount
    {
        get => Counters.GetInt("LoungeSlotCount");
        set => Counters.SetItemCount("LoungeSlotCount", value);
    }

    /// <summary>Whether the player owns a theme or an item.</summary>
    public static bool IsOwned(string _key) => _key == DefaultTheme || Saved.GetString("IsHave_" + _key) == "Y";

    public static bool IsPlaced(string _itemKey) => Saved.HasFlag("IsSet_" + _itemKey);

    /// <summary>The key of the item on a slot; empty for none.</summary>
    public static string ItemOn(int _slot) => Saved.GetString($"LoungeItem_{_slot}");

    /// <summary>Puts an item on a slot, in place of whatever stood there.</summary>
    public static void Place(string _itemKey, int _slot)
    {
        if (ItemOn(_slot) is { Length: > 0 } displaced)
        {
            Saved.RemoveString("IsSet_" + displaced);
        }

        Saved.SetString("IsSet_" + _itemKey, _slot.ToString(CultureInfo.InvariantCulture));
        Saved.SetString($"LoungeItem_{_slot}", _itemKey);
    }

    public static void PutAway(string _itemKey)
    {
        Saved.RemoveString("LoungeItem_" + Saved.GetString("IsSet_" + _itemKey));
        Saved.RemoveString("IsSet_" + _itemKey);
    }

    /// <summary>Builds the template that a theme's or item's row names, or the fallback if either is missing.</summary>
    public static SceneObject Instantiate(TableRow? _row, string _fallbackPath, SceneObject _parent)
    {
        var resources = App.Current.Resources;
        var path = TemplateFolder + _row?["Prefab"];
        return resources.Instantiate(resources.HasTemplate(path) ? path : _fallbackPath, _parent);
    }
}

/// <summary>Makes a static method the template of the theme or item with that "Prefab" name.</summary>
public sealed class LoungeTemplateAttribute(string name) : TemplateAttribute(LoungeFurniture.TemplateFolder + name);
