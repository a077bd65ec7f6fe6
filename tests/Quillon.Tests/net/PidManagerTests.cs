/*
 * Tests the table that pairs a request's pid with its callback: AddCall stores the callback and
 * returns the number, and GetCall takes the entry out. Tests of numbering, typing and racing use a
 * table of their own, while those of time-outs, packets and scene changes use PidManager.Instance,
 * the table those paths work on. Replies arrive on another thread through ReceiveOnOtherThread,
 * and the test then drains frames before it looks at the results. The harness drops leftover
 * entries after each test.
 */
using Quillon.Net;

namespace Quillon.Tests.net;

[Collection("Log")]
public sealed class PidManagerTests : IDisposable
{
    private readonly NetHarness net = new();

    public void Dispose() => net.Dispose();

    private static Callback<PidResult<int>> Ignore => _ => { };

    [Fact]
    public void Pids_are_even_from_2_and_a_request_without_callback_gets_minus_1_and_uses_no_number()
    {
        // A new table makes the numbers predictable, whatever was requested through the shared
        // instance.
        var table = new PidManager();

        int first = table.AddCall(Ignore);
        // A null callback stores nothing, so the next real request gets 4, not 6.
        int none = table.AddCall<PidResult<int>>(null);
        int second = table.AddCall(Ignore);
        int third = table.AddCall(Ignore);

        Assert.Equal([2, -1, 4, 6], [first, none, second, third]);
        Assert.Equal(3, table.PendingCount);
    }

    [Fact]
    public void A_host_command_and_a_socket_request_share_one_counter()
    {
        var table = new PidManager();
        // Takes number 2, so that the host command gets 4 and the socket request 6 whatever their
        // link.
        table.AddCall(Ignore);

        int host = table.AddCall<string>(_ => { }, PidLink.Host);
        int socket = table.AddCall(Ignore, PidLink.Match);

        Assert.Equal(4, host);
        Assert.Equal(6, socket);
    }

    [Fact]
    public void An_entry_is_taken_once_and_a_callback_of_another_type_is_none_but_still_removed()
    {
        var table = new PidManager();
        Callback<PidResult<int>> callback = Ignore;
        int pid = table.AddCall(callback);
        int other = table.AddCall(callback);

        Assert.Same(callback, table.GetCall<PidResult<int>>(pid));
        Assert.Null(table.GetCall<PidResult<int>>(pid));
        // Asking with the wrong result type gives null but uses up the entry, so a second try with
        // the right type would find nothing either.
        Assert.Null(table.GetCall<PidResult<string>>(other));
        Assert.False(table.IsPending(other));
        Assert.Null(table.GetCall<PidResult<int>>(0));
    }

    /// <summary>
    /// Other codes of the 2xx range, such as 201 and 204, are failures here.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(201, false)]
    [InlineData(204, false)]
    [InlineData(500, false)]
    [InlineData(0, false)]
    [InlineData(-2001, false)]
    public void Only_code_200_is_a_success(int code, bool success)
    {
        Assert.Equal(success, new PidResult<int>(code, null, 1).isSuccess);
        // A null message reads back as an empty string.
        Assert.Equal(string.Empty, new PidResult<int>(code, null, 1).Msg);
    }

    [Fact]
    public void A_reply_racing_its_time_out_gets_exactly_one_callback()
    {
        var table = new PidManager();
        // The outcome depends on thread timing, so one round could pass by luck; many rounds make
        // a double take likely to show.
        for (int round = 0; round < 500; round++)
        {
            int calls = 0;
            // If both threads did get the callback, a plain increment could lose one count and
            // hide the failure.
            int pid = table.AddCall<PidResult<int>>(_ => Interlocked.Increment(ref calls));
            // The barrier holds each thread until the other is there, so both call GetCall at
            // nearly the same moment.
            using var go = new Barrier(2);
            void Take()
            {
                go.SignalAndWait();
                table.GetCall<PidResult<int>>(pid)?.Invoke(PidResult<int>.Fail(500, "网络超时"));
            }
            var reply = new Thread(Take);
            var timeout = new Thread(Take);
            reply.Start();
            timeout.Start();
            reply.Join();
            timeout.Join();
            Assert.Equal(1, calls);
        }
    }

    /// <summary>
    /// Columns: label, time-out, seconds until it fires, and the message text the failure must
    /// carry.
    /// </summary>
    public static TheoryData<string, PidTimeout, double, string> Timeouts => new()
    {
        { "history request", PidTimeout.HistoryFrame, 3.0, "网络超时" },
        { "group exit", PidTimeout.ExitGroup, 3.0, "网络超时" },
        { "relay clock request", PidTimeout.SyncTime, 5.0, "time out" },
        { "match send with a time of 4 s", PidTimeout.AfterSeconds(4), 4.0, "网络超时" },
    };

    [Theory]
    [MemberData(nameof(Timeouts))]
    public void A_timed_request_answers_500_with_its_text_once_its_time_has_passed(string name, PidTimeout timeout, double seconds, string text)
    {
        var results = new List<PidResult<SyncTime>>();
        // Start is given only the pid, so the request has to be in the shared table for the
        // time-out to find it.
        int pid = PidManager.Instance.AddCall<PidResult<SyncTime>>(results.Add);
        timeout.Start<SyncTime>(pid);

        // A frame lasts 0.25 s, and the loop stops one frame short: at 2.75 s for a limit of 3 s.
        // The small margin keeps rounding from adding a frame.
        while (net.Run.Clock.Now < seconds - 0.25 - 1e-9)
        {
            net.Drain();
        }
        Assert.True(results.Count == 0, name + " answered early");
        // The first frame reaches the limit, and the second leaves room for the answer to be
        // delivered.
        net.Drain();
        net.Drain();

        PidResult<SyncTime> result = Assert.Single(results);
        Assert.Equal(500, result.Code);
        Assert.Equal(text, result.Msg);
        Assert.Equal(default, result.Result);
        Assert.False(PidManager.Instance.IsPending(pid));
    }

    [Fact]
    public void A_reply_that_arrives_after_its_time_out_finds_no_callback()
    {
        var results = new List<PidResult<int>>();
        int pid = PidManager.Instance.AddCall<PidResult<int>>(results.Add);
        PidTimeout.HistoryFrame.Start<int>(pid);
        // 14 frames of 0.25 s are 3.5 s, past the 3 s of this time-out, so the reply below comes
        // too late.
        net.Run.Frames(14);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rscancelMatch { Code = 200, Pid = pid }));
        net.Run.Frames(2);

        Assert.Equal(500, Assert.Single(results).Code);
    }

    [Fact]
    public void Stopping_the_relay_drops_its_pending_requests_so_a_late_reply_reaches_nobody()
    {
        var relayResults = new List<PidResult<int>>();
        var matchResults = new List<PidResult<int>>();
        // The two requests differ in their link: stopping the relay must drop the first and leave
        // the second to get its reply.
        int relayPid = PidManager.Instance.AddCall<PidResult<int>>(relayResults.Add, PidLink.Relay);
        int matchPid = PidManager.Instance.AddCall<PidResult<int>>(matchResults.Add, PidLink.Match);

        PacketServices.StopRelay();
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new RsCommand { Code = 200, Pid = relayPid }));
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rscancelMatch { Code = 200, Pid = matchPid }));
        net.Drain();

        Assert.Empty(relayResults);
        Assert.Equal(200, Assert.Single(matchResults).Code);
    }

    [Fact]
    public void Leaving_a_mode_scene_drops_every_pending_request()
    {
        var results = new List<PidResult<int>>();
        int pid = PidManager.Instance.AddCall<PidResult<int>>(results.Add, PidLink.Match);
        // The scenes load nothing; only the change from one name to the other matters. The request
        // is made before the first load and has to be gone after the second.
        Quillon.Engine.SceneManager.RegisterScene("OlEndless", () => { });
        Quillon.Engine.SceneManager.RegisterScene("ResourceLoading", () => { });
        Quillon.Engine.SceneManager.LoadScene("OlEndless");
        net.Drain();

        Quillon.Engine.SceneManager.LoadScene("ResourceLoading");
        net.Drain();
        // This reply would have been delivered had the entry survived, as the match reply is in
        // the relay test above.
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rscancelMatch { Code = 200, Pid = pid }));
        net.Drain();

        Assert.Empty(results);
        Assert.False(PidManager.Instance.IsPending(pid));
    }
}
