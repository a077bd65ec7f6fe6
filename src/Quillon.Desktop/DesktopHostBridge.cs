using System.Text.Json;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Desktop.Voice;

namespace Quillon.Desktop;

/// <summary>
/// The desktop playing the host application's part. It opens the module (message "command_key" 1),
/// answers the module's question which scene to open (command 3) with the configured scene name, the
/// user and platform records (commands 1 and 2) and the revive cards (command 14) from the backend, the team match
/// commands (<see cref="DesktopTeamMatch"/>), the voice room (<see cref="HostVoiceRoom"/>), and the asynchronous
/// commands one frame later (<see cref="Tick"/>); other commands get "". Match packets travel over its
/// <see cref="HostMatchChannel"/>.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge
{
    /// <summary>The module's "I exit" command.</summary>
    public const int CommandOnExit = 4;

    private readonly string sceneToOpen;
    private readonly DesktopBackend? backend;
    private readonly List<string> answersForNextFrame = new();
    private readonly HashSet<string> followed = new(StringComparer.Ordinal);
    private readonly HashSet<string> settingsOn = new(StringComparer.Ordinal);
    private bool locationGranted;
    private Action<string>? messageReceiver;
    private HostMatchChannel? matchChannel;
    private Action<string>? matchReceiver;
    private readonly List<int> commands = new();
    private readonly List<string> teamOvers = new();

    /// <summary>The scene this host names when the module asks (command 3).</summary>
    public string SceneToOpen => sceneToOpen;

    /// <summary>The command types the module sent, in order.</summary>
    public IReadOnlyList<int> Commands => commands;

    /// <summary>The texts of the end-of-team-match commands (201) the module sent, with their parameters, in order.</summary>
    public IReadOnlyList<string> TeamOvers => teamOvers;

    /// <summary>The developer asked for the debug views (<c>--debugger</c>): the platform record turns them on.</summary>
    public bool Debugging { get; init; }

    /// <summary>The module has told the host it exits (command 4), or the referee ended a conquest match: the host closes it.</summary>
    public bool Exited { get; private set; }

    /// <summary>The record the host names when the conquest scene asks for one (command 211), or none.</summary>
    public int? ReplayRid { get; init; }

    private bool closeAfterAnswers;

    /// <summary>The intercom's voice (command 206); without one the microphone permission is refused and no join is answered.</summary>
    public DesktopVoice? Voice { get; init; }

    /// <summary>The match server whose bind rule gives the pending team match (command 203); the in-process backend's unless set.</summary>
    public Backend.Match.MatchCore? MatchServer { get; init; }

    /// <summary>The host's user; the backend's dev user unless set.</summary>
    public string? UserUid { get; init; }

    /// <summary>The setting "host_voice_room" unless set.</summary>
    public bool? VoiceRoomEnabled { get; init; }

    // Made with the bridge: the match channel's reading thread reaches it too.
    private readonly DesktopTeamMatch teamMatch;
    private HostVoiceRoom? voiceRoom;

    /// <summary>The host's team match commands (202, 203, 205) and its watch on the match channel.</summary>
    public DesktopTeamMatch TeamMatch => teamMatch;

    /// <summary>The host's voice room (command 204).</summary>
    public HostVoiceRoom VoiceRoom => voiceRoom ??= new HostVoiceRoom(VoiceRoomEnabled ?? HostVoiceRoom.SettingOn(), (mic, trump) => Voice?.SetHostRoom(mic, trump));

    public DesktopHostBridge(string sceneToOpen)
        : this(sceneToOpen, null)
    {
    }

    public DesktopHostBridge(string sceneToOpen, DesktopBackend? backend)
    {
        this.sceneToOpen = sceneToOpen;
        this.backend = backend;
        teamMatch = NewTeamMatch();
    }

    public string SendCommand(string commandJson)
    {
        int? type = HostCommand.ReadCommandType(commandJson);
        if (type is null)
        {
            // The text itself may carry a session id, so it is not logged.
            Debug.LogError("Host: a command without a readable \"command_type\" was ignored");
            return string.Empty;
        }
        commands.Add(type.Value);
        if (type == DesktopHostAnswers.CommandTeamOver)
        {
            teamOvers.Add(commandJson);
        }
        if (type == CommandOnExit)
        {
            Exited = true;
        }
        return type switch
        {
            HostCommandKeys.CommandOnEnter => sceneToOpen,
            DesktopTeamMatch.CommandTeamRecovery => TeamMatch.PendingMatch(),
            DesktopHostAnswers.CommandGetUserInfo when backend is not null => DesktopHostAnswers.UserRecord(backend),
            DesktopHostAnswers.CommandGetPlatformInfo when backend is not null => DesktopHostAnswers.PlatformRecord(backend, Debugging),
            DesktopHostAnswers.CommandGetReviveProp when backend is not null => DesktopHostAnswers.ReviveCards(backend),
            _ => AnswerOther(type.Value, commandJson),
        };
    }

    /// <summary>Delivers the asynchronous answers of the commands sent before this frame. Call once a frame on the main thread.</summary>
    public void Tick()
    {
        answersForNextFrame.AddRange(teamMatch.Tick());
        if (voiceRoom != null)
        {
            answersForNextFrame.AddRange(voiceRoom.TakeMessages());
        }
        if (Voice != null)
        {
            Voice.Tick();
            answersForNextFrame.AddRange(Voice.TakeMessages());
        }
        if (answersForNextFrame.Count == 0)
        {
            return;
        }
        string[] due = answersForNextFrame.ToArray();
        answersForNextFrame.Clear();
        foreach (string answer in due)
        {
            messageReceiver?.Invoke(answer);
        }
        // The module leaves a match the referee ended to the host: it has torn the match down on the answer.
        if (closeAfterAnswers)
        {
            Exited = true;
        }
    }

    public void SendMatchPacket(byte[] packet) => MatchChannel().Send(packet);

    /// <summary>Connections the match channel has made so far (0 before the first packet).</summary>
    public int MatchChannelConnections => matchChannel?.Connections ?? 0;

    public void SetMessageReceiver(Action<string>? receiver) => messageReceiver = receiver;

    public void SetMatchPacketReceiver(Action<string>? receiver)
    {
        matchReceiver = receiver;
        if (matchChannel != null)
        {
            matchChannel.Receiver = receiver == null ? null : PassMatchPacket;
        }
    }

    public void Release()
    {
        Voice?.Dispose();
        matchChannel?.Dispose();
        matchChannel = null;
    }

    private HostMatchChannel MatchChannel() =>
        matchChannel ??= new HostMatchChannel(() => MatchEndpoint.Current(backend)) { Receiver = matchReceiver == null ? null : PassMatchPacket };

    // On the channel's reading thread: the module first, then the host's own look at what it got.
    private void PassMatchPacket(string packet)
    {
        matchReceiver?.Invoke(packet);
        TeamMatch.AfterMatchPacket(packet);
    }

    private DesktopTeamMatch NewTeamMatch()
    {
        var created = new DesktopTeamMatch(
            () => MatchServer ?? backend?.Match?.Core,
            () => UserUid ?? (backend is { User.Uid: > 0 } b ? b.User.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
        created.TeamMatchChanged += () => VoiceRoom.SetInTeamMatch(created.InTeamMatch);
        return created;
    }

    private string AnswerOther(int type, string commandJson)
    {
        using JsonDocument command = JsonDocument.Parse(commandJson);
        JsonElement root = command.RootElement;
        switch (type)
        {
            case 207:
                return root.TryGetProperty("uid", out JsonElement uid) && followed.Contains(uid.ToString()) ? "true" : "false";
            case 208:
                if (root.TryGetProperty("uid", out JsonElement target))
                {
                    bool focus = root.TryGetProperty("focus", out JsonElement f) && f.ValueKind == JsonValueKind.True;
                    if (focus)
                    {
                        followed.Add(target.ToString());
                    }
                    else
                    {
                        followed.Remove(target.ToString());
                    }
                }
                return string.Empty;
            case HostSettingAnswers.IsLocationSupport:
                return locationGranted ? "True" : "False";
            case HostSettingAnswers.OpenLocation:
                // The desktop grants the location when asked; the answer still comes a frame later.
                locationGranted = true;
                break;
            case HostSettingAnswers.SettingState:
                return HostSettingAnswers.Read(root, settingsOn);
            case HostSettingAnswers.SettingUpdate:
                HostSettingAnswers.Write(root, settingsOn);
                return string.Empty;
            case DesktopGiftAnswers.CommandUserGifts:
                return DesktopGiftAnswers.FromSetting();
            case DesktopRankPage.CommandShowOlEndlessRank:
                DesktopRankPage.Show(backend);
                return string.Empty;
            case DesktopRankPage.CommandHideNativeView:
                DesktopRankPage.Hide();
                return string.Empty;
            case DesktopHostAnswers.CommandGetRecordRid:
                return ReplayRid is int rid ? DesktopHostAnswers.RecordRidAnswer(rid) : string.Empty;
            case DesktopVoice.CommandTeamAudio when Voice != null:
                Voice.Handle(root);
                return string.Empty;
            case DesktopVoice.CommandTeamAudio:
                if (root.TryGetProperty("cmd", out JsonElement cmd) && cmd.TryGetInt32(out int sub) && sub == 6 && root.TryGetProperty(HostCommandKeys.PidKey, out JsonElement asked))
                {
                    answersForNextFrame.Add("{\"" + HostCommandKeys.CommandKey + "\":" + HostCommandKeys.NativeCallback + ",\"" + HostCommandKeys.PidKey + "\":" + asked.GetRawText() + ",\"result\":false}");
                }
                return string.Empty;
            case DesktopTeamMatch.CommandTeamMatch:
                if (root.TryGetProperty(HostCommandKeys.PidKey, out JsonElement asking))
                {
                    TeamMatch.AskTeamMatch(asking);
                }
                return string.Empty;
            case DesktopTeamMatch.CommandTeamExitGame:
                TeamMatch.Left();
                break;
            case HostVoiceRoom.CommandAudioStatus:
                VoiceRoom.Handle(root);
                return string.Empty;
            case DesktopHostAnswers.CommandTeamOver:
                TeamMatch.Left();
                Console.WriteLine("Host: end report " + DesktopHostAnswers.DescribeEndReport(root));
                closeAfterAnswers |= DesktopHostAnswers.EndedByReferee(root);
                break;
        }
        bool waits = DesktopHostAnswers.Asynchronous.Contains(type);
        if (waits && root.TryGetProperty(HostCommandKeys.PidKey, out JsonElement pid))
        {
            answersForNextFrame.Add(DesktopHostAnswers.AsyncAnswer(type, pid, backend?.AppleBalance() ?? 0));
        }
        return string.Empty;
    }

    /// <summary>Opens the module: tells it to load its entry scene. Call on the main thread.</summary>
    public void OpenModule() =>
        messageReceiver?.Invoke("{\"" + HostCommandKeys.CommandKey + "\":" + HostCommandKeys.LoadScene + "}");
}
