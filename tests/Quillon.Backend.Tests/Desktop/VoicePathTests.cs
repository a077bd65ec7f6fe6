/*
 * Exercises the voice path in one process: DesktopVoice hosts talk over UDP on loopback through a
 * VoiceServer, which consults a RelayCore about the talk turns. xUnit builds a new instance for
 * each test: the constructor prepares the relay match and the microphone file, InitializeAsync
 * starts the server and then the hosts, and DisposeAsync takes it all down. Tests feed commands in
 * with Send and drive the hosts with Pump or PumpUntil, which tick them and gather their messages.
 * Tests of team talk call JoinAll first, so that a missing frame cannot be blamed on an unfinished
 * join.
 */
using System.Net;
using System.Text.Json;
using Quillon.Backend.Relay;
using Quillon.Backend.Tests.Relay;
using Quillon.Backend.Voice;
using Quillon.Desktop.Voice;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Desktop;

/// <summary>
/// Three desktop hosts over the voice server on loopback: A and B in team 1, C in team 2, fed command 206 as the
/// module sends it; A's microphone is a WAV file of a full-scale 440 Hz tone. The relay core grants the talk turns.
/// </summary>
public sealed class VoicePathTests : IAsyncLifetime
{
    private const int Rid = 31;
    private static readonly byte[] key = [1, 3, 5, 7, 9, 11, 13, 15];
    private readonly RecordingOutput relayOutput = new();
    private readonly RelayCore relay;
    private readonly VoiceServer server;
    private readonly string micFile = Path.Combine(Path.GetTempPath(), "quillon-voice-" + Guid.NewGuid().ToString("N") + ".wav");
    /// <summary>
    /// The hosts that Pump ticks and DisposeAsync disposes, by uid or by a name a test picks. A
    /// voice that is not in here gets no ticks.
    /// </summary>
    private readonly Dictionary<string, Host> hosts = new();
    /// <summary>
    /// The last pid_key given out. Send raises it before use, so ids start at 1 and an answer can
    /// be matched to its command.
    /// </summary>
    private int pid;

    public VoicePathTests()
    {
        relay = new RelayCore(relayOutput, () => Environment.TickCount64);
        // Uids and Teams run in parallel, so the third entry puts c in team 2. The key is the one
        // that signs the seats below.
        relay.Register(new RelayMatch { Rid = Rid, Seed = 1, RelaySign = key, Uids = ["a", "b", "c"], Teams = [1, 1, 2], TurnTime = 50, StartWaitMs = 0 });
        for (int i = 0; i < 3; i++)
        {
            // Index 0, 1, 2 gives uid a, b, c on relay connection 1, 2, 3. The tests later ask for
            // A's turn on connection 1.
            string uid = ((char)('a' + i)).ToString();
            relay.OnTcpRequest(i + 1, new rqbindRelay { Uid = uid, Rid = Rid, RelaySign = RelaySeatSign.For(key, Rid, uid), Pid = 1 });
        }
        relay.Tick();
        server = new VoiceServer(() => relay);
        // 16,000 samples at 16,000 a second are one second of sound, with 440 full periods. The
        // peak of 32767 is the largest short, so the cast cannot overflow.
        var tone = new short[16000];
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] = (short)(32767 * Math.Sin(2 * Math.PI * 440 * i / 16000.0));
        }
        File.WriteAllBytes(micFile, WavFileVoiceCapture.Build(tone));
    }

    public async Task InitializeAsync()
    {
        await server.StartAsync();
        // The port is read only after the server has started, so the hosts have to be built after
        // it.
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Port);
        foreach (string uid in new[] { "a", "b", "c" })
        {
            // Only A has a microphone. B's empty capture is what makes its permission request fail
            // in a later test.
            IVoiceCapture capture = uid == "a" ? new WavFileVoiceCapture(micFile) : new NullVoiceCapture();
            var playback = new RecordingVoicePlayback();
            byte[] sign = RelaySeatSign.For(key, Rid, uid);
            hosts[uid] = new Host(new DesktopVoice(capture, playback, () => endPoint, () => new VoiceSeat(Rid, uid, sign)), playback);
        }
    }

    public async Task DisposeAsync()
    {
        // This loop disposes each host still in the dictionary, including those a test has added.
        // A test that disposes its own host takes it out first.
        foreach (Host host in hosts.Values)
        {
            host.Voice.Dispose();
        }
        await server.StopAsync();
        File.Delete(micFile);
    }

    [Fact]
    public void While_A_holds_its_teams_turn_B_hears_A_in_order_and_C_hears_nothing_and_after_cmd_3_or_the_relays_end_nothing_leaves()
    {
        JoinAll();
        var sentAt = new System.Collections.Concurrent.ConcurrentDictionary<uint, long>();
        // Send times come from the Stopwatch, the clock PlayedAt is measured against, so the two
        // can be subtracted below.
        hosts["a"].Voice.Link!.FrameSent = sequence => sentAt[sequence] = System.Diagnostics.Stopwatch.GetTimestamp();
        // No turn yet: the server drops what A sends.
        PumpUntil(() => hosts["a"].Voice.Link!.SentFrames > 5);
        // Gives datagrams still under way time to reach the server before the counters are read.
        Pump(100);
        Assert.Equal(0, hosts["b"].Playback.FrameCount);
        long droppedBefore = server.DroppedDatagrams;
        // More than five frames left A and none was heard; the drop count shows that they did
        // arrive and were refused.
        Assert.True(droppedBefore > 5);

        // Command 9 with Param 1 asks for the talk turn on A's connection; Param 2 further down
        // ends it.
        relay.OnTcpRequest(1, new RqCommand { Command = 9, Param = 1, Pid = 9 });
        PumpUntil(() => hosts["b"].Playback.FramesOf("a").Count >= 15);
        IReadOnlyList<RecordingVoicePlayback.PlayedFrame> heard = hosts["b"].Playback.FramesOf("a");
        Assert.True(heard.Count >= 15, "B heard " + heard.Count + " frames");
        // Steps of exactly one mean that no frame was lost, repeated or swapped. Only the steps
        // are compared, because the frames dropped before the turn leave the first number heard
        // open.
        for (int i = 1; i < heard.Count; i++)
        {
            Assert.Equal(heard[i - 1].Sequence + 1, heard[i].Sequence);
        }
        // The first three frames are left out of the level check, as a decoder may need a moment
        // to reach full level.
        Assert.All(heard.Skip(3), frame => Assert.True(VoiceLevel.Dbfs(frame.Samples) > -12, "a decoded tone frame is loud"));
        Assert.Equal(0, hosts["c"].Playback.FrameCount);
        // Only frames with a known send time count, sorted for the percentiles: of 20 delays, p50
        // is index 10 and p95 index 19. They are printed without a limit, since they depend on the
        // machine.
        double[] delays = heard.Where(f => sentAt.ContainsKey(f.Sequence))
            .Select(f => (f.PlayedAt - sentAt[f.Sequence]) * 1000.0 / System.Diagnostics.Stopwatch.Frequency).Order().ToArray();
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "voice capture-to-playback delay over loopback: p50 {0:0.00} ms, p95 {1:0.00} ms", delays[delays.Length / 2], delays[delays.Length * 95 / 100]));

        // The relay ends the turn: A's host still sends, nothing reaches B.
        relay.OnTcpRequest(1, new RqCommand { Command = 9, Param = 2, Pid = 10 });
        // Frames relayed before the turn ended may still arrive during these 300 ms; only after
        // that must the count stand still.
        Pump(300);
        int afterEnd = hosts["b"].Playback.FrameCount;
        Pump(400);
        Assert.Equal(afterEnd, hosts["b"].Playback.FrameCount);

        // Cmd 3: A's microphone stops.
        Send("a", 3, ("close", true));
        Pump(100);
        // This is A's own counter, so a steady value means that A stopped sending, not that the
        // server dropped the frames.
        long sent = hosts["a"].Voice.Link!.SentFrames;
        Pump(300);
        Assert.Equal(sent, hosts["a"].Voice.Link!.SentFrames);
        Assert.False(hosts["a"].Voice.Link!.IsSending);
    }

    [Fact]
    public void The_voice_rooms_microphone_reaches_every_host_that_hears_the_room_across_teams_and_without_a_turn()
    {
        // No join command and no turn come before this: SetHostRoom alone brings the hosts into
        // the room.
        hosts["a"].Voice.SetHostRoom(mic: true, trump: true);
        hosts["b"].Voice.SetHostRoom(mic: false, trump: true);
        hosts["c"].Voice.SetHostRoom(mic: false, trump: false);
        PumpUntil(() => hosts["b"].Playback.FramesOf("a").Count >= 5);
        Assert.Equal(0, hosts["c"].Playback.FrameCount);

        // C in the other team turns its loudspeaker on: the room is the whole match's.
        hosts["c"].Voice.SetHostRoom(mic: false, trump: true);
        PumpUntil(() => hosts["c"].Playback.FramesOf("a").Count >= 5);

        // A's microphone off: nothing more leaves A.
        hosts["a"].Voice.SetHostRoom(mic: false, trump: true);
        Pump(100);
        long sent = hosts["a"].Voice.Link!.SentFrames;
        Pump(300);
        Assert.Equal(sent, hosts["a"].Voice.Link!.SentFrames);
    }

    [Fact]
    public void A_host_that_wants_the_room_before_its_seat_is_known_joins_once_it_is()
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Port);
        var playback = new RecordingVoicePlayback();
        // The lambda below captures this variable, not its value, so assigning it later is how the
        // seat becomes known.
        VoiceSeat? seat = null;
        var late = new DesktopVoice(new NullVoiceCapture(), playback, () => endPoint, () => seat);
        // This host takes seat b. The regular host b is never told to join in this test, so the
        // two do not compete for it.
        hosts["late"] = new Host(late, playback);
        late.SetHostRoom(mic: false, trump: true);
        Pump(200);
        Assert.Null(late.Link);

        // The module's match record is filled: seat "b" of the match.
        seat = new VoiceSeat(Rid, "b", RelaySeatSign.For(key, Rid, "b"));
        hosts["a"].Voice.SetHostRoom(mic: true, trump: false);
        PumpUntil(() => playback.FramesOf("a").Count >= 3);
    }

    [Fact]
    public void Cmd_4_for_A_silences_A_at_B_only()
    {
        JoinAll();
        relay.OnTcpRequest(1, new RqCommand { Command = 9, Param = 1, Pid = 9 });
        PumpUntil(() => hosts["b"].Playback.FrameCount > 0);
        Send("b", 4, ("close", true), ("speakUid", "a"));
        Pump(60);
        // Read after a short pump, so that frames under way at the mute are not counted as heard
        // through it. A keeps its turn throughout, so the rise after the unmute needs no new
        // request.
        int muted = hosts["b"].Playback.FrameCount;
        Pump(300);
        Assert.Equal(muted, hosts["b"].Playback.FrameCount);
        Send("b", 4, ("close", false), ("speakUid", "a"));
        PumpUntil(() => hosts["b"].Playback.FrameCount > muted);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Cmd_7_reports_the_level_every_200_ms(bool talking, int volume)
    {
        JoinAll(speaker: talking);
        if (talking)
        {
            // Waits until the tone really flows, so the reports are not taken from the silence
            // before it.
            PumpUntil(() => hosts["a"].Voice.Link!.SentFrames > 3);
        }
        Send("a", 7, ("close", false), ("speakUid", "a"));
        hosts["a"].Messages.Clear();
        Pump(700);
        List<int> levels = hosts["a"].Messages
            .Select(m => JsonDocument.Parse(m).RootElement)
            .Where(m => m.GetProperty("command_key").GetInt32() == 4)
            .Select(m => m.GetProperty("volume").GetInt32()).ToList();
        // 700 ms with a report every 200 ms makes about three; the range allows for late ticks. At
        // least two are needed, since the check below skips the first and would pass on an empty
        // list.
        Assert.InRange(levels.Count, 2, 4);
        Assert.All(levels.Skip(1), level => Assert.Equal(volume, level));
    }

    [Fact]
    public void Without_a_device_the_permission_is_refused_and_a_join_with_a_wrong_sign_is_never_answered()
    {
        int asked = Send("b", 6);
        Pump(60);
        Assert.Contains(hosts["b"].Messages, m => m.Contains("\"pid_key\":" + asked, StringComparison.Ordinal) && m.Contains("\"result\":false", StringComparison.Ordinal));

        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Port);
        var playback = new RecordingVoicePlayback();
        // The sign is made for uid c but presented for seat b, so it does not fit the seat it
        // claims.
        using var forger = new DesktopVoice(new NullVoiceCapture(), playback, () => endPoint, () => new VoiceSeat(Rid, "b", RelaySeatSign.For(key, Rid, "c")));
        var host = new Host(forger, playback);
        hosts["forger"] = host;
        int join = Send("forger", 1, ("canSpeak", false), ("speakUid", ""));
        // That no answer comes can only be shown by waiting for one.
        Pump(800);
        Assert.DoesNotContain(host.Messages, m => m.Contains("\"pid_key\":" + join, StringComparison.Ordinal));
        // No other host has joined in this test, as B only asked for permission, so a single
        // member would be the forger.
        Assert.Equal(0, server.MemberCount);
        // The using declaration disposes the forger, so it leaves the dictionary before
        // DisposeAsync goes through it.
        hosts.Remove("forger");
    }

    [Fact]
    public async Task Relayed_frames_carry_no_voice_byte_into_the_log()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A second server on the same relay, with a log the test can read. The queue is a
        // concurrent one because the server may log from another thread.
        var logged = new VoiceServer(() => relay, lines.Enqueue);
        await logged.StartAsync();
        try
        {
            var endPoint = new IPEndPoint(IPAddress.Loopback, logged.Port);
            using var socket = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            byte[] sign = RelaySeatSign.For(key, Rid, "a");
            // Packets are built by hand instead of through DesktopVoice, so the exact sign and
            // payload bytes to look for are known.
            socket.Send(VoicePacket.BuildJoin(Rid, "a", sign), endPoint);
            var frame = new byte[VoicePacket.FrameCapacity];
            int length = VoicePacket.WriteFrame(frame, VoicePacket.Frame, Rid, 1, "a"u8, [0xAB, 0xCD, 0xEF]);
            socket.Send(frame.AsSpan(0, length), endPoint);
            await Task.Delay(200);
            string all = string.Join("\n", lines);
            // This comes first because an empty log would pass both checks below.
            Assert.Contains("joined room", all, StringComparison.Ordinal);
            Assert.DoesNotContain(Convert.ToHexString(sign), all, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("ABCDEF", all, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            await logged.StopAsync();
        }
    }

    /// <summary>
    /// Sends command 1 for the three hosts and pumps until each has its answer or five seconds have
    /// passed. Only A can be given the right to speak.
    /// </summary>
    private void JoinAll(bool speaker = true)
    {
        var joins = new Dictionary<string, int>
        {
            ["a"] = Send("a", 1, ("canSpeak", speaker), ("speakUid", "a")),
            ["b"] = Send("b", 1, ("canSpeak", false), ("speakUid", "a")),
            ["c"] = Send("c", 1, ("canSpeak", false), ("speakUid", "a")),
        };
        DateTime deadline = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < deadline && !joins.All(j => hosts[j.Key].Messages.Any(m => m.Contains("\"pid_key\":" + j.Value, StringComparison.Ordinal))))
        {
            Pump(20);
        }
        // The loop above stops at an answer of either kind, so a refusal fails here without using
        // up the five seconds. The search expects status right after pid_key in the JSON text.
        Assert.All(joins, j => Assert.Contains(hosts[j.Key].Messages, m => m.Contains("\"pid_key\":" + j.Value + ",\"status\":true", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Builds command 206 and hands it straight to the host's voice, with no bridge between.
    /// Returns the pid_key, by which the caller finds the answer.
    /// </summary>
    private int Send(string uid, int cmd, params (string Key, object Value)[] keys)
    {
        int id = ++pid;
        var json = new System.Text.Json.Nodes.JsonObject { ["command_type"] = 206, ["cmd"] = cmd };
        foreach ((string key, object value) in keys)
        {
            // Booleans stay JSON booleans; any other value is sent as a string.
            json[key] = value is bool flag ? flag : value.ToString();
        }
        json["pid_key"] = id;
        hosts[uid].Voice.Handle(JsonDocument.Parse(json.ToJsonString()).RootElement);
        return id;
    }

    /// <summary>Pumps until the condition holds; on a loaded machine the codec's first frames may take a while.</summary>
    private void PumpUntil(Func<bool> condition, int maxMs = 15_000)
    {
        DateTime deadline = DateTime.UtcNow.AddMilliseconds(maxMs);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Pump(20);
        }
        // Asks once more, so a condition that came true during the last pump still passes. It may
        // be called many times and must change nothing.
        Assert.True(condition(), "the condition did not hold within " + maxMs + " ms");
    }

    /// <summary>Plays the hosts' main threads for a while: a tick every 10 ms.</summary>
    private void Pump(int ms)
    {
        DateTime end = DateTime.UtcNow.AddMilliseconds(ms);
        // The body runs at least once, so even Pump(0) ticks each host. All ticks happen on the
        // test's own thread, so Messages needs no lock.
        do
        {
            foreach (Host host in hosts.Values)
            {
                host.Voice.Tick();
                host.Messages.AddRange(host.Voice.TakeMessages());
            }
            Thread.Sleep(10);
        }
        while (DateTime.UtcNow < end);
    }

    private sealed record Host(DesktopVoice Voice, RecordingVoicePlayback Playback)
    {
        public List<string> Messages { get; } = new();
    }
}
