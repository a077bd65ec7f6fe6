/*
 * Hands Lua texts to ToviUtil over a real LuaScriptRunner and judges them mainly by the lines the
 * scripts log. The constructor resets the shared asset and script state and installs a runner with
 * fixed limits, and Dispose takes it out again. The bundle tests go a longer way: they write a
 * zip, list its hash and signature with the asset manager, then let AssetUtilLua.Init check and
 * run it. RunCount tells which texts were recorded as done, as a failed text is not.
 */
using System.Diagnostics;
using System.IO.Compression;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Tests.shell;

/// <summary>The hot-fix runner over the real, sandboxed Lua state: what runs once, what runs again, and what a hostile text cannot do.</summary>
[Collection("Log")]
public sealed class ToviUtilTests : IDisposable
{
    private readonly EngineRun run = new();
    /// <summary>
    /// The instruction budget, then the memory limit in bytes. The budget is quoted in one of the
    /// expected errors below, so the two must change together.
    /// </summary>
    private readonly LuaScriptRunner runner = new(5_000_000, 32L * 1024 * 1024);

    public ToviUtilTests()
    {
        AssetManager.Reset();
        ToviUtil.Reset();
        ToviUtil.Runner = runner;
    }

    public void Dispose()
    {
        AssetProcessor.Clear();
        AssetManager.Reset();
        ToviUtil.Runner = null;
        ToviUtil.Reset();
        run.Dispose();
    }

    /// <summary>
    /// Keeps the entries that carry the "[script] " mark and cuts everything up to its end. The
    /// mark is 9 characters long, hence the 9 added to its index.
    /// </summary>
    private string[] ScriptLines() => ScriptLines(run);

    /// <summary>What the run's scripts wrote through <c>quillon.log</c>, in order.</summary>
    internal static string[] ScriptLines(EngineRun run) =>
        run.Entries.Select(e => e.Message).Where(m => m.Contains("[script] ", StringComparison.Ordinal))
            .Select(m => m[(m.IndexOf("[script] ", StringComparison.Ordinal) + 9)..]).ToArray();

    private int Count(string text) => run.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// A repeated text runs once and is recorded once, while a failing one is never recorded and so
    /// runs both times. In the third row the second text uses globals set by the first: 'hi' joined
    /// with twice(21) gives hi42. An empty text is not recorded.
    /// </summary>
    public static TheoryData<string[], string[], int> Sequences => new()
    {
        // texts handed in, in order; script log lines; texts recorded
        { new[] { "quillon.log('once')", "quillon.log('once')" }, new[] { "once" }, 1 },
        { new[] { "quillon.log('try') error('boom')", "quillon.log('try') error('boom')" }, new[] { "try", "try" }, 0 },
        { new[] { "greeting = 'hi' function twice(n) return n * 2 end", "quillon.log(greeting .. twice(21))" }, new[] { "hi42" }, 2 },
        { new[] { "", "quillon.log('after empty')" }, new[] { "after empty" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_text_runs_once_a_failing_one_again_and_globals_stay_for_the_next(string[] texts, string[] lines, int recorded)
    {
        foreach (string text in texts)
        {
            ToviUtil.ExecuteLua(text);
        }
        Assert.Equal(lines, ScriptLines());
        Assert.Equal(recorded, ToviUtil.RunCount);
        // The header line is logged for every text handed in, including the repeated and empty
        // ones that do not run.
        Assert.Equal(texts.Length, Count("------>ToviUtil ExecuteLua hotfix="));
        Assert.NotNull(ToviUtil.luaEnv);
    }

    [Fact]
    public void The_test_component_runs_the_streaming_script_and_both_version_lines_end_in_0()
    {
        string script = Application.streamingAssetsPath + ToviLoader.TestScript;
        // The script must be on disk before the component is added, since the component is what
        // reads it.
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllText(script, "quillon.log('from the streaming assets')");
        new GameObject("tovi").AddComponent<ToviLoader>();
        run.Frame();

        Assert.Equal(new[] { "from the streaming assets" }, ScriptLines());
        string[] versions = run.Entries.Select(e => e.Message).Where(m => m.Contains("GetLuaVersion ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, versions.Length);
        Assert.All(versions, line => Assert.EndsWith("=0", line, StringComparison.Ordinal));
        Assert.Contains(run.Entries, e => e.Message.EndsWith("-------->ToviUtil ExecuteLua=0", StringComparison.Ordinal));
    }

    private static string ScriptBundle(string script)
    {
        string path = AssetManager.ab_lua_ui;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Opening a zip in Create mode throws if the file exists, and a test may write the bundle
        // twice.
        File.Delete(path);
        // The block closes the writer and then the archive before the hash is taken. The zip's
        // directory is written on closing, so an earlier hash would not match the finished file.
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using StreamWriter writer = new(zip.CreateEntry("Lua/UILua.txt").Open());
            writer.Write(script);
        }
        return DownloadInfo.FileMd5(path);
    }

    /// <summary>
    /// Lists a single bundle. The signature is an HMAC over the hash text, not over the file; an
    /// unsigned entry gets an empty one.
    /// </summary>
    private static void List(string md5, bool signed) =>
        AssetManager.GetInstance().UseList(new[]
        {
            new AssetConfig { name = "luaui.vesta2d", md5 = md5, hmac = signed ? SecurityUtil.HMACSHA256(DownloadInfo.Key, md5) : string.Empty },
        });

    [Fact]
    public void A_script_bundle_failing_its_signature_runs_nothing_and_a_later_good_download_runs_it()
    {
        ScriptBundle("quillon.log('ui script')");
        // The signature fits the listed hash, but the file has another hash, so the bundle must be
        // refused.
        List(new string('0', 32), signed: true);
        AssetUtilLua.Init();
        Assert.Null(AssetUtilLua.luaAsset);

        string md5 = ScriptBundle("quillon.log('ui script')");
        // Now the hash is right and the signature is missing, which must be refused too. The last
        // listing has both right and runs the script.
        List(md5, signed: false);
        AssetUtilLua.Init();
        Assert.Null(AssetUtilLua.luaAsset);
        Assert.Empty(ScriptLines());

        List(md5, signed: true);
        AssetUtilLua.Init();
        Assert.NotNull(AssetUtilLua.luaAsset);
        Assert.Equal(new[] { "ui script" }, ScriptLines());
    }

    [Fact]
    public void With_the_script_bundle_open_init_does_nothing_even_after_a_failed_script()
    {
        string md5 = ScriptBundle("quillon.log('ui') error('ui script broke')");
        List(md5, signed: true);
        AssetUtilLua.Init();
        Assert.NotNull(AssetUtilLua.luaAsset);
        // The failed script was not recorded, so nothing in ToviUtil would stop it from running
        // again. The single "ui" line shows that the open bundle makes Init return early.
        AssetUtilLua.Init();
        Assert.Equal(new[] { "ui" }, ScriptLines());
        Assert.Equal(0, ToviUtil.RunCount);
    }

    /// <summary>
    /// Each text is paired with a part of the error that must stop it. Some name a global or field
    /// the state lacks; others hit a limit. The pcall row shows that a script cannot swallow the
    /// budget error and carry on. The row with string.rep adds a million bytes a round and reaches
    /// the 32 MiB limit after some 33 rounds. The upper() row spends few instructions on much work,
    /// so the time budget ends it.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "io.open('x', 'w')", "global 'io'" },
        { "os.execute('true')", "global 'os'" },
        { "require('ffi')", "global 'require'" },
        { "load(string.dump(function() end))", "field 'dump'" },
        { "assert(load('\\27Lua'))()", "attempt to load a binary chunk" },
        { "dofile('/etc/passwd')", "global 'dofile'" },
        { "debug.sethook()", "global 'debug'" },
        { "collectgarbage('stop')", "only \"count\"" },
        { "while true do end", "instruction budget of 5000000 exceeded" },
        { "while true do pcall(function() while true do end end) end", "instruction budget" },
        { "local t = {} while true do t[#t + 1] = string.rep('x', 1e6) end", "not enough memory" },
        { "quillon.log('unfinished'", "expected" },
        { "local s = string.rep('a', 400) s:find('.-.-.-b')", "pattern too costly" },
        { "local s = string.rep('a', 400) while true do s:find('(a-)b') end", "instruction budget" },
        { "for _ in string.rep('^', 300):gmatch('^.-.-.-b') do end", "pattern too costly" },
        { "local s = string.rep('x', 4e6) while true do local _ = s:upper() end", "time budget of 1000 ms exceeded" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_text_ends_in_a_caught_error_and_the_game_goes_on(string text, string error)
    {
        ToviUtil.ExecuteLua("quillon.log('before')");
        // Measured after a first text has run, so the later comparison covers what the tested text
        // took and not the cost of setting up the state.
        long before = runner.MemoryInUse;
        var clock = Stopwatch.StartNew();
        ToviUtil.ExecuteLua(text);
        clock.Stop();

        Assert.Contains(run.Entries, e => e.Type == LogType.Error && e.Message.Contains("hot-fix text failed", StringComparison.Ordinal)
            && e.Message.Contains(error, StringComparison.Ordinal));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the text took " + clock.Elapsed);
        // The io.open row would create this file if the call got through.
        Assert.False(File.Exists("x"));
        // The state gives back what the text took, and the next frame and the next text run.
        Assert.True(runner.MemoryInUse < before + 1024 * 1024, runner.MemoryInUse + " bytes held after " + before);
        run.Frame();
        ToviUtil.ExecuteLua("quillon.log('after')");
        Assert.Equal(new[] { "before", "after" }, ScriptLines());
        // The failing text is not recorded, so the count covers just the texts before and after
        // it.
        Assert.Equal(2, ToviUtil.RunCount);
    }

    [Fact]
    public void A_dropped_runner_with_its_state_outlives_collections_and_the_process_goes_on()
    {
        // The runner lives in a method of its own so that no local here keeps it reachable when
        // the collections run.
        RunInADroppedRunner();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        ToviUtil.ExecuteLua("quillon.log('still here')");
        // The finaliser's own log line must not appear, although the script set one up.
        Assert.Equal(new[] { "dropped", "still here" }, ScriptLines());
    }

    /// <summary>
    /// Inlining would move the local into the caller, where it could stay alive through the
    /// collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void RunInADroppedRunner()
    {
        var dropped = new LuaScriptRunner(1000, 1024 * 1024);
        dropped.Run("local t = setmetatable({}, { __gc = function() quillon.log('finalised off the main thread') end }) quillon.log('dropped')", "chunk");
    }

    [Fact]
    public void Collectgarbage_count_text_load_and_the_allowed_libraries_answer()
    {
        // The last part is built from 'H' (character 72), 'ab' and 'X', which gives HabX.
        ToviUtil.ExecuteLua("quillon.log(type(collectgarbage('count')) .. ' ' .. math.max(1, 2) .. ' ' .. utf8.char(72) .. table.concat({'a', 'b'}) .. string.upper('x'))");
        // The second load passes its own environment, so x resolves there and not among the
        // globals.
        ToviUtil.ExecuteLua("load('quillon.log(\\'loaded\\')')() load('quillon.log(x)', 'c', 't', { quillon = quillon, x = 'own env' })()");
        // The word lengths join to 123. gsub also returns a count, but the concatenation takes its
        // first value alone, a-b; find gives position 2.
        ToviUtil.ExecuteLua("local k, v = ('speed=fast'):match('^(%w+)=(%w+)$') local words = {} for w in ('a bb ccc'):gmatch('%a+') do words[#words + 1] = #w end "
            + "quillon.log(k .. v .. table.concat(words) .. ('a.b'):gsub('%.', '-') .. tostring(('abc'):find('b', 1, true)))");
        // Four thousand cheap matches must stay within the pattern and instruction limits.
        ToviUtil.ExecuteLua("local n = 0 for _ in string.rep('ab ', 4000):gmatch('%a+') do n = n + 1 end quillon.log(n)");
        Assert.Equal(new[] { "number 2 HabX", "loaded", "own env", "speedfast123a-b2", "4000" }, ScriptLines());
    }
}
