using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Backend;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Foundation;

namespace Quillon.Desktop;

/// <summary>
/// The voice room the host keeps for a whole team match (command 204): whether its control shows, the microphone
/// and the loudspeaker. Command 0 answers the state; 1 toggles the microphone and 2 the loudspeaker, and each
/// answers the new state; every change also goes out as host message 3. The room shows only in a team match with
/// the setting "host_voice_room" on. The state drives the room channel of the voice (<see cref="Voice.DesktopVoice"/>).
/// Main thread.
/// </summary>
public sealed class HostVoiceRoom
{
    public const int CommandAudioStatus = 204;
    public const int MessageAudioState = 3;
    public const string SettingName = "host_voice_room";

    public const int CommandStatus = 0;
    public const int CommandMic = 1;
    public const int CommandTrump = 2;

    private readonly bool enabled;
    private readonly Action<bool, bool>? drive;
    private readonly List<string> outbox = new();
    private bool inTeamMatch;

    /// <param name="enabled">The setting "host_voice_room".</param>
    /// <param name="drive">Told the room's microphone and loudspeaker (both off while the room is hidden) at each change.</param>
    public HostVoiceRoom(bool enabled, Action<bool, bool>? drive = null)
    {
        this.enabled = enabled;
        this.drive = drive;
    }

    public bool IsVisible => enabled && inTeamMatch;

    public bool MicOpen { get; private set; }

    /// <summary>The loudspeaker is on until the player turns it off: a room is there to be heard.</summary>
    public bool TrumpOpen { get; private set; } = true;

    /// <summary>The setting "host_voice_room" as the desktop reads it: "1" or "true" is on; anything else, and unset, off.</summary>
    public static bool SettingOn()
    {
        string? assets = ClientSettings.FindAssetsFile() is string file ? Path.GetDirectoryName(file) : null;
        string value = BackendSettings.Read(SettingName, assets, Path.Combine(Application.persistentDataPath, ClientSettings.FileName));
        return value is "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The record the control reads: {"isVisible", "micOpen", "trumpOpen", "tipStatus"}.</summary>
    public JsonObject Record() => new()
    {
        ["isVisible"] = IsVisible,
        ["micOpen"] = MicOpen,
        ["trumpOpen"] = TrumpOpen,
        ["tipStatus"] = 0,
    };

    /// <summary>One command 204; its answer (with the request number) waits in <see cref="TakeMessages"/>.</summary>
    public void Handle(JsonElement command)
    {
        int asked = command.TryGetProperty("audio_command", out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : -1;
        switch (asked)
        {
            case CommandStatus:
                break;
            case CommandMic when IsVisible:
                MicOpen = !MicOpen;
                Changed();
                break;
            case CommandTrump when IsVisible:
                TrumpOpen = !TrumpOpen;
                Changed();
                break;
            case CommandMic or CommandTrump:
                Console.WriteLine("Host: the voice room is not open; its toggle was ignored");
                break;
            default:
                Console.WriteLine("Host: a command 204 without a readable \"audio_command\" was answered with the state");
                break;
        }
        if (command.TryGetProperty(HostCommandKeys.PidKey, out JsonElement pid))
        {
            outbox.Add(new JsonObject
            {
                [HostCommandKeys.CommandKey] = HostCommandKeys.NativeCallback,
                [HostCommandKeys.PidKey] = JsonNode.Parse(pid.GetRawText()),
                ["result"] = Record(),
            }.ToJsonString());
        }
    }

    /// <summary>The host's user entered or left a team match: the room shows or hides.</summary>
    public void SetInTeamMatch(bool value)
    {
        if (inTeamMatch == value)
        {
            return;
        }
        bool wasVisible = IsVisible;
        inTeamMatch = value;
        if (wasVisible != IsVisible)
        {
            Changed();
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

    private void Changed()
    {
        drive?.Invoke(IsVisible && MicOpen, IsVisible && TrumpOpen);
        outbox.Add(new JsonObject { [HostCommandKeys.CommandKey] = MessageAudioState, ["result"] = Record() }.ToJsonString());
    }
}
