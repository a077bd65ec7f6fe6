/*
 * Checks GameConfigManager, which holds the level and script configuration of a match, against a
 * fake match server and real cache files under a temporary root. Match puts the wanted version and
 * room type into GameStatus.gameInfo; CheckGameVersion then either calls back at once or sends a
 * request that stays open until the fake server's Answer, Fail or TimeOut is called. Most cases
 * start from ManagerHolding, which fetches a configuration and so also writes the cache file. The
 * constructor replaces static state (root path, log console, toast, game type) that Dispose puts
 * back or clears, so every manager must be built after it has run.
 */
using Quillon.Framework.Records;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.config.classic;
using Quillon.Tests.foundation.log;
using Quillon.UI;

namespace Quillon.Tests.config.gameconfig;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// Log.SetConsole swaps a console shared by the whole process, and parallel tests would write into
/// each other's recorded lines.
/// </summary>
[Collection("Log")]
public sealed class GameConfigManagerTests : IDisposable
{
    private const string Level = "<LevelEditor><map_w>6000</map_w></LevelEditor>";
    private const string Script = "print('patched')";

    private readonly ClassicStateScope scope = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the root path before it
    /// is overwritten.
    /// </summary>
    private readonly string savedRoot = Application.RootPath;
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so the GUID gives each case its
    /// own folder and no cache file carries over to the next.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-gameconfig-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingConsole console = new();
    private readonly FakeGameHandler server = new();

    public GameConfigManagerTests()
    {
        Application.RootPath = root;
        Log.SetConsole(console);
        SCToast.toast = null;
        // The game type decides both the cache file name and the mode sent with a request. A test
        // that needs another type must set it before building its manager, since the manager reads
        // its file on construction.
        ManifestInfo.GameType = GameType.Game_Esc;
    }

    public void Dispose()
    {
        GameConfigManager.instance = null;
        SCToast.toast = null;
        Log.SetConsole(new VestaLog());
        Application.RootPath = savedRoot;
        scope.Dispose();
        // Cases that store nothing never create the folder, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Computed on each access, so it follows the root path set in the constructor; a field
    /// initializer would run too early and see the old one.
    /// </summary>
    private string CacheFolder => Path.Combine(Application.persistentDataPath, "gameconfig");

    [Fact]
    public void A_held_configuration_of_the_match_version_and_room_calls_back_at_once()
    {
        GameConfigManager manager = ManagerHolding(12, 3);
        Match(12, 3);
        bool called = false;

        manager.CheckGameVersion(() => called = true);

        Assert.True(called);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// The held pair is 12 and 3. Each row changes just one half, so a difference in either the
    /// version or the room type alone must cause a fetch.
    /// </summary>
    [Theory]
    [InlineData(12, 4)]
    [InlineData(13, 3)]
    public void A_different_version_or_room_type_fetches_the_configuration(int version, int roomType)
    {
        GameConfigManager manager = ManagerHolding(12, 3);
        Match(version, roomType);
        bool called = false;

        manager.CheckGameVersion(() => called = true);

        // The fake server has not answered yet, so the callback must still be waiting.
        Assert.False(called);
        var request = Assert.Single(server.Requests);
        Assert.Equal((version, (int)GameType.Game_Esc), (request.Version, request.Mode));
        // The request is checked for version and mode only; the room type is checked through this
        // log line. 11 is the numeric value of Game_Esc.
        Assert.Single(console.Containing($"rqGameConfig gameMode = 11 config_version = {version} room_type = {roomType}"));
    }

    /// <summary>
    /// File names follow no single pattern: Game_OlEndless and Game_Conquest use the enumeration
    /// name, the others a name of their own. Changing one would orphan files already cached under
    /// it.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game_Esc, "esc_config.a")]
    [InlineData(GameType.Game_OlEndless, "Game_OlEndless.a")]
    [InlineData(GameType.Game_Team_Melee, "team_config.a")]
    [InlineData(GameType.Game_Kill_Team, "kill_team_config.a")]
    [InlineData(GameType.Game_Team_Rank, "team_rank_config.a")]
    [InlineData(GameType.Game_Conquest, "Game_Conquest.a")]
    public void A_fetched_configuration_is_cached_per_game_type_and_reads_back(GameType type, string file)
    {
        ManifestInfo.GameType = type;
        var manager = new GameConfigManager(server);
        Match(7, 2);
        bool called = false;

        manager.CheckGameVersion(() => called = true);
        server.Answer(7, 2, "{\"level\":\"文本\"}", Script);

        Assert.True(called);
        // Comparing the whole folder listing also proves that no temporary file stays behind.
        Assert.Equal(new[] { file }, Directory.GetFiles(CacheFolder).Select(Path.GetFileName));
        // A manager without a sender can get its values only from disk, so this proves the round
        // trip. The Chinese text shows that non-ASCII characters survive the conversion to bytes
        // and back.
        var reread = new GameConfigManager(null);
        Assert.Equal(("7", 2, "{\"level\":\"文本\"}", Script),
            (reread.GetGameVersion(), reread.EscTcpConfig!.room_type, reread.GetGameConfig(), reread.GetHotFixStr()));
    }

    [Fact]
    public void The_cache_file_is_exactly_the_encoded_reply()
    {
        var manager = new GameConfigManager(server);
        // Nothing is held yet, so the check goes to the server without a preceding Match.
        manager.CheckGameVersion(() => { });
        server.Answer(5, 1, Level, "");

        byte[] file = File.ReadAllBytes(manager.GetConfigPath());
        // The file holds the whole reply, status code included, and not just its content.
        rsgameConfigAndHotfix decoded = ProtoBufSerializer.Deserialize<rsgameConfigAndHotfix>(file);
        Assert.Equal(200, decoded.Code);
        Assert.Equal((5, 1), (decoded.Content!.OlGameConfigVersion, decoded.Content.Type));
        Assert.False(File.Exists(manager.GetConfigPath() + ".tmp"));
        // Recycling hands the object back to the factory, so it must come after the last read of
        // decoded.
        ProtoFactory.Recycle(decoded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Absent_or_empty_level_and_script_bytes_read_back_as_empty_text(bool empty)
    {
        var reply = ProtoFactory.Get<rsgameConfigAndHotfix>();
        reply.Code = 200;
        reply.Content = ProtoFactory.Get<configAndHotfix>();
        reply.Content.OlGameConfigVersion = 7;
        reply.Content.Type = 2;
        reply.Content.OlGameConfig = empty ? Array.Empty<byte>() : null;
        reply.Content.OlGameHotfix = empty ? Array.Empty<byte>() : null;
        // SaveGameConfig needs no server, so replies that the fake's Answer does not build can be
        // stored directly. A null array and an empty one must both read back as empty text, not
        // null.
        new GameConfigManager(null).SaveGameConfig(reply);
        ProtoFactory.Recycle(reply);

        var reread = new GameConfigManager(null);

        Assert.Equal(("7", "", ""), (reread.GetGameVersion(), reread.GetGameConfig(), reread.GetHotFixStr()));
    }

    [Fact]
    public void The_version_text_is_empty_without_a_configuration()
    {
        var manager = new GameConfigManager(server);

        Assert.Equal("", manager.GetGameVersion());
        Assert.Equal("", manager.GetGameConfig());
        Assert.Equal("", manager.GetHotFixStr());
        Assert.Equal("12", ManagerHolding(12, 0).GetGameVersion());
    }

    [Fact]
    public void After_clear_a_check_always_asks_the_server_although_the_file_matches()
    {
        // Called only for its side effect, the cache file for version 12 and room type 3, which
        // the next manager loads on construction.
        ManagerHolding(12, 3);
        GameConfigManager.instance = new GameConfigManager(server);
        Match(12, 3);
        Assert.Equal("12", GameConfigManager.GetInstance().GetGameVersion());

        // Before Clear the instance would match and send nothing. Afterwards the check must send a
        // request although the file on disk still fits, and the file itself must survive.
        GameConfigManager.Clear();
        GameConfigManager.GetInstance().CheckGameVersion(() => { });

        Assert.Single(server.Requests);
        Assert.True(File.Exists(GameConfigManager.GetInstance().GetConfigPath()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_toasts_and_reports_it_and_keeps_the_held_configuration_and_the_file(bool timeOut)
    {
        GameConfigManager manager = ManagerHolding(12, 3);
        byte[] before = File.ReadAllBytes(manager.GetConfigPath());
        Match(13, 3);
        bool called = false;
        (int Code, string Msg)? failure = null;

        manager.CheckGameVersion(() => called = true, (code, msg) => failure = (code, msg));
        if (timeOut)
        {
            server.TimeOut();
        }
        else
        {
            server.Fail(501, "配置不存在");
        }

        // One text must arrive in three places: the failure callback, the toast and the log line.
        // A timeout is reported with code 500, a refusal with the server's own code.
        string expected = timeOut ? "request timed out" : "配置不存在";
        Assert.False(called);
        Assert.Equal((timeOut ? 500 : 501, expected), failure);
        Assert.Equal(expected, SCToast.toast!.toastText);
        Assert.Equal(before, File.ReadAllBytes(manager.GetConfigPath()));
        Assert.Equal("12", manager.GetGameVersion());
        // The numbers are the mode, the wanted version and the room type.
        Assert.Single(console.Containing("rqGameConfig 11, 13, 3, " + expected));
    }

    [Fact]
    public void Without_a_match_server_sender_the_check_fails_at_once()
    {
        var manager = new GameConfigManager(null);
        int? code = null;

        manager.CheckGameVersion(() => { }, (c, _) => code = c);

        // The code is set by the time the call returns, so the failure is reported synchronously.
        Assert.Equal(GameConfigManager.NotConnected, code);
    }

    [Fact]
    public void A_success_without_content_holds_nothing_but_is_stored_and_calls_back()
    {
        GameConfigManager manager = ManagerHolding(12, 3);
        Match(13, 3);
        bool called = false;

        manager.CheckGameVersion(() => called = true);
        server.AnswerWithoutContent();

        Assert.True(called);
        Assert.Null(manager.EscTcpConfig);
        // The fresh manager finds nothing either, which shows that the stored reply replaced the
        // version 12 file.
        Assert.Null(new GameConfigManager(null).EscTcpConfig);
        Assert.True(File.Exists(manager.GetConfigPath()));
    }

    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "random bytes", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF } },
        { "a cut reply", new byte[] { 0x08, 0x90, 0x03, 0x22, 0x40, 0x08 } },
        { "a text file", "<LevelEditor/>"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_undecodable_cache_file_leaves_nothing_held_and_throws_nothing(string what, byte[] content)
    {
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllBytes(Path.Combine(CacheFolder, "esc_config.a"), content);

        var manager = new GameConfigManager(server);

        Assert.Null(manager.EscTcpConfig);
        // The constructor catches the decoding error and logs it once; from then on the manager
        // acts as if nothing were cached, so the next check sends a request.
        Assert.Single(console.Containing("------>InitLocalData Exception:"));
        manager.CheckGameVersion(() => { });
        Assert.Single(server.Requests);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_missing_cache_file_holds_nothing_and_logs_nothing()
    {
        var manager = new GameConfigManager(server);

        Assert.Null(manager.EscTcpConfig);
        // Unlike a broken file, a missing one is a normal state and leaves no log line.
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_cache_file_whole()
    {
        GameConfigManager manager = ManagerHolding(12, 3);
        byte[] before = File.ReadAllBytes(manager.GetConfigPath());
        // A directory at the temporary path makes writing the temporary file fail, so the step
        // that would replace the real cache file is never reached.
        Directory.CreateDirectory(manager.GetConfigPath() + ".tmp");
        Match(13, 3);
        bool called = false;

        manager.CheckGameVersion(() => called = true);
        server.Answer(13, 3, Level, "");

        Assert.True(called);
        // Memory and disk now differ: the manager holds 13 and has called back, while the file
        // still contains version 12.
        Assert.Equal("13", manager.GetGameVersion());
        Assert.Equal(before, File.ReadAllBytes(manager.GetConfigPath()));
    }

    [Fact]
    public void The_held_level_text_becomes_the_level_configuration()
    {
        GameConfigManager manager = ManagerHolding(12, 3, Level);

        var level = Assert.IsType<EscLevelConfig>(manager.GetLevelConfig());

        // The level text says 6000; the level configuration holds a hundredth of that.
        Assert.Equal(60, level.map_w);
    }

    /// <summary>
    /// The rows are empty text, JSON, the root element of another level type, and a document type
    /// declaration with an external entity. Each must end in null and one log line, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"json\":true}")]
    [InlineData("<TeamLevelEditor/>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE LevelEditor [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><LevelEditor><version>&x;</version></LevelEditor>")]
    public void A_level_text_that_does_not_parse_gives_no_level_and_a_log_line(string text)
    {
        GameConfigManager manager = ManagerHolding(12, 3, text);

        Assert.Null(manager.GetLevelConfig());
        Assert.Single(console.Containing("------->GetLevelConfig Exception:"));
    }

    [Fact]
    public void Nothing_held_gives_no_level()
    {
        Assert.Null(new GameConfigManager(server).GetLevelConfig());
        Assert.Single(console.Containing("------->GetLevelConfig Exception:"));
    }

    /// <summary>
    /// Returns a manager that obtained the given configuration through a normal fetch, with the
    /// cache file written as well. GameStatus still holds the shifted version afterwards, so
    /// callers that go on to check must call Match first.
    /// </summary>
    private GameConfigManager ManagerHolding(int version, int roomType, string level = Level)
    {
        var manager = new GameConfigManager(server);
        // Asking for a version 1000 higher keeps the check from matching anything already cached:
        // for 12 it wants 1012, so a request is sent, and the answer then carries 12.
        Match(version + 1000, roomType);
        manager.CheckGameVersion(() => { });
        server.Answer(version, roomType, level, Script);
        // Clearing the requests and log lines lets a test count only what it causes itself.
        server.Requests.Clear();
        console.Lines.Clear();
        return manager;
    }

    private static void Match(int version, int roomType)
    {
        GameStatus.gameInfo.game_config_version = version;
        GameStatus.gameInfo.room_type = roomType;
    }
}
