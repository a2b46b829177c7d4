/*
 * Offers the log calls in their overloads and brings them together in one private Write, with a
 * level, a category and perhaps an exception. Write sees to it that the setting is loaded, asks
 * each active logger whether it accepts the message, and hands the takers one shared record. What
 * fails on the way goes to the engine's log and not to the caller.
 */
using System.Globalization;
using System.Security;
using Lumenest.Game;

/// <summary>The door to the loggers. It may be called on any thread, and no call of it ever throws.</summary>
public static partial class Debug
{
    /// <summary>
    /// Overloads that only forward bear the attribute too, because it keeps the direct caller's
    /// frame, and game code may call any of them. A new overload needs it as well.
    /// </summary>
    [DynamicSecurityMethod]
    public static void Log(object? message, object? context = null) => Log(LogCategory.Default, message, context);

    [DynamicSecurityMethod]
    public static void Log(LogCategory category, object? message, object? context = null) =>
        Write(MLogLevel.INFO, category, message, context);

    [DynamicSecurityMethod]
    public static void LogWarning(object? message, object? context = null) =>
        LogWarning(LogCategory.Default, message, context);

    [DynamicSecurityMethod]
    public static void LogWarning(LogCategory category, object? message, object? context = null) =>
        Write(MLogLevel.WARNING, category, message, context);

    [DynamicSecurityMethod]
    public static void LogError(object? message, object? context = null) =>
        LogError(LogCategory.Default, message, context);

    [DynamicSecurityMethod]
    public static void LogError(LogCategory category, object? message, object? context = null) =>
        Write(MLogLevel.ERROR, category, message, context);

    [DynamicSecurityMethod]
    public static void LogException(Exception exception, object? context = null) =>
        LogException(LogCategory.Default, exception, context);

    /// <summary>
    /// The message stays empty because the exception travels in a property of its own on the
    /// record.
    /// </summary>
    [DynamicSecurityMethod]
    public static void LogException(LogCategory category, Exception exception, object? context = null) =>
        Write(MLogLevel.ERROR, category, "", context, exception);

    /// <summary>
    /// The text is filled in before any logger is asked, so formatting costs time even when nobody
    /// takes the message.
    /// </summary>
    [DynamicSecurityMethod]
    public static void LogFormat(string format, params object?[] args) => Log(Fill(format, args));

    [DynamicSecurityMethod]
    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(Fill(format, args));

    [DynamicSecurityMethod]
    public static void LogErrorFormat(string format, params object?[] args) => LogError(Fill(format, args));

    /// <summary>Assertions are not checked in this game.</summary>
    public static void Assert(bool result, string resultText = "")
    {
    }

    private static string Fill(string format, object?[] args)
    {
        // Fill runs before Write and outside its try, so it has to catch for itself. The pattern
        // "{1}" with a single argument makes Format throw, and "{1}" is logged as it stands.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (Exception)
        {
            // The bare pattern still tells where the line came from.
            return format;
        }
    }

    private static void Write(
        MLogLevel level, LogCategory category, object? message, object? context, Exception? exception = null)
    {
        try
        {
            // The first call while the app runs loads the setting; unless the state is READY, the
            // message is dropped.
            if (!EnsureLoaded())
            {
                return;
            }

            // Building the record captures the stack, which is the dear part, so it waits for a taker.
            MLogData? record = null;
            foreach (var logger in activeLoggerList)
            {
                if (logger.Accepts(level, category))
                {
                    // The takers get the same object, so a writer that changed it would change
                    // what the next logger sees.
                    record ??= new MLogData(message, level, category, context) { exception = exception };
                    logger.WriteLog(record);
                }
            }
        }
        catch (Exception error)
        {
            // The report carries the prefix that the engine log callback skips, so it does not
            // come back here as a new message.
            MLogCallbackManager.ReportOwnFailure("A log call", error);
        }
    }
}
