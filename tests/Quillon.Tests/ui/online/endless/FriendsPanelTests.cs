/*
 * Drives the friends lists of the lobby and of the room the way a player would, by opening,
 * switching tabs and pressing rows, and checks both the widgets and what reaches the other
 * players. People are handed to the shared friends cache, their states come from the match server,
 * and the rows and the counter are then read from the grid. Engine time stands still except in
 * Slide and one polling step, while cooldowns and redraw limits follow the road's clock, so a test
 * has to move the right one. The UI manager, the cache and the group info are static state and are
 * reset after each test.
 */
using DataModel.Store;
using NGame.UI;
using NGame.UI.Friends;
using NGame.UI.Home;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell.Host;
using Quillon.Tests.online.matching;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Tests.ui.online.endless;

/// <summary>
/// The lobby's friends panel and the room's friends list on their templates, with the online states and the
/// invitations going through a real match server on loopback.
/// </summary>
[Collection("Log")]
public sealed class FriendsPanelTests : IAsyncLifetime
{
    /// <summary>
    /// Markup placed in a name. A label that read it would swallow the tags, so the tests expect
    /// the text back unchanged and rich text switched off.
    /// </summary>
    public const string OddName = "</color><size=400>X";
    /// <summary>
    /// No player connects under this uid, so the server has no state for it and the row reads
    /// offline.
    /// </summary>
    public const string Gone = "9000001";

    private MatchRoad road = null!;
    private FriendsCache friends = null!;

    public async Task InitializeAsync()
    {
        road = await MatchRoad.StartAsync();
        road.Net.Run.FrameStep = 0;
        friends = FriendsCache.Instance;
        // The templates have to be registered before a test shows a screen or adds a panel, since
        // those are built from them.
        LobbyTemplates.Register();
    }

    public async Task DisposeAsync()
    {
        // The screens go first, because an open panel keeps asking the cache for states; then the
        // cache, and last the server behind it.
        UIManager.Dispose();
        friends.Dispose();
        // The group info is static, so a room made by one test would otherwise still be there in
        // the next.
        GameStatus.groupInfo = default;
        await road.DisposeAsync();
    }

    [Fact]
    public void The_panel_slides_in_lists_people_online_first_with_the_counter_and_an_invitation_reaches_the_friend_once_per_10_seconds()
    {
        MatchRoad.OtherPlayer friend = road.Other("friend"), matching = Matching();
        var home = (MatchHomeUI)UIManager.Instance.Show(UIEnum.UI_HOME);
        road.Pump(() => home.Presenter != null, frames: 2);
        // Handed over in the reverse of the order expected on screen, so the rows show that the
        // list was sorted.
        ListFriends(Person(Gone, OddName), Person(matching.Uid, "matching"), Person(friend.Uid, "friend"));

        home.OnOpenFriends();
        var panel = Assert.IsType<MatchFriendsUI>(UIManager.Instance.OpenPopups[^1]);
        // Progress counts down from 100, fully out, to 0, fully in.
        Assert.Equal((100f, 0f), (panel.Progress, panel.TargetProgress));
        Slide(frames: 1);
        // One frame of 16 ms brings the progress to 64.8. The container sits at 4.4 units per
        // step, so its x is then about 285.1, and it reaches 0 together with the progress.
        Assert.Equal(64.8f, panel.Progress, 2);
        Assert.Equal(64.8f * 4.4f, panel.container!.transform.localPosition.x, 1);
        Slide(frames: 30);
        Assert.Equal(0f, panel.container.transform.localPosition.x);

        // The counter is people not offline over all people: the matching player counts, the one
        // who is gone does not.
        Assert.Equal("在线成员 2/3", panel.txtOnline!.text);
        HomeRankFriendItem[] rows = Rows(panel.gridView!);
        Assert.Equal(new[] { friend.Uid, matching.Uid, Gone }, rows.Select(r => r.Info!.uid));
        Assert.Equal(new[] { "在线", "匹配中", "离线" }, rows.Select(r => r.txtStatus!.text));
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.btnInvite!.gameObject.activeSelf));
        Assert.Equal(OddName, rows[2].txtName!.text);
        Assert.False(rows[2].txtName!.supportRichText);

        // The first row is the online friend. The first press invites, a press at exactly 10000 ms
        // gives the cooling toast and sends nothing, and one at 10001 ms invites again.
        rows[0].OnInviteOrJoin();
        road.Pump(() => Invitations(friend) == 1);
        Assert.Equal(road.Uid, friend.Received.OfType<puinviteFriend>().Single().InviteUid);
        Assert.Equal(HomeRankFriendItem.InvitedText, rows[0].txtInvite!.text);
        road.Clock.Advance(10_000);
        rows[0].OnInviteOrJoin();
        Assert.Equal(HomeRankFriendItem.CoolingText, SCToast.toast!.toastText);
        road.Pump(() => true, frames: 30);
        Assert.Equal(1, Invitations(friend));
        road.Clock.Advance(1);
        rows[0].OnInviteOrJoin();
        road.Pump(() => Invitations(friend) == 2);

        // The open panel asks for the states every 2 s: a friend whose link went is soon listed offline.
        friend.Dispose();
        // Polling runs on engine time, which stands still until here; with 0.1 s per frame the 2 s
        // between two requests pass while pumping.
        road.Net.Run.FrameStep = 0.1;
        road.Pump(() => panel.txtOnline.text == "在线成员 1/3");
        road.Net.Run.FrameStep = 0;
        // The counter has already changed, but the rows redraw by the road's clock, so that has to
        // move by the redraw interval before the status text follows.
        road.Clock.Advance(HomeRankFriendItem.RedrawMs);
        road.Pump(() => true, frames: 2);
        Assert.Equal("离线", Rows(panel.gridView!).Single(r => r.Info!.uid == friend.Uid).txtStatus!.text);

        panel.btnExit!.onClick.Invoke();
        // The exit button starts the slide out, so the panel is checked as closed and off the
        // popup list after the frames have run.
        Slide(frames: 30);
        Assert.False(panel.IsOpen);
        Assert.DoesNotContain(panel, UIManager.Instance.OpenPopups);
    }

    [Fact]
    public void A_join_pressed_on_a_recent_player_in_an_endless_group_slides_the_panel_out_and_hands_the_player_to_the_lobby()
    {
        MatchRoad.OtherPlayer owner = road.Other("owner"), member = road.Other("member");
        // Mode 21 is the mode for which a join button can show; a group of another mode would
        // never offer one.
        owner.Send(new rqcreateGroup { GameMode = 21, Pid = 2 });
        road.Pump(() => owner.Received.OfType<rscreateGroup>().Any());
        owner.Send(new rqinviteFriend { GroupId = owner.Received.OfType<rscreateGroup>().Single().GroupId, FriendUid = member.Uid, Pid = 3 });
        road.Pump(() => member.Received.OfType<puinviteFriend>().Any());
        member.Send(new rqhandleInvite { GroupId = member.Received.OfType<puinviteFriend>().Single().GroupId, InviteUid = owner.Uid, HandleType = 1, Pid = 3 });
        // Waiting for the member's reply makes sure the group has formed before the cache asks for
        // the owner's state.
        road.Pump(() => member.Received.OfType<rshandleInvite>().Any());
        ListFriends(Person(owner.Uid, "owner"));
        // Preloaded, the panel fills its rows while still hidden.
        var panel = (MatchFriendsUI)UIManager.Instance.PreloadPanel(UIEnum.PANEL_FRIENDS);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Single(Rows(panel.gridView!));
        // Adding a preloaded panel shows the same object again, so the rows filled while it was
        // hidden are kept.
        Assert.Same(panel, UIManager.Instance.AddPanel(UIEnum.PANEL_FRIENDS));
        var joined = new List<(string, int)>();
        // The handler stands in for the lobby and records which player was handed over and from
        // which list.
        panel.OnJoinGroup((uid, source) => joined.Add((uid, source)));
        Slide(frames: 30);

        // A friend in a group shows no join; the same player met lately does.
        HomeRankFriendItem listed = Rows(panel.gridView!).Single();
        Assert.Equal("组队中", listed.txtStatus!.text);
        Assert.False(listed.btnJoin!.gameObject.activeSelf);
        var go = new GameObject("recent");
        HomeRankFriendItem recent = go.AddComponent<HomeRankFriendItem>();
        recent.txtStatus = go.AddComponent<Text>();
        recent.btnJoin = new GameObject("join").AddComponent<Button>();
        // The grid is what ties this hand-made row to the panel; without it the press below could
        // not reach the join handler.
        recent.m_owner = panel.gridView;
        // The type of the model decides the source: as a RecentPerson the owner counts as met
        // lately, though the same uid is also in the friend list. The state still comes from the
        // cache.
        recent.RefreshView(new RecentPerson { uid = owner.Uid, nickname = "owner" });
        Assert.True(recent.btnJoin.gameObject.activeSelf);

        // The same method serves inviting and joining. With the join button showing, the press
        // reports a join and also starts the panel's slide out.
        recent.OnInviteOrJoin();
        Assert.Equal(new[] { (owner.Uid, ActionData.SourceRecent) }, joined);
        Slide(frames: 30);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_nearby_tab_asks_for_the_location_keeps_the_nearby_join_setting_and_shows_only_people_not_offline()
    {
        var panel = (MatchFriendsUI)UIManager.Instance.AddPanel(UIEnum.PANEL_FRIENDS);
        Slide(frames: 2);
        Assert.False(panel.allowNearby!.gameObject.activeSelf);
        // Setting the toggle is enough to switch tabs; the nearby switch and the location hint
        // belong to this tab and appear with it.
        panel.tabNearby!.isOn = true;
        Assert.Equal(MatchFriendsUI.TabNearby, panel.CurrentTab);
        Assert.True(panel.allowNearby.gameObject.activeSelf);
        Assert.True(panel.locationTips!.activeSelf);
        Assert.Equal("在线成员 0/0", panel.txtOnline!.text);

        // The receiver has to be in place before the permission is asked for, or the native answer
        // has nowhere to go. Tick moves the bridge on, and the hint disappears once the answer has
        // been handled.
        road.Bridge.SetMessageReceiver(NativeCallVesta.Receive);
        panel.OnRequirePrivilege();
        road.Bridge.Tick();
        road.Pump(() => !panel.locationTips.activeSelf);

        Assert.False(SysNativeApi.GetSettingState(SettingType.nearby_join));
        // The toggle writes straight through to the stored setting, checked both ways from its
        // starting value of false.
        panel.allowNearby.isOn = true;
        Assert.True(SysNativeApi.GetSettingState(SettingType.nearby_join));
        panel.allowNearby.isOn = false;
        Assert.False(SysNativeApi.GetSettingState(SettingType.nearby_join));

        panel.tabFriends!.isOn = true;
        Assert.Equal(MatchFriendsUI.TabFriends, panel.CurrentTab);
        Assert.False(panel.locationTips.activeSelf);
        Assert.False(panel.allowNearby.gameObject.activeSelf);
    }

    [Fact]
    public void The_rooms_friends_list_opens_from_invite_reads_matching_as_in_game_and_invites_into_the_room()
    {
        MatchRoad.OtherPlayer friend = road.Other("friend"), matching = Matching();
        var room = (MatchRoomUI)UIManager.Instance.Show(UIEnum.UI_ROOM);
        int group = 0;
        GameHandler.RqCreateGroup(MatchCoreRoomMode, r => group = r.Result);
        // The reply sets the group id, and the player list is a separate condition, so the wait
        // covers both before friends are listed.
        road.Pump(() => group > 0 && room.Players.Any(p => p.uid == road.Uid));
        ListFriends(Person(Gone, OddName), Person(matching.Uid, "matching"), Person(friend.Uid, "friend"));
        Assert.False(room.friendsView!.activeSelf);

        room.btnInvite!.UIButton!.onClick.Invoke();
        road.Pump(() => true, frames: 2);
        Assert.True(room.friendsView.activeSelf);
        Assert.Equal("在线成员 2/3", room.txtOnline!.text);
        HomeRankFriendItem[] rows = Rows(room.gridView!);
        Assert.All(rows, r => Assert.IsType<RoomRankFriendItem>(r));
        // In a room Match is shown as in game, yet the counter above still has this person among
        // the two who are not offline.
        Assert.Equal(new[] { "在线", "游戏中", "离线" }, rows.Select(r => r.txtStatus!.text));
        Assert.Equal(ColorUtilsHex("#EC9000"), rows[1].txtStatus!.color);
        Assert.Equal(OddName, rows[2].txtName!.text);

        // Only an online person acts in the room: matching or offline rows send nothing.
        rows[1].OnInviteOrJoin();
        // Pressed after the matching row, so the wait for the friend's invitation also spans that
        // earlier press.
        rows[0].OnInviteOrJoin();
        road.Pump(() => Invitations(friend) == 1, frames: 10);
        puinviteFriend invitation = friend.Received.OfType<puinviteFriend>().Single();
        // The invitation must carry the room's own group id and mode, otherwise the friend would
        // be led elsewhere.
        Assert.Equal((group, MatchCoreRoomMode), (invitation.GroupId, invitation.GameMode));
        Assert.Equal(0, Invitations(matching));

        // While the list is open the room asks for the states at most every 3 s.
        int asked = road.ServerLog.Count(l => l.StartsWith("match: online states asked", StringComparison.Ordinal));
        // At exactly the interval no new request goes out; one millisecond more brings exactly
        // one.
        road.Clock.Advance(MatchRoomUI.FriendsSyncMs);
        road.Pump(() => true, frames: 5);
        Assert.Equal(asked, road.ServerLog.Count(l => l.StartsWith("match: online states asked", StringComparison.Ordinal)));
        road.Clock.Advance(1);
        road.Pump(() => road.ServerLog.Count(l => l.StartsWith("match: online states asked", StringComparison.Ordinal)) == asked + 1);

        // Each tab counts its own people. Nobody was met recently, so this one reads 0/0, and
        // going back restores the friends' 2/3.
        room.tabRecent!.isOn = true;
        Assert.Equal("在线成员 0/0", room.txtOnline.text);
        room.tabFriends!.isOn = true;
        Assert.Equal("在线成员 2/3", room.txtOnline.text);
    }

    private const int MatchCoreRoomMode = 19;

    // Another player waiting alone for a match of a mode nobody else plays.
    private MatchRoad.OtherPlayer Matching()
    {
        MatchRoad.OtherPlayer matching = road.Other("matching");
        matching.Send(new RqMatch { GameMode = 23, Pid = 4 });
        // Returning after the server's reply means a later state request finds this player already
        // matching.
        road.Pump(() => matching.Received.OfType<RsMatch>().Any());
        return matching;
    }

    private static Color ColorUtilsHex(string html) => LibBase.Utils.ColorUtils.CovertColorFromString(html);

    // The friend reply as the rank manager hands it over, then one refresh of the states from the server.
    private void ListFriends(params PersonInfo[] people)
    {
        friends.OnFriendsDataResonse(people.ToList());
        // There is no Sync call here: the wait just ends when the cache has no refresh under way,
        // so tests may read states straight after.
        road.Pump(() => !friends.IsSyncing);
    }

    private void Slide(int frames)
    {
        // 30 such frames make 0.48 s, enough for a full slide; the step then returns to zero so
        // the panel's polling rests again.
        road.Net.Run.FrameStep = 0.016;
        road.Net.Run.Frames(frames);
        road.Net.Run.FrameStep = 0;
    }

    /// <summary>
    /// The grid can hold renderers that are hidden or carry no person, and these must not count as
    /// rows.
    /// </summary>
    private static HomeRankFriendItem[] Rows(TarnEngine.UISystem.DataGrid grid) =>
        grid.ItemRenders.OfType<HomeRankFriendItem>().Where(r => r.gameObject.activeSelf && r.Info != null).ToArray();

    private static int Invitations(MatchRoad.OtherPlayer player) => player.Received.OfType<puinviteFriend>().Count();

    private static PersonInfo Person(string uid, string name) => new() { uid = uid, nickname = name };
}
