using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Concentus;
using Concentus.Enums;
using Quillon.Backend.Voice;

namespace Quillon.Desktop.Voice;

/// <summary>
/// The host's side of the voice server: joins a room, sends the microphone's frames Opus-encoded while told to, and
/// decodes and plays every frame the server passes on, one decoder and one stream per speaker. Sending runs on a
/// thread of its own at the microphone's pace; received frames are played on the receive thread.
/// </summary>
public sealed class VoiceLink : IDisposable
{
    /// <summary>Opus at 24 kbit/s: a 20 ms frame is about 60 bytes instead of 640.</summary>
    public const int Bitrate = 24_000;

    private const int JoinRetryMs = 250;
    private const int JoinAttempts = 8;

    private readonly IPEndPoint server;
    private readonly IVoicePlayback playback;
    private readonly Socket socket;
    private readonly Thread receiver;
    private readonly ConcurrentQueue<int> acknowledged = new();
    private readonly Dictionary<string, IOpusDecoder> decoders = new(StringComparer.Ordinal);
    private volatile bool disposed;
    private volatile int joinedRid;
    private volatile int pendingRid;
    private byte[] uid = [];
    private Thread? sender;
    private volatile bool sending;
    private long windowLevelBits = BitConverter.DoubleToInt64Bits(double.NegativeInfinity);

    static VoiceLink()
    {
        // Pure C#: the same codec on every machine, whatever native library it has.
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
    }

    public VoiceLink(IPEndPoint server, IVoicePlayback playback)
    {
        this.server = server;
        this.playback = playback;
        socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        receiver = new Thread(ReceiveLoop) { IsBackground = true, Name = "voice receive" };
        receiver.Start();
    }

    /// <summary>Frames sent so far.</summary>
    public long SentFrames => Interlocked.Read(ref sentFrames);

    private long sentFrames;

    /// <summary>Called on the sending thread with each frame's sequence number as it is captured, before encoding (measurements).</summary>
    public Action<uint>? FrameSent { get; set; }

    public bool IsSending => sending;

    /// <summary>Sends a join and repeats it until the server acknowledges it or the attempts run out.</summary>
    public void Join(VoiceSeat seat)
    {
        uid = Encoding.UTF8.GetBytes(seat.Uid);
        pendingRid = seat.Rid;
        byte[] join = VoicePacket.BuildJoin(seat.Rid, seat.Uid, seat.Sign);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            for (int i = 0; i < JoinAttempts && !disposed && pendingRid == seat.Rid && joinedRid != seat.Rid; i++)
            {
                Send(join);
                Thread.Sleep(JoinRetryMs);
            }
        });
    }

    /// <summary>The rooms the server acknowledged since the last call, oldest first.</summary>
    public bool TryTakeAcknowledged(out int rid) => acknowledged.TryDequeue(out rid);

    /// <summary>The room the server acknowledged; 0 before.</summary>
    public int JoinedRid => joinedRid;

    /// <summary>Sends the microphone as frames of <paramref name="kind"/>: the talk turn's (4) or the room channel's (7).</summary>
    public void StartSending(IVoiceCapture capture, byte kind = VoicePacket.Frame)
    {
        if (sending || joinedRid == 0)
        {
            return;
        }
        sending = true;
        SendingKind = kind;
        int rid = joinedRid;
        sender = new Thread(() => SendLoop(capture, rid, kind)) { IsBackground = true, Name = "voice send" };
        sender.Start();
    }

    /// <summary>The kind of the frames sent while <see cref="IsSending"/>.</summary>
    public byte SendingKind { get; private set; }

    /// <summary>Starts or stops hearing the room channel of the joined room.</summary>
    public void ListenToRoom(bool listen)
    {
        if (joinedRid != 0)
        {
            Send(VoicePacket.BuildRoomListen(joinedRid, listen));
        }
    }

    public void StopSending()
    {
        sending = false;
        Thread? thread = sender;
        sender = null;
        if (thread != null && thread != Thread.CurrentThread)
        {
            thread.Join(200);
        }
    }

    public void Leave()
    {
        StopSending();
        if (joinedRid != 0)
        {
            Send(VoicePacket.BuildRoom(VoicePacket.Leave, joinedRid));
        }
        joinedRid = 0;
        pendingRid = 0;
        lock (decoders)
        {
            decoders.Clear();
        }
        playback.Stop();
    }

    /// <summary>The loudest frame sent since the last call (dBFS), then the window starts again.</summary>
    public double TakeWindowLevel() =>
        BitConverter.Int64BitsToDouble(Interlocked.Exchange(ref windowLevelBits, BitConverter.DoubleToInt64Bits(double.NegativeInfinity)));

    public void Dispose()
    {
        disposed = true;
        StopSending();
        socket.Close();
    }

    private void SendLoop(IVoiceCapture capture, int rid, byte kind)
    {
        IOpusEncoder encoder = OpusCodecFactory.CreateEncoder(IVoiceCapture.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = Bitrate;
        var frame = new short[IVoiceCapture.FrameSamples];
        var opus = new byte[VoicePacket.MaxFrameBytes];
        var packet = new byte[VoicePacket.FrameCapacity];
        uint sequence = 0;
        while (sending && !disposed)
        {
            if (!capture.ReadFrame(frame) || !sending)
            {
                break;
            }
            RaiseLevel(VoiceLevel.Dbfs(frame));
            sequence++;
            FrameSent?.Invoke(sequence);
            int length = encoder.Encode(frame, frame.Length, opus, opus.Length);
            if (length <= 0)
            {
                continue;
            }
            int size = VoicePacket.WriteFrame(packet, kind, rid, sequence, uid, opus.AsSpan(0, length));
            Send(packet.AsSpan(0, size));
            Interlocked.Increment(ref sentFrames);
        }
        sending = false;
    }

    private void RaiseLevel(double dbfs)
    {
        while (true)
        {
            long seen = Interlocked.Read(ref windowLevelBits);
            if (BitConverter.Int64BitsToDouble(seen) >= dbfs
                || Interlocked.CompareExchange(ref windowLevelBits, BitConverter.DoubleToInt64Bits(dbfs), seen) == seen)
            {
                return;
            }
        }
    }

    private void ReceiveLoop()
    {
        var buffer = new byte[2048];
        var pcm = new short[IVoiceCapture.FrameSamples];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (!disposed)
        {
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            if (length == 0 || !from.Equals(server))
            {
                continue;
            }
            try
            {
                Handle(buffer.AsSpan(0, length), pcm);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Console.WriteLine("Voice: a frame that does not decode was dropped (" + ex.GetType().Name + ")");
            }
        }
    }

    private void Handle(ReadOnlySpan<byte> packet, short[] pcm)
    {
        switch (packet[0])
        {
            case VoicePacket.JoinAck when VoicePacket.TryReadRoom(packet, out int rid) && rid == pendingRid:
                joinedRid = rid;
                acknowledged.Enqueue(rid);
                break;
            case VoicePacket.JoinRefused:
                Console.WriteLine("Voice: the voice server refused the join");
                break;
            case VoicePacket.Relayed or VoicePacket.RoomRelayed when joinedRid != 0
                && VoicePacket.TryReadFrame(packet, out int room, out uint sequence, out ReadOnlySpan<byte> speaker, out ReadOnlySpan<byte> opus)
                && room == joinedRid:
                string speakerUid = Encoding.UTF8.GetString(speaker);
                IOpusDecoder decoder;
                lock (decoders)
                {
                    if (!decoders.TryGetValue(speakerUid, out decoder!))
                    {
                        decoders[speakerUid] = decoder = OpusCodecFactory.CreateDecoder(IVoiceCapture.SampleRate, 1);
                    }
                }
                int samples = decoder.Decode(opus, pcm, pcm.Length, false);
                if (samples > 0)
                {
                    playback.Play(speakerUid, sequence, pcm.AsSpan(0, samples));
                }
                break;
        }
    }

    private void Send(ReadOnlySpan<byte> datagram)
    {
        try
        {
            socket.SendTo(datagram, SocketFlags.None, server);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }
    }
}
