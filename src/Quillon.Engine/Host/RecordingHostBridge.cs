namespace Quillon.Engine.Host;

/// <summary>
/// A host for tests: records every command and match packet the game sends, answers commands with the
/// texts set per command type, and lets a test play the host's side by delivering messages and packets.
/// Safe to use from several threads.
/// </summary>
public sealed class RecordingHostBridge : IHostBridge
{
    private readonly object gate = new();
    private readonly List<string> commands = new();
    private readonly List<byte[]> packets = new();
    private readonly Dictionary<int, string> answers = new();
    private Action<string>? messageReceiver;
    private Action<string>? matchReceiver;

    /// <summary>The commands sent so far, in order.</summary>
    public IReadOnlyList<string> Commands
    {
        get
        {
            lock (gate)
            {
                return commands.ToArray();
            }
        }
    }

    /// <summary>The match packets sent so far, in order.</summary>
    public IReadOnlyList<byte[]> SentPackets
    {
        get
        {
            lock (gate)
            {
                return packets.ToArray();
            }
        }
    }

    public int ReleaseCount { get; private set; }

    /// <summary>Sets the synchronous answer to every command of this type (unset types answer "").</summary>
    public void SetAnswer(int commandType, string answer)
    {
        lock (gate)
        {
            answers[commandType] = answer;
        }
    }

    public string SendCommand(string commandJson)
    {
        lock (gate)
        {
            commands.Add(commandJson);
            return HostCommand.ReadCommandType(commandJson) is int type && answers.TryGetValue(type, out string? answer) ? answer : string.Empty;
        }
    }

    public void SendMatchPacket(byte[] packet)
    {
        lock (gate)
        {
            packets.Add(packet.ToArray());
        }
    }

    public void SetMessageReceiver(Action<string>? receiver)
    {
        lock (gate)
        {
            messageReceiver = receiver;
        }
    }

    public void SetMatchPacketReceiver(Action<string>? receiver)
    {
        lock (gate)
        {
            matchReceiver = receiver;
        }
    }

    public void Release()
    {
        lock (gate)
        {
            ReleaseCount++;
        }
    }

    /// <summary>Plays the host sending a message; answers whether a receiver took it.</summary>
    public bool DeliverMessage(string messageJson)
    {
        Action<string>? receiver;
        lock (gate)
        {
            receiver = messageReceiver;
        }
        receiver?.Invoke(messageJson);
        return receiver is not null;
    }

    /// <summary>Plays the host passing on an incoming match packet (without its length prefix) as Base64.</summary>
    public bool DeliverMatchPacket(ReadOnlySpan<byte> packet)
    {
        Action<string>? receiver;
        lock (gate)
        {
            receiver = matchReceiver;
        }
        receiver?.Invoke(Convert.ToBase64String(packet));
        return receiver is not null;
    }
}
