namespace Lumenest.Server;

/// <summary>How a <see cref="GameServer"/> is started.</summary>
public sealed record ServerOptions
{
    /// <summary>The folder of the database; both are created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The addresses to listen on, separated by semicolons. Port 0 takes any free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The clock and the time zone that the game is told.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The folder whose JSON files make up the table zip.</summary>
    public string TablesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "tables");

    /// <summary>Turns every player away.</summary>
    public bool Maintenance { get; init; }

    /// <summary>The oldest version of the game that is let in.</summary>
    public Version MinimumVersion { get; init; } = new(0, 0, 0);

    /// <summary>Hears, on any thread, of faults of the server's own, such as a full disk.</summary>
    public Action<string>? ReportError { get; init; }
}
