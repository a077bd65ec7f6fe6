/*
 * Checks that writes grouped into one commit stay independent of each other. A slow first write
 * lets 60 more queue up behind it, and these in turn succeed, undo themselves or throw. Each task
 * must give its own result, and the table must end up holding just the rows of the writes that
 * succeeded.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Tests.Storage;

public sealed class SharedCommitTests
{
    [Fact]
    public async Task Writes_that_share_a_commit_keep_theirs_when_a_neighbour_refuses_or_throws()
    {
        string folder = TestBackend.NewFolder();
        var database = BackendDatabase.Open(folder, NullLogger.Instance);
        try
        {
            // Held back behind a slow first write, the rest queue up and go in commits of several.
            Task slow = database.WriteAsync((connection, transaction) =>
            {
                Thread.Sleep(200);
                return Insert(connection, transaction, "meta-slow");
            });
            var writes = new List<(int Index, Task<int> Task)>();
            for (int i = 0; i < 60; i++)
            {
                // The lambda runs later, so it needs its own copy; the loop variable would have
                // moved on by then.
                int index = i;
                writes.Add((index, database.WriteAsync((connection, transaction) =>
                {
                    // The insert comes before the outcome is chosen, so undone and failing writes
                    // also have a row that must disappear.
                    Insert(connection, transaction, "meta-" + index);
                    switch (index % 3)
                    {
                        case 1:
                            // Takes back this write's own insert but still returns normally, so
                            // the task yields -1 instead of failing.
                            BackendDatabase.Undo(transaction);
                            return -1;
                        case 2:
                            throw new InvalidOperationException("write " + index + " fails");
                        default:
                            return index;
                    }
                })));
            }
            await slow;
            foreach ((int index, Task<int> task) in writes)
            {
                if (index % 3 == 2)
                {
                    await Assert.ThrowsAsync<InvalidOperationException>(() => task);
                }
                else
                {
                    Assert.Equal(index % 3 == 1 ? -1 : index, await task);
                }
            }
            HashSet<string> kept = database.Read(connection =>
                connection.Query("SELECT key FROM meta WHERE key LIKE 'meta-%'", row => row.GetString(0), null).ToHashSet());
            // Indexes 0, 3, 6 up to 57 are kept, which with the slow write makes 21 keys.
            Assert.Equal(new[] { "meta-slow" }.Concat(Enumerable.Range(0, 60).Where(i => i % 3 == 0).Select(i => "meta-" + i)).ToHashSet(), kept);
        }
        finally
        {
            database.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Insert(SqliteConnection connection, SqliteTransaction transaction, string key) =>
        connection.Execute("INSERT INTO meta (key, value) VALUES ($k, 'x')", transaction, ("$k", key));
}
