/*
 * Checks which hot-fix texts HotFixScript hands to the Lua runner and what is remembered about
 * them afterwards. A text is signed with the download key, given to Execute or held in
 * GameConfigManager for ExecuteHeld, and judged by three signs: the returned flag, the lines the
 * script logged, and ToviUtil.RunCount. The runner, the game type and the configuration manager
 * are static state, so the constructor sets them up and Dispose puts them back around every test.
 */
using System.Text;
using Network.Protoc;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Protocol;
using Quillon.Shell;
using Quillon.Web.Client;

namespace Quillon.Tests.shell;

/// <summary>The classic configuration's hot-fix text reaches the sandboxed runner only with its signature line intact.</summary>
[Collection("Log")]
public sealed class HotFixScriptTests : IDisposable
{
    private readonly EngineRun run = new();
    /// <summary>
    /// The limits are small enough for an endless loop or a growing table to hit them within a
    /// test: five million instructions and 32 MB.
    /// </summary>
    private readonly LuaScriptRunner runner = new(5_000_000, 32L * 1024 * 1024);
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the game type before it is
    /// changed to Game_Esc.
    /// </summary>
    private readonly GameType savedType = ManifestInfo.GameType;

    public HotFixScriptTests()
    {
        ToviUtil.Reset();
        ToviUtil.Runner = runner;
        ManifestInfo.GameType = GameType.Game_Esc;
        GameConfigManager.instance = null;
    }

    public void Dispose()
    {
        GameConfigManager.instance = null;
        ManifestInfo.GameType = savedType;
        ToviUtil.Runner = null;
        ToviUtil.Reset();
        run.Dispose();
    }

    private string[] ScriptLines() => ToviUtilTests.ScriptLines(run);

    private static string Signed(string body) => HotFixScript.Sign(body, DownloadInfo.Key);

    /// <summary>
    /// A CRLF copy of a signed text still passes, while changing one word after signing, using
    /// another key, leaving out the line break or giving malformed base64 gets the text refused
    /// without an exception.
    /// </summary>
    public static TheoryData<string, bool, string[]> Texts => new()
    {
        // text handed in; handed to the runner; script lines
        { Signed("quillon.log('patched')"), true, new[] { "patched" } },
        { Signed("quillon.log('crlf')").Replace("\n", "\r\n", StringComparison.Ordinal), true, new[] { "crlf" } },
        { Signed("quillon.log('patched')").Replace("patched", "tampered", StringComparison.Ordinal), false, Array.Empty<string>() },
        { HotFixScript.Sign("quillon.log('other key')", "not-the-download-key"), false, Array.Empty<string>() },
        { "quillon.log('unsigned')", false, Array.Empty<string>() },
        { HotFixScript.SignPrefix + "quillon.log('no line break')", false, Array.Empty<string>() },
        { HotFixScript.SignPrefix + "!!not base64!!\nquillon.log('bad signature')", false, Array.Empty<string>() },
        { "", false, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Only_a_text_signed_under_the_download_key_reaches_the_runner(string text, bool handedIn, string[] lines)
    {
        Assert.Equal(handedIn, HotFixScript.Execute(text));
        Assert.Equal(lines, ScriptLines());
        Assert.Equal(handedIn ? 1 : 0, ToviUtil.RunCount);
    }

    [Fact]
    public void A_refused_text_is_not_recorded_so_its_signed_form_runs_later_and_then_only_once()
    {
        // The script counts its own runs in a Lua global, so a second run in the same state would
        // log "run 2" and break the expected single line.
        const string body = "count = (count or 0) + 1 quillon.log('run ' .. count)";
        HotFixScript.Execute(body);
        HotFixScript.Execute(Signed(body));
        HotFixScript.Execute(Signed(body));

        Assert.Equal(new[] { "run 1" }, ScriptLines());
        Assert.Contains(run.Entries, e => e.Type == LogType.Warning && e.Message.Contains("not signed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_signed_failing_text_runs_again_and_the_game_goes_on()
    {
        // The script logs before it fails, so two "try" lines prove two runs, while RunCount stays
        // 0 because a failed run is not recorded as done.
        string text = Signed("quillon.log('try') error('broken patch')");
        HotFixScript.Execute(text);
        HotFixScript.Execute(text);

        Assert.Equal(new[] { "try", "try" }, ScriptLines());
        Assert.Equal(0, ToviUtil.RunCount);
    }

    [Theory]
    [InlineData("while true do end", "instruction budget of 5000000 exceeded")]
    [InlineData("local t = {} while true do t[#t + 1] = string.rep('x', 1e6) end", "not enough memory")]
    [InlineData("os.execute('true')", "global 'os'")]
    public void A_signed_text_still_runs_inside_the_sandbox_s_limits_and_the_next_one_runs(string body, string error)
    {
        // True means the text was handed to the runner, not that it succeeded: each of these
        // bodies ends in an error and still gives true.
        Assert.True(HotFixScript.Execute(Signed(body)));
        run.Frame();
        // A different text follows the failed one, to show that hitting a limit leaves the runner
        // usable.
        HotFixScript.Execute(Signed("quillon.log('next')"));

        Assert.Contains(run.Entries, e => e.Type == LogType.Error && e.Message.Contains(error, StringComparison.Ordinal));
        Assert.Equal(new[] { "next" }, ScriptLines());
    }

    [Theory]
    [InlineData(true, new[] { "from the match server" })]
    [InlineData(false, new string[0])]
    public void The_held_configuration_s_text_from_the_cache_runs_when_signed(bool signed, string[] lines)
    {
        const string body = "quillon.log('from the match server')";
        var reply = ProtoFactory.Get<rsgameConfigAndHotfix>();
        reply.Code = 200;
        reply.Content = ProtoFactory.Get<configAndHotfix>();
        reply.Content.OlGameConfigVersion = 3;
        reply.Content.OlGameConfig = Encoding.UTF8.GetBytes("<LevelEditor/>");
        reply.Content.OlGameHotfix = Encoding.UTF8.GetBytes(signed ? Signed(body) : body);
        new GameConfigManager(null).SaveGameConfig(reply);
        // The reply goes back to the factory before ExecuteHeld is called, so the script has to
        // come from what SaveGameConfig kept and not from this message.
        ProtoFactory.Recycle(reply);

        Assert.Equal(signed, HotFixScript.ExecuteHeld());
        Assert.Equal(lines, ScriptLines());
    }
}
