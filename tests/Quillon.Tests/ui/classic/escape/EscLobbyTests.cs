/*
 * Opens the escape lobby with chosen buff configurations and checks its story text, match button,
 * matching clock, buff slots, player name and the commands it sends to the host. A test calls
 * Open, which stores the configurations, shows the lobby and swaps in a presenter that counts
 * match requests. It then presses buttons or calls SwitchUI, where false means matching and true
 * means idle, and steps the frames. Twenty frames make one second.
 */
using LibThirdOwn.VTTimer;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Escape;
using Quillon.Web;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>The escape lobby on the draw recorder, 50 ms a frame, with a recording host and a counting presenter.</summary>
[Collection("Match")]
public sealed class EscLobbyTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly CountingPresenter presenter = new();
    /// <summary>
    /// Taken by the field initializer, which runs before the constructor body and before Open
    /// replaces the shared list.
    /// </summary>
    private readonly List<EscBuffConfig>? previousBuffs = ConfigManager.Instance.escBuffConfigs;
    private SCEscGameEnterUI lobby = null!;

    public EscLobbyTests()
    {
        scope.Run.FrameStep = 0.05;
        PlatformUserInfo.uid = "42";
        // The name contains markup on purpose, so that a label which interprets tags would show
        // something else.
        PlatformUserInfo.nickname = "</color><size=400>X";
    }

    public void Dispose()
    {
        ConfigManager.Instance.escBuffConfigs = previousBuffs;
        // The lobby is null if a test did not open it, and it also compares equal to null once a
        // test has destroyed it.
        if (lobby != null)
        {
            lobby.matchPresenter?.UnRegisterPush();
        }
        scope.Dispose();
    }

    /// <summary>
    /// The configurations must be in place before ShowMatch, because the lobby fills its slots from
    /// them. The presenter is replaced before the first frame, so presses reach the counter.
    /// </summary>
    private void Open(params EscBuffConfig[] buffs)
    {
        ConfigManager.Instance.escBuffConfigs = buffs.ToList();
        lobby = SCEscGameEnterUI.ShowMatch()!;
        lobby.MatchActions = presenter;
        scope.Run.Frame();
    }

    [Fact]
    public void The_story_lines_appear_1_6_11_and_16_seconds_after_the_lobby_is_first_shown()
    {
        Open();
        var shownAt = new List<double>();
        double start = scope.Run.Clock.Now;
        int lines = 0;
        // 420 frames are 21 s, enough to see that no further line follows the one at 16 s. A
        // finished line adds one line break, so counting the breaks tells when a line appeared.
        for (int i = 0; i < 420; i++)
        {
            scope.Run.Frame();
            int now = lobby.guideText!.text.Count(c => c == '\n');
            if (now != lines)
            {
                lines = now;
                shownAt.Add(Math.Round(scope.Run.Clock.Now - start, 1));
            }
        }
        Assert.Equal([1.0, 6.0, 11.0, 16.0], shownAt.Select(t => Math.Round(t)).ToArray());
        Assert.EndsWith("存活下来 …\n", lobby.guideText!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second press comes 50 ms after the first and is dropped. The third comes 250 ms after
    /// the first and 200 ms after the dropped one, and it counts.
    /// </summary>
    [Fact]
    public void Two_presses_within_200_ms_send_one_match_request()
    {
        Open();
        lobby.matchBt!.OnClicked();
        scope.Run.Frame();
        lobby.matchBt.OnClicked();
        Assert.Equal(1, presenter.Starts);
        scope.Run.Frames(4);
        lobby.matchBt.OnClicked();
        Assert.Equal(2, presenter.Starts);
    }

    [Fact]
    public void The_matching_clock_counts_on_the_main_thread_and_stops_with_matching_and_with_the_lobby()
    {
        Open();
        lobby.SwitchUI(false);
        Assert.True(lobby.matchingUI!.activeSelf);
        Assert.Equal("00:00", lobby.matchTimes!.text);
        // 65 seconds at 20 frames each, plus one frame so that the last tick has surely run.
        scope.Run.Frames(65 * 20 + 1);
        Assert.Equal("01:05", lobby.matchTimes.text);
        // Entering matching again while it is running must keep the clock at 65 and not restart
        // it.
        lobby.SwitchUI(false);
        Assert.Equal(65, lobby.matchingTime);
        lobby.SwitchUI(true);
        scope.Run.Frames(40);
        Assert.Equal(65, lobby.matchingTime);
        lobby.SwitchUI(false);
        scope.Run.Frames(30);
        int before = lobby.matchingTime;
        // Destroying the lobby during matching must also end its timer, or the timer would go on
        // counting for a view that is gone. The field can still be read afterwards because the
        // managed object remains.
        Quillon.Engine.Object.Destroy(lobby.gameObject);
        scope.Run.Frames(60);
        Assert.DoesNotContain(VT_Timer.Active, e => e.EventName == SCEscGameEnterUI.MatchingTimerName && e.IsActive);
        Assert.Equal(before, lobby.matchingTime);
    }

    /// <summary>
    /// The arguments of Buff are id, type, amount and price. Type 1 reads 导弹, type 2 reads 生命, and
    /// type 3 shows the bare amount. An entry whose id or type is 0 gets no slot, and a fourth
    /// entry has none to go to. An empty list hides the whole panel.
    /// </summary>
    public static TheoryData<EscBuffConfig[], bool[], string[]> Buffs => new()
    {
        { [], [false, false, false], ["", "", ""] },
        { [Buff(1, 1, 2, 10), Buff(2, 2, 1, 20)], [true, true, false], ["导弹+2", "生命+1", ""] },
        { [Buff(1, 1, 2, 10), Buff(0, 1, 3, 10), Buff(3, 0, 3, 10)], [true, false, false], ["导弹+2", "", ""] },
        { [Buff(1, 3, 5, 10), Buff(2, 1, 1, 10), Buff(3, 2, 1, 10), Buff(4, 1, 9, 10)], [true, true, true], ["+5", "导弹+1", "生命+1"] },
    };

    [Theory]
    [MemberData(nameof(Buffs))]
    public void Each_buff_configuration_fills_its_slot_and_the_rest_hide(EscBuffConfig[] configs, bool[] shown, string[] texts)
    {
        Open(configs);
        SCEscBufItem[] slots = [lobby.escBufItem1!, lobby.escBufItem2!, lobby.escBufItem3!];
        Assert.Equal(configs.Length > 0, lobby.escBuffPanel!.activeSelf);
        Assert.Equal(shown, slots.Select(s => s.gameObject.activeSelf).ToArray());
        Assert.Equal(texts, slots.Select(s => s.gameObject.activeSelf ? s.itemTv!.text : "").ToArray());
    }

    [Fact]
    public void Nothing_presses_while_matching()
    {
        Open(Buff(1, 1, 2, 10), Buff(2, 2, 1, 20));
        Assert.True(lobby.escBufItem1!.itemBt!.interactable);
        lobby.SwitchUI(false);
        Assert.False(lobby.escBufItem1.itemBt.interactable);
        Assert.False(lobby.escBufItem2!.itemBt!.interactable);
        lobby.SwitchUI(true);
        Assert.True(lobby.escBufItem2.itemBt.interactable);
    }

    [Fact]
    public void A_buff_slots_price_advert_and_owned_marks_are_pictures_of_the_kit()
    {
        Open(Buff(1, 1, 2, 10));
        SCEscBufItem slot = lobby.escBufItem1!;
        foreach ((Quillon.Engine.UI.RawImage? mark, string picture) in new[]
        {
            (slot.appleIcon, EscLobbyTemplates.AppleMark), (slot.adIcon, EscLobbyTemplates.AdvertMark), (slot.itemSelectedIcon, EscLobbyTemplates.OwnedMark),
        })
        {
            // Checked first because Assert.Same would accept two nulls if the picture could not be
            // loaded. The comparison below relies on Load returning the same object for the same
            // path.
            Assert.NotNull(mark!.texture);
            Assert.Same(Quillon.Engine.Resources.Load<Quillon.Engine.Texture2D>(picture), mark.texture);
        }
    }

    [Fact]
    public void The_players_name_shows_as_typed()
    {
        Open();
        Assert.Equal("</color><size=400>X", lobby.nickName!.text);
        Assert.False(lobby.nickName.supportRichText);
    }

    [Fact]
    public void Opening_the_lobby_tells_the_host_of_its_exposure_and_its_screen_view()
    {
        Open();

        // The filter leaves out other commands the host received, but these two must arrive in
        // this order, once each and with exactly this text.
        Assert.Equal(["{\"command_type\":5,\"event_id\":\"EscapeHomeExposure\",\"statistic_type\":1}",
            "{\"command_type\":100002,\"event_id\":\"quillon://spaceEscape\"}"],
            scope.Host.Commands.Where(c => c.Contains("EscapeHomeExposure", StringComparison.Ordinal) || c.Contains("spaceEscape", StringComparison.Ordinal)));
    }

    private static EscBuffConfig Buff(int id, int type, int amount, int price) => new() { id = id, type = type, buff = amount, diamond = price };

    /// <summary>
    /// Counts match requests and ignores the other calls, so pressing a button in a test starts no
    /// real matching.
    /// </summary>
    private sealed class CountingPresenter : IMatchPresenter
    {
        public int Starts { get; private set; }

        public void StartMatch() => Starts++;

        public void CancelMatch()
        {
        }

        public void SwitchMatchPort()
        {
        }

        public void ExitGame()
        {
        }

        public void ResetMatch()
        {
        }
    }
}
