/*
 * Adds AppMain to a fresh engine and checks what its start connects and what leaving the module
 * releases. Server messages are fed in from another thread and take effect when the harness is
 * drained on the test's thread; their results are read from the recording host bridge and the
 * console. The last test fills the sound cache and leaves a bundle open, then calls
 * VestaResManager.OnExitVesta and expects both to be gone.
 */
using System.IO.Compression;
using Helper.Log;
using LibBase.Codec;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.foundation.statistics;
using Quillon.Tests.net;

namespace Quillon.Tests.shell;

/// <summary>What the module's start plugs in and what leaving it lets go of.</summary>
[Collection("Log")]
public sealed class ModuleStartTests : IDisposable
{
    private readonly NetHarness net = new();
    private readonly StatisticsHost host = new();

    public ModuleStartTests()
    {
        // The bridge goes in before AppMain is added, so that the module's start already meets the
        // recording host.
        HostBridge.Current = host.Bridge;
        new GameObject("app").AddComponent<AppMain>();
        net.Drain();
    }

    public void Dispose()
    {
        // The status count, the performance statistics and the sound cache are static, and would
        // otherwise carry over into the next test.
        GameStatusLog.resetCount();
        GamePerformStaticsUtil.Dispose();
        SoundUtil.clear();
        HostBridge.Current = new NullHostBridge();
        net.Dispose();
    }

    [Fact]
    public void After_a_relay_bind_the_start_push_sends_one_status_time_to_the_host_and_starts_the_performance_statistics()
    {
        GameStatus.gameInfo = new GameInfo { game_mode = 18, rid = 5 };
        // The bind has to be reported before the start push arrives, since the test expects one
        // status time for the pair.
        GameStatusLog.OnRelaySuccess();
        net.Drain();

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new PuStart { StartInfo = new startInfo { StartTime = 123456, RenderDelay = 3, TurnTime = 100 } }));
        net.Drain();
        net.Drain();

        JsonObject status = StatisticsHost.Params(Assert.Single(host.Events("GameStatusTime")));
        Assert.Equal("success", (string?)status["msg"]);
        Assert.Equal(18L, status["game_mode"]);
        Assert.NotNull(GamePerformStaticsUtil.drawFrames);
    }

    [Fact]
    public void In_the_escape_mode_the_group_answer_sends_the_bought_buffs_to_the_match_server_through_the_host()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        // Packets may already have gone out during the start, so the test compares with this count
        // and expects exactly one more.
        int before = host.Bridge.SentPackets.Count;

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rscreateGroup { GroupId = 9 }));
        net.Drain();

        Assert.Equal(before + 1, host.Bridge.SentPackets.Count);
        Assert.Contains(net.Console.Lines, line => line.Contains("------->RqGenericCommand command_type=1", StringComparison.Ordinal));
        Assert.DoesNotContain(net.Console.Lines, line => line.Contains("not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_module_empties_the_sound_cache_and_closes_every_bundle()
    {
        // The cache is expected to count an entry for this name, which gives the exit something to
        // empty.
        SoundUtil.Play("Audio/Team/none");
        Assert.Equal(1, SoundUtil.CachedClipCount);
        Directory.CreateDirectory(net.Run.Root);
        string path = Path.Combine(net.Run.Root, "left-open.vesta2d");
        // The writer is disposed before the archive, and the archive before the bundle is loaded;
        // otherwise the zip on disk would be incomplete.
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using StreamWriter writer = new(zip.CreateEntry("a.txt").Open());
            writer.Write("a");
        }
        AssetBundle bundle = AssetBundle.LoadFromFile(path)!;
        Assert.NotNull(bundle.LoadAsset<TextAsset>("a"));

        VestaResManager.OnExitVesta();

        Assert.Equal(0, SoundUtil.CachedClipCount);
        Assert.Equal(0, AssetBundle.OpenCount);
        // The same asset loaded a moment ago, so false here shows that the bundle was closed and
        // not merely dropped from the count.
        Assert.False(bundle.Contains("a"));
    }
}
