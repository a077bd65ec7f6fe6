/*
 * Checks how the matchmaking presenter turns server replies and pushes into view calls, toasts and
 * shared game state. The first two tests go through a real match server, with MatchRoad pumping
 * frames until the recording view shows the expected status. The third broadcasts the push events
 * itself, so it needs no match request. The presenter listens on the process-wide Messenger, which
 * is why each test ends with UnRegisterPush in a finally block.
 */
using DataModel.Store;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Tests.online.matching;

/// <summary>The escape lobby's matchmaking presenter against the backend's match server, with a recording view.</summary>
[Collection("Log")]
public sealed class MatchPresenterTests
{
    [Fact]
    public async Task A_match_reply_sets_the_counts_and_cancel_opens_at_5000_ms_after_the_display_switched()
    {
        // The user is alone in a match for four, so the match does not fill and there is still
        // something to cancel.
        await using MatchRoad road = await MatchRoad.StartAsync(playersPerMatch: 4);
        var view = new RecordingMatchView(gameMode: 11);
        var presenter = new MatchPresenter(view);
        try
        {
            presenter.StartMatch();
            road.Pump(() => view.Status.Contains("match code = 200"));
            Assert.True(presenter.GroupCreated);
            Assert.Equal((3, 15), (MatchPresenter.PlayerCount, MatchPresenter.Estimate));

            // The clock moves by Advance alone, so the real time spent in Pump does not count. At
            // 4999 ms the cancel is refused with a toast; one more millisecond reaches 5000 and it
            // goes through.
            road.Clock.Advance(4999);
            presenter.CancelMatch();
            Assert.Equal(OMatchPresenter.CancelTooSoonText, SCToast.toast?.toastText);
            // Gives a cancel that was sent by mistake eight frames to be answered, so its absence
            // below means something.
            road.Pump(() => true, frames: 8);
            Assert.DoesNotContain("cancelMatch Success", view.Status);
            road.Clock.Advance(1);
            presenter.CancelMatch();
            road.Pump(() => view.Status.Contains("cancelMatch Success"));
            Assert.Equal("Normal", view.Calls.Last());
        }
        finally
        {
            presenter.UnRegisterPush();
        }
    }

    /// <summary>
    /// Both refusals carry the same code 500, so the message text decides. The first text is shown
    /// as a toast and leaves the port alone; the second shows nothing and switches MatchPort to
    /// MatchPort1.
    /// </summary>
    [Theory]
    [InlineData("名额已满", true)]
    [InlineData("用户不属于这台服务器", false)]
    public async Task A_failed_group_creation_sends_no_match_request_and_the_other_server_answer_only_switches_the_port(string message, bool toast)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        road.Match.Faults.Refusals["rq_createGroup"] = (500, message);
        var view = new RecordingMatchView(gameMode: 11);
        var presenter = new MatchPresenter(view);
        int port = ManifestInfo.MatchPort;
        try
        {
            presenter.StartMatch();
            // The wait covers at least eight frames, so a match request following the error would
            // have time to show up.
            road.Pump(() => view.Status.Any(s => s.StartsWith("createGroup error", StringComparison.Ordinal)), frames: 8);
            Assert.DoesNotContain("start match", view.Status);
            Assert.False(presenter.GroupCreated);
            Assert.Equal(toast ? message : null, SCToast.toast?.toastText);
            Assert.Equal(toast ? port : ManifestInfo.MatchPort1, ManifestInfo.MatchPort);
        }
        finally
        {
            presenter.UnRegisterPush();
        }
    }

    [Fact]
    public async Task Gathered_players_are_looked_up_and_counted_state_3_only_sets_the_group_and_state_5_in_the_game_shows_nothing()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        var view = new RecordingMatchView(gameMode: 11);
        var presenter = new MatchPresenter(view);
        var asked = new List<string>();
        Action<PersonInfo> onAsked = p => asked.Add(p.uid);
        foreach (string uid in new[] { "31", "32", "33" })
        {
            // The persons are handed in before the callback is attached, so the list of asked uids
            // holds just the lookups set off by the push.
            UserManager.OnPersonInfo(new PersonInfo { uid = uid, nickname = "n" + uid });
        }
        UserManager.OnPersonInfoRequestCallback += onAsked;
        try
        {
            var battle = new pumatchGrandBattle();
            battle.GrandBattleUsers.Add(new grandBattleUser { Uid = "31" });
            battle.GrandBattleUsers.Add(new grandBattleUser { Uid = "32" });
            battle.GrandBattleUsers.Add(new grandBattleUser { Uid = "33" });
            Messenger.Broadcast(MessageEventType.EventPushBattleUser, battle);
            Assert.Equal(["31", "32", "33"], asked);
            Assert.Equal((3, MatchPresenter.PlayerCount), view.PlayerChanges.Single());

            int calls = view.Calls.Count;
            Messenger.Broadcast(MessageEventType.EventPushGroupState, new PuGroupState { GroupId = 77, State = PuGroupState.StateCancel });
            Assert.Equal(77, presenter.GroupId);
            // The number of view calls is unchanged, so the cancel state stored the group id
            // without touching the display.
            Assert.Equal(calls, view.Calls.Count);

            // The same state 5 is sent twice. Inside the game scene it opens no dialog; outside it
            // does, and the right button takes up the match: the flow becomes 1, the record with
            // rid 9 becomes the current one and the view shows the success.
            GameStatus.isInGameScene = true;
            Messenger.Broadcast(MessageEventType.EventBindMatch, new MSBindInfo { State = 5, MatchInfo = new MatchInfo() });
            Assert.Null(presenter.RecoverDialog);
            GameStatus.isInGameScene = false;
            Messenger.Broadcast(MessageEventType.EventBindMatch, new MSBindInfo { State = 5, MatchInfo = new MatchInfo { rid = 9 } });
            presenter.RecoverDialog!.buttonDialog!.rightBt!.onClick.Invoke();
            Assert.Equal((1, 9), (GameStatus.GameFlow, GameStatus.gameInfo.rid));
            Assert.Equal("MatchSuccess", view.Calls.Last());
        }
        finally
        {
            // The callback and the stored persons are static, so left in place they would reach
            // into later tests.
            UserManager.OnPersonInfoRequestCallback -= onAsked;
            UserManager.Clear();
            presenter.UnRegisterPush();
        }
    }
}
