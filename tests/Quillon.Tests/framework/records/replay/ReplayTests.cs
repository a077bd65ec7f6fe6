/*
 * Checks the replay step by step without a backend: reading the record id, parsing and loading
 * record bytes, the version gate, speed, pause and progress, and the KVUtil tool client. Most
 * tests set fields on SyncTester.Board, call one SyncTester method and read the result from the
 * board, GameStatus or the dialog. The constructor and Dispose both reset this static state, as it
 * would otherwise leak between tests. Match, Actions, Start, Packet and Header build record files
 * byte by byte, and ToolListener answers HTTP calls; ReplayFetchTests uses several of these
 * helpers too.
 */
using System.Buffers.Binary;
using System.Net;
using System.Text;
using Network.Protoc;
using Quillon.Framework.Frames;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Tests.shell.host;

namespace Quillon.Tests.framework.records.replay;

/// <summary>The replay's record id, record file, version check, playback control and progress.</summary>
[Collection("Match")]
public sealed class ReplayTests : IDisposable
{
    private readonly HostScope scope = new();

    public ReplayTests()
    {
        GameStatus.gameInfo = new GameInfo();
        SyncTester.ReplaceBoard(new SyncTesterBoard());
        SyncTester.RecordReady = null;
        SyncTester.CurrentPlaySpeed = 3;
    }

    /// <summary>
    /// Clears what a test may have left in static fields, including a pause or a playback board
    /// that would change how frames run in a later test. The host scope goes last, after the dialog
    /// has been hidden.
    /// </summary>
    public void Dispose()
    {
        SyncTester.RecordReady = null;
        SyncTester.Paused = false;
        SyncTester.CurrentPlaySpeed = 3;
        SyncTester.Dialog?.HideDialog();
        GameRecordBoard.Playback = null;
        GameStatus.gameInfo = new GameInfo();
        scope.Dispose();
    }

    /// <summary>
    /// The id may come as a number or as a string of digits. Empty text, text that is not JSON, an
    /// array, a non-number and a negative id are refused with all outputs at 0, and a version
    /// missing from an accepted answer reads as 0.
    /// </summary>
    [Theory]
    [InlineData("", false, 0, 0, 0)]
    [InlineData("not json", false, 0, 0, 0)]
    [InlineData("[1]", false, 0, 0, 0)]
    [InlineData("{\"rid\":\"\"}", false, 0, 0, 0)]
    [InlineData("{\"rid\":\"abc\"}", false, 0, 0, 0)]
    [InlineData("{\"rid\":\"-3\"}", false, 0, 0, 0)]
    [InlineData("{\"rid\":\"17\",\"ol_race_mode_version\":3,\"open_race_mode_version\":7}", true, 17, 3, 7)]
    [InlineData("{\"rid\":17}", true, 17, 0, 0)]
    public void Only_a_numeric_record_id_starts_a_replay(string answer, bool replays, int rid, int normal, int conquest)
    {
        // Tuple elements are evaluated from left to right, so the call has to stand first: it
        // assigns r, n and c before they are read.
        Assert.Equal((replays, rid, normal, conquest), (SyncTester.TryReadRid(answer, out int r, out int n, out int c), r, n, c));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"rid\":\"abc\"}")]
    public void A_host_that_names_no_record_gives_a_normal_match(string answer)
    {
        // The host's answer to this command is what TryPlayGameRecord reads the record id from.
        // With no usable id it returns false and leaves both play-record flags off.
        scope.Host.SetAnswer(PlatformCommand211, answer);
        Assert.False(SyncTester.TryPlayGameRecord());
        Assert.False(GameRecordBoard.GamePlayRecordMode);
        Assert.False(SyncTester.Board.GamePlayRecordMode);
    }

    /// <summary>
    /// Modes 23 and 24 pass when client and record versions are equal. A difference such as 6
    /// against 7 is refused, and mode 21 is refused although its versions match.
    /// </summary>
    [Theory]
    [InlineData(24, 7, 7, true, null)]
    [InlineData(24, 6, 7, false, "mode_version不一致，请使用对应的客户端进行回放，client:6，record:7")]
    [InlineData(23, 7, 7, true, null)]
    [InlineData(21, 7, 7, false, "不支持模式21")]
    public void The_record_plays_only_on_the_client_version_it_was_made_with(int mode, int client, int recorded, bool ready, string? dialog)
    {
        int resumed = 0;
        SyncTester.RecordReady = () => resumed++;
        // Both client versions get the same number, so a row's outcome does not depend on which of
        // the two the mode selects.
        SyncTester.Board.ClientNormalModeVersion = client;
        SyncTester.Board.ClientConquestModeVersion = client;
        SyncTester.Board.RecordModeVersion = recorded;
        SyncTester.CheckVersion(mode);
        // The RecordReady callback must run exactly once for an accepted record and not at all for
        // a refused one, in step with RecordDataReady.
        Assert.Equal((ready, ready ? 1 : 0), (SyncTester.Board.RecordDataReady, resumed));
        if (dialog != null)
        {
            Assert.Equal(dialog, SyncTester.Dialog!.buttonDialog!.contentText!.text);
            Assert.Equal(SyncTester.ExitButton, SyncTester.Dialog.buttonDialog.rightText!.text);
        }
    }

    [Fact]
    public void A_sound_record_rebuilds_the_match_with_the_turn_time_of_its_start_push()
    {
        // The user "u2" is the second entry in the match's user list, and the start packet carries
        // a turn time of 50. The assertions below trace both values through loading.
        byte[] file = RecordFile(Match(24, 7, "u2"), Actions(1, 2, 3), Start(50));
        Quillon.Shell.PlatformUserInfo.uid = "u2";
        SyncTester.Board.ClientConquestModeVersion = 7;
        SyncTester.LoadRecord(file);
        GameInfo info = GameStatus.gameInfo;
        Assert.Equal((24, 7, 50), (info.game_mode, info.mode_version, info.turn_time));
        // Player ids count from 1 in list order: "first" is player 1 and "u2", the signed-in user,
        // is player 2.
        Assert.Equal(2, Quillon.Framework.GameCamera.FocusPlayerId);
        Assert.True(SyncTester.Board.RecordDataReady);
        Assert.Equal(3, SyncTester.Board.RecordData.PuAction2!.FrameCommandLists.Count);
    }

    [Fact]
    public void A_record_without_a_start_push_replays_at_55_ms_turns_with_focus_player_1()
    {
        // There is no start packet here, so the turn time has to come from the loader's default.
        byte[] file = RecordFile(Match(23, 1, "someone"), Actions(1));
        SyncTester.Board.ClientNormalModeVersion = 1;
        SyncTester.LoadRecord(file);
        Assert.Equal(55, GameStatus.gameInfo.turn_time);
        Assert.Equal(1, Quillon.Framework.GameCamera.FocusPlayerId);
    }

    /// <summary>
    /// Each row breaks one layer of the format. "cut header" has 3 bytes of a 6-byte header;
    /// "length 1" is below 2, the count for an empty body; 1000 claims more than the 10 bytes
    /// present. The garbage packets have a correct length (4 + 2 = 6), so there it is the bodies
    /// that fail to parse.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "cut header", [5, 0, 0] },
        { "length 1", Header(1, 0) },
        { "length past the end", Header(1000, 10) },
        { "negative length", Header(-7, 10) },
        { "one packet only", RecordFile(Match(23, 1, "a")) },
        { "no turn", RecordFile(Match(23, 1, "a"), new PuAction2()) },
        { "garbage bodies", Concat(Header(6, 4, 0xFF), Header(6, 4, 0xFF)) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_record_is_refused_with_a_record_log_and_the_exit_dialog(string name, byte[] file)
    {
        Assert.NotNull(name);
        var console = new Quillon.Tests.foundation.log.RecordingConsole();
        LibBase.CDebug.Log.SetConsole(console);
        try
        {
            // Parsing must report a bad file by returning null and not by throwing. LoadRecord
            // then gets the same bytes, to show that the player sees the exit dialog.
            Assert.Null(GameRecordResultHelper.DeSerialize(file));
            SyncTester.LoadRecord(file);
        }
        finally
        {
            // The console is static, so it is put back even when an assertion fails; otherwise
            // later tests would log into this list.
            LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
        }
        Assert.False(SyncTester.Board.RecordDataReady);
        Assert.Contains(console.Lines, l => l.StartsWith("[E]", StringComparison.Ordinal) && l.Contains("[Record]", StringComparison.Ordinal));
        Assert.Equal(SyncTester.ExitButton, SyncTester.Dialog!.buttonDialog!.rightText!.text);
    }

    /// <summary>
    /// One byte above the cap is the smallest size that has to be refused.
    /// </summary>
    [Fact]
    public void A_record_over_the_size_cap_is_refused_unread() =>
        Assert.Null(GameRecordResultHelper.DeSerialize(new byte[GameRecordResultHelper.MaxFileBytes + 1]));

    /// <summary>
    /// A turn spans rate frames. In the first row 1200 / 2 = 600 turns of 50 ms make 30 s, and the
    /// total of 2400 / 2 = 1200 turns makes 60 s, so the slider stands at 0.5. With a total of 0
    /// the slider must read 0 rather than the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1200, 2400, 2, 50, "00:30/01:00", 0.5f)]
    [InlineData(0, 2400, 2, 50, "00:00/01:00", 0f)]
    [InlineData(2400, 2400, 2, 50, "01:00/01:00", 1f)]
    [InlineData(5, 0, 2, 50, "00:00/00:00", 0f)]
    public void Progress_shows_elapsed_and_total_time_and_the_slider(int frame, int totalFrames, int rate, int turnTime, string text, float slider)
    {
        // The board holds its length in turns while the rows give frames, hence the division: 2400
        // frames at 2 per turn are 1200 turns.
        SyncTester.Board.RecordTurnNum = totalFrames / rate;
        Assert.Equal(text, SyncTester.Progress(frame, rate, turnTime, out float value));
        Assert.Equal(slider, value, 3);
    }

    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(4, false, 4)]
    [InlineData(5, false, 5)]
    [InlineData(6, false, 6)]
    [InlineData(9, false, 9)]
    [InlineData(15, false, 15)]
    [InlineData(15, true, 0)]
    public void The_frame_controller_runs_the_chosen_speed_and_none_while_paused(int speed, bool paused, int frames)
    {
        // Ties the rows to the speeds the player offers: a speed removed from PlaySpeeds fails
        // here.
        Assert.Contains(speed, SyncTester.PlaySpeeds);
        GameRecordBoard.Playback = SyncTester.Board;
        SyncTester.CurrentPlaySpeed = speed;
        if (paused)
        {
            SyncTester.PauseRecord();
        }
        var controller = new ConquestFPSFrameController();
        // The received frame id is put at 100, well past 15, the highest speed in the rows.
        controller.AddRcvFrameId(100);
        controller.OnUpdate(10);
        Assert.Equal(frames, controller.FixUpdateSpeed);
        // Resuming must bring back the chosen speed. In the paused row the controller goes from 0
        // to 15, which shows that a pause does not overwrite CurrentPlaySpeed.
        SyncTester.PlayRecord();
        controller.OnUpdate(10);
        Assert.Equal(speed, controller.FixUpdateSpeed);
    }

    [Fact]
    public void The_tool_client_is_off_without_an_address()
    {
        KVUtil.HOST = string.Empty;
        Assert.Null(KVUtil.Get("k"));
    }

    /// <summary>
    /// A value counts only when the code is 200 and data is present. The third row carries a value
    /// but code 500 and gives null, and a reply that is not JSON gives null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"message\":\"ok\",\"time\":1.5}", null)]
    [InlineData("{\"code\":200,\"data\":{\"key\":\"k\",\"value\":\"v\"}}", "v")]
    [InlineData("{\"code\":500,\"data\":{\"key\":\"k\",\"value\":\"v\"}}", null)]
    [InlineData("<html>busy</html>", null)]
    public void The_tool_client_reads_only_a_successful_value(string reply, string? value)
    {
        using var listener = new ToolListener(reply);
        KVUtil.HOST = listener.Address;
        try
        {
            Assert.Equal(value, KVUtil.Get("k"));
            // The listener stores the form before it sends its reply, so the field is already set
            // when Get returns.
            Assert.Equal("key=k", listener.LastForm);
        }
        finally
        {
            KVUtil.HOST = string.Empty;
        }
    }

    [Fact]
    public void An_unreachable_tool_service_logs_one_failed_line_within_the_time_out()
    {
        var console = new Quillon.Tests.foundation.log.RecordingConsole();
        LibBase.CDebug.Log.SetConsole(console);
        // FreePort has released the port again, so nothing of this test listens there and the call
        // cannot get an answer.
        KVUtil.HOST = "http://127.0.0.1:" + ToolListener.FreePort() + "/";
        TimeSpan timeout = KVUtil.Timeout;
        KVUtil.Timeout = TimeSpan.FromSeconds(2);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            KVUtil.Set("k", "v");
        }
        finally
        {
            KVUtil.HOST = string.Empty;
            KVUtil.Timeout = timeout;
            LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
        }
        // The limit lies well above the 2 s time-out, which leaves room for a slow machine while
        // still catching a call that hangs.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10));
        // Exactly one line is allowed, so a failure that is logged twice would fail the test.
        Assert.Single(console.Lines, l => l.EndsWith("save k=v failed", StringComparison.Ordinal));
    }

    private const int PlatformCommand211 = 211;

    /// <summary>
    /// The first user's uid is fixed and the second one's is chosen by the caller, which lets a
    /// test decide whether the signed-in user is player 2.
    /// </summary>
    internal static PuMatch Match(int mode, int version, string secondUid)
    {
        var info = new matchInfo { GameMode = mode, ModeVersion = version, Host = "127.0.0.1", TcpPort = 1, Seed = 9 };
        info.UserAttributeLists.Add(new userAttribute { Uid = "first" });
        info.UserAttributeLists.Add(new userAttribute { Uid = secondUid });
        return new PuMatch { MatchInfo = info };
    }

    /// <summary>
    /// Adds one frame command per turn with the turn number as its single byte. The cast keeps the
    /// low 8 bits, so numbers stay distinct only from 0 to 255.
    /// </summary>
    internal static PuAction2 Actions(params int[] turns)
    {
        var push = new PuAction2();
        foreach (int turn in turns)
        {
            push.FrameCommandLists.Add(new frameCommand2 { Frame = [(byte)turn] });
        }
        return push;
    }

    private static PuStart Start(int turnTime) => new() { StartInfo = new startInfo { TurnTime = turnTime, StartTime = 1 } };

    internal static byte[] RecordFile(params ProtoMessage[] messages) =>
        Concat(messages.Select(m => Packet(ProtoBufSerializer.ToBytes(m))).ToArray());

    /// <summary>
    /// Frames a body as a record packet: a 4-byte little-endian length, two bytes left at zero,
    /// then the body. The length counts those two bytes but not itself, so a 10-byte body gives
    /// length 12 in a packet of 16 bytes.
    /// </summary>
    private static byte[] Packet(byte[] body)
    {
        byte[] packet = new byte[6 + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(packet, body.Length + 2);
        body.CopyTo(packet, 6);
        return packet;
    }

    /// <summary>
    /// Writes the stated length independently of the real body size, so that a packet can lie about
    /// it: Header(1000, 10) is 16 bytes long but claims 1000.
    /// </summary>
    private static byte[] Header(int length, int bodyBytes, byte fill = 0)
    {
        byte[] packet = new byte[6 + bodyBytes];
        BinaryPrimitives.WriteInt32LittleEndian(packet, length);
        packet.AsSpan(6).Fill(fill);
        return packet;
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>A one-reply HTTP service on loopback that keeps the last form it was sent.</summary>
    internal sealed class ToolListener : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly Thread thread;

        /// <summary>
        /// The listener is started before the thread, so a client can connect as soon as the
        /// constructor returns, even if the thread has not yet reached GetContext.
        /// </summary>
        public ToolListener(string reply)
        {
            int port = FreePort();
            Address = "http://127.0.0.1:" + port + "/";
            listener.Prefixes.Add(Address);
            listener.Start();
            thread = new Thread(() =>
            {
                try
                {
                    while (listener.IsListening)
                    {
                        // Blocks until a request comes. Dispose stops the listener from the test's
                        // thread, which makes this call throw; the empty catches below treat that
                        // as the normal end of the loop.
                        HttpListenerContext context = listener.GetContext();
                        // The path and the form are recorded before the response is closed, so a
                        // client that has its reply can rely on both.
                        LastPath = context.Request.Url?.AbsolutePath;
                        using (var reader = new StreamReader(context.Request.InputStream))
                        {
                            LastForm = reader.ReadToEnd();
                        }
                        byte[] bytes = Encoding.UTF8.GetBytes(reply);
                        context.Response.OutputStream.Write(bytes);
                        // Closing the response completes the reply; without it the client would go
                        // on waiting.
                        context.Response.Close();
                    }
                }
                catch (HttpListenerException)
                {
                }
                catch (ObjectDisposedException)
                {
                }
            }) { IsBackground = true };
            thread.Start();
        }

        public string Address { get; }

        public string? LastForm { get; private set; }

        public string? LastPath { get; private set; }

        /// <summary>
        /// Binding to port 0 lets the system pick an unused port. The socket is closed before the
        /// number is returned, so the caller can bind it or leave it without a listener.
        /// </summary>
        public static int FreePort()
        {
            var socket = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            socket.Start();
            int port = ((IPEndPoint)socket.LocalEndpoint).Port;
            socket.Stop();
            return port;
        }

        public void Dispose()
        {
            listener.Stop();
            listener.Close();
        }
    }
}
