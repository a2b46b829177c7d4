using Lumenest.Game;

// The setting is loaded by the first log call of a run.
public static partial class Debug
{
    public enum State
    {
        NONE = 0,

        /// <summary>There is no setting, and nothing is logged.</summary>
        FIRST = 1,
        READY = 100,

        /// <summary>The setting cannot be read, and nothing is logged.</summary>
        LOAD_ERROR = 200,
    }

    private const string settingDataAssetName = "Setting";

    private static readonly Lock _loadLock = new();

    [PerRun]
    private static State _state;

    [PerRun]
    private static volatile bool _isLoadFinished;

    [PerRun]
    private static MLogCategoryData? _logCategory;

    [PerRun]
    private static List<MLogger>? _loggerList;

    [PerRun]
    private static List<MLogger>? _activeLoggerList;

    public static State state => _state;

    public static MLogCategoryData? logCategory => _logCategory;

    public static List<MLogger> loggerList => _loggerList ??= [];

    public static List<MLogger> activeLoggerList => _activeLoggerList ??= [];

    /// <summary>Puts one default logger and the default colours into the setting; the active loggers stay.</summary>
    public static void SetDefault()
    {
        var logger = new MLogger();
        logger.SetDefault();
        _loggerList = [logger];
        _logCategory = MLogCategoryData.CreateDefault();
    }

    /// <summary>Loads the setting again. Its loggers take the place of the present ones.</summary>
    public static void Reset()
    {
        lock (_loadLock)
        {
            loadSetting();
        }
    }

    /// <summary>Takes only the category colours from the setting.</summary>
    public static void LoadCategoryData()
    {
        if (ReadSetting("LoadCategoryData load error : ") is { } setting)
        {
            _logCategory = setting.logCategory;
        }
    }

    /// <summary>Answers whether there can be loggers at all.</summary>
    private static bool EnsureLoaded()
    {
        // A call made by the load itself goes on with what is there; one from another thread waits for the load.
        if (!_isLoadFinished && App.IsRunning && !_loadLock.IsHeldByCurrentThread)
        {
            lock (_loadLock)
            {
                if (!_isLoadFinished)
                {
                    loadSetting();
                }
            }
        }

        return _state == State.READY;
    }

    private static void loadSetting()
    {
        _isLoadFinished = false;
        Unhook();

        // Closed first, because the new writers may open the same files.
        foreach (var writer in activeLoggerList.SelectMany(logger => logger.writerList).OfType<IDisposable>())
        {
            writer.Dispose();
        }

        _activeLoggerList = [];
        var read = ReadSetting("LogSettingData load error : ");

        // Only now, so that the error line of a broken setting is the one line that it leaves in the engine's log.
        EngineLog.MessageLogged += MLogCallbackManager.QuorvelLogCallbackHandler;
        App.Current.Ended += Unhook;
        if (read is { } setting)
        {
            _loggerList = setting.loggerList;
            _logCategory = setting.logCategory;
            _activeLoggerList = loggerList.FindAll(logger => logger.isActive);
            _state = State.READY;
            _activeLoggerList.ForEach(logger => logger.Init());
        }

        _isLoadFinished = true;
    }

    private static void Unhook() => EngineLog.MessageLogged -= MLogCallbackManager.QuorvelLogCallbackHandler;

    /// <summary>Answers null, having set the state, when the setting is missing or unreadable.</summary>
    private static MLogSettingData? ReadSetting(string errorPrefix)
    {
        try
        {
            var setting = MLogSettingData.Load(settingDataAssetName);
            _state = setting is null ? State.FIRST : _state;
            return setting;
        }
        catch (Exception error)
        {
            EngineLog.Error(errorPrefix + error);
            _state = State.LOAD_ERROR;
            return null;
        }
    }
}
