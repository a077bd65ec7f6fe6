/*
 * Checks how the launcher turns a bound relay, a configuration and the gamer list into a match,
 * and what it shows when the relay or the configuration fails. A test stores the configuration
 * with HoldConfig, makes a launcher and calls OnBindRelaySuccess, which creates the match;
 * LaunchGame starts it and CheckPrepared announces it. The entry component GameMain is covered
 * too, for answers that hold no usable match. Host bridge, configuration manager, templates and
 * event bus are shared statics, so Dispose and the finally blocks undo the changes made to them.
 */
using NGame.UI.Entity.Over;
using Bus = LibBase.Event;
using NGame.Config;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.config.gameconfig;
using Quillon.Tests.net.match;
using Quillon.UI;
using Quillon.UI.Framework;

namespace Quillon.Tests.online.modes;

[Collection("Log")]
public sealed class PVPLauncherTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 2);
    private readonly RecordingHostBridge host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier bridge that
    /// Dispose puts back.
    /// </summary>
    private readonly IHostBridge previousHost = HostBridge.Current;
    private readonly FakeGameHandler configServer = new();

    public PVPLauncherTests()
    {
        HostBridge.Current = host;
        GameConfigManager.Clear();
        // Set after Clear, so that the clear can't take the handler away again.
        GameConfigManager.GetInstance().gameHandler = configServer;
    }

    public void Dispose()
    {
        GameConfigManager.GetInstance().gameHandler = null;
        GameConfigManager.Clear();
        HostBridge.Current = previousHost;
        harness.Dispose();
    }

    private static string OnlineConfigText() => File.ReadAllText(Path.Combine(MatchChannelTests.FindAssets(), "Game", "Configs", "olsingle_config.json"));

    /// <summary>
    /// CheckGameVersion has to ask first, because Answer replies to that request. Version and room
    /// type are read from GameStatus.gameInfo, so a test that changes them must do it before this
    /// call.
    /// </summary>
    private void HoldConfig(string text)
    {
        GameConfigManager.GetInstance().CheckGameVersion(() => { });
        configServer.Answer(GameStatus.gameInfo.game_config_version, GameStatus.gameInfo.room_type, text, "");
    }

    private static PVPLauncher NewLauncher()
    {
        var screen = new GameObject("OlSingleGame");
        PVPLauncher launcher = screen.AddComponent<PVPLauncher>();
        // AddComponent has already run the launcher's wake step, so that step can't rely on
        // m_gameLauncher.
        launcher.m_gameLauncher = screen.AddComponent<GameLauncher>();
        return launcher;
    }

    [Theory]
    [InlineData(GamerInfo.RolePlayer, FPSMode.Online)]
    [InlineData(GamerInfo.RoleSpectator, FPSMode.Spectators)]
    public void Gamers_player_spectator_player_give_records_1_and_3_and_the_online_endless_parameters(int selfRole, FPSMode mode)
    {
        GameInfo info = GameStatus.gameInfo;
        info.seed = 99;
        info.turn_time = 50;
        info.game_mode = 21;
        info.gamerInfos =
        [
            new GamerInfo { uid = "a", nickName = "甲", kill_effect_id = 4, skin_id = 12, group_id = 8 },
            new GamerInfo { uid = "s", role = GamerInfo.RoleSpectator },
            new GamerInfo { uid = "c" },
        ];
        // The local uid decides the role: s is the spectator, c the second player.
        PlatformUserInfo.uid = selfRole == GamerInfo.RoleSpectator ? "s" : "c";
        GameParam param = PVPLauncher.CreateParam(info, new OlSingleConfig());
        // Ids are places in gamerInfos counted from 1. The spectator in place 2 gets no record but
        // still uses up its number, so c is 3 and not 2.
        Assert.Equal([1, 3], param.players.Select(p => p.id));
        Assert.Equal((3, true, 1200, 2, mode), (param.mapId, param.snap, param.snapTurnInterval, param.options.ClientFrameRate, param.options.FPSModel));
        Assert.Equal((99, 50, 0), (param.seed, param.turnTime, param.options.DelayBuffSize));
        Assert.Equal(("甲", 4, 8), (param.players[0].name, param.players[0].snake_data.ksId, param.players[0].group_id));

        HoldConfig(OnlineConfigText());
        PVPLauncher launcher = NewLauncher();
        launcher.OnBindRelaySuccess();
        Assert.True(launcher.IsConfigOk);
        Assert.True(EndlessHarness.Engine.HasMatch);
        // A spectator has no snake of its own, so the camera takes player 1; player c is followed
        // as 3.
        Assert.Equal(selfRole == GamerInfo.RoleSpectator ? 1 : 3, GameCamera.FocusPlayerId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    public void An_empty_or_unreadable_configuration_shows_the_failure_dialog_and_creates_no_game(string text)
    {
        HoldConfig(text);
        PVPLauncher launcher = NewLauncher();
        // Dialogs from elsewhere may still exist, so the new one is found by difference. Single
        // also proves that LaunchGame, called after the failure, adds no second dialog.
        List<SCButtonDialog> before = UnityObjects<SCButtonDialog>();
        launcher.OnBindRelaySuccess();
        launcher.LaunchGame();
        Assert.False(launcher.IsConfigOk);
        Assert.False(EndlessHarness.Engine.HasMatch);
        Assert.False(EndlessHarness.Engine.IsRunning);
        SCButtonDialog dialog = UnityObjects<SCButtonDialog>().Except(before).Single();
        Assert.Equal(PVPLauncher.ConfigFailedText, dialog.contentText!.text);
        Assert.Equal(PVPLauncher.ConfigFailedButton, dialog.rightText!.text);
        Assert.False(dialog.leftBt!.gameObject.activeSelf);
    }

    [Fact]
    public void A_bind_failure_replaces_the_shown_dialog_pauses_the_engine_and_its_button_leaves_for_the_lobby()
    {
        HoldConfig(OnlineConfigText());
        UIComponent? lobby = null;
        // Gives the way back a lobby to open, and keeps its component to compare with CurrentUI
        // after the click.
        Templates.Register(PVPLauncher.HomePath, () =>
        {
            var home = new GameObject("MatchHomeUI");
            lobby = home.AddComponent<UIComponent>();
            return home;
        });
        PVPLauncher launcher = NewLauncher();
        launcher.OnBindRelaySuccess();
        launcher.LaunchGame();
        Assert.True(EndlessHarness.Engine.IsRunning);
        int wentBack = 0;
        Action onBack = () => wentBack++;
        PVPLauncher.WentBack += onBack;
        try
        {
            launcher.OnBindRelayFail("first");
            SCDialog first = launcher.RelayDialog!;
            launcher.OnBindRelayFail("连接断开");
            // The variable still holds a reference; as in Unity, == counts a destroyed object as
            // null, which Assert.Null wouldn't notice.
            Assert.True(first == null);
            Assert.False(EndlessHarness.Engine.IsRunning);
            SCButtonDialog shown = launcher.RelayDialog!.buttonDialog!;
            Assert.Equal(("连接断开", PVPLauncher.RelayFailedButton), (shown.contentText!.text, shown.rightText!.text));
            shown.rightBt!.onClick.Invoke();
            Assert.Null(launcher.RelayDialog);
            Assert.Equal(1, wentBack);
            Assert.NotNull(lobby);
            Assert.Same(lobby, UIManager.Instance.CurrentUI);
        }
        finally
        {
            // WentBack and the templates are static and would otherwise reach later tests. The
            // handler is kept in a variable so that the same delegate can be removed.
            PVPLauncher.WentBack -= onBack;
            Templates.Unregister(PVPLauncher.HomePath);
        }
    }

    [Fact]
    public void A_snapshot_start_with_the_own_snake_dead_shows_one_timed_out_game_over_then_the_game_prepared()
    {
        string text = OnlineConfigText();
        OlSingleConfig config = GameConfigJson.Parse<OlSingleConfig>(text)!;
        harness.Start(harness.Param(config));
        harness.Turns(1, 40);
        // The snake dies before the snapshot is taken, so the death is part of the saved state.
        EndlessHarness.Element.SnakeFactory.GetSnakePlayer(1)!.Blast(null);
        SnapData taken = SnapData.Create();
        taken.frameIndex = EndlessHarness.Context.curFrameIndex;
        taken.random_count = EndlessHarness.Context.Random!.RCount;
        EndlessHarness.Element.SaveSnap(ref taken);
        // Ends the first match, so that the launcher has to create its own and take the dead snake
        // from the snapshot.
        EndlessHarness.Engine.Release();

        HoldConfig(text);
        PVPLauncher launcher = NewLauncher();
        // Both listeners write to this one list, which keeps the order in which the events arrive.
        var events = new List<string>();
        var overs = new List<ResultModel>();
        Bus.Callback<ResultModel> onOver = m =>
        {
            events.Add("over");
            overs.Add(m);
        };
        Bus.Callback onPrepared = () => events.Add("prepared");
        Bus.EventBus.AddListener(Bus.EventDef.EventGameOver, Bus.EventBus.DefaultTag, onOver);
        Bus.EventBus.AddListener(Bus.EventDef.EventGamePrepared, Bus.EventBus.DefaultTag, onPrepared);
        try
        {
            launcher.OnBindRelaySuccess();
            launcher.LaunchGame(taken);
            launcher.CheckPrepared();
            // The second call must add nothing: the expected list has one over and one prepared.
            launcher.CheckPrepared();
            Assert.Equal(["over", "prepared"], events);
            Assert.True(overs[0].forceTimeOut);
            Assert.True(launcher.IsPrepared);
        }
        finally
        {
            Bus.EventBus.RemoveListener(Bus.EventDef.EventGameOver, Bus.EventBus.DefaultTag, onOver);
            Bus.EventBus.RemoveListener(Bus.EventDef.EventGamePrepared, Bus.EventBus.DefaultTag, onPrepared);
        }
    }

    [Fact]
    public void The_host_background_sound_stops_at_wake_and_plays_again_at_destroy()
    {
        PVPLauncher launcher = NewLauncher();
        Assert.Contains(host.Commands, c => c.Contains("200003", StringComparison.Ordinal) && c.Contains("false", StringComparison.Ordinal));
        // Without this check, a command with true sent at wake could satisfy the last assertion
        // before anything was destroyed.
        Assert.DoesNotContain(host.Commands, c => c.Contains("200003", StringComparison.Ordinal) && c.Contains("true", StringComparison.Ordinal));
        Quillon.Engine.Object.DestroyImmediate(launcher.gameObject);
        Assert.Contains(host.Commands, c => c.Contains("200003", StringComparison.Ordinal) && c.Contains("true", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool> PendingMatches => new()
    {
        { "", false },
        { "{\"seed\": 3", false },
        { "[1, 2]", false },
    };

    [Theory]
    [MemberData(nameof(PendingMatches))]
    public void Without_a_valid_pending_match_the_entry_opens_the_lobby_and_leaves_the_match_record_alone(string answer, bool game)
    {
        // Has to be set before GameMain is added, because the entry reads the answer and picks its
        // page while it is being added.
        host.SetAnswer(203, answer);
        GameInfo before = GameStatus.gameInfo;
        int rid = before.rid;
        var entry = new GameObject("GameMain").AddComponent<GameMain>();
        Assert.Equal(game ? GameMain.GamePath : GameMain.HomePath, entry.OpenedPath);
        // Same object and same rid: a bad answer must neither replace the match record nor
        // overwrite its room.
        Assert.Same(before, GameStatus.gameInfo);
        Assert.Equal((rid, 0), (GameStatus.gameInfo.rid, GameStatus.GameFlow));
    }

    private static List<T> UnityObjects<T>() where T : MonoBehaviour => Quillon.Engine.Object.FindObjectsOfType<T>().ToList();
}
