namespace Lumenest.Game;

/// <summary>Brings the exceptions and compiler messages of the engine's own log into the loggers.</summary>
public static class MLogCallbackManager
{
    /// <summary>Starts every line that the logging itself writes to the engine's log.</summary>
    public const string Prefix = "[Quorvel] ";

    /// <summary>Runs on whichever thread wrote the message.</summary>
    public static void QuorvelLogCallbackHandler(string condition, string stackTrace, LogType type)
    {
        if (condition.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return;
        }

        var data = new MEngineLogData(condition, stackTrace, type);
        if (string.IsNullOrEmpty(data.message))
        {
            return;
        }

        if (type == LogType.Warning)
        {
            Debug.LogWarning(data);
        }
        else
        {
            Debug.LogError(data);
        }
    }

    /// <summary>Reports a failure of the logging itself, where it cannot come back to fail again.</summary>
    internal static void ReportOwnFailure(string source, Exception error) =>
        EngineLog.Warning($"{Prefix}{source} failed: {error.Message}");
}
