using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Quillon.Backend.Storage;

/// <summary>
/// The backend's SQLite file ("quillon.db"). Opening checks an existing file read-only first, so a
/// file newer than this code or failing its integrity check is refused and left byte for byte as it
/// was; otherwise it turns on WAL and runs the missing schema steps. Writes go one at a time, each in
/// one transaction.
/// </summary>
internal sealed class BackendDatabase : IDisposable
{
    public const string FileName = "quillon.db";

    /// <summary>Held open, unshared, while a backend runs on the folder: a second backend on it stops instead of serving the same file.</summary>
    public const string LockFileName = "backend.lock";

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly FileStream folderLock;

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

    /// <summary>Runs a read on its own connection.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using SqliteConnection connection = OpenConnection();
        return work(connection);
    }

    /// <summary>Runs one write in one transaction, after every earlier write; an exception rolls it back whole.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using SqliteConnection connection = OpenConnection();
            using SqliteTransaction transaction = connection.BeginTransaction();
            T result = work(connection, transaction);
            // A work that refused has rolled its transaction back already.
            if (transaction.Connection is not null)
            {
                transaction.Commit();
            }
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    public string IntegrityCheck() => Read(connection => connection.Scalar<string>("PRAGMA integrity_check;") ?? "");

    public void Dispose()
    {
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
        writeGate.Dispose();
        folderLock.Dispose();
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
