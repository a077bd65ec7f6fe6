using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Host;

namespace Quillon.Shell.Host;

/// <summary>
/// The receiver of the host application's calls, on the persistent object "Loom". When it comes into
/// existence it registers the packet receiver of the host-carried match channel with the host.
/// </summary>
public sealed class NativeCallVesta : MonoBehaviour
{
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
