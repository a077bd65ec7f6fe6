using DataModel.Store;
using NGame.UI.Friends;
using Quillon.Protocol;
using Quillon.Shell;
using Quillon.Tests.framework;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The friends cache: batched state refreshes, invitation cool-downs, list order and distance texts.</summary>
[Collection("Log")]
public sealed class FriendsCacheTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly List<(IReadOnlyList<string> Uids, Action<bool, IReadOnlyList<onlineInfo>?> Done)> sent = new();
    private readonly Action<IReadOnlyList<string>, Action<bool, IReadOnlyList<onlineInfo>?>> previousSend = FriendsCache.SendStates;
    private readonly ManualClock clock = new();
    private readonly FriendsCache friends;

    public FriendsCacheTests()
    {
        global::Loom.Initialize();
        TimeUtil.Clock = clock;
        FriendsCache.SendStates = (uids, done) => sent.Add((uids, done));
        friends = FriendsCache.Instance;
    }

    public void Dispose()
    {
        friends.Dispose();
        FriendsCache.SendStates = previousSend;
        TimeUtil.Clock = TimeProvider.System;
        run.Dispose();
    }

    [Fact]
    public void One_sync_over_45_uids_sends_20_20_and_5_one_at_a_time_and_a_second_sync_meanwhile_sends_nothing()
    {
        Know(45);
        friends.Sync();
        friends.Sync();
        Assert.Single(sent);
        Assert.Equal(20, sent[0].Uids.Count);
        Answer(0, State.Online);
        Assert.Equal(2, sent.Count);
        Assert.Equal("u20", sent[1].Uids[0]);
        Answer(1, State.Team);
        Assert.Equal(5, sent[2].Uids.Count);
        Assert.Equal("u44", sent[2].Uids[^1]);
        Assert.True(friends.IsSyncing);
        Answer(2, State.Ingame);
        Assert.False(friends.IsSyncing);
        Assert.Equal(3, sent.Count);
        Assert.Equal(PlayerStatus.Online, friends.GetOnlineState("u0"));
        Assert.Equal(PlayerStatus.Team, friends.GetOnlineState("u39"));
        Assert.Equal(PlayerStatus.Ingame, friends.GetOnlineState("u44"));
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState("nobody"));
    }

    [Fact]
    public void A_reply_shorter_than_its_batch_updates_what_it_covers_and_the_walk_goes_on()
    {
        Know(25);
        friends.Sync();
        sent[0].Done(true, new[] { new onlineInfo { State = (int)PlayerStatus.Online }, new onlineInfo { State = (int)PlayerStatus.Match } });
        Assert.Equal(PlayerStatus.Online, friends.GetOnlineState("u0"));
        Assert.Equal(PlayerStatus.Match, friends.GetOnlineState("u1"));
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState("u2"));
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void A_batch_never_answered_times_out_after_5_seconds_and_the_walk_goes_on_ignoring_a_late_answer()
    {
        Know(25);
        friends.Sync();
        run.Frames(19);
        Assert.Single(sent);
        run.Frames(2);
        Assert.Equal(2, sent.Count);
        Answer(1, State.Online);
        Assert.False(friends.IsSyncing);
        Answer(0, State.Team);
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState("u0"));
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void A_failed_reply_changes_no_state_but_the_next_batch_follows()
    {
        Know(30);
        friends.Sync();
        sent[0].Done(false, null);
        Assert.Equal(2, sent.Count);
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState("u0"));
    }

    [Fact]
    public void An_invitation_cools_down_for_10000_ms_and_is_allowed_again_a_millisecond_later()
    {
        Assert.True(friends.IsInviteCoolDown("u1"));
        friends.Invite("u1");
        clock.Advance(10_000);
        Assert.False(friends.IsInviteCoolDown("u1"));
        clock.Advance(1);
        Assert.True(friends.IsInviteCoolDown("u1"));
    }

    [Fact]
    public void People_sort_online_then_team_then_in_game_then_matching_then_the_rest_and_ties_by_uid()
    {
        Know(0);
        var people = new[] { "off", "match", "game", "team", "b-online", "a-online" }.Select(Person).ToList();
        foreach (PersonInfo p in people)
        {
            friends.Add(p);
        }
        friends.Sync();
        var states = new[] { State.Offline, State.Match, State.Ingame, State.Team, State.Online, State.Online };
        sent[0].Done(true, states.Select(s => new onlineInfo { State = (int)s }).ToList());
        people.Sort(friends.SortComparison);
        Assert.Equal(new[] { "a-online", "b-online", "team", "game", "match", "off" }, people.Select(p => p.uid));
        Assert.Equal(new[] { 1000, 800, 200, 100, 0, 0 },
            new[] { State.Online, State.Team, State.Ingame, State.Match, State.Offline, (State)9 }.Select(s => FriendsCache.GetScore((PlayerStatus)s)));
    }

    [Fact]
    public void A_friend_first_met_among_recent_players_still_joins_the_friend_list()
    {
        friends.Add(Person("met"));
        friends.OnFriendsDataResonse(new List<PersonInfo> { Person("met") });
        Assert.Contains(friends.SortedFriends(), p => p.uid == "met");
    }

    [Theory]
    [InlineData(1999, "| < 1km")]
    [InlineData(999, "| < 999m")]
    [InlineData(1000, "| < 1km")]
    [InlineData(0, "| < 0m")]
    public void A_distance_above_999_m_reads_in_whole_km(int metres, string text) =>
        Assert.Equal(text, HomeRankFriendItem.GetDistance(metres));

    [Theory]
    [InlineData(PlayerStatus.Offline, false, "离线", "#92AED1", false)]
    [InlineData(PlayerStatus.Online, false, "在线", "#3AAF3F", true)]
    [InlineData(PlayerStatus.Team, false, "组队中", "#43B5FD", false)]
    [InlineData(PlayerStatus.Match, false, "匹配中", "#43B5FD", false)]
    [InlineData(PlayerStatus.Match, true, "游戏中", "#EC9000", false)]
    [InlineData(PlayerStatus.Ingame, false, "游戏中", "#EC9000", false)]
    [InlineData(PlayerStatus.Online, true, "在线", "#3AAF3F", true)]
    public void Row_status_text_colour_and_invite_button_follow_the_state(PlayerStatus state, bool room, string text, string colour, bool invite) =>
        Assert.Equal((text, colour, invite), HomeRankFriendItem.StatusOf(state, room));

    [Theory]
    [InlineData(21, ActionData.SourceRecent, false, PlayerStatus.Team, true)]
    [InlineData(21, ActionData.SourceNearby, false, PlayerStatus.Ingame, true)]
    [InlineData(21, ActionData.SourceFriend, false, PlayerStatus.Team, false)]
    [InlineData(19, ActionData.SourceRecent, false, PlayerStatus.Team, false)]
    [InlineData(21, ActionData.SourceRecent, true, PlayerStatus.Team, false)]
    [InlineData(21, ActionData.SourceRecent, false, PlayerStatus.Online, false)]
    [InlineData(21, ActionData.SourceRecent, false, PlayerStatus.Match, false)]
    public void Join_shows_only_for_an_endless_player_outside_the_group_in_a_team_or_game_not_listed_as_friend(
        int mode, int source, bool inGroup, PlayerStatus state, bool shows) =>
        Assert.Equal(shows, HomeRankFriendItem.ShowsJoin(mode, source, inGroup, state));

    [Fact]
    public void A_row_refuses_a_second_invite_within_10000_ms_with_the_toast_and_accepts_one_a_millisecond_later()
    {
        friends.Add(Person("f1"));
        friends.Sync();
        sent[0].Done(true, new[] { new onlineInfo { State = (int)PlayerStatus.Online } });
        var go = new Engine.GameObject("row");
        HomeRankFriendItem row = go.AddComponent<HomeRankFriendItem>();
        row.txtStatus = go.AddComponent<Engine.UI.Text>();
        var reported = new List<(string, int)>();
        row.m_owner = go.AddComponent<TarnEngine.UISystem.DataGrid>();
        row.m_owner.onItemSelected = (uid, data) => reported.Add((uid, ((ActionData)data!).actionType));
        row.RefreshView(Person("f1"));
        Assert.Equal("在线", row.txtStatus.text);
        Assert.Equal("在线成员 1/2", HomeRankFriendItem.OnlineCounter(new[] { Person("f1"), Person("x") }));
        UI.SCToast.toast = null;

        row.OnInviteOrJoin();
        Assert.Equal(new[] { ("f1", ActionData.ActionInvite) }, reported);
        clock.Advance(10_000);
        row.OnInviteOrJoin();
        Assert.Equal(HomeRankFriendItem.CoolingText, UI.SCToast.toast!.toastText);
        Assert.Single(reported);
        clock.Advance(1);
        row.OnInviteOrJoin();
        Assert.Equal(2, reported.Count);
    }

    private void Know(int count)
    {
        for (int i = 0; i < count; i++)
        {
            friends.Add(Person("u" + i));
        }
    }

    private void Answer(int batch, State state) =>
        sent[batch].Done(true, sent[batch].Uids.Select(_ => new onlineInfo { State = (int)state }).ToList());

    private static PersonInfo Person(string uid) => new() { uid = uid, nickname = uid };

    private enum State
    {
        Offline = 1,
        Online = 2,
        Team = 3,
        Match = 4,
        Ingame = 5,
    }
}
