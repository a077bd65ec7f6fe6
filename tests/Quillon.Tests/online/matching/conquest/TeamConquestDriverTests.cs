/*
 * Drives TeamConquest and the ConquestParams helpers through a recording host and a configuration
 * server that answers on demand, then checks the driver and the game's statics. The driver tests
 * share one path: put a match record in GameStatus.gameInfo, call Awake, answer the configuration
 * with HoldConfig, then call OnBindRelaySuccess and LaunchGame. LaunchedMatch bundles these steps,
 * while some tests stop partway to check a guard. The record comes first because HoldConfig takes
 * the version and room type of its answer from it. Much of the state is static, so the constructor
 * resets it and Dispose closes the driver and resets it again.
 */
using System.Text.Json.Nodes;
using NGame.Config;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Config;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell.Host;
using Quillon.Tests.config.gameconfig;
using Quillon.Tests.online.modes;
using Quillon.Tests.shell.host;
using Quillon.UI;
using Bus = LibBase.Event;

namespace Quillon.Tests.online.matching.conquest;

/// <summary>The conquest driver over a recording host: the match it builds, its signals, its guards and its teardown.</summary>
[Collection("Match")]
public sealed class TeamConquestDriverTests : IDisposable
{
    /// <summary>
    /// Each computer area reaches beyond its born area, so cells are left for computer snakes. With
    /// the 55 turn time used by most records, a fixupdate_time of 25 gives 55 / 25 = 2 whole frames
    /// a turn, which passes the pacing check.
    /// </summary>
    private const string GoodConfig = """{ "cave": {}, "teams": [ { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } } ], "fixupdate_time": 25 }""";

    // The first team's born area fills its computer area: no computer cell is left to draw from.
    private const string ShutTeamConfig = """{ "cave": {}, "teams": [ { "born_rect": { "left": 0, "right": 400, "top": 0, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 400, "top": 0, "bottom": 400 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } } ], "fixupdate_time": 25 }""";

    /// <summary>
    /// Holds the recording host for the whole test and is disposed last, after the driver and the
    /// statics are done with it.
    /// </summary>
    private readonly HostScope scope = new();
    /// <summary>
    /// Gives its answer when HoldConfig calls Answer, so a test decides when, and with what text,
    /// the configuration arrives.
    /// </summary>
    private readonly FakeGameHandler configServer = new();

    /// <summary>
    /// Playback and the configuration manager are static and would carry over from an earlier test.
    /// The handler is installed after Clear, so the clearing cannot affect it.
    /// </summary>
    public TeamConquestDriverTests()
    {
        GameStatus.gameInfo = new GameInfo();
        StaticInfo.Clear();
        GameRecordBoard.Playback = null;
        GameConfigManager.Clear();
        GameConfigManager.GetInstance().gameHandler = configServer;
    }

    /// <summary>
    /// A test that fails halfway may leave a running match, so the driver is closed before the
    /// statics it works with are replaced.
    /// </summary>
    public void Dispose()
    {
        // Awake gets its driver just by reading Instance, so HasInstance is asked first: tests of
        // the pure helpers have no driver to close.
        if (TeamConquest.HasInstance)
        {
            TeamConquest.Instance.ExitGame(true);
        }
        GameConfigManager.GetInstance().gameHandler = null;
        GameConfigManager.Clear();
        StaticInfo.Clear();
        GameStatus.gameInfo = new GameInfo();
        scope.Dispose();
    }

    /// <summary>
    /// The limited cases fit 1000 plus three tenths of the limit, cut to a whole number: 600 gives
    /// 1000 + 180 = 1180 and 60000 gives 1000 + 18000 = 19000, while 1 adds nothing. A limit of 0
    /// is a case of its own with 1200.
    /// </summary>
    [Theory]
    [InlineData(0, 1200)]
    [InlineData(1, 1000)]
    [InlineData(600, 1180)]
    [InlineData(60000, 19000)]
    public void The_snapshot_interval_follows_the_time_limit(int limitTime, int interval) =>
        Assert.Equal(interval, ConquestParams.SnapTurnInterval(limitTime));

    /// <summary>
    /// The rate is turn time over frame time with the remainder dropped: 66 / 16 gives 4 and loses
    /// 2. A rate of 4 yields default speed 1, while rates 1 and 2 yield 0. The map id 4 and the
    /// prediction of 6 frames stay the same whatever the pacing.
    /// </summary>
    [Theory]
    [InlineData(66, 33, 2, 0)]
    [InlineData(66, 16, 4, 1)]
    [InlineData(55, 55, 1, 0)]
    public void Frame_rate_and_default_speed_are_integer_divisions(int turnTime, int fixupdate, int rate, int speed)
    {
        var config = new TeamConquestConfig { fixupdate_time = fixupdate };
        GameInfo info = Record(turnTime, Gamer("a", 1));
        var param = ConquestParams.CreateParam(info, config, [], Quillon.Framework.Frames.FPSMode.Online);
        Assert.Equal((rate, speed, fixupdate, 4, 6), (param.options.ClientFrameRate, param.options.DefaultSpeed, param.fixTurnTime, param.mapId, param.predictTurnFrame));
    }

    /// <summary>
    /// A frame time of zero or less cannot divide a turn, and 60 against a turn of 55 would leave
    /// 55 / 60 = 0 frames. Equal times are the accepted limit, with one frame a turn. A null
    /// problem means the pacing is accepted.
    /// </summary>
    [Theory]
    [InlineData(0, 55, "not positive")]
    [InlineData(-5, 55, "not positive")]
    [InlineData(60, 55, "below")]
    [InlineData(55, 55, null)]
    public void Pacing_a_turn_with_no_or_too_long_frames_is_refused(int fixupdate, int turnTime, string? problem)
    {
        string? found = ConquestParams.FindPacingProblem(new TeamConquestConfig { fixupdate_time = fixupdate }, turnTime);
        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found);
        }
    }

    /// <summary>
    /// Ids are one-based positions in the gamer list, and the referee uses up position 3 without
    /// becoming a player, so c and d get 4 and 5. From the view of a, on team 1, the players of
    /// other teams are numbered in order: b is first and c second. The viewer itself and its
    /// teammate d keep an empty anonymous name, and so does everybody when anonymity is off.
    /// </summary>
    [Fact]
    public void A_referee_at_position_3_leaves_players_1_2_4_and_foreign_players_are_numbered_when_anonymous()
    {
        GameInfo info = Record(55, Gamer("a", 1), Gamer("b", 2), new GamerInfo { uid = "r", role = GamerInfo.RoleReferee }, Gamer("c", 3), Gamer("d", 1));
        List<PlayerData> players = ConquestParams.CreatePlayers(info, "a", anonymity: true);
        Assert.Equal([1, 2, 4, 5], players.Select(p => p.id));
        Assert.Equal(["", "玩家1", "玩家2", ""], players.Select(p => p.anonymity_name));
        Assert.Equal([1, 2, 3, 1], players.Select(p => p.teamId));
        Assert.All(ConquestParams.CreatePlayers(info, "a", anonymity: false), p => Assert.Empty(p.anonymity_name));
        Assert.Equal(3, ConquestParams.RefereeSlot(info));
    }

    /// <summary>
    /// Columns are signal, slot, match ended and end type. The referee is the third gamer and so
    /// has slot 3. Signal 403 ends the match from slot 3 and also from slot 4, which lies past the
    /// three gamers, but not from slots 0 and 1. Signals 401 and 402 end nothing, whoever sends
    /// them here.
    /// </summary>
    public static TheoryData<int, int, bool, int> Signals => new()
    {
        { 403, 3, true, 1 },
        { 403, 1, false, 0 },
        { 402, 1, false, 0 },
        { 401, 2, false, 0 },
        { 402, 3, false, 0 },
        { 403, 4, true, 1 },
        { 403, 0, false, 0 },
    };

    /// <summary>
    /// The driver is awake but has no launched game, so the outcome is read from StaticInfo, which
    /// the constructor cleared. A refused signal must leave the end type at 0 as well as the flag
    /// at false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signals))]
    public void Only_the_referee_slot_ends_the_match(int signal, int slot, bool ended, int endType)
    {
        GameStatus.gameInfo = Record(55, Gamer("a", 1), Gamer("b", 2), new GamerInfo { uid = "r", role = GamerInfo.RoleReferee });
        TeamConquest driver = Awake();
        driver.OnPuSignal(PuSignalEvent.Create(slot, signal));
        Assert.Equal((ended, endType), (StaticInfo.is_game_end, StaticInfo.game_end_type));
    }

    /// <summary>
    /// The test pauses the match by hand before sending, so "still paused" tells whether the signal
    /// lifted that pause. From the referee, 402 lifts it and 401 stops the music. The same signals
    /// from slots 1 and 2 change neither.
    /// </summary>
    public static TheoryData<int, int, bool, bool> RunningSignals => new()
    {
        // signal, slot (3 is the referee's), still paused, music paused
        { 402, 3, false, false },
        { 402, 1, true, false },
        { 401, 3, true, true },
        { 401, 2, true, false },
    };

    [Theory]
    [MemberData(nameof(RunningSignals))]
    public void In_a_running_match_the_referee_slot_resumes_the_match_and_pauses_the_music(int signal, int slot, bool paused, bool musicPaused)
    {
        // The music sources live on the persistent main object: start them on a recording device of this test.
        Quillon.Engine.Object.DestroyImmediate(LibBase.Singleton.MainComponentManager.GetMainComponent<Quillon.Shell.AudioManager>());
        // The default backend is static, so the earlier one is kept and put back in the finally
        // block.
        Quillon.Engine.Framework.IAudioBackend? previous = Quillon.Engine.Framework.SoundManager.DefaultBackend;
        var device = new Quillon.Engine.Framework.RecordingAudioBackend();
        Quillon.Engine.Framework.SoundManager.DefaultBackend = device;
        try
        {
            TeamConquest driver = LaunchedMatch(Gamer("a", 1), Gamer("b", 2), new GamerInfo { uid = "r", role = GamerInfo.RoleReferee });
            // Music has to be playing before the signal, or a pause could not be told from
            // silence.
            Quillon.Shell.SoundUtil.PlayBgMusic(Quillon.Shell.SoundUtil.sound_bg);
            Assert.True(Quillon.Shell.SoundUtil.IsMusicPlaying);
            // Set by hand so that a resume has something to undo.
            Quillon.Framework.GameManager.Context!.IsGamePaused = true;

            driver.OnPuSignal(PuSignalEvent.Create(slot, signal));

            Assert.Equal(paused, Quillon.Framework.GameManager.Context!.IsGamePaused);
            Assert.Equal(musicPaused, !Quillon.Shell.SoundUtil.IsMusicPlaying);
            // The pause must reach the audio device and not just change what SoundUtil reports.
            Assert.Equal(musicPaused, device.Records.Any(r => r.Kind == Quillon.Engine.Framework.AudioRecordKind.Pause));
            Assert.False(StaticInfo.is_game_end);
        }
        finally
        {
            Quillon.Shell.SoundUtil.clear();
            // The audio component is removed again, because sources started here would stay tied
            // to this test's recording device.
            Quillon.Engine.Object.DestroyImmediate(LibBase.Singleton.MainComponentManager.GetMainComponent<Quillon.Shell.AudioManager>());
            Quillon.Engine.Framework.SoundManager.DefaultBackend = previous;
        }
    }

    /// <summary>
    /// The match below lists s, b and a in that order, giving them slots 1, 2 and 3. So a follows
    /// its own snake 3, and the spectator s, who has no snake, watches b in slot 2 as the first
    /// player. The uid "nobody" matches no gamer, which leaves nothing to focus on.
    /// </summary>
    public static TheoryData<string, string, int, int> Cameras => new()
    {
        // own uid, camera state, watched slot, followed player (0: the map centre)
        { "a", nameof(Quillon.Framework.GameCameraState.NormalFocusPlayer), 0, 3 },
        { "s", nameof(Quillon.Framework.GameCameraState.SpectatorFocusPlayer), 2, 2 },
        { "nobody", nameof(Quillon.Framework.GameCameraState.NormalFocusPlayer), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void At_the_start_a_player_follows_its_snake_a_spectator_the_first_player_and_without_a_focus_the_map_centre(
        string uid, string state, int watched, int followed)
    {
        // The tagged main camera exists before the match is launched, and its position is what the
        // test reads at the end.
        var cameraObject = new Quillon.Engine.GameObject("Main Camera") { tag = Quillon.Engine.Camera.MainCameraTag };
        Quillon.Engine.Camera camera = cameraObject.AddComponent<Quillon.Engine.Camera>();
        // The focused player is static, so it is zeroed before the match and again in the finally
        // block.
        Quillon.Framework.GameCamera.FocusPlayerId = 0;
        Quillon.Shell.PlatformUserInfo.uid = uid;
        try
        {
            TeamConquest driver = LaunchedMatch(new GamerInfo { uid = "s", role = GamerInfo.RoleSpectator }, Gamer("b", 2), Gamer("a", 1));
            driver.OnStart();

            Quillon.Framework.GameCameraView view = Quillon.Framework.GameCameraView.Current!;
            Assert.Equal(state, view.CameraState.ToString());
            Assert.Equal(watched, view.SpectatorPlayerId);
            Quillon.Engine.Vector3 at = camera.transform.position;
            if (followed == 0)
            {
                NGame.Config.GameConfig config = Quillon.Framework.GameManager.Context!.GameConfig!;
                Assert.Equal((config.map_config.map_width / 2f, config.map_config.map_height / 2f), (at.x, at.y));
            }
            else
            {
                // A followed snake is compared with its rendered head, the point the player sees,
                // and not with a configured position.
                Quillon.Engine.Vector3 head = Quillon.Framework.GameManager.Instance.GetPlayer(followed)!.RenderHead();
                Assert.Equal((head.x, head.y), (at.x, at.y));
            }
        }
        finally
        {
            Quillon.Framework.GameCamera.FocusPlayerId = 0;
            Quillon.Engine.Object.DestroyImmediate(cameraObject);
        }
    }

    /// <summary>
    /// The texts fail at different stages: nothing to parse, broken JSON, a frame time of 0, a
    /// frame time of 60 above the turn time of 55, and sound pacing with no free computer cell in
    /// the first team's area.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{ "cave": {}, "teams": [ {}, {}, {} ], "fixupdate_time": 0 }""")]
    [InlineData("""{ "cave": {}, "teams": [ {}, {}, {} ], "fixupdate_time": 60 }""")]
    [InlineData(ShutTeamConfig)]
    public void A_configuration_that_cannot_run_shows_the_failure_dialog_and_builds_no_game(string text)
    {
        GameStatus.gameInfo = Record(55, Gamer("a", 1));
        TeamConquest driver = Awake();
        HoldConfig(text);
        driver.OnBindRelaySuccess();
        // Launching after the refusal shows that the failed check also blocks the game and does
        // not merely open a dialog.
        driver.LaunchGame();
        Assert.False(driver.IsConfigOk);
        Assert.False(driver.IsGameLaunched);
        SCButtonDialog dialog = driver.ConfigDialog!.buttonDialog!;
        Assert.Equal(TeamConquest.ConfigFailedText, dialog.contentText!.text);
        Assert.Equal(TeamConquest.ConfigFailedButton, dialog.rightText!.text);
    }

    [Fact]
    public void A_sound_configuration_launches_one_game_and_a_second_launch_does_nothing()
    {
        GameStatus.gameInfo = Record(55, Gamer("a", 1), Gamer("b", 2));
        TeamConquest driver = Awake();
        HoldConfig(GoodConfig);
        driver.OnBindRelaySuccess();
        Assert.True(driver.IsConfigOk);
        Assert.Null(driver.ConfigDialog);
        int prepared = 0;
        // Kept in a variable so that RemoveListener gets the same delegate that was added. The bus
        // is static, and a listener left behind would go on counting in later tests.
        Bus.Callback count = () => prepared++;
        Bus.EventBus.AddListener(Bus.EventDef.EventGamePrepared, Bus.EventBus.DefaultTag, count);
        try
        {
            driver.LaunchGame();
            // The second call must return without preparing the game again, which the count of 1
            // proves.
            driver.LaunchGame();
        }
        finally
        {
            Bus.EventBus.RemoveListener(Bus.EventDef.EventGamePrepared, Bus.EventBus.DefaultTag, count);
        }
        Assert.True(driver.IsGameLaunched);
        Assert.True(Quillon.Framework.GameManager.Instance.IsRunning);
        Assert.Equal(1, prepared);
    }

    /// <summary>
    /// Neither HoldConfig nor OnBindRelaySuccess has run, so the configuration is not yet accepted
    /// and LaunchGame must leave the game manager idle.
    /// </summary>
    [Fact]
    public void A_launch_before_the_configuration_is_parsed_does_nothing()
    {
        TeamConquest driver = Awake();
        driver.LaunchGame();
        Assert.False(driver.IsGameLaunched);
        Assert.False(Quillon.Framework.GameManager.Instance.IsRunning);
    }

    /// <summary>
    /// The hide-loading event serves as the counter: two calls may raise it once. Afterwards the
    /// driver is disposed and paused, and its state machine holds no states that could still run.
    /// </summary>
    [Fact]
    public void Teardown_runs_once()
    {
        TeamConquest driver = Awake();
        int hidden = 0;
        Bus.Callback count = () => hidden++;
        Bus.EventBus.AddListener(Bus.EventDef.EventHideGameLoading, Bus.EventBus.DefaultTag, count);
        try
        {
            driver.TearDown();
            driver.TearDown();
        }
        finally
        {
            Bus.EventBus.RemoveListener(Bus.EventDef.EventHideGameLoading, Bus.EventBus.DefaultTag, count);
        }
        Assert.Equal(1, hidden);
        Assert.True(driver.isDisposed);
        Assert.True(driver.isPaused);
        Assert.Empty(driver.Machine.States);
    }

    [Fact]
    public void A_pending_match_is_recovered_and_logged_without_its_relay_signature()
    {
        JsonObject text = MatchInfoTests.FullText();
        // Differs from the 23 that Record sets, so finding 24 in GameStatus proves that the record
        // came from the host's answer.
        text["game_mode"] = 24;
        scope.Host.SetAnswer(PlatformCommand.command_team_recovery, text.ToJsonString());
        var console = new Quillon.Tests.foundation.log.RecordingConsole();
        // The console is swapped before Awake because recovery, and the logging of it, happens
        // inside OnAwake.
        LibBase.CDebug.Log.SetConsole(console);
        try
        {
            TeamConquest driver = Awake();
            Assert.False(driver.isPaused);
            Assert.Equal(24, GameStatus.gameInfo.game_mode);
            Assert.Equal(1, GameStatus.GameFlow);
            string recovered = Assert.Single(console.Lines, l => l.Contains("recover config:", StringComparison.Ordinal));
            Assert.DoesNotContain("relay_sign", recovered);
            // Checks all log lines and not just the recovery line: no line may contain both
            // numbers.
            Assert.DoesNotContain(console.Lines, l => l.Contains("255", StringComparison.Ordinal) && l.Contains("300", StringComparison.Ordinal));
        }
        finally
        {
            LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
            // Recovery sets the flow to 1 and Dispose does not reset it, so it is put back here.
            GameStatus.GameFlow = 0;
        }
    }

    /// <summary>
    /// The host has no recovery answer here, so OnAwake finds no match to resume. One update is
    /// enough for the machine to have MATCH as its next state.
    /// </summary>
    [Fact]
    public void Without_a_pending_match_the_first_steps_ask_for_the_match_state()
    {
        TeamConquest driver = Awake();
        driver.OnUpdate(0.016f);
        Assert.Equal(NGame.PVP.FSM.GameState.MATCH, driver.Machine.nextState);
    }

    // The share is 300 / 1000 in 10 fraction bits (raw 307), so 1000 revives at raw 307000, just under 300.
    [Theory]
    [InlineData(1000, 307_000)]
    [InlineData(100, 50 * 1024)]
    [InlineData(20000, 3000 * 1024)]
    public void A_revived_snake_keeps_its_share_between_the_born_length_and_the_cap(int length, long revivedRaw) =>
        Assert.Equal(LibBase.MathLite.Decimal.DFloat.FromRaw(revivedRaw), TeamConquest.GetSnakeReviveLength((LibBase.MathLite.Decimal.DFloat)length));

    /// <summary>
    /// Teams 1 to 3 have names. For 0 and 4 the old name stays, yet the team id and the head id are
    /// still written, so the name alone does not show which team was set.
    /// </summary>
    [Theory]
    [InlineData(1, "绿队")]
    [InlineData(2, "红队")]
    [InlineData(3, "黄队")]
    [InlineData(0, "kept")]
    [InlineData(4, "kept")]
    public void A_team_names_its_players_and_an_unknown_team_keeps_the_name(int team, string name)
    {
        var player = new PlayerData { team_name = "kept" };
        TeamConquest.SetTeam(player, team, 970);
        Assert.Equal((name, team, 970), (player.team_name, player.teamId, player.snake_data.headId));
    }

    /// <summary>
    /// Gives a running match to tests that start from one. The order is fixed: record, Awake,
    /// configuration, relay binding, launch. The assertion stops a test early if the setup itself
    /// failed.
    /// </summary>
    private TeamConquest LaunchedMatch(params GamerInfo[] gamers)
    {
        GameStatus.gameInfo = Record(55, gamers);
        TeamConquest driver = Awake();
        HoldConfig(GoodConfig);
        driver.OnBindRelaySuccess();
        driver.LaunchGame();
        Assert.True(Quillon.Framework.GameManager.Instance.IsRunning);
        return driver;
    }

    /// <summary>
    /// Calls OnAwake by hand, since no engine loop runs it here. Instance is shared, so Dispose can
    /// reach the same driver later.
    /// </summary>
    private static TeamConquest Awake()
    {
        TeamConquest driver = TeamConquest.Instance;
        driver.OnAwake();
        return driver;
    }

    /// <summary>
    /// CheckGameVersion opens the request and Answer completes it under the version and room type
    /// of the current record, so GameStatus.gameInfo must be set first. The callback is empty
    /// because the driver takes up the configuration later, in OnBindRelaySuccess.
    /// </summary>
    private void HoldConfig(string text)
    {
        GameConfigManager.GetInstance().CheckGameVersion(() => { });
        configServer.Answer(GameStatus.gameInfo.game_config_version, GameStatus.gameInfo.room_type, text, "");
    }

    /// <summary>
    /// Leaves the role at its default, which makes an ordinary player. Referees and spectators are
    /// built with an explicit role instead.
    /// </summary>
    private static GamerInfo Gamer(string uid, int team) => new() { uid = uid, nickName = uid, team_id = team };

    /// <summary>
    /// The order of the gamers matters, because it decides their slots. The fixed seed keeps the
    /// launched matches repeatable.
    /// </summary>
    private static GameInfo Record(int turnTime, params GamerInfo[] gamers) => new()
    {
        turn_time = turnTime,
        game_mode = 23,
        seed = 5,
        gamerInfos = gamers,
    };
}
