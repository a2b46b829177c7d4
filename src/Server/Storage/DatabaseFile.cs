using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>A database file that has been found sound. One that is not is reported and never written to.</summary>
internal sealed class DatabaseFile
{
    private const string Name = "server.db";
    private const int SchemaVersion = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private DatabaseFile(string folder) => Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, Name));

    public string Path { get; }

    public static DatabaseFile Open(string folder) => Prepare(folder, mayCreate: false);

    public static DatabaseFile OpenOrCreate(string folder) => Prepare(folder, mayCreate: true);

    private static DatabaseFile Prepare(string folder, bool mayCreate)
    {
        var file = new DatabaseFile(folder);
        try
        {
            if (File.Exists(file.Path))
            {
                file.Check();
            }
            else if (mayCreate)
            {
                file.Create();
            }
            else
            {
                throw new ServerException($"There is no database {file.Path}.");
            }

            return file;
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw file.Damaged(error.Message);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new ServerException($"The database {file.Path} cannot be opened: {error.Message}", error);
        }
    }

    private void Check()
    {
        // SQLite would take an empty file for a new database, and delete the write-ahead log beside it.
        if (new FileInfo(Path).Length == 0)
        {
            throw Damaged("the file is empty");
        }

        using var store = new Store(Path, SqliteOpenMode.ReadOnly);
        if (store.Query("PRAGMA quick_check(1)", row => row.GetString(0)) is [not "ok" and var fault, ..])
        {
            throw Damaged(fault.ReplaceLineEndings(" "));
        }

        if (store.Query("PRAGMA user_version", row => row.GetInt32(0)) is not [SchemaVersion])
        {
            throw new ServerException($"The database {Path} was not made by this version of the server.");
        }
    }

    // Built under another name and then moved, so that a crash during the first start leaves no half-made database.
    private void Create()
    {
        var draft = Path + ".new";
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);

        // A log left over from a database that was removed would be replayed into the new one.
        foreach (var leftover in (string[])[draft, Path + "-wal", Path + "-shm"])
        {
            File.Delete(leftover);
        }

        using (var store = new Store(draft, SqliteOpenMode.ReadWriteCreate))
        {
            store.Execute($"""
                PRAGMA journal_mode = OFF;
                BEGIN;
                {PlayerTable.Schema}
                {SaveTable.Schema}
                {MailTable.Schema}
                PRAGMA user_version = {SchemaVersion};
                COMMIT;
                PRAGMA journal_mode = WAL;
                """);
        }

        File.Move(draft, Path);
    }

    private ServerException Damaged(string fault) =>
        new($"The database {Path} is damaged and has been left as it is ({fault}).");
}
