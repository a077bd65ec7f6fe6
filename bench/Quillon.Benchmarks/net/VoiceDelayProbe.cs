using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Quillon.Backend.Relay;
using Quillon.Backend.Voice;
using Quillon.Desktop.Voice;
using Quillon.Protocol;

namespace Quillon.Benchmarks.net;

/// <summary>
/// The intercom's capture-to-playback delay through the backend's voice server, against a plain baseline in the same
/// run. A synthetic microphone delivers a tone in real-time 20 ms frames and stamps the moment each frame is
/// captured; the voice path is two desktop voice hosts (speaker A, listener B of one team) over the voice server on
/// loopback, with the relay core granting A its talk turn: A encodes with Opus and sends, the server checks the turn
/// and forwards, B decodes and hands the frame to its playback, which stamps it. The baseline sends the same raw
/// frames over one loopback datagram socket to a receiving thread, no codec, no server. The rounds alternate;
/// bytes per frame are every thread's allocations (the hosts' main-thread ticks included) per frame played, for the
/// voice path once the join and the codec's set-up are behind (its last two thirds of a round). The delay ends where the playback takes the frame: a device's own output buffer comes on top.
/// dotnet run -c Release --project bench/Quillon.Benchmarks -- voice-delay [rounds] [frames per round]
/// </summary>
public static class VoiceDelayProbe
{
    private const int Rid = 77;
    private static readonly byte[] key = [2, 4, 6, 8, 10, 12, 14, 16];

    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 150;
        var voice = new List<double>();
        var plain = new List<double>();
        long voiceBytes = 0, plainBytes = 0, voiceFrames = 0, plainFrames = 0;
        using var path = new VoicePathRig();
        path.Join();
        for (int round = 0; round < rounds; round++)
        {
            (double[] d, long bytes) = PlainRound(frames);
            plain.AddRange(d);
            plainBytes += bytes;
            plainFrames += d.Length;
            (d, bytes) = path.Round(frames);
            voice.AddRange(d);
            voiceBytes += bytes;
            voiceFrames += d.Length;
        }
        Report("voice path (Opus, voice server, decode)", voice, voiceBytes, voiceFrames);
        Report("plain loopback datagram of the raw frame", plain, plainBytes, plainFrames);
        CodecAllocations();
        if (voice.Count > 0 && plain.Count > 0)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "p50 ratio voice / plain: {0:0.0}", Percentile(voice, 50) / Percentile(plain, 50)));
        }
    }

    /// <summary>What the codec alone allocates per 20 ms frame on its thread, to tell its share of the path's bytes.</summary>
    private static void CodecAllocations()
    {
        Concentus.IOpusEncoder encoder = Concentus.OpusCodecFactory.CreateEncoder(IVoiceCapture.SampleRate, 1, Concentus.Enums.OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = VoiceLink.Bitrate;
        Concentus.IOpusDecoder decoder = Concentus.OpusCodecFactory.CreateDecoder(IVoiceCapture.SampleRate, 1);
        var frame = new short[IVoiceCapture.FrameSamples];
        var opus = new byte[1275];
        var pcm = new short[IVoiceCapture.FrameSamples];
        for (int i = 0; i < frame.Length; i++)
        {
            frame[i] = (short)(16000 * Math.Sin(2 * Math.PI * 440 * i / IVoiceCapture.SampleRate));
        }
        const int Frames = 200;
        long encodeBytes = 0, decodeBytes = 0;
        for (int i = 0; i < Frames + 20; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int length = encoder.Encode(frame, frame.Length, opus, opus.Length);
            long middle = GC.GetAllocatedBytesForCurrentThread();
            decoder.Decode(opus.AsSpan(0, length), pcm, pcm.Length, false);
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (i >= 20)
            {
                encodeBytes += middle - before;
                decodeBytes += after - middle;
            }
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "codec alone: encode {0:0} B, decode {1:0} B per frame",
            (double)encodeBytes / Frames, (double)decodeBytes / Frames));
    }

    private static void Report(string name, List<double> delays, long bytes, long frames)
    {
        if (delays.Count == 0)
        {
            Console.WriteLine(name + ": no frame played");
            return;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} frames, delay p25 {2:0.00} ms, p50 {3:0.00} ms, p75 {4:0.00} ms, p95 {5:0.00} ms, max {6:0.00} ms; {7:0} B allocated per frame",
            name, delays.Count, Percentile(delays, 25), Percentile(delays, 50), Percentile(delays, 75), Percentile(delays, 95), delays.Max(),
            frames == 0 ? 0 : (double)bytes / frames));
    }

    private static double Percentile(List<double> values, int p)
    {
        double[] sorted = [.. values.Order()];
        return sorted[Math.Min(sorted.Length - 1, sorted.Length * p / 100)];
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static (double[] Delays, long Bytes) PlainRound(int frames)
    {
        using var receiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        receiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var sender = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        sender.Connect(receiver.LocalEndPoint!);
        var capture = new SyntheticCapture(frames + 1);
        var received = new long[frames + 2];
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var listen = new Thread(() =>
        {
            var buffer = new byte[2048];
            for (int i = 0; i < frames; i++)
            {
                int n = receiver.Receive(buffer);
                uint sequence = BitConverter.ToUInt32(buffer, 0);
                if (n >= 4 && sequence <= frames)
                {
                    received[sequence] = Stopwatch.GetTimestamp();
                }
            }
        }) { IsBackground = true };
        listen.Start();
        capture.TryOpen();
        var frame = new short[IVoiceCapture.FrameSamples];
        var packet = new byte[4 + frame.Length * 2];
        for (uint sequence = 1; sequence <= frames; sequence++)
        {
            capture.ReadFrame(frame);
            BitConverter.TryWriteBytes(packet, sequence);
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(frame.AsSpan()).CopyTo(packet.AsSpan(4));
            sender.Send(packet);
        }
        listen.Join(2000);
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return (Delays(capture, received, frames), bytes);
    }

    private static double[] Delays(SyntheticCapture capture, long[] played, int frames)
    {
        var delays = new List<double>();
        for (int i = 1; i <= frames; i++)
        {
            if (played[i] != 0 && capture.Stamps[i] != 0)
            {
                delays.Add(Ms(capture.Stamps[i], played[i]));
            }
        }
        return [.. delays];
    }

    /// <summary>A tone at half scale, delivered in real time, each frame stamped as it is captured (1-based, the link's numbering).</summary>
    private sealed class SyntheticCapture(int capacity) : IVoiceCapture
    {
        private long start;
        private int read;

        public long[] Stamps { get; } = new long[capacity + 1];

        // The frames are due from the moment the device opens: the link opens it once its join is acknowledged.
        public bool TryOpen()
        {
            if (read == 0)
            {
                start = Stopwatch.GetTimestamp();
            }
            return true;
        }

        public bool ReadFrame(Span<short> frame)
        {
            int index = read + 1;
            long due = start + (long)index * Stopwatch.Frequency / 50;
            while (Stopwatch.GetTimestamp() < due)
            {
                long left = (due - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
                if (left > 1)
                {
                    Thread.Sleep(1);
                }
                else
                {
                    Thread.SpinWait(20);
                }
            }
            for (int i = 0; i < frame.Length; i++)
            {
                frame[i] = (short)(16000 * Math.Sin(2 * Math.PI * 440 * (read * frame.Length + i) / IVoiceCapture.SampleRate));
            }
            read = index;
            if (index < Stamps.Length)
            {
                Stamps[index] = Stopwatch.GetTimestamp();
            }
            return true;
        }

        public void Close()
        {
        }

        /// <summary>A new round numbers its frames from 1 again, as the link does after each start.</summary>
        public void Restart()
        {
            Array.Clear(Stamps);
            read = 0;
        }
    }

    private sealed class StampPlayback(int capacity) : IVoicePlayback
    {
        public long[] Played { get; } = new long[capacity + 1];

        public int Count;

        public void Play(string speakerUid, uint sequence, ReadOnlySpan<short> frame)
        {
            if (sequence < Played.Length)
            {
                Played[sequence] = Stopwatch.GetTimestamp();
                Interlocked.Increment(ref Count);
            }
        }

        public void SetMuted(string speakerUid, bool muted)
        {
        }

        public void Stop()
        {
        }

        public void Clear()
        {
            Array.Clear(Played);
            Count = 0;
        }
    }

    private sealed class NullRelayOutput : IRelayOutput
    {
        public void SendTcp(long session, ReadOnlyMemory<byte> packet)
        {
        }

        public void SendUdp(IPEndPoint endPoint, ReadOnlyMemory<byte> datagram)
        {
        }

        public void CloseSession(long session)
        {
        }
    }

    /// <summary>The relay core with a two-seat team match, the voice server, and the two voice hosts joined to it.</summary>
    private sealed class VoicePathRig : IDisposable
    {
        private const int Capacity = 4096;
        private readonly RelayCore relay;
        private readonly VoiceServer server;
        private readonly SyntheticCapture capture = new(Capacity);
        private readonly StampPlayback playback = new(Capacity);
        private readonly DesktopVoice speaker;
        private readonly DesktopVoice listener;
        private int pid;

        public VoicePathRig()
        {
            relay = new RelayCore(new NullRelayOutput(), () => Environment.TickCount64);
            relay.Register(new RelayMatch { Rid = Rid, Seed = 1, RelaySign = key, Uids = ["a", "b"], Teams = [1, 1], TurnTime = 50, StartWaitMs = 0 });
            relay.OnTcpRequest(1, new rqbindRelay { Uid = "a", Rid = Rid, RelaySign = RelaySeatSign.For(key, Rid, "a"), Pid = 1 });
            relay.OnTcpRequest(2, new rqbindRelay { Uid = "b", Rid = Rid, RelaySign = RelaySeatSign.For(key, Rid, "b"), Pid = 1 });
            relay.Tick();
            server = new VoiceServer(() => relay);
            server.StartAsync().GetAwaiter().GetResult();
            var endPoint = new IPEndPoint(IPAddress.Loopback, server.Port);
            speaker = new DesktopVoice(capture, new SilentVoicePlayback(), () => endPoint, () => new VoiceSeat(Rid, "a", RelaySeatSign.For(key, Rid, "a")));
            listener = new DesktopVoice(new NullVoiceCapture(), playback, () => endPoint, () => new VoiceSeat(Rid, "b", RelaySeatSign.For(key, Rid, "b")));
        }

        public void Join()
        {
            Command(listener, 1, false);
            Pump(() => listener.Link != null && listener.TakeMessages().Any(m => m.Contains("\"status\":true", StringComparison.Ordinal)), 5000);
        }

        /// <summary>One talk turn of A: granted, joined as speaker (its microphone starts on the acknowledgement), measured, ended.</summary>
        public (double[] Delays, long Bytes) Round(int frames)
        {
            playback.Clear();
            capture.Restart();
            relay.OnTcpRequest(1, new RqCommand { Command = 9, Param = 1, Pid = ++pid });
            Command(speaker, 1, true);
            // Steady state: the join, the link's threads and the codec's set-up are behind the first third.
            Pump(() => playback.Count >= frames / 3, 15_000);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            int counted = playback.Count;
            Pump(() => playback.Count >= frames, 15_000);
            long bytes = (GC.GetTotalAllocatedBytes(precise: true) - before) * frames / Math.Max(1, playback.Count - counted);
            Command(speaker, 3, true);
            Command(speaker, 2, false);
            relay.OnTcpRequest(1, new RqCommand { Command = 9, Param = 2, Pid = ++pid });
            Pump(() => false, 200);
            return (Delays(capture, playback.Played, frames), bytes);
        }

        private void Command(DesktopVoice host, int cmd, bool flag)
        {
            string key = cmd == 1 ? "canSpeak" : "close";
            string json = string.Create(CultureInfo.InvariantCulture,
                $"{{\"command_type\":206,\"cmd\":{cmd},\"{key}\":{(flag ? "true" : "false")},\"speakUid\":\"a\",\"pid_key\":{++pid}}}");
            using JsonDocument document = JsonDocument.Parse(json);
            host.Handle(document.RootElement);
        }

        /// <summary>The hosts' main threads: a tick every 5 ms until the condition holds or the time is up.</summary>
        private void Pump(Func<bool> done, int maxMs)
        {
            long end = Environment.TickCount64 + maxMs;
            while (Environment.TickCount64 < end)
            {
                speaker.Tick();
                listener.Tick();
                speaker.TakeMessages();
                if (done())
                {
                    return;
                }
                Thread.Sleep(5);
            }
        }

        public void Dispose()
        {
            speaker.Dispose();
            listener.Dispose();
            server.StopAsync().GetAwaiter().GetResult();
        }
    }
}
