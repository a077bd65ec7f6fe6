/*
 * Checks who may talk and signal in a match by running short step scripts against a RelayCore with
 * a hand-moved clock. The constructor registers match 5 and binds its four seats, so each row
 * begins with a running match. Run turns the steps into requests and clock moves and builds a last
 * turn; the tests then compare reply codes, signal pushes or the talk echoes that TalkEchoes
 * collects from the turns.
 */
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Relay;

/// <summary>
/// Talk turns in a match of "a" and "b" (team 1), "c" (team 2) and the referee "r", sessions 1 to 4 in slot order.
/// A step is "a+" (a asks to talk), "a-" (a ends), "r410"/"r411" (a signal), or "wait N" (ms pass, a tick).
/// </summary>
public sealed class RelayTalkTests
{
    private static readonly byte[] key = [9, 8, 7, 6, 5, 4, 3, 2];
    /// <summary>
    /// The order matters: a uid's index plus 1 is its session and slot, and Run finds a player by
    /// this single letter.
    /// </summary>
    private static readonly string[] uids = ["a", "b", "c", "r"];
    private readonly RecordingOutput output = new();
    private long now = 1_000_000;
    private readonly RelayCore core;

    public RelayTalkTests()
    {
        core = new RelayCore(output, () => now);
        // Roles and Teams run parallel to the uids, so role 2 and team 0 belong to r.
        core.Register(new RelayMatch
        {
            Rid = 5, Seed = 1, RelaySign = key, Uids = uids, Roles = [0, 0, 0, 2], Teams = [1, 1, 2, 0], TurnTime = 50, GameMode = 23,
        });
        for (int i = 0; i < uids.Length; i++)
        {
            core.OnTcpRequest(i + 1, new rqbindRelay { Uid = uids[i], Rid = 5, RelaySign = RelaySeatSign.For(key, 5, uids[i]), Pid = 1 });
        }
        core.Tick();
    }

    /// <summary>
    /// An echo is slot:e, with e 1 for a start and 2 for an end. Players a and b share one turn,
    /// while c has its own. The relay ends an open turn at 7000 ms but not at 6999, and a late a-
    /// then adds no second end.
    /// </summary>
    [Theory]
    [InlineData("a+", "1:1")]
    [InlineData("a+ b+", "1:1")]
    [InlineData("a+ c+", "1:1 3:1")]
    [InlineData("a+ b-", "1:1")]
    [InlineData("a+ c-", "1:1")]
    [InlineData("a+ a-", "1:1 1:2")]
    [InlineData("a+ a- b+", "1:1 1:2 2:1")]
    [InlineData("a+ wait6999", "1:1")]
    [InlineData("a+ wait7000", "1:1 1:2")]
    [InlineData("a+ wait7000 a-", "1:1 1:2")]
    [InlineData("b-", "")]
    public void A_team_has_one_talk_turn_ended_only_by_its_holder_or_2_s_after_its_length(string steps, string echoed)
    {
        Run(steps);
        Assert.Equal(echoed, string.Join(" ", TalkEchoes()));
    }

    /// <summary>
    /// Signal 410 opens the room turn and 411 ends it. A player gets 403 for either; the referee
    /// gets 409 for opening twice or for ending with nothing open.
    /// </summary>
    [Theory]
    [InlineData("a410", 403, "")]
    [InlineData("r410", 200, "410")]
    [InlineData("r410 r410", 409, "410")]
    [InlineData("r410 a411", 403, "410")]
    [InlineData("r410 r411", 200, "410 411")]
    [InlineData("r411", 409, "")]
    public void Only_the_referee_talks_to_the_room_and_only_it_ends_its_turn(string steps, int lastCode, string pushed)
    {
        Run(steps);
        Assert.Equal(lastCode, output.Tcp.Select(t => t.Message).OfType<RsSignal>().Last().Code);
        Assert.Equal(pushed, string.Join(" ", output.To<PuSignal>(2).Select(p => p.Signal)));
    }

    /// <summary>
    /// The gap counts per player from the last signal that went out: in the a106 row, a1 is dropped
    /// after 1 s, yet a105 passes at 4 s, only 3 s after a1. Signals 22, 0, 30 and 300 go out with
    /// no gap.
    /// </summary>
    [Theory]
    [InlineData("a1", "1:1")]
    [InlineData("a20 wait3999 a21", "1:20")]
    [InlineData("a20 wait4000 a21", "1:20 1:21")]
    [InlineData("a101 b102 c22", "1:101 2:102 3:22")]
    [InlineData("a106 wait1000 a1 wait3000 a105", "1:106 1:105")]
    [InlineData("a22 a0 a30 a300", "1:22 1:0 1:30 1:300")]
    [InlineData("a404 r404 a500 r500", "4:404 4:500")]
    public void Every_client_gets_each_signal_but_a_players_quick_signals_4_s_apart_and_referee_signals_only_from_a_referee(string steps, string pushed)
    {
        Run(steps);
        // Every client of the match gets the same pushes, the sender too.
        for (long session = 1; session <= 4; session++)
        {
            Assert.Equal(pushed, string.Join(" ", output.To<PuSignal>(session).Select(p => p.Num + ":" + p.Signal)));
        }
    }

    /// <summary>
    /// Too soon gives 429 and a signal reserved for the referee 403.
    /// </summary>
    [Theory]
    [InlineData("a20 a21", 429)]
    [InlineData("a401", 403)]
    [InlineData("a20 wait4000 a20", 200)]
    public void A_dropped_signal_is_answered_with_why(string steps, int lastCode)
    {
        Run(steps);
        Assert.Equal(lastCode, output.Tcp.Select(t => t.Message).OfType<RsSignal>().Last().Code);
    }

    [Fact]
    public void The_voice_server_finds_a_seat_only_with_its_own_sign_and_sees_who_holds_a_turn()
    {
        Assert.Null(core.FindTalkSeat(5, "a", RelaySeatSign.For(key, 5, "b")));
        // This sign is correctly made for x, but the match has no such uid.
        Assert.Null(core.FindTalkSeat(5, "x", RelaySeatSign.For(key, 5, "x")));
        TalkSeat a = core.FindTalkSeat(5, "a", RelaySeatSign.For(key, 5, "a"))!;
        TalkSeat b = core.FindTalkSeat(5, "b", RelaySeatSign.For(key, 5, "b"))!;
        Assert.Equal((1, 1, false), (a.Slot, a.Team, a.Referee));
        Run("a+");
        // The seats were looked up before the turn began, so the answer must follow the match's
        // present state.
        Assert.True(core.HoldsTalkTurn(a));
        Assert.False(core.HoldsTalkTurn(b));
        Run("wait7000");
        Assert.False(core.HoldsTalkTurn(a));
    }

    private void Run(string steps)
    {
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("wait", StringComparison.Ordinal))
            {
                now += int.Parse(step[4..], System.Globalization.CultureInfo.InvariantCulture);
                // One Tick covers the whole wait and may build many turns, so echoes can be spread
                // over several messages.
                core.Tick();
                continue;
            }
            long session = Array.IndexOf(uids, step[..1]) + 1;
            if (step[1] is '+' or '-')
            {
                core.OnTcpRequest(session, new RqCommand { Command = 9, Param = step[1] == '+' ? 1 : 2, Pid = 3 });
            }
            else
            {
                core.OnTcpRequest(session, new RqSignal { Signal = int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture), Pid = 3 });
            }
        }
        // Commands reach the clients only inside a turn, so a last one is built to carry those of
        // the final steps.
        core.BuildTurn(5);
    }

    /// <summary>
    /// Session 1 stands for all clients here. Turns without commands have empty text, which would
    /// not parse, and those with only other commands lack key 9; both add nothing.
    /// </summary>
    private IEnumerable<string> TalkEchoes() =>
        output.To<PuAction2>(1)
            .SelectMany(p => p.FrameCommandLists)
            .Where(f => !string.IsNullOrEmpty(f.Command))
            .SelectMany(f => System.Text.Json.Nodes.JsonNode.Parse(f.Command!)!.AsObject()["9"]?.AsArray() ?? [])
            .Select(e => e!["num"]!.GetValue<int>() + ":" + e["e"]!.GetValue<int>());
}
