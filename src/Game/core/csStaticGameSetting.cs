namespace Lumenest.Game;

/// <summary>The constants and settings of this build, and whether it runs in test mode.</summary>
public static class csStaticGameSetting
{
    public const string APPLICATION_BUILD_DEVICE_TYPE = "A";

    public const string GAME_OPTION_BGM = "GAME_OPTION_BGM";
    public const string GAME_OPTION_AUDIO_EFFECT = "GAME_OPTION_AUDIO_EFFECT";
    public const string GAME_OPTION_PUSH = "GAME_OPTION_PUSH";
    public const string GAME_OPTION_EFFECT = "GAME_OPTION_EFFECT";
    public const string GAME_OPTION_QUAILTY = "GAME_OPTION_QUAILTY";

    public static readonly bool BATTERY_CHECK_ENABLE = false;

    private const string settingDataAssetName = "Setting";
    private const string BuildSettingsAssetName = "BuildSettings";

    [PerRun]
    private static bool m_isCheckedLogInited;

    [PerRun]
    private static bool m_isEnableLog;

    [PerRun]
    private static JSONObject? m_buildSettings;

    /// <summary>A build whose log setting has an active logger is a test build.</summary>
    public static bool IsTestMODE()
    {
        if (!m_isCheckedLogInited)
        {
            m_isEnableLog = HasActiveLogger();
            m_isCheckedLogInited = true;
        }

        return m_isEnableLog;
    }

    /// <summary>The game server's base address: in test mode or not, the one given at launch.</summary>
    public static string Get_Morvusoft_API_Server() => App.Current.Device.ServerAddress;

    /// <summary>An on/off option of the save; one that was never set is on.</summary>
    public static bool GetGameOptionState(string _optionKey)
    {
        if (Saved.GetString(_optionKey).Length == 0)
        {
            SetGameOptionState(_optionKey, true);
        }

        return Saved.GetString(_optionKey) == "Y";
    }

    public static void SetGameOptionState(string _optionKey, bool _isOn) =>
        Saved.SetString(_optionKey, _isOn ? "Y" : "N");

    /// <summary>A value of content/text/BuildSettings.json.</summary>
    internal static JSONObject BuildSetting(string _name)
    {
        m_buildSettings ??= JSONObject.Parse(App.Current.Resources.LoadText(BuildSettingsAssetName));
        return m_buildSettings[_name]
            ?? throw new InvalidOperationException($"{BuildSettingsAssetName}.json lacks \"{_name}\".");
    }

    // Without a setting there is no log at all. One that cannot be read is reported by the log itself.
    private static bool HasActiveLogger()
    {
        try
        {
            return MLogSettingData.Load(settingDataAssetName)?.loggerList?.Exists(logger => logger.isActive) ?? false;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
