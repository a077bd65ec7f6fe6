using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Backend.Voice;
using Quillon.Engine.Host;

namespace Quillon.Desktop.Voice;

/// <summary>
/// The host's answers to the intercom's command 206: the microphone permission (cmd 6, true exactly when a capture
/// opens), joining the match's voice room (cmd 1, answered on the voice server's acknowledgement and never without
/// one), sending while the user talks (until cmd 3), muting a speaker (cmd 4), level reports every 200 ms while asked
/// (cmd 7, host message 4 with "volume" 0 to 3) and leaving (cmds 2 and 9). Beside the intercom it carries the host's
/// voice room (<see cref="SetHostRoom"/>): the microphone into the match's room channel and its loudspeaker. Commands
/// and <see cref="Tick"/> run on the main thread; what goes to the module waits in <see cref="TakeMessages"/>.
/// </summary>
public sealed class DesktopVoice : IDisposable
{
    public const int CommandTeamAudio = 206;
    public const int LevelReportMs = 200;

    private readonly IVoiceCapture capture;
    private readonly IVoicePlayback playback;
    private readonly Func<IPEndPoint?> server;
    private readonly Func<VoiceSeat?> seat;
    private readonly Func<long> clockMs;
    private readonly List<string> outbox = new();
    private VoiceLink? link;
    private JsonNode? joinPid;
    private int joiningRid;
    private bool speakAfterJoin;
    private bool reportingLevel;
    private long nextLevelReport;
    private bool roomMic;
    private bool roomTrump;
    private bool roomJoining;
    private long nextRoomJoin;

    /// <summary>How often a wanted voice room is joined again while the module's match record names no seat yet (ms).</summary>
    public const int RoomJoinRetryMs = 1000;

    // About as long as the link repeats an unanswered join.
    private const int MaxRoomJoinMs = 2000;

    public DesktopVoice(IVoiceCapture capture, IVoicePlayback playback, Func<IPEndPoint?> server, Func<VoiceSeat?> seat, Func<long>? clockMs = null)
    {
        this.capture = capture;
        this.playback = playback;
        this.server = server;
        this.seat = seat;
        this.clockMs = clockMs ?? (() => Environment.TickCount64);
    }

    /// <summary>The link to the voice server once a join was sent (measurements and tests).</summary>
    public VoiceLink? Link => link;

    public void Handle(JsonElement command)
    {
        if (!command.TryGetProperty("cmd", out JsonElement cmdElement) || !cmdElement.TryGetInt32(out int cmd))
        {
            Console.WriteLine("Voice: a command 206 without a readable \"cmd\" was ignored");
            return;
        }
        JsonNode? pid = command.TryGetProperty(HostCommandKeys.PidKey, out JsonElement p) ? JsonNode.Parse(p.GetRawText()) : null;
        switch (cmd)
        {
            case 6:
                bool opened = capture.TryOpen();
                if (!opened)
                {
                    Console.WriteLine("Voice: the microphone permission is refused: no capture device opens");
                }
                Answer(pid, "result", opened);
                break;
            case 1:
                Join(pid, Flag(command, "canSpeak"));
                break;
            case 3:
                speakAfterJoin = false;
                link?.StopSending();
                ApplyRoom();
                break;
            case 4:
                if (command.TryGetProperty("speakUid", out JsonElement speaker) && speaker.ValueKind == JsonValueKind.String && speaker.GetString() is { Length: > 0 } uid)
                {
                    playback.SetMuted(uid, Flag(command, "close"));
                }
                break;
            case 7:
                reportingLevel = !Flag(command, "close");
                nextLevelReport = clockMs() + LevelReportMs;
                link?.TakeWindowLevel();
                break;
            case 2 or 9:
                Leave();
                break;
        }
    }

    /// <summary>Once a frame: answers a join the server acknowledged, starts the microphone of a speaker, and reports the level when due.</summary>
    public void Tick()
    {
        if (link != null)
        {
            while (link.TryTakeAcknowledged(out int rid))
            {
                if (rid != joiningRid)
                {
                    continue;
                }
                if (roomJoining)
                {
                    roomJoining = false;
                    ApplyRoom();
                }
                if (joinPid == null)
                {
                    continue;
                }
                Answer(joinPid, "status", true);
                joinPid = null;
                if (speakAfterJoin && capture.TryOpen())
                {
                    link.StartSending(capture);
                }
                ApplyRoom();
            }
        }
        long now = clockMs();
        // The room is wanted from the match push on; the module's record (the seat) may be filled a frame later.
        bool roomJoined = link != null && link.JoinedRid != 0;
        if (roomJoining && !roomJoined && now >= nextRoomJoin + 2 * MaxRoomJoinMs)
        {
            // The link's own attempts ran out unanswered: the next try is a new join.
            roomJoining = false;
        }
        if ((roomMic || roomTrump) && !roomJoining && joinPid == null && !roomJoined && now >= nextRoomJoin)
        {
            nextRoomJoin = now + RoomJoinRetryMs;
            roomJoining = Join(null, canSpeak: false, quiet: true);
        }
        if (reportingLevel && now >= nextLevelReport)
        {
            nextLevelReport = now + LevelReportMs;
            double level = link?.IsSending == true ? link.TakeWindowLevel() : double.NegativeInfinity;
            outbox.Add(new JsonObject
            {
                [HostCommandKeys.CommandKey] = 4,
                ["volume"] = VoiceLevel.ToVolume(level),
            }.ToJsonString());
        }
    }

    /// <summary>The messages for the module since the last call, in order.</summary>
    public IReadOnlyList<string> TakeMessages()
    {
        if (outbox.Count == 0)
        {
            return [];
        }
        string[] due = outbox.ToArray();
        outbox.Clear();
        return due;
    }

    public void Dispose()
    {
        roomMic = roomTrump = false;
        Leave();
        link?.Dispose();
        link = null;
        capture.Close();
    }

    /// <summary>
    /// The host's voice room: <paramref name="mic"/> sends the microphone into the match's room channel (while the
    /// intercom's own turn is not talking), <paramref name="trump"/> hears it. The match's voice room is joined first
    /// when needed; both off leave it unless the intercom still uses it.
    /// </summary>
    public void SetHostRoom(bool mic, bool trump)
    {
        roomMic = mic;
        roomTrump = trump;
        if ((mic || trump) && (link == null || link.JoinedRid == 0))
        {
            if (!roomJoining && joinPid == null)
            {
                nextRoomJoin = clockMs() + RoomJoinRetryMs;
                roomJoining = Join(null, canSpeak: false, quiet: true);
            }
            return;
        }
        ApplyRoom();
    }

    private void ApplyRoom()
    {
        if (link == null || link.JoinedRid == 0)
        {
            return;
        }
        link.ListenToRoom(roomTrump);
        bool talkingInTurn = link.IsSending && link.SendingKind == VoicePacket.Frame;
        if (talkingInTurn)
        {
            return;
        }
        if (roomMic && !link.IsSending && capture.TryOpen())
        {
            link.StartSending(capture, VoicePacket.RoomFrame);
        }
        else if (!roomMic && link.IsSending)
        {
            link.StopSending();
        }
    }

    private bool Join(JsonNode? pid, bool canSpeak, bool quiet = false)
    {
        VoiceSeat? own = seat();
        IPEndPoint? endPoint = server();
        if (own == null || own.Rid == 0 || own.Uid.Length == 0 || own.Sign.Length == 0 || endPoint == null)
        {
            if (!quiet)
            {
                Console.WriteLine("Voice: no match seat or voice server to join; the join stays unanswered");
            }
            return false;
        }
        link ??= new VoiceLink(endPoint, playback);
        link.StopSending();
        speakAfterJoin = canSpeak;
        joinPid = pid;
        joiningRid = own.Rid;
        link.Join(own);
        return true;
    }

    private void Leave()
    {
        speakAfterJoin = false;
        reportingLevel = false;
        joinPid = null;
        if (roomMic || roomTrump)
        {
            // The host's voice room goes on without the intercom.
            link?.StopSending();
            ApplyRoom();
            return;
        }
        joiningRid = 0;
        link?.Leave();
        capture.Close();
    }

    private void Answer(JsonNode? pid, string key, bool value)
    {
        if (pid == null)
        {
            return;
        }
        outbox.Add(new JsonObject
        {
            [HostCommandKeys.CommandKey] = HostCommandKeys.NativeCallback,
            [HostCommandKeys.PidKey] = pid.DeepClone(),
            [key] = value,
        }.ToJsonString());
    }

    private static bool Flag(JsonElement command, string key) =>
        command.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.True;

    /// <summary>The seat as the module's match record names it.</summary>
    public static VoiceSeat? SeatOfModule()
    {
        Quillon.Framework.Records.GameInfo info = Quillon.Framework.Records.GameStatus.gameInfo;
        string uid = Quillon.Shell.PlatformUserInfo.uid;
        return info.rid == 0 || info.relay_sign is not { Length: > 0 } sign || uid.Length == 0 ? null : new VoiceSeat(info.rid, uid, sign);
    }

    /// <summary>The capture the desktop uses: a WAV file when given, else the system microphone.</summary>
    public static IVoiceCapture DefaultCapture(string? micFile) => micFile is { Length: > 0 } ? new WavFileVoiceCapture(micFile) : new AlsaVoiceCapture();
}
