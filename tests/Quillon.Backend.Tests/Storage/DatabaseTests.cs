/*
 * Checks what the backend does with a database file it finds at startup. An old schema must be
 * brought up to date with its rows intact, while a file that is too new, unreadable or damaged
 * must be refused without being changed. Each test writes the file into a new folder under the
 * name the backend looks for, then starts the backend on that folder. Connections opened here turn
 * pooling off, so disposing them really releases the file.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Tests.Storage;

public class DatabaseTests
{
    [Fact]
    public async Task A_schema_1_database_migrates_with_its_rows()
    {
        string folder = TestBackend.NewFolder();
        string path = Path.Combine(folder, BackendDatabase.FileName);
        using (var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The first schema step alone builds a version 1 database. Setting user_version to 1
            // tells the backend which steps are still to be applied.
            command.CommandText = Schema.Steps[0] + """
                PRAGMA user_version = 1;
                INSERT INTO users (uid, nickname, active_role_id, recover_ad_times, debug, created) VALUES (4242, 'old-timer', 10001, 3, 0, 1);
                INSERT INTO roles (uid, role_id, items) VALUES (4242, 10001, '20001,30001,40001');
                INSERT INTO bag (uid, item_id, num) VALUES (4242, 59999, 777);
                """;
            command.ExecuteNonQuery();
        }

        await using var backend = await TestBackend.StartAsync(folder);
        var session = backend.Host.CreateSession(4242);
        Dictionary<int, int> bag = await Accounts.Bag(backend.Game(session));
        // The bag row and the user row are read back through the HTTP routes, which shows that the
        // migrated tables also work with the current queries.
        Assert.Equal(777, bag.Of(Accounts.Apple));
        Answer info = await backend.Game(session).Post("quillon/get_user_info");
        Assert.Equal(3, info.Data.GetProperty("recover_ad_times").GetInt32());
        Answer time = await backend.Game(session).Post("tool_api/upload_online_time", ("interval", "30"));
        Assert.Equal(200, time.Code);
        // Opened read-only beside the running backend, so the check itself cannot alter the
        // version it reads.
        using var check = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        check.Open();
        using SqliteCommand version = check.CreateCommand();
        version.CommandText = "PRAGMA user_version;";
        Assert.Equal((long)Schema.Version, (long)version.ExecuteScalar()!);
    }

    public static TheoryData<string, byte[]> RefusedFiles()
    {
        var data = new TheoryData<string, byte[]>();
        data.Add("newer", NewerDatabase());
        byte[] garbage = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(garbage);
        data.Add("corrupt", garbage);
        // It carries the current schema version, so the version number gives no reason to refuse
        // it and the damage has to be noticed.
        byte[] damaged = NewerDatabase(version: Schema.Version);
        // A page of the table loses its page type: the file header stays valid, the tree does not.
        damaged[4096 * 3] = 0x00;
        data.Add("damaged", damaged);
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public async Task A_database_it_cannot_trust_is_refused_by_name_and_left_untouched(string kind, byte[] bytes)
    {
        string folder = TestBackend.NewFolder();
        string path = Path.Combine(folder, BackendDatabase.FileName);
        await File.WriteAllBytesAsync(path, bytes);
        byte[] before = SHA256.HashData(bytes);

        // Startup itself has to fail, so there is no host to dispose afterwards.
        var refused = await Assert.ThrowsAsync<BackendStorageException>(() => BackendHost.StartAsync(TestBackend.Options(folder, TimeProvider.System)));

        Assert.Equal(path, refused.Path);
        Assert.Contains(BackendDatabase.FileName, refused.Message);
        // Equal hashes show that the refused file was not modified, and the missing "-wal" file
        // shows that write-ahead logging was not begun on it.
        Assert.Equal(before, SHA256.HashData(await File.ReadAllBytesAsync(path)));
        Assert.False(File.Exists(path + "-wal"), kind + ": a write-ahead log was started");
    }

    private static byte[] NewerDatabase(int version = 99)
    {
        string file = Path.Combine(TestBackend.NewFolder(), "x.db");
        using (var connection = new SqliteConnection("Data Source=" + file + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE t (a INTEGER PRIMARY KEY, b TEXT); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500) INSERT INTO t SELECT i, hex(randomblob(40)) FROM n; PRAGMA user_version = " + version + ";";
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(file);
    }
}
