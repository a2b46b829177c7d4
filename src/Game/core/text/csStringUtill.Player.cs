/*
 * Keeps the player's name, keys, mail addresses, level and experience as texts under fixed keys in
 * Saved, while the login account goes through csEncryptedPlayerPrefs and the data version through
 * SaveStore. The getters of the random key and the level fill in a missing value before they read
 * it back. The name, key and mail setters ignore empty input, so they can replace a stored value
 * but not clear it.
 */
using System.Globalization;

namespace Lumenest.Game;

// The player values that are kept as plain texts.
public static partial class csStringUtill
{
    private const int PlayerKeyLength = 12;

    private const string NickNameKey = "CURRENT_USER_NICKNAME_INGAME";
    private const string UniqueKeyKey = "CURRENT_USER_UUID_KEY";
    private const string CloudKeyKey = "CURRENT_USER_UUID_KEY_CLOUD";
    private const string EmailKey = "CURRENT_USER_PLATFORM_EMAIL";
    private const string TemporaryEmailKey = "CURRENT_USER_PLATFORM_EMAIL_TEMP";
    private const string ExpKey = "CURRENT_PLAYER_EXP";
    private const string LevelKey = "CURRENT_PLAYER_LEVEL";
    private const string LoginAccountKey = "CURRENT_PLAYER_LOGIN_ACCOUNT";

    public static string GetPlayerNickName() => Saved.GetString(NickNameKey);

    public static void SetPlayerNickName(string _nickName) => SetUnlessEmpty(NickNameKey, _nickName);

    public static string GetDeviceIdentifier() => App.Current.Device.Identifier;

    public static string GetUniqueKeyCloud() => GetDeviceIdentifier();

    /// <summary>The player's random key, made on first use.</summary>
    public static string GetUniqueKey()
    {
        // A key is drawn only while none is stored, so later calls answer the same text.
        if (Saved.GetString(UniqueKeyKey).Length == 0)
        {
            Saved.SetString(UniqueKeyKey, GetUniqueKey(PlayerKeyLength));
        }

        return Saved.GetString(UniqueKeyKey);
    }

    /// <summary>
    /// Replaces the random key too, so GetUniqueKey answers this one from then on.
    /// </summary>
    public static void SetUniqueKeyCloud(string _key)
    {
        SetUnlessEmpty(UniqueKeyKey, _key);
        SetUnlessEmpty(CloudKeyKey, _key);
    }

    public static string GetLoginAccount() => csEncryptedPlayerPrefs.GetString(LoginAccountKey);

    public static void SetLoingAccound(string _account) => csEncryptedPlayerPrefs.SetString(LoginAccountKey, _account);

    public static bool IsSamePrevAccount(string _account) => GetLoginAccount() == _account;

    public static string GetUserEmail() => Saved.GetString(EmailKey);

    public static void SetUserEmail(string _email) => SetUnlessEmpty(EmailKey, _email);

    public static string GetUserEmail_TEMP() => Saved.GetString(TemporaryEmailKey);

    public static void SetUserEmail_TEMP(string _email) => SetUnlessEmpty(TemporaryEmailKey, _email);

    public static string GetCurrentUserDataVersion() => SaveStore.GetCurrentUserDataVersion();

    public static void SetCurrentUserDataVersion(string _version) => SaveStore.SetCurrentUserDataVersion(_version);

    /// <summary>
    /// A count of zero is taken as unset and becomes 1 first. The answer then comes from Saved,
    /// which relies on Counters keeping its text under the same key.
    /// </summary>
    public static string GetPlayerLevel()
    {
        if (Counters.GetItemCount(LevelKey).IsZero)
        {
            Counters.SetItemCount(LevelKey, 1);
        }

        return Saved.GetString(LevelKey);
    }

    /// <summary>
    /// A missing or unreadable text counts as 0. The invariant culture expects a decimal point on
    /// every device, so UpdatePlayerExp needs "0.5" and not "0,5".
    /// </summary>
    public static float GetPlayerExpProgress() =>
        float.TryParse(Saved.GetString(ExpKey), CultureInfo.InvariantCulture, out var exp) ? exp : 0;

    public static void UpdatePlayerExp(string _exp) => Saved.SetString(ExpKey, _exp);

    /// <summary>The next number, from 1, of the series with this tag.</summary>
    public static string CreateNewPid(string _tag) =>
        Counters.AddItemCount(_tag + "_PID_String", 1).ToString(CultureInfo.InvariantCulture);

    private static void SetUnlessEmpty(string _key, string _value)
    {
        if (!string.IsNullOrEmpty(_value))
        {
            Saved.SetString(_key, _value);
        }
    }
}
