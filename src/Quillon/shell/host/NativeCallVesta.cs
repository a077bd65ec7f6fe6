using System.Globalization;
using System.Text.Json;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Net;

namespace Quillon.Shell.Host;

/// <summary>
/// The receiver of the host application's calls, on the persistent object "Loom". The host sends it one JSON
/// message per call (<see cref="CallVesta"/>); when it comes into existence it registers the packet receiver of
/// the host-carried match channel with the host.
/// </summary>
public sealed class NativeCallVesta : MonoBehaviour
{
    public const int command_load_scene = 1;
    public const int command_native_callback = 2;
    public const int command_audio_state = 3;
    public const int command_audio_volume = 4;
    public const int command_exit_vesta = 5;

    public static string command_status = "command_status";

    public const string RefreshAudioState = "refresh_audio_state";
    public const string RefreshAudioVolume = "refresh_audio_volume";

    private const string Tag = "NativeCallVesta";

    protected override void Awake()
    {
        try
        {
            HostBridge.Current.SetMatchPacketReceiver(new AndroidTcpReceive().onTcpReceived);
        }
        catch (Exception ex)
        {
            Console.WriteLine(ex);
            Log.E(Tag, "registering the match packet receiver failed: " + ex.Message);
        }
    }

    /// <summary>One host message. Never throws back into the host: a message it cannot read is dropped with one console line.</summary>
    public void CallVesta(string message) => Receive(message);

    /// <summary>What <see cref="CallVesta"/> does, without needing the component.</summary>
    public static void Receive(string? message)
    {
        Log.I(Tag, "------> NativeCallVesta CallVesta param=" + SecretText.Mask(message));
        try
        {
            using JsonDocument document = JsonDocument.Parse(message ?? string.Empty);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(HostCommandKeys.CommandKey, out JsonElement keyElement)
                || keyElement.ValueKind != JsonValueKind.Number
                || !keyElement.TryGetInt32(out int key))
            {
                Drop("no integer \"command_key\"");
                return;
            }
            Log.I(Tag, "------> NativeCallVesta CallVesta commond=" + key.ToString(CultureInfo.InvariantCulture));
            switch (key)
            {
                case command_load_scene:
                    SceneManager.LoadScene(SceneUtil.ResourceLoading);
                    break;
                case command_native_callback:
                    Answer(root, message!);
                    break;
                case command_audio_state:
                    Messenger.Broadcast(RefreshAudioState, message!);
                    break;
                case command_audio_volume:
                    Messenger.Broadcast(RefreshAudioVolume, message!);
                    break;
                case command_exit_vesta:
                    PlatformUtil.DoVestaExit();
                    break;
                default:
                    Drop("unknown \"command_key\" " + key.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        catch (JsonException)
        {
            Drop("not JSON");
        }
        catch (Exception ex)
        {
            Drop(ex.GetType().Name + " " + SecretText.Mask(ex.Message));
        }
    }

    private static void Answer(JsonElement root, string message)
    {
        if (!root.TryGetProperty(HostCommandKeys.PidKey, out JsonElement pidElement) || !TryReadPid(pidElement, out int pid))
        {
            Drop("an answer without a readable \"pid_key\"");
            return;
        }
        Callback<string>? callback = PidManager.Instance.GetCall<string>(pid);
        if (callback == null)
        {
            return;
        }
        Log.I(Tag, "------> NativeCallVesta CallVesta do callback");
        global::Loom.QueueOnMainThread(() => callback(message));
    }

    private static bool TryReadPid(JsonElement element, out int pid)
    {
        pid = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out pid),
            JsonValueKind.String => int.TryParse(element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out pid),
            _ => false,
        };
    }

    private static void Drop(string why) => Console.WriteLine("NativeCallVesta: host message dropped: " + why);

    /// <summary>Takes one incoming match packet as Base64 text from the host and hands the bytes to the packet reader.</summary>
    public sealed class AndroidTcpReceive
    {
        /// <summary>The packet reader of the socket layer; packets that arrive while none is set are dropped.</summary>
        public static event Action<byte[]>? PacketReceived;

        public void onTcpReceived(string base64)
        {
            byte[] packet;
            try
            {
                packet = Convert.FromBase64String(base64 ?? string.Empty);
            }
            catch (FormatException)
            {
                Log.E(Tag, "match packet is not Base64 text, " + (base64?.Length ?? 0) + " characters dropped");
                return;
            }
            PacketReceived?.Invoke(packet);
        }
    }
}
