using Helper.Log;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Net;

/// <summary>
/// The client's link to the match server, which the host application carries: requests are packed as TCP packets
/// and handed to the host; what the host receives comes back to the packet reader. One instance for the process.
/// </summary>
public sealed class MatchManager
{
    private const string TAG = "MatchManager";

    private volatile bool connected;
    private volatile bool bindStarted;
    private volatile bool bindInFlight;
    private volatile HeartBeatThread? heartBeatThread;
    private volatile TcpConnectProxy? tcpConnectProxy;

    private MatchManager()
    {
        NativeCallVesta.AndroidTcpReceive.PacketReceived += ProtoPacker.unpackGame;
    }

    public static MatchManager Instance => Holder.Instance;

    /// <summary>Link-up flag; cleared by <see cref="StopConnect"/>.</summary>
    public bool isConnected
    {
        get => connected;
        set => connected = value;
    }

    /// <summary>Set when the bind to the match server starts; cleared by <see cref="StopConnect"/>.</summary>
    public bool tcpConnected
    {
        get => bindStarted;
        set => bindStarted = value;
    }

    public bool IsTcpConnected => connected && bindStarted;

    /// <summary>A bind request waits for its answer.</summary>
    public bool IsBinding => bindInFlight;

    /// <summary>Packs the message (which goes back to its pool) and hands the packet to the host.</summary>
    public void SendMatchPack(ProtoMessage message)
    {
        byte[]? packet = ProtoPacker.packTcp(message);
        if (packet != null)
        {
            PlatformUtil.SendNativeTcp(packet);
        }
    }

    /// <summary>As <see cref="SendMatchPack(ProtoMessage)"/>, then 500 "网络超时" to the pid's callback if no reply took it in time.</summary>
    public void SendMatchPack<T>(ProtoMessage message, int pid, int seconds)
    {
        SendMatchPack(message);
        PidTimeout.AfterSeconds(seconds).Start<T>(pid);
    }

    /// <summary>
    /// The host owns the connection, so connecting is binding: the bind starts here unless one is under way. The host
    /// link reconnects on its own, and the server forgets a cut link's player, so every call binds again.
    /// </summary>
    public void StartConnect()
    {
        if (!bindInFlight)
        {
            MatchSuccess();
        }
    }

    public void StartMatch()
    {
    }

    /// <summary>Binds the player to the match server; nothing without a user id and session id.</summary>
    public void MatchSuccess()
    {
        if (string.IsNullOrEmpty(PlatformUserInfo.uid) || string.IsNullOrEmpty(PlatformUserInfo.sid))
        {
            return;
        }
        NetFileLog.Write(FileLogTag.Default, "SocketManager 开始bindMatch");
        bindStarted = true;
        bindInFlight = true;
        GameHandler.RqBindMatch(OnBindMatch);
    }

    public static void SwitchMatchPort() =>
        ManifestInfo.MatchPort = ManifestInfo.MatchPort == ManifestInfo.MatchPort1 ? ManifestInfo.MatchPort2 : ManifestInfo.MatchPort1;

    public void StopConnect()
    {
        StopHeartBeat();
        StopMatch();
        connected = false;
        bindStarted = false;
        bindInFlight = false;
    }

    public void StopMatch() => Interlocked.Exchange(ref tcpConnectProxy, null)?.Close();

    public void StartHeartBeat()
    {
        StopHeartBeat();
        heartBeatThread = new HeartBeatThread();
    }

    public void StopHeartBeat() => Interlocked.Exchange(ref heartBeatThread, null)?.Stop();

    private void OnBindMatch(PidResult<MSBindInfo> result)
    {
        bindInFlight = false;
        NetFileLog.Write(FileLogTag.Default, "SocketManager " + (result.isSuccess ? "bind match success" : "bind match error code = " + result.Code));
        if (result.Code == NetCode.Response500)
        {
            SwitchMatchPort();
        }
        if (result.isSuccess)
        {
            connected = true;
            Messenger.Broadcast(MessageEventType.EventBindMatch, result.Result);
            GameHandler.RqGameOnlineState(1, 10);
        }
        if (result.Result.rsbindMatch is { } reply)
        {
            ProtoFactory.Recycle(reply);
        }
        Log.I(TAG, "bind match " + result.Code);
    }

    [System.Runtime.CompilerServices.ModuleInitializer] internal static void RegisterLoomHook() => global::Loom.AddHook(NetLoomHook.Instance);

    private static class Holder
    {
        public static readonly MatchManager Instance = new();
    }
}
