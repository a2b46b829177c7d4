namespace Lumenest.Server;

/// <summary>A failure whose message can be shown as it is to whoever runs the server.</summary>
public sealed class ServerException(string message, Exception? cause = null) : Exception(message, cause);
