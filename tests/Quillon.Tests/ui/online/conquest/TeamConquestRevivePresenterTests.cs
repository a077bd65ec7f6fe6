/*
 * Checks when the revive presenter offers the player a revive, and how the killer is worded.
 * Deaths are broadcast as game-over events; the presenter decides, and a fake view records each
 * offer by its turn. The role in gamerInfos and the forward mode decide whether an offer is made,
 * and an accepted revive blocks its turn from being offered again. The player's uid has to match
 * an entry in gamerInfos for the role to be found, so both are set from the same value.
 */
using LibBase.Event;
using NGame.Processor.Revive;
using NGame.UI.Entity.Over;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>When the own player is offered a conquest revive, and what the death screen says of the killer.</summary>
[Collection("Match")]
public sealed class TeamConquestRevivePresenterTests : IDisposable
{
    /// <summary>
    /// Saved by the field initialisers, which run before the constructor body replaces the uid.
    /// </summary>
    private readonly GamerInfo[]? gamers = GameStatus.gameInfo.gamerInfos;
    private readonly string uid = PlatformUserInfo.uid;
    private readonly FakeView view = new();
    private readonly TeamConquestRevivePresenter presenter;

    public TeamConquestRevivePresenterTests()
    {
        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        PlatformUserInfo.uid = "90001";
        presenter = new TeamConquestRevivePresenter(view);
    }

    public void Dispose()
    {
        // Unregistered first, so that the presenter hears no later broadcasts on the shared bus.
        presenter.UnRegister();
        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        GameStatus.gameInfo.gamerInfos = gamers;
        PlatformUserInfo.uid = uid;
    }

    /// <summary>
    /// The first two rows differ by the second turn: a repeat of turn 100 is the same death and is
    /// shown once, while turn 400 is a new one.
    /// </summary>
    public static TheoryData<int, bool, int[], int[]> Deaths => new()
    {
        // own role, fast-forwarding, death turns raised in order, turns shown in order
        { GamerInfo.RolePlayer, false, [100, 100], [100] },
        { GamerInfo.RolePlayer, false, [100, 400], [100, 400] },
        { GamerInfo.RolePlayer, true, [100], [] },
        { GamerInfo.RoleSpectator, false, [100], [] },
        { GamerInfo.RoleReferee, false, [100], [] },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_death_is_offered_once_to_a_player_and_never_while_catching_up_or_to_a_watcher(int role, bool fast, int[] deaths, int[] shown)
    {
        GameStatus.gameInfo.gamerInfos = [new GamerInfo { uid = PlatformUserInfo.uid, role = role }];
        GameManager.Instance.ForwardMode = fast ? FastForwardMode.SpeedOne : FastForwardMode.Normal;

        foreach (int turn in deaths)
        {
            EventBus.Broadcast(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, new ResultModel { turn = turn });
        }

        Assert.Equal(shown, view.Shown);
        // The latest result is remembered even when no offer is made, so a watcher's row still
        // expects the last death turn here.
        Assert.Equal(deaths[^1], presenter.LastResult?.turn);
    }

    [Fact]
    public void A_death_whose_revive_the_relay_accepted_is_not_offered_again()
    {
        using var net = new Quillon.Tests.net.NetHarness(fileLog: false);
        using var match = new Quillon.Tests.online.modes.conquest.ConquestHarness();
        match.Start(Quillon.Tests.online.modes.conquest.ConquestHarness.Quiet(), new List<NGame.Data.Player.PlayerData>());
        Assert.Equal(FPSMode.Online, GameManager.Context!.FPSMode);
        GameStatus.gameInfo.gamerInfos = [new GamerInfo { uid = PlatformUserInfo.uid, role = GamerInfo.RolePlayer }];
        var death = new ResultModel { turn = 100 };
        EventBus.Broadcast(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, death);
        Assert.Equal([100], view.Shown);

        // Pids are handed out two apart: the revive request takes the one after this probe's.
        int probe = PidManager.Instance.AddCall<int>(_ => { });
        PidManager.Instance.GetCall<int>(probe);
        presenter.Revive(100);
        // The request is still waiting at this point, so the revive counts as accepted only when a
        // reply with this pid arrives.
        Assert.True(PidManager.Instance.IsPending(probe + 2));
        // The reply comes in on another thread and takes two steps to get back: the network drain
        // passes it on, then the main-thread queue runs the callback. Checking before both drains
        // would still find the turn not revived.
        Quillon.Tests.net.NetHarness.ReceiveOnOtherThread(Quillon.Tests.net.Wire.Unit(new Quillon.Protocol.RsCommand { Code = 200, Pid = probe + 2 }));
        net.Drain();
        Quillon.Tests.online.EndlessHarness.MainThreadQueue.Drain();
        Assert.True(presenter.HasRevived(100));
        Assert.False(view.IsShowing);

        // The same death again (a replayed turn, the end of a catch-up): no second offer; a later death is offered.
        EventBus.Broadcast(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, death);
        // The end of a catch-up is another moment when a remembered death could be offered, so
        // turn 100 has to be refused here too.
        EventBus.Broadcast(EventDef.EventEndFastForward, tag: EventBus.DefaultTag);
        EventBus.Broadcast(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, new ResultModel { turn = 300 });

        Assert.Equal([100, 300], view.Shown);
    }

    [Fact]
    public void The_relay_end_hides_the_offer_and_leaves_the_end_to_the_match()
    {
        // Without a gamer list the offer still appears, so a missing list does not make the player
        // a watcher.
        GameStatus.gameInfo.gamerInfos = null;
        bool ended = StaticInfo.is_game_end;
        EventBus.Broadcast(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, new ResultModel { turn = 7 });
        Assert.True(view.IsShowing);

        EventBus.Broadcast(EventDef.PuGameEnd, EventBus.DefaultTag, string.Empty);

        Assert.False(view.IsShowing);
        // The presenter hides its view but leaves the end flag as it was before the event.
        Assert.Equal(ended, StaticInfo.is_game_end);
    }

    /// <summary>
    /// A real name is quoted, a blank one with the computer flag becomes an unnamed enemy, and an
    /// empty one without the flag means the wall. In the last row a zero-width space follows each
    /// opening bracket, so the text component does not read the name as tags.
    /// </summary>
    [Theory]
    [InlineData("小鹿", false, "你被 小鹿 杀死了")]
    [InlineData(" ", true, "你被敌人杀死了")]
    [InlineData("", false, "你撞墙了")]
    [InlineData("</color><size=400>X", false, "你被 <\u200B/color><\u200Bsize=400>X 杀死了")]
    public void The_offer_names_the_killer_an_unnamed_enemy_or_the_wall(string killer, bool aiKiller, string text)
    {
        Assert.Equal(text, TeamConquestRevivePanel.KillerText(new ResultRank { killerName = killer, isAiKiller = aiKiller }));
    }

    /// <summary>
    /// Keeps the open offer apart from the history: hiding clears current, after which the turn
    /// reads -1, but Shown keeps its entries, so tests can count offers that have since been
    /// closed.
    /// </summary>
    private sealed class FakeView : IConquestReviveView
    {
        private ResultModel? current;

        public List<int> Shown { get; } = new();

        public bool IsShowing => current != null;

        public int CurrentShowReviveTurn => current?.turn ?? -1;

        public void HideReviveView() => current = null;

        public void ShowReviveView(ResultModel result)
        {
            current = result;
            Shown.Add(result.turn);
        }
    }
}
