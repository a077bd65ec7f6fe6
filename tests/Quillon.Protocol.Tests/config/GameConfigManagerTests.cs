/*
 * Checks that GameConfigManager writes a reply to a cache file and reads it back, including
 * replies without content and files that are damaged or gone. xUnit makes a new instance for each
 * test, so the constructor and Dispose surround each one, pointing the process-wide
 * Application.RootPath at a unique temporary directory and then putting it back.
 */
using System.Text;
using Network.Protoc;
using Quillon.Config;
using Quillon.Engine;

namespace Quillon.Protocol.Tests.config;

public sealed class GameConfigManagerTests : IDisposable
{
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body changes the root.
    /// </summary>
    private readonly string previousRoot = Application.RootPath;
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-gameconfig-" + Guid.NewGuid().ToString("N"));

    public GameConfigManagerTests()
    {
        Application.RootPath = root;
    }

    public void Dispose()
    {
        Application.RootPath = previousRoot;
        // Deleting a directory that was never created would throw.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Version 7 and type 2 are the pair that the Fits assertions compare against; both must match.
    /// </summary>
    private static rsgameConfigAndHotfix Reply(byte[]? config, byte[]? hotfix) => new()
    {
        Code = 200,
        Desc = "ok",
        Pid = 12,
        Content = new configAndHotfix { OlGameConfigVersion = 7, Type = 2, OlGameConfig = config, OlGameHotfix = hotfix },
    };

    [Fact]
    public void A_reply_round_trips_through_the_cache_file_of_its_mode()
    {
        var saved = new GameConfigManager();
        var reply = Reply(Encoding.UTF8.GetBytes("{\"map\":1}"), Encoding.UTF8.GetBytes("os.exit()"));
        saved.SaveGameConfig("Game_OlEndless", reply);
        var path = Path.Combine(Application.persistentDataPath, "gameconfig", "Game_OlEndless.a");
        Assert.True(File.Exists(path));
        Assert.Equal(Wire.Body(reply), File.ReadAllBytes(path));

        // A second manager has no memory of the save, so what it returns must come from the file.
        var loaded = new GameConfigManager();
        loaded.InitLocalData("Game_OlEndless");
        Assert.Equal("{\"map\":1}", loaded.GetGameConfig());
        Assert.Equal("os.exit()", loaded.GetHotFixStr());
        Assert.Equal("7", loaded.GetGameVersion());
        Assert.True(loaded.Fits(7, 2));
        Assert.False(loaded.Fits(7, 3));
        Assert.False(loaded.Fits(8, 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Absent_or_empty_bytes_read_as_empty_text(bool empty)
    {
        var manager = new GameConfigManager();
        manager.SaveGameConfig("esc_config", Reply(empty ? [] : null, empty ? [] : null));
        var loaded = new GameConfigManager();
        loaded.InitLocalData("esc_config");
        // A reply without content still counts as a held configuration, unlike an unreadable file,
        // which leaves null here.
        Assert.NotNull(loaded.EscTcpConfig);
        Assert.Equal("", loaded.GetGameConfig());
        Assert.Equal("", loaded.GetHotFixStr());
    }

    /// <summary>
    /// As protobuf, 0A FF breaks off inside a length, and 22 09 announces nine bytes where only one
    /// follows.
    /// </summary>
    [Theory]
    [InlineData("0A FF")]
    [InlineData("22 09 08")]
    [InlineData("")]
    public void A_corrupt_or_missing_file_leaves_no_configuration_held(string hex)
    {
        using var log = new LogCapture();
        var manager = new GameConfigManager();
        manager.SaveGameConfig("team_config", Reply([1], [2]));
        if (hex.Length == 0)
        {
            File.Delete(GameConfigManager.GetConfigPath("team_config"));
        }
        else
        {
            File.WriteAllBytes(GameConfigManager.GetConfigPath("team_config"), Wire.Bytes(hex));
        }
        // The manager that saved also reloads, so a configuration kept from the save would show up
        // in the assertions.
        manager.InitLocalData("team_config");
        Assert.Null(manager.EscTcpConfig);
        Assert.False(manager.Fits(7, 2));
        Assert.Equal("", manager.GetGameVersion());
        // A missing file is an ordinary case and logs nothing, while a damaged one is reported
        // once.
        Assert.Equal(hex.Length == 0 ? 0 : 1, log.Console.Containing("unreadable").Length);
    }
}
