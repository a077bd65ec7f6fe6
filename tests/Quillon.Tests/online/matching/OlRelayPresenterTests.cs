/*
 * Checks how OlRelayPresenter binds to the relay and decides when, how often and from what the
 * game is launched. Each test has RelayMatchSetup register a match and fill GameStatus.gameInfo
 * before InitRelay, since the presenter works from that record. Turns are built by hand through
 * the relay's core, RelayClientB plays the second seat, and RecordingRelayView counts the
 * launches. road.Pump runs the module's side, while Wait only waits for what the second client
 * receives. GameManager's forward mode is static, so tests that can change it set it back.
 */
using Quillon.Backend.Relay;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Tests.net.relay;
using Util;
using Util.ReferencePool;

namespace Quillon.Tests.online.matching;

/// <summary>The relay binding presenter against the backend's relay and match server and their fault switches.</summary>
[Collection("Log")]
public sealed class OlRelayPresenterTests
{
    /// <summary>
    /// A launch needs both the start push and the confirmed configuration, in either order. Each
    /// case holds one of them back, checks that nothing launches, then lets it through and expects
    /// a single launch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_start_push_before_or_after_the_configuration_check_gives_exactly_one_launch_and_a_rebind_neither_checks_nor_launches(bool pushFirst)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        int rid = RelayMatchSetup.Register(road, [road.Uid], selfSlot: 1, rid: 61);
        // Drops configuration kept in statics, so that the check really has to ask the match
        // server.
        GameConfigManager.Clear();
        if (pushFirst)
        {
            road.Match.Faults.HeldRoutes["rq_gameConfigAndHotfix"] = true;
        }
        else
        {
            road.Relay.Faults.WithholdStart = true;
        }
        var view = new RecordingRelayView();
        var presenter = new OlRelayPresenter(view);
        int binds = 0;
        // The event counts each bind, also the second one, whereas the view's Bound rises only
        // when the presenter reports success; the two are compared below.
        Callback<int> onBind = _ => binds++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        try
        {
            presenter.InitRelay();
            road.Pump(() => binds == 1, frames: 10);
            Assert.Equal(0, view.Launches);
            if (pushFirst)
            {
                Assert.Equal(0, view.Bound);
                // The hold is lifted before the held answer is released, so later requests on this
                // route pass normally.
                road.Match.Faults.HeldRoutes.Clear();
                road.Match.Core.ReleaseHeld();
            }
            else
            {
                // The configuration is confirmed, but the game waits for the start push and its turn length.
                road.Pump(() => presenter.IsConfigPrepared, frames: 5);
                Assert.Equal(0, view.Bound);
                road.Relay.Faults.WithholdStart = false;
                // Runs the relay's own step by hand, so that the start push goes out now that it
                // is no longer withheld.
                road.Relay.Core.Tick();
            }
            road.Pump(() => view.Launches == 1, frames: 10);
            Assert.Equal((1, 1, 1), (view.Bound, view.FreshLaunches, view.Launches));

            // Breaks the user's connection in a running match, and the second bind event shows
            // that it came back. Bound and Launches must stay at 1.
            road.Relay.Core.Cut(rid, 1, 1);
            road.Relay.Core.BuildTurn(rid);
            road.Pump(() => binds == 2, frames: 10);
            Assert.Equal((1, 1), (view.Bound, view.Launches));
            // The pair counts history requests that accept a snapshot, then those that go without
            // one; a client that launched from the start needs neither.
            Assert.Equal((0, 0), road.Relay.Core.HistoryRequests(rid));
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBind);
            presenter.Release();
        }
    }

    /// <summary>
    /// 21 and 20 turns lie on both sides of the catch-up limit: only more than 20 turns switch to
    /// double speed. The spectator row has no turns and no start push, yet still launches from its
    /// history request.
    /// </summary>
    [Theory]
    [InlineData(21, GamerInfo.RolePlayer, true)]
    [InlineData(20, GamerInfo.RolePlayer, false)]
    [InlineData(0, GamerInfo.RoleSpectator, false)]
    public async Task A_running_match_or_a_spectator_launches_once_from_one_history_request_and_more_than_20_turns_catch_up_at_double_speed(int turns, int role, bool speedTwo)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        int rid = RelayMatchSetup.Register(road, ["b", road.Uid], selfSlot: 2, rid: 62, role: role);
        using var b = new RelayClientB(road.Relay.TcpPort, road.Relay.UdpPort);
        if (turns == 0)
        {
            road.Relay.Faults.WithholdStart = true;
        }
        // The other player binds first and the turns are built before the presenter exists, so the
        // user enters a match that is already under way.
        b.SendTcp(new rqbindRelay { Uid = "b", Rid = rid, RelaySign = RelaySeatSign.For(RelayMatchSetup.Sign, rid, "b"), Pid = 2 });
        Wait(() => b.Bound != null);
        for (int turn = 1; turn <= turns; turn++)
        {
            road.Relay.Core.BuildTurn(rid);
        }
        // A known starting value, so that SpeedTwo at the end can only come from this catch-up.
        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        var view = new RecordingRelayView();
        var presenter = new OlRelayPresenter(view);
        try
        {
            presenter.InitRelay();
            road.Pump(() => view.Launches == 1, frames: 20);
            Assert.Equal((1, 1, 0), (view.Bound, view.FreshLaunches, view.SnapLaunches.Count));
            Assert.Equal((1, 0), road.Relay.Core.HistoryRequests(rid));
            Assert.Equal(speedTwo, GameManager.Instance.ForwardMode == FastForwardMode.SpeedTwo);
            // The spectator of a match without a start push ends in state 1, a player in a running
            // match in state 2.
            Assert.Equal(turns == 0 ? 1 : 2, presenter.State);
        }
        finally
        {
            presenter.Release();
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
            road.Relay.Faults.WithholdStart = false;
        }
    }

    /// <summary>
    /// The number is the frame the launch should start from. Only "good" has one above 0; 0 and -1
    /// both lead to the branch that expects a fresh launch.
    /// </summary>
    public static TheoryData<string, int> Snapshots => new()
    {
        { "good", 2400 },
        { "frame 0", 0 },
        { "not bzip2", -1 },
        { "not a snapshot", -1 },
        { "a living snake of one point", -1 },
    };

    [Theory]
    [MemberData(nameof(Snapshots))]
    public async Task A_snapshot_that_is_empty_or_unreadable_gives_a_second_request_without_one_and_a_fresh_launch(string kind, int frame)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        int rid = RelayMatchSetup.Register(road, ["b", road.Uid], selfSlot: 2, rid: 63);
        using var b = new RelayClientB(road.Relay.TcpPort, road.Relay.UdpPort);
        b.SendTcp(new rqbindRelay { Uid = "b", Rid = rid, RelaySign = RelaySeatSign.For(RelayMatchSetup.Sign, rid, "b"), Pid = 2 });
        Wait(() => b.Bound != null);
        for (int turn = 1; turn <= 30; turn++)
        {
            road.Relay.Core.BuildTurn(rid);
        }
        // The snapshot belongs to action 25 of the 30 turns built above. Its answer is awaited so
        // that the relay has handled it before the presenter asks for history.
        b.SendTcp(new RqSnapshot { actionNo = 25, Snapshot = SnapshotBytes(kind), Pid = 3 });
        Wait(() => b.Received.OfType<RsSnapshot>().Any());
        var view = new RecordingRelayView();
        var presenter = new OlRelayPresenter(view);
        try
        {
            presenter.InitRelay();
            road.Pump(() => view.Launches == 1, frames: 20);
            AssertNoSecretLogged(road);
            if (frame > 0)
            {
                Assert.Equal([frame], view.SnapLaunches);
                Assert.Equal((1, 0), road.Relay.Core.HistoryRequests(rid));
            }
            else
            {
                Assert.Equal((1, 0), (view.FreshLaunches, view.SnapLaunches.Count));
                // One request that may bring a snapshot, then one without, after the snapshot
                // turned out to be unusable; the launch then starts from the beginning.
                Assert.Equal((1, 1), road.Relay.Core.HistoryRequests(rid));
            }
        }
        finally
        {
            presenter.Release();
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        }
    }

    /// <summary>
    /// The first half follows a user who joins before the start, the second runs a new presenter on
    /// the same match record while the relay refuses each bind as game over.
    /// </summary>
    [Fact]
    public async Task A_join_record_in_a_match_not_started_sends_the_join_and_a_refused_bind_reaches_the_view_with_the_relay_text()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        int rid = RelayMatchSetup.Register(road, ["b", road.Uid], selfSlot: 2, rid: 64, matchType: GameInfo.MATCH_TYPE_JOIN);
        using var b = new RelayClientB(road.Relay.TcpPort, road.Relay.UdpPort);
        var view = new RecordingRelayView();
        var presenter = new OlRelayPresenter(view);
        try
        {
            presenter.InitRelay();
            // Success is reported while the other seat is still empty; the launch comes only after
            // the second player has bound.
            road.Pump(() => view.Bound == 1);
            b.SendTcp(new rqbindRelay { Uid = "b", Rid = rid, RelaySign = RelaySeatSign.For(RelayMatchSetup.Sign, rid, "b"), Pid = 2 });
            Wait(() => b.Bound != null);
            road.Pump(() => view.Launches == 1, frames: 5);
            road.Relay.Core.BuildTurn(rid);
            Wait(() => b.Turns.Any(t => t.Command != null));
            // The key "2" is the user's slot, so the turn sent to the other player carries the
            // join that the presenter sent.
            Assert.Contains("\"2\":[{\"num\":2", b.Turns.First(t => t.Command != null).Command, StringComparison.Ordinal);
            presenter.Release();

            road.Relay.Faults.BindGameOver = true;
            view = new RecordingRelayView();
            presenter = new OlRelayPresenter(view);
            presenter.InitRelay();
            road.Pump(() => view.Failures.Count == 1);
            Assert.Equal(Quillon.Backend.Relay.RelayCore.GameOverText, view.Failures[0]);
            Assert.Equal(0, view.Bound);
        }
        finally
        {
            presenter.Release();
            road.Relay.Faults.BindGameOver = false;
        }
    }

    // The relay signature (as decimal, hex and Base64) and the session id appear in no client or server log line.
    private static void AssertNoSecretLogged(MatchRoad road)
    {
        // Joins the client's console, the server log and the client's log file in one array; the
        // helper also fails if it is empty, so the check cannot pass on missing logs.
        string[] lines = road.Net.Console.Lines.Concat(road.ServerLog).Concat(road.Net.FileLines.Select(l => l.Line)).ToArray();
        SecretForms.AssertNoneIn(lines, SecretForms.Of(RelayMatchSetup.Sign, road.User.Sid));
    }

    /// <summary>
    /// Each kind fails at a later stage: "not bzip2" cannot be unpacked, "not a snapshot" unpacks
    /// but cannot be decoded, and the remaining kinds are encoded from a real SnapData with at most
    /// one detail changed.
    /// </summary>
    private static byte[] SnapshotBytes(string kind)
    {
        switch (kind)
        {
            case "not bzip2":
                return [1, 2, 3, 4, 5, 6, 7];
            case "not a snapshot":
                return ZipUtil.B2Compress([0xFF, 0xFF, 0xFF, 0x0F, 0x12]);
        }
        SnapData data = SnapData.Create();
        data.frameIndex = kind == "frame 0" ? 0 : 2400;
        data.random_count = 11;
        if (kind == "a living snake of one point")
        {
            // The snapshot is well formed, but a snake marked alive with a single body point has
            // to be turned down by its reader.
            var snake = new NGame.Element.Snap.PlayerSnapData { player_data = new NGame.Data.Player.PlayerData { id = 1, uid = "b" }, is_alive = true };
            snake.point_data = [new NGame.Element.Snap.SnakePointData()];
            data.player_data!.Add(snake);
        }
        byte[] plain = SnapDataCodec.Encode(data);
        // The object goes back to the pool only after encoding, as it must not be used once it is
        // released.
        ReferencePool.Release(data);
        return ZipUtil.B2Compress(plain);
    }

    private static void Wait(Func<bool> condition) => Quillon.Tests.net.async.Wait.Until(condition, 5000);
}
