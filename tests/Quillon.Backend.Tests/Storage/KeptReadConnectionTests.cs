/*
 * Exercises the database's reuse of read connections and prepared commands, where stale data,
 * shared readers or leaked handles could creep in. xUnit creates the class anew for each test, so
 * each one gets its own folder and database holding three bag rows for user 7. The tests then read
 * through Read or borrow a connection through LeaseReader, and Dispose closes the database before
 * removing the folder.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Tests.Storage;

/// <summary>The kept read connections and their prepared commands, which every read request goes through.</summary>
public sealed class KeptReadConnectionTests : IDisposable
{
    private readonly string folder = TestBackend.NewFolder();
    private readonly BackendDatabase database;

    public KeptReadConnectionTests()
    {
        database = BackendDatabase.Open(folder, NullLogger.Instance);
        // Stores items 50001, 50002 and 50003 with counts 10, 20 and 30. A constructor cannot
        // await, so it blocks until the write is committed.
        database.WriteAsync((connection, transaction) =>
        {
            for (int i = 1; i <= 3; i++)
            {
                connection.Execute("INSERT INTO bag (uid, item_id, num) VALUES ($u, $i, $n)", transaction, ("$u", 7L), ("$i", 50000 + i), ("$n", i * 10L));
            }
            return 0;
        }).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_kept_connection_reads_what_was_committed_after_its_last_read()
    {
        const string Sql = "SELECT num FROM bag WHERE uid = $u AND item_id = $i";
        Assert.Equal(10L, database.Read(c => c.Scalar<long>(Sql, null, ("$u", 7L), ("$i", 50001))));
        await database.WriteAsync((c, t) => c.Execute("UPDATE bag SET num = 99 WHERE uid = 7 AND item_id = 50001", t));
        // The same text is read again after the commit. A connection still holding its earlier
        // snapshot would return 10 instead of 99.
        Assert.Equal(99L, database.Read(c => c.Scalar<long>(Sql, null, ("$u", 7L), ("$i", 50001))));
        // The same text with other values, and with its parameters named otherwise, binds afresh.
        Assert.Equal(20L, database.Read(c => c.Scalar<long>(Sql, null, ("$u", 7L), ("$i", 50002))));
        Assert.Equal(0L, database.Read(c => c.Scalar<long>("SELECT count(*) FROM bag WHERE uid = $other", null, ("$other", 8L))));
        Assert.Equal(3L, database.Read(c => c.Scalar<long>("SELECT count(*) FROM bag WHERE uid = $other", null, ("$other", 7L))));
    }

    [Fact]
    public void The_same_query_run_inside_its_own_row_reader_gets_a_command_of_its_own()
    {
        const string Sql = "SELECT item_id FROM bag WHERE uid = $u ORDER BY item_id";
        // The inner query runs while the outer reader is still open on the same connection and
        // text. Sharing one command would disturb that reader, so a right result is three outer
        // rows that each count three inner ones.
        List<int> counts = database.Read(c => c.Query(Sql, _ => c.Query(Sql, inner => inner.GetInt32(0), null, ("$u", 7L)).Count, null, ("$u", 7L)));
        Assert.Equal(new[] { 3, 3, 3 }, counts);
    }

    [Fact]
    public void A_connection_handed_back_inside_a_transaction_is_not_lent_again()
    {
        SqliteConnection first;
        using (BackendDatabase.ReadLease lease = database.LeaseReader())
        {
            first = lease.Connection;
            // The lease ends with this transaction still open. Lent again, the connection could go
            // on reading from an old snapshot.
            first.Execute("BEGIN;");
        }
        using BackendDatabase.ReadLease next = database.LeaseReader();
        Assert.NotSame(first, next.Connection);
        Assert.Equal(System.Data.ConnectionState.Closed, first.State);
        Assert.Equal(3L, next.Connection.Scalar<long>("SELECT count(*) FROM bag WHERE uid = $u", null, ("$u", 7L)));
    }

    [Fact]
    public void The_kept_connections_close_with_the_database_so_its_folder_can_go()
    {
        string other = TestBackend.NewFolder();
        BackendDatabase second = BackendDatabase.Open(other, NullLogger.Instance);
        // Parallel reads are meant to make the database open several connections, so that Dispose
        // has more than one to close.
        Parallel.For(0, 32, _ => second.Read(c => c.Scalar<long>("SELECT count(*) FROM bag")));
        second.Dispose();
        Assert.Throws<ObjectDisposedException>(() => second.LeaseReader());
        // Windows refuses to delete a file that is still open, so a connection left behind would
        // make this fail there.
        File.Delete(Path.Combine(other, BackendDatabase.FileName));
        Directory.Delete(other, recursive: true);
        Assert.False(Directory.Exists(other));
    }
}
