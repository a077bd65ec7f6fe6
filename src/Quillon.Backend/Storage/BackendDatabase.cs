using Microsoft.Data.Sqlite;

namespace Quillon.Backend.Storage;

/// <summary>
/// The backend's SQLite file ("quillon.db"). Opening checks an existing file read-only first, so a
/// file newer than this code or failing its integrity check is refused and left byte for byte as it
/// was; otherwise it turns on WAL and runs the missing schema steps. Writes go one at a time on one
/// writer, in order; the writes waiting together share one transaction and so one sync to disk, each
/// inside a savepoint of its own, so one that fails or refuses undoes only itself. A write's task
/// ends only once its commit is on disk.
/// </summary>
internal sealed class BackendDatabase : IDisposable
{
    public const string FileName = "quillon.db";

    /// <summary>Held open, unshared, while a backend runs on the folder: a second backend on it stops instead of serving the same file.</summary>
    public const string LockFileName = "backend.lock";

    /// <summary>The most writes one commit carries.</summary>
    public const int MaxWritesPerCommit = 64;

    private const string WriteSavepoint = "write";

    private readonly string connectionString;
    private readonly string keptConnectionString;
    private readonly System.Collections.Concurrent.ConcurrentBag<CachedConnection> idleReaders = new();
    private readonly int maxIdleReaders = Math.Max(8, Environment.ProcessorCount * 2);
    private volatile bool disposed;
    private readonly System.Threading.Channels.Channel<IWrite> writes = System.Threading.Channels.Channel.CreateUnbounded<IWrite>(
        new System.Threading.Channels.UnboundedChannelOptions { SingleReader = true });
    private readonly FileStream folderLock;
    private Task? writer;

    private BackendDatabase(string path, FileStream folderLock)
    {
        Path = path;
        this.folderLock = folderLock;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        // The kept read connections are this class's own pool; the driver's pool would only hold a second copy.
        keptConnectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = false }.ToString();
    }

    public string Path { get; }

    /// <summary>Opens or creates the database in the folder; throws <see cref="BackendStorageException"/> for a file it refuses.</summary>
    public static BackendDatabase Open(string folder, ILogger log)
    {
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, FileName);
        FileStream folderLock = LockFolder(folder);
        try
        {
            if (File.Exists(path))
            {
                CheckExisting(path);
            }
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        var database = new BackendDatabase(path, folderLock);
        try
        {
            using var create = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
            create.Open();
            create.Execute("PRAGMA journal_mode=WAL;");
            create.Execute("PRAGMA synchronous=FULL;");
            database.Migrate(create, log);
        }
        catch
        {
            database.Dispose();
            throw;
        }
        return database;
    }

    public SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        connection.Execute("PRAGMA foreign_keys=ON;");
        return connection;
    }

    /// <summary>
    /// A kept read connection, open with its prepared commands, for one request; disposing the lease hands it back.
    /// Use it for reads only, and give it back before the request waits on anything.
    /// </summary>
    public ReadLease LeaseReader()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!idleReaders.TryTake(out CachedConnection? connection))
        {
            connection = new CachedConnection(keptConnectionString);
            try
            {
                connection.Open();
                connection.Execute("PRAGMA foreign_keys=ON;");
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        return new ReadLease(this, connection);
    }

    /// <summary>Runs a read on a kept read connection.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using ReadLease lease = LeaseReader();
        return work(lease.Connection);
    }

    private void GiveBack(CachedConnection connection)
    {
        // A connection left broken or inside a transaction is not handed to the next request.
        if (disposed || connection.State != System.Data.ConnectionState.Open || idleReaders.Count >= maxIdleReaders || !IsIdle(connection))
        {
            connection.Dispose();
            return;
        }
        idleReaders.Add(connection);
        if (disposed && idleReaders.TryTake(out CachedConnection? late))
        {
            late.Dispose();
        }
    }

    private static bool IsIdle(CachedConnection connection) => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0;

    /// <summary>
    /// Runs one write after every earlier write; an exception undoes it whole, and so does <see cref="Undo"/>.
    /// The task ends once the write is committed.
    /// </summary>
    public Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        var write = new Write<T>(work);
        if (!writes.Writer.TryWrite(write))
        {
            return System.Threading.Tasks.Task.FromException<T>(new ObjectDisposedException(nameof(BackendDatabase)));
        }
        if (writer == null)
        {
            lock (writes)
            {
                writer ??= Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
            }
        }
        return write.Task;
    }

    /// <summary>Undoes what the running write has done so far (a refusal); the writes before it keep theirs.</summary>
    public static void Undo(SqliteTransaction transaction) => transaction.Rollback(WriteSavepoint);

    public string IntegrityCheck() => Read(connection => connection.Scalar<string>("PRAGMA integrity_check;") ?? "");

    public void Dispose()
    {
        disposed = true;
        writes.Writer.TryComplete();
        writer?.GetAwaiter().GetResult();
        while (idleReaders.TryTake(out CachedConnection? reader))
        {
            reader.Dispose();
        }
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
        folderLock.Dispose();
    }

    private async Task WriteLoop()
    {
        var batch = new List<IWrite>(MaxWritesPerCommit);
        while (await writes.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (batch.Count < MaxWritesPerCommit && writes.Reader.TryRead(out IWrite? write))
            {
                batch.Add(write);
            }
            try
            {
                using SqliteConnection connection = OpenConnection();
                using SqliteTransaction transaction = connection.BeginTransaction();
                foreach (IWrite write in batch)
                {
                    transaction.Save(WriteSavepoint);
                    if (!write.Run(connection, transaction))
                    {
                        transaction.Rollback(WriteSavepoint);
                    }
                    transaction.Release(WriteSavepoint);
                }
                transaction.Commit();
                foreach (IWrite write in batch)
                {
                    write.Complete();
                }
            }
            catch (Exception ex)
            {
                foreach (IWrite write in batch)
                {
                    write.Fail(ex);
                }
            }
            batch.Clear();
        }
    }

    /// <summary>One request's hold on a kept read connection.</summary>
    public readonly struct ReadLease : IDisposable
    {
        private readonly BackendDatabase owner;
        private readonly CachedConnection connection;

        public ReadLease(BackendDatabase owner, CachedConnection connection)
        {
            this.owner = owner;
            this.connection = connection;
        }

        public SqliteConnection Connection => connection;

        public void Dispose() => owner?.GiveBack(connection);
    }

    private interface IWrite
    {
        /// <summary>Runs the work; false when it threw (its exception is kept for its caller).</summary>
        bool Run(SqliteConnection connection, SqliteTransaction transaction);

        void Complete();

        void Fail(Exception commitFailure);
    }

    private sealed class Write<T>(Func<SqliteConnection, SqliteTransaction, T> work) : IWrite
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? failure;

        public Task<T> Task => done.Task;

        public bool Run(SqliteConnection connection, SqliteTransaction transaction)
        {
            try
            {
                result = work(connection, transaction);
                return true;
            }
            catch (Exception ex)
            {
                failure = ex;
                return false;
            }
        }

        public void Complete()
        {
            if (failure != null)
            {
                done.SetException(failure);
            }
            else
            {
                done.SetResult(result!);
            }
        }

        public void Fail(Exception commitFailure) => done.TrySetException(failure ?? commitFailure);
    }

    private static FileStream LockFolder(string folder)
    {
        string lockPath = System.IO.Path.Combine(folder, LockFileName);
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            throw new BackendStorageException(System.IO.Path.GetFullPath(folder), "the data folder is in use by another running backend; stop that one or give this one another --data folder");
        }
    }

    private static void CheckExisting(string path)
    {
        var readOnly = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        try
        {
            using var connection = new SqliteConnection(readOnly);
            connection.Open();
            long version = connection.Scalar<long>("PRAGMA user_version;");
            if (version > Schema.Version)
            {
                throw new BackendStorageException(path, "schema " + version + " is newer than this backend's " + Schema.Version);
            }
            string integrity = connection.Scalar<string>("PRAGMA integrity_check;") ?? "";
            if (integrity != "ok")
            {
                throw new BackendStorageException(path, "integrity check failed: " + integrity);
            }
        }
        catch (SqliteException ex)
        {
            throw new BackendStorageException(path, "not a readable database (" + ex.SqliteErrorCode + ": " + ex.Message + ")");
        }
    }

    private void Migrate(SqliteConnection connection, ILogger log)
    {
        long version = connection.Scalar<long>("PRAGMA user_version;");
        for (long step = version; step < Schema.Version; step++)
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            connection.Execute(Schema.Steps[step], transaction);
            connection.Execute("PRAGMA user_version = " + (step + 1) + ";", transaction);
            transaction.Commit();
            log.LogInformation("{Path}: schema {From} -> {To}", Path, step, step + 1);
        }
    }
}
