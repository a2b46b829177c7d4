/*
 * Each text takes three entries in the device preferences: the value under its own key, a check
 * value, and the index of the integrity key used for that check. SetString writes them all through
 * SaveEncryption. GetString has CheckEncryption compute the check again from the stored value and
 * index, and answers the default when the two differ.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Lumenest.Game;

/// <summary>Preferences with a check value beside each, so that one edited by hand reads as its default.</summary>
public static class csEncryptedPlayerPrefs
{
    private const string TextType = "string";
    private const string CheckSuffix = "_encryption_check";
    private const string IndexSuffix = "_used_key";

    private static string privateKey => csStaticGameSetting.BuildSetting("privateKey").Text;

    private static JSONObject keys => csStaticGameSetting.BuildSetting("integrityKeys");

    private static IKeyValueStore Prefs => App.Current.Device.Preferences;

    public static string Md5(string _text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(_text)));

    public static void SaveEncryption(string _key, string _type, string _value)
    {
        var index = Rng.Range(0, keys.Count);
        Prefs.Set(_key + CheckSuffix, CheckValue(_type, index, _value));
        Prefs.Set(_key + IndexSuffix, index.ToString(CultureInfo.InvariantCulture));
    }

    public static bool CheckEncryption(string _key, string _type, string _value)
    {
        // A missing or unreadable index counts as 0. The range test must come before CheckValue,
        // which indexes the integrity keys with a number read from the preferences.
        var index = int.TryParse(Prefs.Get(_key + IndexSuffix), CultureInfo.InvariantCulture, out var used) ? used : 0;
        return index >= 0 && index < keys.Count
            && Prefs.Get(_key + CheckSuffix) == CheckValue(_type, index, _value);
    }

    public static void SetString(string _key, string _value)
    {
        Prefs.Set(_key, _value);
        SaveEncryption(_key, TextType, _value);
    }

    public static string GetString(string _key, string _default = "")
    {
        var value = Prefs.Get(_key);
        return CheckEncryption(_key, TextType, value) ? value : _default;
    }

    public static bool HasKey(string _key) => Prefs.Has(_key);

    public static void DeleteKey(string _key)
    {
        // All three entries go together, so no check value or index outlives its value.
        Prefs.Remove(_key);
        Prefs.Remove(_key + CheckSuffix);
        Prefs.Remove(_key + IndexSuffix);
    }

    public static string GetLocalEncryption(string _previous) => CheckValue(TextType, 0, _previous);

    public static string GetLocalDecryption(string _previous) => GetLocalEncryption(_previous);

    /// <summary>
    /// Writing and checking both build the hash here, so changing the format, the private key or
    /// the order of the integrity keys makes values stored earlier read as their defaults.
    /// </summary>
    private static string CheckValue(string _type, int _index, string _value) =>
        Md5($"{_type}_{privateKey}_{keys[_index].Text}_{_value}");
}
