using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Framework.Records;
using Quillon.Net.Async;
using Quillon.Online.Modes;
using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>
/// The process's link to the relay of the current match: one TCP link, one datagram link and a heartbeat. Every
/// (re)connect of the TCP link binds the player again. It is the lock-step engine's turn transport while a relay
/// match runs, and the packet handlers' way to stop the link.
/// </summary>
public sealed class RelayManager : ITurnTransport, IRelayControl
{
    private const string TAG = "RelayManager";

    private static readonly Lazy<RelayManager> instance = new(() => new RelayManager(), LazyThreadSafetyMode.ExecutionAndPublication);

    private volatile TcpConnectProxy? tcpConnection;
    private volatile UdpConnectProxy? udpConnection;
    private volatile HeartBeatThread? heartBeatThread;
    private readonly SnapshotUploader snapshots;

    private RelayManager() => snapshots = new SnapshotUploader(SendSnapshotBytes);

    public static RelayManager GetInstance() => instance.Value;

    /// <summary>Options for the asynchronous links made by the next <see cref="StartRelay"/> (tests set the back-off's delay source).</summary>
    public Func<SocketOptions>? OptionsFactory { get; set; }

    /// <summary>Takes every received unit instead of the packet reader (tests that record the stream pass it on themselves).</summary>
    public Action<byte[]>? Receiver { get; set; }

    public bool IsTcpConnected => tcpConnection?.IsConnnected ?? false;

    public bool IsUdpConnected => udpConnection?.IsConnnected ?? false;

    /// <summary>Installs the link as the engine's transport and the handlers' relay control.</summary>
    public void Install()
    {
        GameHandler.Transport = this;
        PacketServices.Relay = this;
    }

    public void StartRelay()
    {
        StopRelay();
        bool netSocket = IConnectProxy.isNetSocket;
        GameInfo info = GameStatus.gameInfo;
        Log.I(TAG, "StartRelay " + info.relay_host + ":" + info.relay_tcp_port.ToString(CultureInfo.InvariantCulture)
            + "/" + info.relay_udp_port.ToString(CultureInfo.InvariantCulture) + (netSocket ? " async" : " threads"));
        TcpConnectProxy? tcp = null;
        tcp = new TcpConnectProxy(netSocket, info.relay_host, info.relay_tcp_port, () => OnConnect(tcp!),
            onConnectFailed: () => NetFileLog.Write(FileLogTag.Network, "RelayManager tcp connect failed"), options: OptionsFactory?.Invoke(),
            receiver: Receiver);
        // The bind goes out through the field, so the link connects only once it is stored.
        tcpConnection = tcp;
        udpConnection = new UdpConnectProxy(netSocket, info.relay_host, info.relay_udp_port, OptionsFactory?.Invoke(), Receiver);
        tcp.Start();
        StartHeartBeat();
    }

    public void StopRelay()
    {
        RelayApi.ResetTime();
        TcpConnectProxy? tcp = Interlocked.Exchange(ref tcpConnection, null);
        tcp?.Close();
        UdpConnectProxy? udp = Interlocked.Exchange(ref udpConnection, null);
        udp?.Close();
        StopHeartBeat();
    }

    public void StartHeartBeat()
    {
        StopHeartBeat();
        heartBeatThread = new HeartBeatThread();
        if (NetFileLog.On)
        {
            NetFileLog.Write(FileLogTag.Network, "RelayManager start heart beat");
        }
    }

    public void StopHeartBeat() => Interlocked.Exchange(ref heartBeatThread, null)?.Stop();

    /// <summary>Drops the TCP link and connects again, on either stack; the reconnect binds again.</summary>
    public void ReConnect() => tcpConnection?.ReConnect();

    public void SendTcpPack(ProtoMessage message)
    {
        TcpConnectProxy? tcp = tcpConnection;
        if (tcp == null)
        {
            ProtoFactory.Recycle(message);
            return;
        }
        byte[]? packet = ProtoPacker.packTcp(message);
        if (packet != null)
        {
            tcp.Send(packet);
        }
    }

    /// <summary>Sends, then answers the pid's callback with 500 and the time-out's text if no reply took it in time.</summary>
    public void SendTcpPack<T>(ProtoMessage message, int pid, PidTimeout timeout)
    {
        SendTcpPack(message);
        timeout.Start<T>(pid);
    }

    public void SendUdpPack(ProtoMessage message)
    {
        UdpConnectProxy? udp = udpConnection;
        if (udp == null)
        {
            ProtoFactory.Recycle(message);
            return;
        }
        byte[]? packet = ProtoPacker.packUdp(message);
        if (packet != null)
        {
            udp.Send(packet);
        }
    }

    public long RelayTime => RelayApi.CorrectedTime();

    public void SendAction(int actionNo, int movement, int ackActionNo, int playerUid, int playerSid)
    {
        var action = ProtoFactory.Get<RqAction2>();
        action.ActionNo = actionNo;
        action.Movement = movement;
        action.AckActionNo = ackActionNo;
        action.PlayerUid = playerUid;
        action.PlayerSid = playerSid;
        SendUdpPack(action);
    }

    public void RequestHistory(int startTurn, bool snapshotNeeded) =>
        GameHandler.GetHistoryFrame2(startTurn, snapshotNeeded, GameHandler.OnHistoryFrame2);

    /// <summary>Serializes here, so the record can go back to its pool when this returns; compression and sending run on the uploader's worker.</summary>
    public void SendSnapshot(int turn, SnapData data) => snapshots.Offer(turn, SnapDataCodec.Encode(data));

    public void SendChecksum(RqChecksum request) => SendTcpPack(request);

    public void ReportScores(rqreportSingleScores request, Action<bool>? answered)
    {
        // The reply handler hands over the relay's reply itself; a callback of another result type would never be found.
        request.Pid = PidManager.Instance.AddCall<PidResult<rsreportSingleScores>>(answered == null ? null : r => answered(r.isSuccess));
        SendTcpPack(request);
    }

    public void ReportConquestScores(rqreportScore request)
    {
        request.Pid = PidManager.Instance.AddCall<PidResult<rsreportScore>>(null);
        SendTcpPack(request);
    }

    public void ReportTeamScores(rqreportScore request)
    {
        request.Pid = PidManager.Instance.AddCall<PidResult<rsreportScore>>(null);
        SendTcpPack(request);
    }

    public void ReportRoomState(rqreportRoomState request)
    {
        request.Pid = PidManager.Instance.AddCall<PidResult<rsreportRoomState>>(null);
        SendTcpPack(request);
    }

    public void ExitGame(int code) => GameHandler.RqExitGameRelay(code);

    private void SendSnapshotBytes(int turn, byte[] compressed)
    {
        var request = ProtoFactory.Get<RqSnapshot>();
        request.actionNo = turn;
        request.Snapshot = compressed;
        SendTcpPack(request);
    }

    private void OnConnect(TcpConnectProxy link)
    {
        if (NetFileLog.On)
        {
            NetFileLog.Write(FileLogTag.Network, "RelayManager tcp onConnect");
        }
        if (!ReferenceEquals(link, tcpConnection))
        {
            // A link closed by a stop or a newer start came up late: binding from it would bind the current link twice.
            Log.I(TAG, "connect of a replaced relay link ignored");
            return;
        }
        if (StaticInfo.is_game_end)
        {
            NetFileLog.Write(FileLogTag.Network, "RelayManager tcp onConnect is_game_end = True");
            StopRelay();
            return;
        }
        GameHandler.RqBindRelay(OnBindRelay);
    }

    private static void OnBindRelay(PidResult<RelayBindInfo> result)
    {
        if (!result.isSuccess || result.Result == null)
        {
            if (NetFileLog.On)
            {
                NetFileLog.Write(FileLogTag.GameHandler, string.Format(CultureInfo.InvariantCulture, "bind relay error code={0} msg={1}", result.Code, result.Msg));
            }
            Messenger.Broadcast(MessageEventType.EventBindRelayFail, result.Msg);
            return;
        }
        DoBindRelaySuccess(result.Result, result.Msg);
    }

    private static void DoBindRelaySuccess(RelayBindInfo info, string msg)
    {
        if (info.State == RelayBindInfo.STATE_GAME_OVER)
        {
            Messenger.Broadcast(MessageEventType.EventBindRelayFail, msg);
            return;
        }
        GameStatus.gameInfo.initByBindRelayEvent(info.PlayerUid, info.PlayerSid, info.StartInfo.TurnTime > 0 ? info.StartInfo : null);
        RelayApi.CheckServerTime();
        Messenger.Broadcast(MessageEventType.EventBindRelaySuccess, info.State);
    }
}
