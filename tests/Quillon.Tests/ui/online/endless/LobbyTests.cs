using NGame.UI;
using NGame.UI.Friends;
using NGame.UI.Home;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The lobby as the matchmaking presenter's view: stages, owner and member buttons, popups and the room number.</summary>
[Collection("Log")]
public sealed class LobbyTests : IDisposable
{
    public const string Me = "me";

    private readonly EngineRun run = new();
    private readonly Func<IOMatchView, OMatchPresenter> previousFactory = MatchHomeUI.PresenterFactory;
    private readonly MatchHomeUI home;

    public LobbyTests()
    {
        global::Loom.Initialize();
        PlatformUserInfo.uid = Me;
        PlatformUserInfo.nickname = "</color><size=400>X";
        MatchHomeUI.PresenterFactory = view => new QuietPresenter(view);
        LobbyTemplates.Register();
        home = (MatchHomeUI)UIManager.Instance.Show(UIEnum.UI_HOME);
        run.Frame();
    }

    public void Dispose()
    {
        MatchHomeUI.PresenterFactory = previousFactory;
        PlatformUserInfo.uid = string.Empty;
        PlatformUserInfo.nickname = string.Empty;
        GameStatus.groupInfo = default;
        FriendsCache.Instance.Dispose();
        UIManager.Dispose();
        run.Dispose();
    }

    [Fact]
    public void A_push_keeps_a_staged_member_in_place_fills_the_free_stage_and_never_stages_the_player()
    {
        Push(Me, new[] { "B", Me }, new[] { 7, 1 });
        Assert.Equal("B", home.stageLeft!.UID);
        Assert.Equal(string.Empty, home.stageRight!.UID);

        Push(Me, new[] { Me, "A", "B" }, new[] { 1, 2, 3 });
        Assert.Equal("B", home.stageLeft.UID);
        Assert.Equal("A", home.stageRight.UID);

        // B left the group: the left stage frees before filling
        Push(Me, new[] { "C", Me, "A" }, new[] { 4, 1 });
        Assert.Equal("C", home.stageLeft.UID);
        Assert.Equal("A", home.stageRight.UID);
        // A's index lies beyond the skin list
        Assert.Equal(0, home.stageRight.mSnakeView!.SkinId);
        Assert.Equal(4, home.stageLeft.mSnakeView!.SkinId);
    }

    [Fact]
    public void The_owner_sees_start_invite_on_free_stages_and_remove_on_filled_ones_a_member_sees_none()
    {
        Push(Me, new[] { Me, "A" }, new[] { 1, 2 });
        Assert.True(home.btnEnter!.gameObject.activeSelf);
        Assert.True(home.stageLeft!.btnDelete!.gameObject.activeSelf);
        Assert.True(home.stageRight!.btnInvite!.gameObject.activeSelf);

        Push("A", new[] { "A", Me }, new[] { 2, 1 });
        Assert.False(home.btnEnter.gameObject.activeSelf);
        Assert.False(home.stageLeft.btnDelete.gameObject.activeSelf);
        Assert.False(home.stageRight.btnInvite.gameObject.activeSelf);
    }

    [Fact]
    public void The_players_own_stage_shows_the_name_as_written()
    {
        Assert.Equal("</color><size=400>X", home.stageSelf!.txtName!.text);
        Assert.False(home.stageSelf.txtName.supportRichText);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Cancel_refused_by_the_presenter_keeps_the_popup_a_granted_one_closes_it_and_frees_start_at_once(bool allowed, bool stays)
    {
        var presenter = (QuietPresenter)home.Presenter!;
        presenter.AllowCancel = allowed;
        home.ShowMatching();
        MatchingUI popup = home.Matching!;
        Assert.Equal("00:00", popup.txtTime!.text);
        Assert.False(home.btnEnter!.UIButton!.interactable);
        popup.btnExit!.onClick.Invoke();
        Assert.Equal(stays, popup.IsOpen);
        Assert.Equal(!stays, home.btnEnter.UIButton.interactable);
    }

    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(0, "00:00")]
    [InlineData(3605, "00:05")]
    public void The_matching_clock_shows_minutes_and_seconds(int seconds, string text)
    {
        home.ShowMatching();
        home.Matching!.RefreshMatchTime(seconds);
        Assert.Equal(text, home.Matching.txtTime!.text);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("12a", null)]
    [InlineData("99999999999", null)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData(" 4321 ", 4321)]
    public void A_room_number_must_be_a_positive_whole_number_and_nothing_is_sent_otherwise(string text, int? room)
    {
        Assert.Equal(room, CreateRoomUI.ReadRoom(text));
        home.OnOpenRoom();
        CreateRoomUI popup = (CreateRoomUI)UIManager.Instance.OpenPopups[^1];
        var asked = new List<(int, int)>();
        popup.OnCreateRoom((id, role) => asked.Add((id, role)));
        popup.inputRoom!.text = text;
        SCToast.toast = null;
        popup.Confirm();
        if (room == null)
        {
            Assert.Empty(asked);
            Assert.Equal(CreateRoomUI.EmptyText, SCToast.toast!.toastText);
            Assert.True(popup.IsOpen);
        }
        else
        {
            Assert.Equal(new[] { (room.Value, 0) }, asked);
        }
    }

    [Fact]
    public void The_rule_popup_shows_its_title_in_800_by_460_with_four_lines_of_no_break_spaces()
    {
        home.OnOpenHelp();
        CommonTipsUI tips = (CommonTipsUI)UIManager.Instance.OpenPopups[^1];
        Assert.Equal(MatchHomeUI.HelpTitle, tips.txtTitle!.text);
        Assert.Equal(new Vector2(800f, 460f), tips.container!.sizeDelta);
        string[] lines = tips.txtContent!.text.Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.All(lines, line => Assert.DoesNotContain(' ', line));
        Assert.Equal(MatchHomeUI.HelpLines[1].Replace(' ', '\u00A0'), lines[1]);
    }

    [Fact]
    public void Joining_a_friend_outside_the_endless_mode_sends_nothing_and_keeps_the_group()
    {
        var presenter = (QuietPresenter)home.Presenter!;
        presenter.GroupId = 9;
        home.OnJoinFriend("friend", ActionData.SourceRecent);
        run.Frames(20);
        Assert.Equal(9, presenter.GroupId);
        Assert.Equal(0, presenter.Exits);
    }

    private void Push(string owner, string[] uids, int[] skins) =>
        home.PushGroupUser(new GroupUserInfo { group_id = 5, owner_uid = owner, uid_list = uids.ToList(), skin_list = skins });

    /// <summary>A presenter that asks the match server for nothing; cancel answers as told.</summary>
    private sealed class QuietPresenter : OMatchPresenter
    {
        public QuietPresenter(IOMatchView view)
            : base(view)
        {
        }

        public bool AllowCancel { get; set; }

        public int Exits { get; private set; }

        public override void PrepareView()
        {
        }

        public override void StartMatch()
        {
        }

        public override bool CancelMatch() => AllowCancel;

        public override void ExitGame() => Exits++;
    }
}
