using NGame.UI.Home;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The room screen as the room presenter's view: seats, roles and the ready buttons.</summary>
[Collection("Log")]
public sealed class RoomScreenTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly Func<IOMatchView, RoomMatchPresenter> previousFactory = MatchRoomUI.PresenterFactory;
    private readonly Action<int, int, Action<bool, string>> previousChange = MatchRoomUI.ChangeRole;
    private readonly List<(int Group, int Role)> changes = new();
    private readonly MatchRoomUI room;

    public RoomScreenTests()
    {
        global::Loom.Initialize();
        PlatformUserInfo.uid = "B";
        MatchRoomUI.PresenterFactory = view => new QuietRoomPresenter(view);
        MatchRoomUI.ChangeRole = (group, role, done) => changes.Add((group, role));
        var obj = new GameObject("MatchRoomUI");
        obj.SetActive(false);
        room = obj.AddComponent<MatchRoomUI>();
        room.btnYellow = Button("Yellow");
        room.btnBlue = Button("Blue");
        obj.SetActive(true);
        room.OnShow(false);
    }

    public void Dispose()
    {
        MatchRoomUI.PresenterFactory = previousFactory;
        MatchRoomUI.ChangeRole = previousChange;
        PlatformUserInfo.uid = string.Empty;
        run.Dispose();
    }

    [Fact]
    public void A_push_of_A_player_B_observer_C_player_seats_A_and_C_then_a_free_seat_and_B_then_a_free_seat()
    {
        Push(new[] { "A", "B", "C" }, new[] { 0, 1, 0 }, new[] { 1, 1, 1 });
        Assert.Equal(new[] { "A", "C", "" }, room.Players.Select(p => p.uid));
        Assert.Equal(new[] { "B", "" }, room.Observers.Select(p => p.uid));
        Assert.All(room.Players, p => Assert.Equal(RoomSeat.Player, p.seat));
        Assert.All(room.Observers, p => Assert.Equal(RoomSeat.Observer, p.seat));
        Assert.Equal(1, room.CurrentRole);
    }

    [Fact]
    public void An_observer_pressing_a_free_player_seat_asks_for_role_0_and_a_free_observer_seat_sends_nothing()
    {
        Push(new[] { "A", "B" }, new[] { 0, 1 }, new[] { 1, 1 });
        room.OnPlayerAction(MatchRoomPlayerItem.ACTION, room.Observers[^1]);
        Assert.Empty(changes);
        room.OnPlayerAction(MatchRoomPlayerItem.ACTION, room.Players[^1]);
        Assert.Equal(new[] { (7, 0) }, changes);
        room.OnPlayerAction(string.Empty, room.Players[^1]);
        Assert.Single(changes);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_ready_player_sees_cancel_ready_and_anyone_else_the_ready_button(int state, bool ready)
    {
        Push(new[] { "A", "B" }, new[] { 0, 0 }, new[] { 1, state });
        Assert.Equal(ready, room.btnBlue!.gameObject.activeSelf);
        Assert.Equal(!ready, room.btnYellow!.gameObject.activeSelf);
    }

    [Fact]
    public void The_room_template_shows_the_seats_with_free_ones_waiting_for_a_player()
    {
        Quillon.UI.Online.Endless.LobbyTemplates.Register();
        var shown = (MatchRoomUI)Quillon.UI.Framework.UIManager.Instance.Show(NGame.UI.UIEnum.UI_ROOM);
        shown.PushGroupUser(new GroupUserInfo { group_id = 3, owner_uid = "A", uid_list = new List<string> { "A", "B" }, role_list = new[] { 0, 1 }, state_list = new[] { 0, 1 } });
        run.Frame();
        var seats = shown.listPlayers!.ItemRenders.Cast<MatchRoomPlayerItem>().ToList();
        Assert.Equal(2, seats.Count);
        Assert.Equal(MatchRoomPlayerItem.ReadyText, seats[0].txtState!.text);
        Assert.Equal(MatchRoomPlayerItem.FreeText, seats[1].txtName!.text);
        Assert.True(seats[1].btnInvite!.gameObject.activeSelf);
        Assert.Equal(2, shown.listObservers!.ItemRenders.Count);
        Quillon.UI.Framework.UIManager.Dispose();
    }

    private void Push(string[] uids, int[] roles, int[] states) =>
        room.PushGroupUser(new GroupUserInfo { group_id = 7, owner_uid = "A", uid_list = uids.ToList(), role_list = roles, state_list = states });

    private static SCButton Button(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Engine.UI.Button>();
        return go.AddComponent<SCButton>();
    }

    private sealed class QuietRoomPresenter : RoomMatchPresenter
    {
        public QuietRoomPresenter(IOMatchView view)
            : base(view)
        {
        }

        public override void PrepareView()
        {
        }
    }
}
