/*
 * Runs the team match screen and TeamMatchPresenter end to end against a match server that
 * MatchRoad starts. Start wires the host's messages into NativeCallVesta and registers a scene
 * callback; Open or OpenWaiting then brings the screen up, and pumping frames carries requests and
 * pushes both ways. Results are read at three places: the requests the server received, the
 * commands the bridge saw, and the entered list, which snapshots the static match record when the
 * scene loads. Every test has to call Start first, since road is null until then.
 */
using Network.Protoc;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.online.matching;
using Quillon.UI;
using UI.TeamGame.Match;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team match scene against the backend's match server through the desktop host: the host answers the pending
/// match (203) from the match server and the team matching (202) a frame after the match push reached the module.
/// </summary>
[Collection("Log")]
public sealed class TeamMatchTests : IAsyncLifetime
{
    /// <summary>
    /// Stays null until a test calls Start, which is why DisposeAsync checks it while the tests go
    /// through the non-null road.
    /// </summary>
    private MatchRoad? started;
    private readonly List<(int Rid, int Flow, int Mode)> entered = new();
    private SCTeamMatchObj? obj;

    private MatchRoad road => started!;

    public Task InitializeAsync() => Task.CompletedTask;

    // One player a match unless a test needs its group to wait.
    private async Task Start(int playersPerMatch = 1)
    {
        started = await MatchRoad.StartAsync(playersPerMatch);
        road.Bridge.SetMessageReceiver(NativeCallVesta.Receive);
        // Reads the record inside the callback, so the entry holds what the game scene would find
        // at load time; a record filled only afterwards would show up here with its old values.
        SceneManager.RegisterScene(SceneUtil.TeamGameScene, () =>
            entered.Add((GameStatus.gameInfo.rid, GameStatus.GameFlow, GameStatus.gameInfo.game_mode)));
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        GameStatus.gameInfo = new GameInfo();
    }

    public async Task DisposeAsync()
    {
        obj?.GetComponentInChildren<SCTeamMatchUI>(true)?._matchPresenter?.UnRegisterPush();
        SceneManager.UnregisterScene(SceneUtil.TeamGameScene);
        ManifestInfo.GameType = GameType.None;
        GameStatus.gameInfo = new GameInfo();
        if (started != null)
        {
            await started.DisposeAsync();
        }
    }

    /// <summary>
    /// The two pumped frames cover the start of the screen: the recovery question goes out first,
    /// and the matching command follows once no pending match is reported.
    /// </summary>
    private SCTeamMatchUI Open()
    {
        obj = SCTeamMatchObj.Show()!;
        road.Pump(() => true, frames: 2);
        return obj._matchUI!.GetComponent<SCTeamMatchUI>()!;
    }

    private int Sent(int command) => road.Bridge.Commands.Count(c => c == command);

    private List<ProtoMessage> Requests() => road.Match.Core.ReceivedFrom(road.Uid).ToList();

    [Theory]
    [InlineData(GameType.Game_Team_Melee, 16)]
    [InlineData(GameType.Game_Kill_Team, 18)]
    [InlineData(GameType.Game_Team_Rank, 100)]
    public async Task Without_a_pending_match_the_screen_matches_in_the_running_mode_and_the_hosts_answer_enters_with_the_record_filled(GameType type, int mode)
    {
        await Start();
        ManifestInfo.GameType = type;
        SCTeamMatchUI ui = Open();

        Assert.True(obj!._matchUI!.activeSelf);
        Assert.Equal(SCTeamMatchUI.ReadyText, ui.matchStatusTv!.text);
        Assert.Equal(1, Sent(PlatformCommand.command_team_recovery));
        Assert.Equal(1, Sent(PlatformCommand.command_team_match));
        // No match, no answer: the host never answers the matching on a timer.
        road.Pump(() => true, frames: 20);
        Assert.Empty(entered);

        // The group and match requests start only with this click; the host command sent on
        // opening merely waits for the result.
        ui.ClickMatch();
        road.Pump(() => entered.Count == 1);

        // Filters to three request names before comparing, so the order of create, upload and
        // match is fixed while other traffic may come in between.
        Assert.Equal(["rqcreateGroup", "rquploadAttribute", "RqMatch"], Requests().Select(r => r.GetType().Name).Where(n => n is "rqcreateGroup" or "rquploadAttribute" or "RqMatch"));
        Assert.Equal(mode, Requests().OfType<rqcreateGroup>().Single().GameMode);
        Assert.Equal(mode, Requests().OfType<RqMatch>().Single().GameMode);
        (int rid, int flow, int entryMode) = entered.Single();
        Assert.True(rid > 0, "the match record is filled before the scene loads");
        // A fresh match enters with flow 0, whereas a recovered one enters with flow 1.
        Assert.Equal((0, mode), (flow, entryMode));
        Assert.Equal(1, Sent(PlatformCommand.command_team_match));
    }

    [Fact]
    public async Task A_refused_group_creation_only_toasts_and_sends_nothing_more()
    {
        await Start();
        road.Match.Faults.Refusals["rq_createGroup"] = (500, "名额已满");
        SCTeamMatchUI ui = Open();
        ui.ClickMatch();
        road.Pump(() => SCToast.toast?.toastText == "名额已满");
        // The toast is already up here; ten further frames give a follow-up request time to reach
        // the server, so that its absence means something.
        road.Pump(() => true, frames: 10);

        Assert.DoesNotContain(Requests(), r => r is rquploadAttribute or RqMatch);
        Assert.False(ui._matchPresenter!.GroupCreated);
        Assert.Equal(SCTeamMatchUI.ReadyText, ui.matchStatusTv!.text);
    }

    [Theory]
    [InlineData(4900, false)]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public async Task A_cancel_within_5_s_of_the_matching_state_is_refused_locally(int afterMs, bool sent)
    {
        await Start(2);
        // Two players a match: the own group waits.
        SCTeamMatchUI ui = OpenWaiting();
        road.Clock.Advance(afterMs);
        ui.ClickMatch();
        road.Pump(() => true, frames: 10);
        if (sent)
        {
            // A cancel that goes out changes the screen only after the server's reply, so this
            // waits for it; a refused one must leave the matching text standing.
            road.Pump(() => ui.matchStatusTv!.text == SCTeamMatchUI.ReadyText);
        }

        Assert.Equal(sent, Requests().OfType<rqcancelMatch>().Any());
        Assert.Equal(sent ? SCTeamMatchUI.ReadyText : SCTeamMatchUI.MatchingText, ui.matchStatusTv!.text);
        if (!sent)
        {
            Assert.Equal(TeamMatchPresenter.CancelTooSoonText, SCToast.toast?.toastText);
        }
    }

    [Fact]
    public async Task A_dissolved_group_shows_ready_and_the_next_start_makes_a_new_group()
    {
        await Start();
        // With one player a match the group would be matched at once. Refusing rq_match leaves a
        // created group idle, which is what the server can dissolve.
        road.Match.Faults.Refusals["rq_match"] = (500, "稍后再试");
        SCTeamMatchUI ui = Open();
        ui.ClickMatch();
        road.Pump(() => ui._matchPresenter!.GroupCreated);
        int first = ui._matchPresenter!.GroupId;
        road.Match.Faults.Refusals.Clear();
        // One hour ahead, 60 × 60,000 ms, is enough for the server to count the group as idle. The
        // value is held in a local, so the server's clock stands still from here on.
        long later = Environment.TickCount64 + 60 * 60_000;
        road.Match.Core.Clock = () => later;
        road.Match.Core.DissolveIdleGroups();
        road.Pump(() => !ui._matchPresenter.GroupCreated);

        Assert.Equal(SCTeamMatchUI.ReadyText, ui.matchStatusTv!.text);
        road.Clock.Advance(300);
        ui.ClickMatch();
        road.Pump(() => Requests().OfType<rqcreateGroup>().Count() == 2 && ui._matchPresenter.GroupCreated);
        // A new id shows that the second click did not reuse the dissolved group.
        Assert.NotEqual(first, ui._matchPresenter.GroupId);
    }

    [Fact]
    public async Task A_pending_team_match_is_entered_at_once_by_recovery()
    {
        await Start();
        SCTeamMatchUI ui = Open();
        ui.ClickMatch();
        road.Pump(() => entered.Count == 1);
        int rid = entered[0].Rid;
        // Destroying the screen and emptying the record removes the module's own knowledge of the
        // match, so the rid can come back only through the host's recovery answer.
        Quillon.Engine.Object.Destroy(obj!.gameObject);
        road.Pump(() => true, frames: 2);
        GameStatus.gameInfo = new GameInfo();
        // Counted before reopening, so an equal count at the end shows that recovery entered
        // without asking for a matching.
        int matches = Sent(PlatformCommand.command_team_match);

        // A fresh start of the module: the host's pending match is this one.
        obj = SCTeamMatchObj.Show();
        road.Pump(() => entered.Count == 2);

        Assert.Equal((rid, 1, 16), entered[1]);
        Assert.False(obj!._matchUI!.activeSelf);
        Assert.Equal(matches, Sent(PlatformCommand.command_team_match));
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "恢复")]
    [InlineData(false, "不了")]
    public async Task A_bind_in_state_5_offers_recovery_only_outside_a_game_scene(bool inGame, string? press)
    {
        await Start();
        SCTeamMatchUI ui = Open();
        ui.ClickMatch();
        road.Pump(() => entered.Count == 1);
        // Clears what the first entry left behind; otherwise the rid and flow checked below could
        // be leftovers and not the work of the recovery.
        GameStatus.gameInfo = new GameInfo();
        GameStatus.GameFlow = 0;
        GameStatus.isInGameScene = inGame;
        // A second presenter with its own view is used, so Calls holds only what the rebind and
        // the dialog cause, not what the screen did before.
        var recording = new RecordingView();
        var presenter = new TeamMatchPresenter(recording);
        try
        {
            road.Rebind();
            if (inGame)
            {
                // Nothing signals that a dialog was withheld, so a fixed run of 20 frames stands
                // in for the wait.
                road.Pump(() => true, frames: 20);
                Assert.Null(presenter.RecoverDialog);
                return;
            }
            road.Pump(() => presenter.RecoverDialog != null);
            var dialog = presenter.RecoverDialog!.buttonDialog!;
            Assert.Equal(("不了", "恢复"), (dialog.leftText!.text, dialog.rightText!.text));
            (press == "恢复" ? dialog.rightBt! : dialog.leftBt!).onClick.Invoke();
            if (press == "恢复")
            {
                Assert.Equal((1, entered[0].Rid), (GameStatus.GameFlow, GameStatus.gameInfo.rid));
                Assert.Equal(["OnMatchSuccess"], recording.Calls);
            }
            else
            {
                // Declining tells the server to drop the match; the request has to travel there,
                // so it is awaited before its type is read.
                road.Pump(() => Requests().OfType<rqexitGame>().Any());
                Assert.Equal(0, Requests().OfType<rqexitGame>().Single().Type);
                Assert.Equal(0, GameStatus.GameFlow);
            }
        }
        finally
        {
            // DisposeAsync reaches only the presenter of the screen, so this one has to be
            // unregistered here, also on the early return for a game scene.
            presenter.UnRegisterPush();
        }
    }

    // A group that waits for a second player: the screen shows matching.
    private SCTeamMatchUI OpenWaiting()
    {
        SCTeamMatchUI ui = Open();
        ui.ClickMatch();
        road.Pump(() => ui.matchStatusTv!.text == SCTeamMatchUI.MatchingText);
        return ui;
    }

    /// <summary>
    /// Turns each view call into a short text so that a test can compare the whole sequence at
    /// once.
    /// </summary>
    private sealed class RecordingView : ITeamMatchView
    {
        public List<string> Calls { get; } = new();

        public void SwitchUI(bool isNormal) => Calls.Add(isNormal ? "Normal" : "Matching");

        public void OnMatchSuccess() => Calls.Add("OnMatchSuccess");

        public void MatchingPlayerChange(int count) => Calls.Add("Players " + count);
    }
}
