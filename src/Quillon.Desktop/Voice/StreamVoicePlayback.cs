using Quillon.Engine.Framework;

namespace Quillon.Desktop.Voice;

/// <summary>
/// Speakers on an audio device: each speaker's frames wait in its own queue (from the voice link's thread) and
/// <see cref="Pump"/>, once a rendered frame on the main thread, hands the device a block whenever a stream has
/// played its last, padding with silence while a speaker pauses. A muted speaker's frames are dropped; a queue past
/// half a second drops its oldest samples, so a stalled device never makes the talk lag.
/// </summary>
public sealed class StreamVoicePlayback : IVoicePlayback
{
    public const int MaxQueuedSamples = 8_000;

    private readonly IVoiceOutput output;
    private readonly Lock gate = new();
    private readonly Dictionary<string, Speaker> speakers = new(StringComparer.Ordinal);
    private readonly HashSet<string> muted = new(StringComparer.Ordinal);
    private readonly List<Speaker> pumping = new();
    private readonly short[] block;
    private bool stopped;

    public StreamVoicePlayback(IVoiceOutput output)
    {
        this.output = output;
        block = new short[output.BlockSamples];
    }

    public void Play(string speakerUid, uint sequence, ReadOnlySpan<short> frame)
    {
        lock (gate)
        {
            if (muted.Contains(speakerUid))
            {
                return;
            }
            if (!speakers.TryGetValue(speakerUid, out Speaker? speaker))
            {
                speakers[speakerUid] = speaker = new Speaker();
            }
            speaker.Queue(frame);
            stopped = false;
        }
    }

    public void SetMuted(string speakerUid, bool mute)
    {
        lock (gate)
        {
            if (!mute)
            {
                muted.Remove(speakerUid);
                return;
            }
            muted.Add(speakerUid);
            if (speakers.TryGetValue(speakerUid, out Speaker? speaker))
            {
                speaker.Drop();
            }
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            stopped = true;
            foreach (Speaker speaker in speakers.Values)
            {
                speaker.Drop();
            }
        }
    }

    /// <summary>Opens the streams of new speakers, closes them after a stop, and refills every stream the device has played.</summary>
    public void Pump()
    {
        pumping.Clear();
        lock (gate)
        {
            if (stopped)
            {
                foreach (Speaker speaker in speakers.Values)
                {
                    if (speaker.Stream != 0)
                    {
                        output.Close(speaker.Stream);
                    }
                }
                speakers.Clear();
                stopped = false;
                return;
            }
            pumping.AddRange(speakers.Values);
        }
        foreach (Speaker speaker in pumping)
        {
            if (speaker.Stream == 0)
            {
                speaker.Stream = output.Open();
            }
            if (!output.WantsBlock(speaker.Stream))
            {
                continue;
            }
            lock (gate)
            {
                speaker.Take(block);
            }
            output.Write(speaker.Stream, block);
        }
    }

    private sealed class Speaker
    {
        private readonly Queue<short> samples = new();

        /// <summary>The device stream; 0 until the main thread opens it.</summary>
        public int Stream { get; set; }

        public void Queue(ReadOnlySpan<short> frame)
        {
            foreach (short sample in frame)
            {
                samples.Enqueue(sample);
            }
            while (samples.Count > MaxQueuedSamples)
            {
                samples.Dequeue();
            }
        }

        public void Drop() => samples.Clear();

        /// <summary>Fills the block with the oldest samples, silence after the last.</summary>
        public void Take(short[] into)
        {
            for (int i = 0; i < into.Length; i++)
            {
                into[i] = samples.Count > 0 ? samples.Dequeue() : (short)0;
            }
        }
    }
}
