namespace Lumenest.Desktop;

/// <summary>A reason why the game cannot start, worded to follow the program's name in one line.</summary>
internal sealed class StartupException(string message) : Exception(message);
