namespace Lumenest.Engine;

/// <summary>How serious a line of the engine's log is.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>The engine's own log. Errors in it mean broken code or content, so they fail a test.</summary>
public static class EngineLog
{
    /// <summary>Raised on the thread that logged, with the message, its stack (or "") and its type.</summary>
    public static event Action<string, string, LogType>? MessageLogged;

    /// <summary>Where the lines are printed; the host sets it.</summary>
    public static TextWriter? Console { get; set; }

    public static bool IsConsoleVisible { get; set; } = true;

    /// <summary>Wipes the terminal, if the lines go to one.</summary>
    public static void ClearConsole()
    {
        if (!System.Console.IsOutputRedirected && !System.Console.IsErrorRedirected)
        {
            Console?.Write("\e[2J\e[H");
        }
    }

    public static void Info(string message) => Write(LogType.Log, message);

    public static void Warning(string message) => Write(LogType.Warning, message);

    public static void Error(string message) => Write(LogType.Error, message);

    public static void Exception(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "");

    public static void Write(LogType type, string message, string stack = "")
    {
        if (IsConsoleVisible)
        {
            Print(stack.Length == 0 ? message : $"{message}\n{stack}");
        }

        MessageLogged?.Invoke(message, stack, type);
    }

    /// <summary>Runs game code so that its failure is logged and the frame goes on.</summary>
    public static void Guard(Action action) => Guard(action, static run => run());

    internal static void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Print(string line)
    {
        try
        {
            Console?.WriteLine(line);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A closed terminal ends the game, and must not keep it from saving on its way out.
            Console = null;
        }
    }
}
