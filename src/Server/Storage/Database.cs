using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>Runs work against the database, each piece whole or not at all.</summary>
/// <remarks>
/// Waiting for the disk is what limits the server. So one thread does all the writing, and whatever has queued up
/// during one commit shares the next, each piece under a savepoint of its own.
/// </remarks>
internal sealed class Database : IDisposable
{
    private const int MaxWritesPerCommit = 256;

    private readonly BlockingCollection<PendingWrite> _queue = [];
    private readonly Lock _readLock = new();
    private readonly Store _reader;
    private readonly Store _writer;
    private readonly Thread _writerThread;

    public Database(DatabaseFile file)
    {
        Path = file.Path;
        _writer = new Store(Path, SqliteOpenMode.ReadWrite);
        _reader = new Store(Path, SqliteOpenMode.ReadOnly);
        _writerThread = new Thread(WriteUntilClosed) { Name = "Database writer", IsBackground = true };
        _writerThread.Start();
    }

    public string Path { get; }

    /// <summary>Reads from one snapshot of what is committed, without waiting for the writer.</summary>
    public T Read<T>(Func<Store, T> work)
    {
        lock (_readLock)
        {
            _reader.Execute("BEGIN");
            try
            {
                return work(_reader);
            }
            finally
            {
                RollBack(_reader);
            }
        }
    }

    /// <summary>Completes once the work is on the disk. When it fails, nothing of the work is kept.</summary>
    public async Task<T> WriteAsync<T>(Func<Store, T> work)
    {
        T result = default!;
        var write = new PendingWrite(store => result = work(store));
        _queue.Add(write);
        await write.Task.ConfigureAwait(false);
        return result;
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _writerThread.Join();
        lock (_readLock)
        {
            _reader.Dispose();
        }

        // The last connection to close folds the write-ahead log into the file, which a read-only one cannot do.
        _writer.Dispose();
    }

    private static void RollBack(Store store)
    {
        // After some errors, such as a full disk, SQLite has already ended the transaction itself.
        if (store.InTransaction)
        {
            store.Execute("ROLLBACK");
        }
    }

    private void WriteUntilClosed()
    {
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            List<PendingWrite> batch = [first];
            while (batch.Count < MaxWritesPerCommit && _queue.TryTake(out var next))
            {
                batch.Add(next);
            }

            try
            {
                Commit(batch);
                batch.ForEach(write => write.TrySetResult());
            }
            catch (Exception error)
            {
                batch.ForEach(write => write.TrySetException(error));
            }
        }
    }

    private void Commit(List<PendingWrite> batch)
    {
        try
        {
            _writer.Execute("BEGIN IMMEDIATE");
            batch.ForEach(Apply);
            _writer.Execute("COMMIT");
        }
        catch
        {
            _writer.SaveSizes.Clear();
            throw;
        }
        finally
        {
            RollBack(_writer);
        }
    }

    private void Apply(PendingWrite write)
    {
        _writer.Execute("SAVEPOINT work");
        try
        {
            write.Work(_writer);
        }
        catch (Exception error) when (_writer.InTransaction)
        {
            _writer.Execute("ROLLBACK TO work");
            _writer.SaveSizes.Clear();
            write.SetException(error);
        }

        _writer.Execute("RELEASE work");
    }

    /// <summary>Work in the queue, and the promise of its commit.</summary>
    private sealed class PendingWrite(Action<Store> work)
        : TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public Action<Store> Work => work;
    }
}
