/*
 * Checks the friends cache by running it against a match server started for each test, with extra
 * players connected as the people it asks about. A typical test fills the cache with uids, starts
 * a sync, pumps frames until a condition holds, then reads back the stored states. What the server
 * was asked is read from its log, and its fault settings hold, shorten or refuse the state
 * replies. Two kinds of time are moved by hand: engine time for the reply timeout and the road's
 * clock for the invitation cooldown. The theories need none of this traffic and check pure
 * functions for scores, distances, row texts and the join button.
 */
using System.Globalization;
using DataModel.Store;
using NGame.UI.Friends;
using Quillon.Tests.online.matching;

namespace Quillon.Tests.ui.online.endless;

/// <summary>
/// The friends cache against the real match server: batched state refreshes, short, refused and late answers,
/// the list order from real online states; and the tables of row texts, join rule and distances.
/// </summary>
[Collection("Log")]
public sealed class FriendsCacheTests : IAsyncLifetime
{
    /// <summary>
    /// Used as the key for held and refused replies, and also inside the log line that Refused()
    /// compares, so it must match the server's route name exactly.
    /// </summary>
    public const string StateRoute = "rq_userOnlineState";

    private MatchRoad road = null!;
    private FriendsCache friends = null!;

    public async Task InitializeAsync()
    {
        road = await MatchRoad.StartAsync();
        // Engine time moves only where a test moves it, so a slow reply never looks like a lost one.
        road.Net.Run.FrameStep = 0;
        friends = FriendsCache.Instance;
    }

    public async Task DisposeAsync()
    {
        // The cache comes from a static Instance and outlives this test object, so it is disposed
        // here, while the server it talks to is still up.
        friends.Dispose();
        await road.DisposeAsync();
    }

    [Fact]
    public void One_sync_over_45_uids_asks_20_20_and_5_one_batch_at_a_time_and_a_second_sync_meanwhile_asks_nothing()
    {
        // Held replies stay on the server until ReleaseHeld, which lets the test look at the cache
        // between two batches.
        road.Match.Faults.HeldRoutes[StateRoute] = true;
        string first = road.Other("first").Uid, middle = road.Other("middle").Uid, last = road.Other("last").Uid;
        // Positions 0, 25 and 44 put one real player into each batch: 0 to 19, 20 to 39 and 40 to
        // 44.
        Know(45, (0, first), (25, middle), (44, last));
        friends.Sync();
        friends.Sync();
        road.Pump(() => Asked().Length == 1, frames: 20);
        // Asked() takes the sixth word of the server's log line as the size, so a change to that
        // wording breaks these checks. A single 20 here also shows that the second Sync added no
        // request.
        Assert.Equal(new[] { 20 }, Asked());
        Assert.True(friends.IsSyncing);

        road.Match.Core.ReleaseHeld();
        // The second request appears only after the first reply is let out, and the first player
        // turns online while the middle one still reads offline: states arrive batch by batch.
        road.Pump(() => Asked().Length == 2 && friends.GetOnlineState(first) == PlayerStatus.Online);
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState(middle));
        road.Match.Core.ReleaseHeld();
        road.Pump(() => Asked().Length == 3 && friends.GetOnlineState(middle) == PlayerStatus.Online);
        road.Match.Core.ReleaseHeld();
        road.Pump(() => !friends.IsSyncing, frames: 20);
        Assert.Equal(new[] { 20, 20, 5 }, Asked());
        Assert.Equal(PlayerStatus.Online, friends.GetOnlineState(last));
        // Position 1 holds a made-up uid with no player behind it, so it stays offline even though
        // its batch was answered.
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState(Fake(1)));
    }

    [Fact]
    public void A_reply_shorter_than_its_batch_updates_the_uids_it_covers_and_the_walk_goes_on()
    {
        // With two states per reply, positions 0 and 1 of a batch are covered. Position 1 is
        // updated, position 2 is not, and position 21 is again the second place of its batch (20
        // to 24).
        road.Match.Faults.StateReplyLimit = 2;
        string covered = road.Other("covered").Uid, beyond = road.Other("beyond").Uid, second = road.Other("second").Uid;
        Know(25, (1, covered), (2, beyond), (21, second));
        friends.Sync();
        road.Pump(() => Asked().Length == 2 && !friends.IsSyncing);
        Assert.Equal(PlayerStatus.Online, friends.GetOnlineState(covered));
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState(beyond));
        Assert.Equal(PlayerStatus.Online, friends.GetOnlineState(second));
    }

    [Fact]
    public void A_batch_unanswered_for_5_seconds_lets_the_walk_go_on_and_its_late_answer_is_ignored()
    {
        road.Match.Faults.HeldRoutes[StateRoute] = true;
        string early = road.Other("early").Uid, later = road.Other("later").Uid;
        Know(25, (0, early), (22, later));
        friends.Sync();
        road.Pump(() => Asked().Length == 1);
        // 4.9 s is just inside the limit, so there is still one request; 0.2 s more makes 5.1 s
        // and the second batch goes out.
        Advance(4.9);
        road.Pump(() => true, frames: 20);
        Assert.Single(Asked());
        Advance(0.2);
        road.Pump(() => Asked().Length == 2);

        // Releasing now lets the overdue first answer out as well. The later player turns online
        // from the second batch, while the early one must stay offline although the server knows
        // better.
        road.Match.Core.ReleaseHeld();
        road.Pump(() => !friends.IsSyncing);
        road.Pump(() => true, frames: 20);
        Assert.Equal(PlayerStatus.Online, friends.GetOnlineState(later));
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState(early));
        Assert.Equal(2, Asked().Length);
    }

    [Fact]
    public void A_refused_reply_changes_no_state_but_the_next_batch_follows()
    {
        road.Match.Faults.Refusals[StateRoute] = (500, "busy");
        string online = road.Other("online").Uid;
        // 30 uids make batches of 20 and 10, hence two refusals before the walk ends. The real
        // player sits in the first batch and keeps the offline state it started with.
        Know(30, (0, online));
        friends.Sync();
        road.Pump(() => Refused() == 2 && !friends.IsSyncing);
        Assert.Equal(PlayerStatus.Offline, friends.GetOnlineState(online));
    }

    [Fact]
    public void People_sort_online_then_in_a_group_then_in_a_game_then_matching_then_offline_from_the_servers_states()
    {
        MatchRoad.OtherPlayer one = road.Other("one"), two = road.Other("two");
        MatchRoad.OtherPlayer team = road.Other("team"), mate = road.Other("mate");
        MatchRoad.OtherPlayer matching = road.Other("matching");
        MatchRoad.OtherPlayer player = road.Other("player"), rival = road.Other("rival");
        // Each state comes from real traffic: a group of two for Team, two requests for mode 21
        // that meet for Ingame, and a lone request for mode 23 for Match.
        InGroup(team, mate);
        matching.Send(new RqMatch { GameMode = 23, Pid = 4 });
        player.Send(new RqMatch { GameMode = 21, Pid = 4 });
        rival.Send(new RqMatch { GameMode = 21, Pid = 4 });
        // The sync must not start before the server has placed these players, or it would read
        // them in an earlier state.
        road.Pump(() => matching.Received.OfType<RsMatch>().Any() && player.Received.OfType<PuMatch>().Any());

        // The people go in opposite to the expected ranking of states, so an unsorted list cannot
        // pass.
        var people = new[] { Fake(0), matching.Uid, player.Uid, team.Uid, two.Uid, one.Uid }.Select(Person).ToList();
        people.ForEach(p => friends.Add(p));
        friends.Sync();
        road.Pump(() => !friends.IsSyncing);
        people.Sort(friends.SortComparison);

        // The two online people tie on score. Their uids are given out by the server, so the
        // expected order is worked out here; the nickname equals the uid, so ordering by either
        // gives the same result.
        string[] online = new[] { one.Uid, two.Uid }.OrderBy(u => u, StringComparer.CurrentCulture).ToArray();
        Assert.Equal(new[] { online[0], online[1], team.Uid, player.Uid, matching.Uid, Fake(0) }, people.Select(p => p.uid));
        Assert.Equal(
            new[] { PlayerStatus.Online, PlayerStatus.Online, PlayerStatus.Team, PlayerStatus.Ingame, PlayerStatus.Match, PlayerStatus.Offline },
            people.Select(p => friends.GetOnlineState(p.uid)));
        Assert.Equal((21, 21, 23), (friends.GetOnlineGameMode(player.Uid), friends.GetOnlineGameMode(team.Uid), friends.GetOnlineGameMode(matching.Uid)));
    }

    /// <summary>
    /// Higher scores are listed first. A value outside the enum, here 9, falls back to 0 and so
    /// ranks with the offline people.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Online, 1000)]
    [InlineData(PlayerStatus.Team, 800)]
    [InlineData(PlayerStatus.Ingame, 200)]
    [InlineData(PlayerStatus.Match, 100)]
    [InlineData(PlayerStatus.Offline, 0)]
    [InlineData((PlayerStatus)9, 0)]
    public void The_list_order_scores_each_state(PlayerStatus state, int score) => Assert.Equal(score, FriendsCache.GetScore(state));

    /// <summary>
    /// Add makes the uid known before the friend reply arrives. Being known already must not keep
    /// the person out of SortedFriends.
    /// </summary>
    [Fact]
    public void A_friend_first_met_among_recent_players_still_joins_the_friend_list()
    {
        friends.Add(Person("met"));
        friends.OnFriendsDataResonse(new List<PersonInfo> { Person("met") });
        Assert.Contains(friends.SortedFriends(), p => p.uid == "met");
    }

    [Fact]
    public void An_invitation_cools_down_for_10000_ms_and_is_allowed_again_a_millisecond_later()
    {
        // True means an invitation may be sent, also for a uid never invited. After Invite at time
        // 0 the answer is false at 10000 ms and true at 10001 ms.
        Assert.True(friends.IsInviteCoolDown("u1"));
        friends.Invite("u1");
        road.Clock.Advance(10_000);
        Assert.False(friends.IsInviteCoolDown("u1"));
        road.Clock.Advance(1);
        Assert.True(friends.IsInviteCoolDown("u1"));
    }

    /// <summary>
    /// Kilometres are cut, not rounded: 1999 m reads as 1km. The unit changes between 999 and 1000.
    /// </summary>
    [Theory]
    [InlineData(1999, "| < 1km")]
    [InlineData(999, "| < 999m")]
    [InlineData(1000, "| < 1km")]
    [InlineData(0, "| < 0m")]
    public void A_distance_above_999_m_reads_in_whole_km(int metres, string text) =>
        Assert.Equal(text, HomeRankFriendItem.GetDistance(metres));

    /// <summary>
    /// The room flag matters for Match alone, which then reads as in game. Online is the one state
    /// with an invite button, and the undefined value 9 takes the in-game text and colour.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Offline, false, "离线", "#92AED1", false)]
    [InlineData(PlayerStatus.Online, false, "在线", "#3AAF3F", true)]
    [InlineData(PlayerStatus.Team, false, "组队中", "#43B5FD", false)]
    [InlineData(PlayerStatus.Match, false, "匹配中", "#43B5FD", false)]
    [InlineData(PlayerStatus.Match, true, "游戏中", "#EC9000", false)]
    [InlineData(PlayerStatus.Ingame, false, "游戏中", "#EC9000", false)]
    [InlineData(PlayerStatus.Online, true, "在线", "#3AAF3F", true)]
    [InlineData(PlayerStatus.Team, true, "组队中", "#43B5FD", false)]
    [InlineData((PlayerStatus)9, true, "游戏中", "#EC9000", false)]
    public void Row_status_text_colour_and_invite_button_follow_the_state(PlayerStatus state, bool room, string text, string colour, bool invite) =>
        Assert.Equal((text, colour, invite), HomeRankFriendItem.StatusOf(state, room));

    /// <summary>
    /// The first two rows show the button; each later row spoils one condition of the first:
    /// source, mode, own group, or a state that is neither Team nor Ingame.
    /// </summary>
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

    /// <summary>The batch sizes the match server was asked for, in order.</summary>
    private int[] Asked() => road.ServerLog
        .Where(l => l.StartsWith("match: online states asked for ", StringComparison.Ordinal))
        .Select(l => int.Parse(l.Split(' ')[5], CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>
    /// One such line is logged per refused batch, so the count tells how far the walk has come.
    /// </summary>
    private int Refused() => road.ServerLog.Count(l => l == "match: " + StateRoute + " refused");

    // In tenths, as the engine caps the time one frame may take.
    private void Advance(double seconds)
    {
        road.Net.Run.FrameStep = 0.1;
        // Rounding keeps the frame count whole: 4.9 s gives 49 frames and 0.2 s gives 2.
        road.Net.Run.Frames((int)Math.Round(seconds * 10));
        // Back to zero, so that later pumping cannot run a waiting batch into its timeout.
        road.Net.Run.FrameStep = 0;
    }

    /// <summary>
    /// The order of adding decides which batch a uid falls into, so At can be read as a position in
    /// the walk.
    /// </summary>
    private void Know(int count, params (int At, string Uid)[] real)
    {
        for (int i = 0; i < count; i++)
        {
            // With no entry for this position FirstOrDefault yields a default tuple whose Uid is
            // null, and the made-up uid is taken instead.
            string uid = real.FirstOrDefault(r => r.At == i).Uid ?? Fake(i);
            friends.Add(Person(uid));
        }
    }

    /// <summary>
    /// Every step waits for its message before the next is sent, because the invitation needs the
    /// group id and the answer needs the invitation.
    /// </summary>
    private void InGroup(MatchRoad.OtherPlayer owner, MatchRoad.OtherPlayer member)
    {
        owner.Send(new rqcreateGroup { GameMode = 21, Pid = 2 });
        road.Pump(() => owner.Received.OfType<rscreateGroup>().Any());
        int group = owner.Received.OfType<rscreateGroup>().Single().GroupId;
        owner.Send(new rqinviteFriend { GroupId = group, FriendUid = member.Uid, Pid = 3 });
        road.Pump(() => member.Received.OfType<puinviteFriend>().Any());
        member.Send(new rqhandleInvite { GroupId = group, InviteUid = owner.Uid, HandleType = 1, Pid = 3 });
        road.Pump(() => member.Received.OfType<rshandleInvite>().Any());
    }

    /// <summary>
    /// Padded to a fixed width, so Fake(1) is 9000001 and the uids differ for each position used
    /// here.
    /// </summary>
    private static string Fake(int i) => "9" + i.ToString("D6", CultureInfo.InvariantCulture);

    private static PersonInfo Person(string uid) => new() { uid = uid, nickname = uid };
}
