using System.Buffers.Binary;
using Network.Protoc;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Tests.net;
using Quillon.Tests.net.async;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// A loopback socket playing the relay for the team HUD's requests: the module's relay link connects to it, the
/// test reads the commands that arrive and answers one by its pid, as the relay's reply would come in.
/// </summary>
internal sealed class TeamRelayPeer : IDisposable
{
    private readonly LoopbackPeer peer = new();

    public TeamRelayPeer()
    {
        _ = ProtoBufSerializer.instance;
        GameInfo info = GameStatus.gameInfo;
        info.relay_host = "127.0.0.1";
        info.relay_tcp_port = peer.Port;
        info.relay_udp_port = 9;
        RelayManager.GetInstance().StartRelay();
        Wait.Until(() => peer.Accepted > 0);
    }

    /// <summary>The relay commands received so far, in order (the bind and other messages left out).</summary>
    public RqCommand[] Commands => Packets().OfType<RqCommand>().ToArray();

    public rqexitGame[] Exits => Packets().OfType<rqexitGame>().ToArray();

    /// <summary>Waits until <paramref name="count"/> commands have arrived and answers the newest.</summary>
    public RqCommand WaitForCommand(int count)
    {
        Wait.Until(() => Commands.Length >= count);
        return Commands[count - 1];
    }

    /// <summary>The relay's reply to a command; the caller's next frame runs its callback.</summary>
    public static void Answer(RqCommand command, int code, string desc = "") =>
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new RsCommand { Code = code, Pid = command.Pid, Desc = desc }));

    public void Dispose()
    {
        RelayManager.GetInstance().StopRelay();
        peer.Dispose();
    }

    private List<object> Packets()
    {
        byte[] bytes = peer.Received;
        var list = new List<object>();
        int at = 0;
        while (bytes.Length - at >= 6)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            if (bytes.Length - at - 4 < length)
            {
                break;
            }
            int id = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 4));
            list.Add(ProtoBufSerializer.Deserialize(bytes.AsSpan(at + 6, length - 2), ProtoRoutes.MessageTypes[id]));
            at += 4 + length;
        }
        return list;
    }
}
