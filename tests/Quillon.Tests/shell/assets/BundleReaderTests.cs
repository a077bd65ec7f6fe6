using System.IO.Compression;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Tests.shell.assets;

/// <summary>The per-mode readers over their bundles, and the hot-fix runner that refuses what it cannot check.</summary>
[Collection("Log")]
public sealed class BundleReaderTests : IDisposable
{
    private const string BuiltIn = "Internal/Skin/inlaySkin/game";

    private readonly EngineRun run = new();

    public BundleReaderTests()
    {
        AssetManager.Reset();
        ToviUtil.Reset();
    }

    public void Dispose()
    {
        AssetProcessor.Clear();
        AssetManager.Reset();
        ToviUtil.Runner = null;
        ToviUtil.Reset();
        run.Dispose();
    }

    private static string Bundle(string path, params (string Entry, string Text)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach ((string entry, string text) in entries)
            {
                using StreamWriter writer = new(zip.CreateEntry(entry).Open());
                writer.Write(text);
            }
        }
        return DownloadInfo.FileMd5(path);
    }

    [Fact]
    public void The_team_ui_reader_falls_back_to_the_whole_built_in_path_until_its_bundle_opens()
    {
        string expected = Resources.Load<TextAsset>(BuiltIn)!.text;
        Assert.Equal(expected, AssetUtilTeam.LoadGameUIRes<TextAsset>(BuiltIn)!.text);

        string md5 = Bundle(AssetManager.ab_team_ui, ("game.txt", "from the bundle"));
        AssetManager.GetInstance().UseList(new[] { new AssetConfig { name = "teamui.vesta2d", md5 = md5 } });
        AssetUtilTeam.Init();
        Assert.NotNull(AssetUtilTeam.uiAsset);
        Assert.Equal("from the bundle", AssetUtilTeam.LoadGameUIRes<TextAsset>(BuiltIn)!.text);
        AssetUtilTeam.Clear();
        Assert.Null(AssetUtilTeam.uiAsset);
    }

    [Fact]
    public void A_bundle_that_fails_its_check_is_not_opened_and_the_video_reader_waits_for_its_init()
    {
        Bundle(AssetManager.ab_video, ("guide.txt", "v"));
        AssetManager.GetInstance().UseList(new[] { new AssetConfig { name = "video.vesta2d", md5 = "0123456789abcdef0123456789abcdef" } });
        AssetProcessor.PreloadAsset("TeamMeleeMatch");
        Assert.False(AssetUtilVideo.IsAvailable());
        AssetUtilVideo.Init();
        Assert.False(AssetUtilVideo.IsAvailable());

        string md5 = DownloadInfo.FileMd5(AssetManager.ab_video);
        AssetManager.GetInstance().UseList(new[] { new AssetConfig { name = "video.vesta2d", md5 = md5 } });
        AssetUtilVideo.Init();
        Assert.True(AssetUtilVideo.IsAvailable());
    }

    [Fact]
    public void Without_a_runner_a_hot_fix_text_is_logged_and_refused()
    {
        ToviUtil.ExecuteLua("print('x')");
        Assert.Equal(0, ToviUtil.RunCount);
        Assert.Contains(run.Entries, e => e.Message.Contains("refused", StringComparison.Ordinal));

        string md5 = Bundle(AssetManager.ab_lua_ui, ("Lua/UILua.txt", "ui()"));
        AssetManager.GetInstance().UseList(new[] { new AssetConfig { name = "luaui.vesta2d", md5 = md5 } });
        AssetUtilLua.Init();
        Assert.Null(AssetUtilLua.luaAsset);
    }

    [Fact]
    public void With_a_runner_a_text_runs_once_and_a_failing_one_runs_again()
    {
        var runner = new RecordingRunner();
        ToviUtil.Runner = runner;
        ToviUtil.ExecuteLua("a()");
        ToviUtil.ExecuteLua("a()");
        ToviUtil.ExecuteLua("fail()");
        ToviUtil.ExecuteLua("fail()");
        ToviUtil.ExecuteLua("");
        Assert.Equal(new[] { "a()", "fail()", "fail()" }, runner.Ran);
        Assert.Equal(1, ToviUtil.RunCount);
        Assert.Equal(5, run.Entries.Count(e => e.Message.Contains("------>ToviUtil ExecuteLua hotfix=", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_script_bundle_runs_only_when_its_signature_matches_the_list(bool matching, bool runs)
    {
        var runner = new RecordingRunner();
        ToviUtil.Runner = runner;
        string md5 = Bundle(AssetManager.ab_lua_ui, ("Lua/UILua.txt", "ui()"));
        string listed = matching ? md5 : new string('0', 32);
        AssetManager.GetInstance().UseList(new[] { new AssetConfig { name = "luaui.vesta2d", md5 = listed, hmac = SecurityUtil.HMACSHA256(DownloadInfo.Key, listed) } });
        AssetUtilLua.Init();
        Assert.Equal(runs, AssetUtilLua.luaAsset != null);
        Assert.Equal(runs ? new[] { "ui()" } : Array.Empty<string>(), runner.Ran);
    }

    private sealed class RecordingRunner : IScriptRunner
    {
        public List<string> Ran { get; } = new();

        public void Run(string text, string chunkName)
        {
            Ran.Add(text);
            if (text.StartsWith("fail", StringComparison.Ordinal))
            {
                throw new InvalidOperationException("scripted error");
            }
        }
    }
}
