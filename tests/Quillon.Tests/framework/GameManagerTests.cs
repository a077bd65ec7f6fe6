/*
 * Drives the match engine singleton headless and checks its rules at their edges: when snapshots
 * go up, how a match is created, started, paused and released, how catch-up ends, and what the
 * skin cache keeps. xUnit builds a new instance for each test, so the harness field prepares the
 * shared state before the test body and Dispose puts it back. A test starts a match through the
 * harness, then either calls FixUpdateFrame for one exact frame or delivers turns and renders
 * frames. Results come from recorders: the test element, its two factories, the life-cycle list
 * and the relay.
 */
using LibBase.CDebug;
using NGame.Data.Player;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Tests.foundation.log;
using Util.ReferencePool;

namespace Quillon.Tests.framework;

[Collection("Match")]
public sealed class GameManagerTests : IDisposable
{
    private readonly MatchHarness harness = new();

    /// <summary>
    /// The forward mode and the texture settings outlive a test, because they sit on the engine
    /// singleton or in statics, and the harness does not set them itself.
    /// </summary>
    public void Dispose()
    {
        MatchHarness.Engine.ForwardMode = FastForwardMode.Normal;
        GameManager.TextureCacheLimit = 0;
        GameManager.TextureWhiteList = null;
        harness.Dispose();
    }

    /// <summary>
    /// Pending frames are the distance from the simulated frame to the last available one. Frame
    /// 2400 uploads at 359 pending and not at 360; 2399 and 2401 miss the interval by one, and 4800
    /// shows that the second multiple counts too.
    /// </summary>
    public static TheoryData<int, int, bool> SnapshotCases => new()
    {
        // frame, frames pending, uploaded
        { 2400, 0, true },
        { 2400, 359, true },
        { 2400, 360, false },
        { 2399, 0, false },
        { 2401, 0, false },
        { 4800, 10, true },
    };

    [Theory]
    [MemberData(nameof(SnapshotCases))]
    public void Snapshots_go_up_on_their_interval_unless_the_simulation_is_far_behind(int frame, int pending, bool uploaded)
    {
        // 1200 turns at the default rate of 2 frames a turn make the interval of 2400 frames.
        harness.Start(MatchHarness.Param(snap: true, snapTurns: 1200));
        Assert.Equal(2400, MatchHarness.Context.SnapInterval);
        MatchHarness.Context.lastAvailableFrameIndex = frame + pending;

        MatchHarness.Engine.FixUpdateFrame(frame, default);

        Assert.Equal(uploaded ? new[] { (frame / 2, frame) } : Array.Empty<(int, int)>(),
            harness.Relay.Snapshots.Select(s => (s.Turn, s.FrameIndex)));
    }

    [Fact]
    public void A_skipped_snapshot_is_not_retried_on_the_next_frame()
    {
        harness.Start(MatchHarness.Param(snap: true, snapTurns: 1200));
        // A backlog of 360 suppresses the upload due at frame 2400. It is cut to zero before frame
        // 2401, so a retry would have nothing left to hold it back.
        MatchHarness.Context.lastAvailableFrameIndex = 2400 + 360;
        MatchHarness.Engine.FixUpdateFrame(2400, default);
        MatchHarness.Context.lastAvailableFrameIndex = 2401;

        MatchHarness.Engine.FixUpdateFrame(2401, default);

        Assert.Empty(harness.Relay.Snapshots);
    }

    /// <summary>
    /// Two thresholds apply to the backlog: below 40 frames the match is recent, from 40 to 359 it
    /// keeps the Limit tag without being recent, and at 360 the tag becomes DefaultTag.
    /// </summary>
    [Theory]
    [InlineData(0, "Limit", true)]
    [InlineData(39, "Limit", true)]
    [InlineData(40, "Limit", false)]
    [InlineData(359, "Limit", false)]
    [InlineData(360, "DefaultTag", false)]
    public void Event_tag_and_recency_follow_the_frames_pending(int pending, string tag, bool recent)
    {
        harness.Start(MatchHarness.Param());
        MatchHarness.Context.curFrameIndex = 500;
        MatchHarness.Context.lastAvailableFrameIndex = 500 + pending;

        Assert.Equal(tag, GameManager.EventTag);
        Assert.Equal(tag == "Limit", GameManager.IsLimitTag);
        Assert.Equal(recent, GameManager.IsLimitRecent(1000));
    }

    [Fact]
    public void Creating_a_game_during_a_match_releases_the_old_one_without_telling_it_the_end()
    {
        TestElement old = harness.Start(MatchHarness.Param());
        var second = new RecordingLife();

        // No release comes first, so CreateGame itself must drop the running match. The old
        // factories count two releases each because the element releases every factory twice. The
        // second match is created but not started, so its listener stays empty.
        Assert.True(MatchHarness.Engine.CreateGame(MatchHarness.Param(), second));

        Assert.Equal(new[] { GameLife.Start }, harness.Life.Calls);
        Assert.Equal((2, 2), (old.First.ReleaseCount, old.Second.ReleaseCount));
        Assert.Empty(old.Factories);
        Assert.False(MatchHarness.Engine.IsRunning);
        Assert.NotSame(old, MatchHarness.Element);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void A_snapshot_start_restores_the_random_first_and_never_sets_up_a_fresh_match()
    {
        TestElement element = harness.Create(MatchHarness.Param(snap: true, snapTurns: 1200));

        // The factory's RestoreSnap notes the count of the match random, so finding 4242 there
        // proves that the random was restored before the factories.
        MatchHarness.Engine.StartGame(new SnapData { frameIndex = 2400, random_count = 4242 });
        // Frame 2400 lies on the snapshot interval, yet the relay must stay empty: the match has
        // just been restored from that very frame.
        MatchHarness.Engine.FixUpdateFrame(2400, default);

        Assert.Equal((0, 0), (element.First.InitGameCount, element.Second.InitGameCount));
        Assert.Equal(4242, element.First.RandomSeenAtRestore);
        Assert.Equal((2400, 2400), (MatchHarness.Context.SnapFrame, MatchHarness.Context.curFrameIndex));
        Assert.Equal(FastForwardMode.SpeedTwo, MatchHarness.Engine.ForwardMode);
        Assert.Empty(harness.Relay.Snapshots);
        Assert.Equal(new[] { GameLife.Start }, harness.Life.Calls);
    }

    [Fact]
    public void A_fresh_start_sets_up_every_factory_once()
    {
        TestElement element = harness.Start(MatchHarness.Param());

        Assert.Equal((1, 1), (element.First.InitGameCount, element.Second.InitGameCount));
        Assert.Equal(FastForwardMode.Normal, MatchHarness.Engine.ForwardMode);
        Assert.True(MatchHarness.Engine.IsRunning);
    }

    /// <summary>
    /// Each row spoils one value and keeps the other valid. Refusal means a false result, no
    /// context and exactly one logged line.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(50, 0)]
    [InlineData(-50, 2)]
    public void A_match_without_a_turn_time_or_frame_rate_is_refused(int turnTime, int rate)
    {
        var console = new RecordingConsole();
        // The log console is shared and the harness leaves it alone, so the finally block sets one
        // back even when an assertion fails.
        Log.SetConsole(console);
        try
        {
            Assert.False(MatchHarness.Engine.CreateGame(MatchHarness.Param(turnTime: turnTime, rate: rate), harness.Life));
            Assert.Null(GameManager.Context);
            Assert.Single(console.Containing("CreateGame refused"));
        }
        finally
        {
            Log.SetConsole(new VestaLog());
        }
    }

    [Fact]
    public void A_match_end_flag_left_from_an_earlier_match_does_not_freeze_the_next()
    {
        // Raised after the harness constructor, which clears the flag, so the match start meets it
        // still set.
        StaticInfo.is_game_end = true;
        TestElement element = harness.Start(MatchHarness.Param());
        harness.Turns(1, 3);

        MatchHarness.Frames(3);

        Assert.NotEmpty(element.Frames);
    }

    [Fact]
    public void After_a_late_join_the_views_draw_again_once_the_simulation_is_recent()
    {
        // A spectator's warm-up holds the frames back, so the backlog stays while the ticks go by.
        TestElement element = harness.Create(MatchHarness.Param(fps: FPSMode.Spectators));
        // Frame 200 is turn 100 at 2 frames a turn. Turns up to 160 then leave a backlog of about
        // 120 frames, well above the 40 at which a match stops being recent.
        MatchHarness.Engine.StartGame(new SnapData { frameIndex = 200 });
        harness.Turns(100, 160);

        MatchHarness.Frames(150);
        Assert.Equal(FastForwardMode.SpeedTwo, MatchHarness.Engine.ForwardMode);
        Assert.Empty(element.Frames);

        // Within these 12 frames the backlog is worked off to under 40, and the speed goes back to
        // Normal with it.
        MatchHarness.Frames(12);

        Assert.True(MatchHarness.Context.lastAvailableFrameIndex - MatchHarness.Context.curFrameIndex < 40);
        Assert.Equal(FastForwardMode.Normal, MatchHarness.Engine.ForwardMode);
        Assert.NotEmpty(element.Frames);
    }

    [Fact]
    public void Conquest_leaves_the_catch_up_state_to_its_own_controller()
    {
        harness.Create(MatchHarness.Param(mode: GameType.Game_Team_Conquest));
        MatchHarness.Engine.StartGame(new SnapData { frameIndex = 200 });

        // One rendered frame must leave SpeedTwo in place: the return to Normal that a late join
        // gets in the other mode is not applied here.
        MatchHarness.Frame();

        Assert.Equal(FastForwardMode.SpeedTwo, MatchHarness.Engine.ForwardMode);
    }

    [Fact]
    public void A_pause_inside_a_frame_drops_the_rest_of_the_tick_and_resume_goes_on_after_it()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        // The element pauses the engine once frame 3 is finished, while the tick still has frames
        // to run. Those are dropped, not postponed: the next frame seen after the resume is 18, so
        // 4 to 17 never reach the element.
        element.PauseAtFrame = 3;
        harness.Turns(1, 10);

        MatchHarness.Frame();
        MatchHarness.Frame();
        Assert.Equal(new[] { 1, 2, 3 }, element.Frames);

        MatchHarness.Engine.ResumeGame();
        MatchHarness.Frame();

        Assert.Equal(new[] { 1, 2, 3, 18 }, element.Frames);
        Assert.Equal(new[] { GameLife.Start, GameLife.Pause, GameLife.Resume }, harness.Life.Calls);
    }

    [Fact]
    public void Releasing_an_idle_engine_only_empties_the_shared_pools()
    {
        // A count of exactly 1 needs a pool without idle SnapData beforehand, which the
        // Engine.Release in the harness's Dispose provides between tests.
        ReferencePool.Release(ReferencePool.Acquire<SnapData>());
        Assert.Equal(1, ReferencePool.IdleCount(typeof(SnapData)));

        MatchHarness.Engine.Release();
        MatchHarness.Engine.ReleaseGame();

        Assert.Equal(0, ReferencePool.IdleCount(typeof(SnapData)));
        Assert.Null(GameManager.Context);
    }

    [Fact]
    public void Releasing_a_match_tells_its_listener_the_end_and_drops_everything()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        // Taken while the match exists, since Context throws once it is gone. This same list
        // object must end up empty, not merely unreachable.
        List<PlayerData> players = MatchHarness.Context.PlayerDatas!;

        MatchHarness.Engine.ReleaseGame();

        Assert.Equal(new[] { GameLife.Start, GameLife.End }, harness.Life.Calls);
        Assert.Null(GameManager.Context);
        Assert.Null(MatchHarness.Engine.GetGameElement<TestElement>());
        Assert.Empty(players);
        Assert.Equal((2, 2), (element.First.ReleaseCount, element.Second.ReleaseCount));
        Assert.False(MatchHarness.Engine.IsRunning);
    }

    [Fact]
    public void The_launcher_follows_the_life_of_its_match()
    {
        var obj = new GameObject("launcher");
        GameLauncher launcher = obj.AddComponent<GameLauncher>();
        var seen = new List<GameLife>();
        // The launcher brings its own listener in place of the harness's, so events are collected
        // here. Pause, resume and release go straight to the engine, and the launcher must still
        // hear them.
        launcher.RegisterGameLife(seen.Add);
        try
        {
            Assert.True(launcher.CreateGame(MatchHarness.Param()));
            launcher.LaunchGame();
            MatchHarness.Engine.PauseGame();
            MatchHarness.Engine.ResumeGame();
            MatchHarness.Engine.ReleaseGame();

            Assert.Equal(new[] { GameLife.Start, GameLife.Pause, GameLife.Resume, GameLife.End }, seen);
            Assert.Equal(GameLife.End, launcher.GameLife);
        }
        finally
        {
            EngineObjectDestroy(obj);
        }
    }

    [Fact]
    public void The_focus_players_alive_flag_is_published_each_frame()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        Assert.True(MatchHarness.Engine.IsFocusPlayerAlive);

        // Snakes[0] is player 1, the focus player set by the harness. The engine picks the change
        // up when it runs the next fixed frame.
        element.Snakes[0].IsAlive = false;
        MatchHarness.Engine.FixUpdateFrame(1, default);

        Assert.False(MatchHarness.Engine.IsFocusPlayerAlive);
    }

    [Fact]
    public void The_skin_cache_keeps_worn_skins_and_frees_the_rest()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        element.Snakes[0].PlayerData.snake_data.headId = 11;
        element.Snakes[1].PlayerData.snake_data.headId = 12;
        // Skins 11 and 12 are on the two snakes and 13 is on neither, so releasing must bring the
        // total from 400 down to 100. Skin 12 was never recorded; it still gets a key but adds
        // nothing.
        MatchHarness.Engine.AddRecode(11, 100);
        MatchHarness.Engine.AddRecode(13, 300);
        var worn = new SkinConfig { skin_id = 13, SnakeInfoModel = new SnakeInfoModel { skin_id = 13 } };
        SnakeInfoManager.Instance.Enter(worn);

        MatchHarness.Engine.ReleaseCache();

        Assert.Equal(new[] { 11, 12 }, MatchHarness.Engine.SkinCache.Keys.Order());
        Assert.Equal(100, MatchHarness.Engine.GetTotalCache());
        Assert.Null(worn.SnakeInfoModel);
        SnakeInfoManager.Clear();
    }

    /// <summary>
    /// The two records add up to 100: a limit of 0 counts as unset, 50 is exceeded and 500 is not.
    /// A white list holding the signed-in uid lifts the check even at 50.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(50, null, true)]
    [InlineData(50, MatchHarness.SelfUid, false)]
    [InlineData(500, null, false)]
    public void The_skin_cache_is_overloaded_only_above_a_set_limit_for_users_not_exempt(int limit, string? white, bool overloaded)
    {
        harness.Start(MatchHarness.Param());
        MatchHarness.Engine.AddRecode(1, 60);
        MatchHarness.Engine.AddRecode(2, 40);
        GameManager.TextureCacheLimit = limit;
        GameManager.TextureWhiteList = white == null ? null : new[] { "someone", white };

        Assert.Equal(overloaded, MatchHarness.Engine.IsCacheOverload());
    }

    /// <summary>
    /// The full name keeps the engine's Object apart from System.Object.
    /// </summary>
    private static void EngineObjectDestroy(GameObject obj) => Quillon.Engine.Object.DestroyImmediate(obj);
}
