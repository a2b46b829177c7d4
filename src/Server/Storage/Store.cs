using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>One connection to the database and the tables seen through it. For one thread at a time.</summary>
internal sealed class Store : IDisposable
{
    // Long enough to wait out an operator's command, and well short of the time after which the game gives up.
    private const int LockWaitSeconds = 3;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];

    public Store(string path, SqliteOpenMode mode)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());
        try
        {
            _connection.Open();
            Execute($"""
                PRAGMA busy_timeout = {LockWaitSeconds * 1000};
                PRAGMA synchronous = FULL;
                PRAGMA foreign_keys = ON;
                PRAGMA temp_store = MEMORY;
                """);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public PlayerTable Players => new(this);

    public SaveTable Saves => new(this);

    public MailTable Mail => new(this);

    /// <summary>
    /// The sizes of the saves as this connection last stored them, by player. Forgotten whenever work is undone.
    /// </summary>
    public Dictionary<string, SaveSize> SaveSizes { get; } = [];

    public bool InTransaction => SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0;

    /// <summary>Runs a statement with its arguments as $1, $2 and so on. Returns the number of rows changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> arguments) => Bind(sql, arguments).ExecuteNonQuery();

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> readRow, params ReadOnlySpan<object?> arguments)
    {
        using var reader = Bind(sql, arguments).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(readRow(reader));
        }

        return rows;
    }

    public void Dispose()
    {
        foreach (var command in _prepared.Values)
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    private SqliteCommand Bind(string sql, ReadOnlySpan<object?> arguments)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            _prepared[sql] = command = _connection.CreateCommand();
            command.CommandText = sql;
            for (var i = 1; i <= arguments.Length; i++)
            {
                command.Parameters.AddWithValue($"${i}", null);
            }
        }

        for (var i = 0; i < arguments.Length; i++)
        {
            command.Parameters[i].Value = arguments[i] ?? DBNull.Value;
        }

        return command;
    }
}
