/*
 * Plays a match of two bare links on a real relay, lets a third client join late and proves by
 * state hashes that its engine agrees with one that played each turn. PlayReference replays the
 * turns received by link b and yields both the expected hashes and the snapshot, which link a
 * uploads before the joiner starts. The joiner then restores, catches up, joins with its own snake
 * and survives a cut connection. A second replay over the final list of turns checks the joiner's
 * frames once more. A turn makes two frames, so frame numbers are twice the turn numbers.
 */
using Quillon.Backend.Relay;
using NGame.Config;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Tests.net.match;
using Quillon.Tests.net.relay;
using Util;
using Util.ReferencePool;

namespace Quillon.Tests.online.matching;

/// <summary>
/// A live client joins a running match late: it binds with state 2, restores from the turn-1,200 snapshot, catches
/// up on the history with the hashes of an engine that played every turn, and its own snake comes with its join
/// command. The two players already in the match are bare links; the reference engine plays their turns first.
/// </summary>
[Collection("Log")]
public sealed class LateJoinTests
{
    private const int Rid = 71;
    private const int SnapTurn = 1200;
    /// <summary>
    /// Leaves 50 turns after the snapshot, or 100 frames, which is enough for the minimum of 90
    /// compared frames below.
    /// </summary>
    private const int Played = 1250;

    [Fact]
    public async Task A_late_joiner_restores_from_the_snapshot_catches_up_with_equal_hashes_and_then_joins_with_its_snake()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        string text = File.ReadAllText(Path.Combine(MatchChannelTests.FindAssets(), "Game", "Configs", "olsingle_config.json"));
        RelayMatchSetup.Register(road, ["a", "b", road.Uid], selfSlot: 3, rid: Rid, matchType: GameInfo.MATCH_TYPE_JOIN);
        GameInfo record = GameStatus.gameInfo;
        record.turn_time = 50;
        using var a = new RelayClientB(road.Relay.TcpPort, road.Relay.UdpPort);
        using var b = new RelayClientB(road.Relay.TcpPort, road.Relay.UdpPort);
        a.SendTcp(new rqbindRelay { Uid = "a", Rid = Rid, RelaySign = RelaySeatSign.For(RelayMatchSetup.Sign, Rid, "a"), Pid = 2 });
        b.SendTcp(new rqbindRelay { Uid = "b", Rid = Rid, RelaySign = RelaySeatSign.For(RelayMatchSetup.Sign, Rid, "b"), Pid = 2 });
        // Both links have to be bound before the first turn is built, because the reference needs
        // b's record to hold the turns from 1 on.
        Quillon.Tests.net.async.Wait.Until(() => a.Bound != null && b.Bound != null, 5000);
        for (int turn = 1; turn <= Played; turn++)
        {
            road.Relay.Core.BuildTurn(Rid);
        }
        Quillon.Tests.net.async.Wait.Until(() => b.Turns.Count == Played, 10_000);

        // The reference: the same match, every turn from 1, snapshot at turn 1,200 as the players' clients take it.
        var reference = new Dictionary<int, ulong>();
        int previousTurnTime = record.turn_time;
        byte[] snapshot = PlayReference(road, record, text, b.Turns.ToArray(), reference, takeSnapshot: true)!;
        int lastFrame = reference.Keys.Max();
        // Makes sure the reference ran well past the snapshot frame 2400; otherwise there would be
        // too little to compare the joiner with.
        Assert.True(lastFrame > SnapTurn * 2 + 90, "the reference ran " + reference.Count + " frames");
        a.SendTcp(new RqSnapshot { actionNo = SnapTurn, Snapshot = snapshot, Pid = 3 });
        // The relay's answer is awaited so that the snapshot has been handled before the joiner
        // asks for its state.
        Quillon.Tests.net.async.Wait.Until(() => a.Received.OfType<RsSnapshot>().Any(), 5000);

        // The late joiner: a live module with the game screen's launcher.
        GameStatus.gameInfo = record;
        Shell.PlatformUserInfo.uid = road.Uid;
        Shell.ManifestInfo.GameType = Quillon.Classic.GameType.Game_OlEndless;
        NGame.PVP.OlEndless.OlSingleGameElement.Register();
        var live = new Dictionary<int, ulong>();
        GameManager engine = GameManager.Instance;
        // Hooked up before the launcher exists, so the first frame after the restore is recorded
        // too. The keys double as the record of which frames ran.
        engine.FixedFrameDone = frame => live[frame] = engine.ComputeStateHash();
        // Makes the relay turn down the first join command, so the test also covers the second
        // attempt; the count must be back at 0 later.
        road.Relay.Faults.RefusedJoins = 1;
        var screen = new GameObject("OlSingleGame");
        GameLauncher launcher = screen.AddComponent<GameLauncher>();
        PVPLauncher pvp = screen.AddComponent<PVPLauncher>();
        pvp.m_gameLauncher = launcher;
        try
        {
            DateTime until = DateTime.UtcNow.AddSeconds(15);
            // Nothing else runs the main-thread work here, so the loop drains it by hand until the
            // reference's last frame is reached or 15 s are over.
            while (!live.ContainsKey(lastFrame) && DateTime.UtcNow < until)
            {
                road.Net.Drain();
                Thread.Sleep(1);
            }
            Assert.True(live.ContainsKey(lastFrame), "the late joiner ran " + live.Count + " frames (" + (live.Count == 0 ? "" : live.Keys.Min() + ".." + live.Keys.Max())
                + ") of " + lastFrame + "; " + string.Join(" | ", road.Net.Console.Lines.Where(l => l.Contains("Relay", StringComparison.Ordinal) || l.Contains("PVP", StringComparison.Ordinal) || l.Contains("istory", StringComparison.Ordinal) || l.Contains("Launch", StringComparison.Ordinal)).Take(30)));
            Assert.Equal(2, pvp.RelayPresenter!.State);
            // A frame up to 2400 among the live ones would mean that the client replayed the match
            // from an earlier point instead of restoring the snapshot.
            Assert.DoesNotContain(live.Keys, f => f <= SnapTurn * 2);
            int checkedFrames = 0;
            // Sorted by frame, so a failure names the first frame that went apart.
            foreach ((int frame, ulong hash) in live.Where(p => reference.ContainsKey(p.Key)).OrderBy(p => p.Key))
            {
                Assert.True(hash == reference[frame], "frame " + frame + " differs after the restore");
                checkedFrames++;
            }
            // Without this check the loop above would also pass if the two sets of frames hardly
            // overlapped.
            Assert.True(checkedFrames >= 90, "only " + checkedFrames + " frames compared");
            Assert.Null(engine.GetPlayerByUid(road.Uid));

            // Caught up: the join command goes out (again after the relay refused the first), and the snake comes with
            // the turn that carries it.
            for (int i = 0; i < 40 && engine.GetPlayerByUid(road.Uid) == null; i++)
            {
                road.Pump(() => true, frames: 3);
                road.Relay.Core.BuildTurn(Rid);
                road.Pump(() => true, frames: 3);
            }
            Assert.NotNull(engine.GetPlayerByUid(road.Uid));
            Assert.Equal(0, road.Relay.Faults.RefusedJoins);
            Assert.Contains(road.ServerLog, l => l.Contains("join of slot 3 refused", StringComparison.Ordinal));
            // Link b got the join command inside its turns as well, so the later replay from b's
            // list brings in the same snake.
            Assert.Contains(b.Turns, t => t.Command != null && t.Command.Contains("\"2\":[{\"num\":3", StringComparison.Ordinal));

            // Cut off for ten turns: the link binds again (no second check, no second launch) and the missed turns
            // come from the history, so no frame is skipped.
            int binds = 0;
            Callback<int> onBind = _ => binds++;
            Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
            try
            {
                BuildAndRun(road, 10);
                // Slot 3 is the late joiner; the ten turns built next are the ones it misses on
                // the live link.
                road.Relay.Core.Cut(Rid, 3, 10);
                BuildAndRun(road, 10);
                road.Pump(() => binds == 1);
                BuildAndRun(road, 20);
            }
            finally
            {
                Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBind);
            }
            int lastTurn = road.Relay.Core.LastTurn(Rid);
            // The full replay is fed from b's turns, so b must have received the last one before
            // the list is copied.
            Quillon.Tests.net.async.Wait.Until(() => b.Turns.Count == lastTurn, 5000);
            int liveEnd = live.Keys.Max();
            road.Pump(() => live.Keys.Max() >= lastTurn * 2 - 8);
            liveEnd = live.Keys.Max();
            int restoreFrame = live.Keys.Min();
            // The dictionary holds one entry per frame number, so the count equals the length of
            // the range just when no frame is missing: frames 2401 to 2900 would need 500 entries.
            Assert.Equal(liveEnd - restoreFrame + 1, live.Count);
            Assert.True(pvp.RelayPresenter.GameLaunched);
            road.Pump(() => pvp.IsPrepared);
        }
        finally
        {
            // The engine is a process-wide instance and outlives the test, so the hook must not
            // stay on it.
            engine.FixedFrameDone = null;
            Quillon.Engine.Object.DestroyImmediate(screen);
            engine.Release();
        }

        // Every frame the late joiner ran, before and after its join and its reconnect, against a full replay.
        var full = new Dictionary<int, ulong>();
        PlayReference(road, record, text, b.Turns.ToArray(), full, takeSnapshot: false);
        foreach ((int frame, ulong hash) in live.OrderBy(p => p.Key))
        {
            if (full.TryGetValue(frame, out ulong expected))
            {
                Assert.True(hash == expected, "frame " + frame + " differs from the full replay");
            }
        }
        // Frames the replay did not reach are skipped in the loop, so fewer than ten of them are
        // allowed.
        Assert.True(live.Keys.Count(full.ContainsKey) > live.Count - 10, "the replay covers too few of the live frames");
        record.turn_time = previousTurnTime;
    }

    /// <summary>
    /// The condition given to Pump is true at once, so each turn is followed by exactly three
    /// main-thread frames.
    /// </summary>
    private static void BuildAndRun(MatchRoad road, int turns)
    {
        for (int i = 0; i < turns; i++)
        {
            road.Relay.Core.BuildTurn(Rid);
            road.Pump(() => true, frames: 3);
        }
    }

    /// <summary>
    /// Plays the given turns on a fresh harness and writes the hash of each frame into hashes. With
    /// takeSnapshot it returns the compressed snapshot of frame 2400, otherwise null. The record is
    /// shared with the caller, so its start time is put back even when the replay fails.
    /// </summary>
    private static byte[]? PlayReference(MatchRoad road, GameInfo record, string text, TurnRecord[] turns, Dictionary<int, ulong> hashes, bool takeSnapshot)
    {
        using var harness = new EndlessHarness(humans: 2);
        GameStatus.gameInfo = record;
        // The replay paces itself by the test's clock, not by the relay's start time.
        long startTime = record.start_time;
        record.start_time = 0;
        Shell.PlatformUserInfo.uid = road.Uid;
        GameParam param = PVPLauncher.CreateParam(record, GameConfigJson.Parse<OlSingleConfig>(text)!);
        // The late joiner is registered in slot 3 but must not be among the starting players; its
        // snake comes through a turn's command.
        Assert.Equal([1, 2], param.players.Select(p => p.id));
        SnapData? taken = null;
        EndlessHarness.Engine.FixedFrameDone = frame =>
        {
            hashes[frame] = EndlessHarness.Engine.ComputeStateHash();
            // Taken inside the frame callback, so the snapshot holds the state right after this
            // frame, before the next one can change it.
            if (takeSnapshot && frame == SnapTurn * 2)
            {
                taken = SnapData.Create();
                taken.frameIndex = frame;
                taken.random_count = EndlessHarness.Context.Random!.RCount;
                EndlessHarness.Element.SaveSnap(ref taken);
            }
        };
        try
        {
            Assert.True(EndlessHarness.Engine.CreateGame(param, null));
            EndlessHarness.Engine.StartGame();
            foreach (TurnRecord turn in turns)
            {
                // The order matters: the pushed turn reaches the engine through the main-thread
                // queue, so the queue is drained before the update that plays it.
                harness.Relay.Push(turn);
                EndlessHarness.MainThreadQueue.Drain();
                EndlessHarness.Engine.Update();
            }
        }
        finally
        {
            EndlessHarness.Engine.FixedFrameDone = null;
            record.start_time = startTime;
        }
        if (!takeSnapshot)
        {
            return null;
        }
        Assert.NotNull(taken);
        byte[] bytes = ZipUtil.B2Compress(SnapDataCodec.Encode(taken!));
        // The snapshot comes from a pool and may be reused after this call, so it is encoded first
        // and just the bytes are returned.
        ReferencePool.Release(taken!);
        return bytes;
    }
}
