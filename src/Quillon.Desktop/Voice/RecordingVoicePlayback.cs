/*
 * Stores frames in memory instead of sounding them, in one list per speaker, with a single lock
 * over the lists and the muted set so that Play can run on a receiving thread while another mutes
 * or reads the results.
 */
namespace Quillon.Desktop.Voice;

/// <summary>Speakers for tests: keeps every frame each speaker's stream played, with the moment it played.</summary>
public sealed class RecordingVoicePlayback : IVoicePlayback
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, List<PlayedFrame>> streams = new(StringComparer.Ordinal);
    private readonly HashSet<string> muted = new(StringComparer.Ordinal);

    public int Stops { get; private set; }

    public void Play(string speakerUid, uint sequence, ReadOnlySpan<short> frame)
    {
        lock (gate)
        {
            // Checked before the list is made, so a speaker muted from the start has no entry and
            // FramesOf gives an empty list.
            if (muted.Contains(speakerUid))
            {
                return;
            }
            if (!streams.TryGetValue(speakerUid, out List<PlayedFrame>? stream))
            {
                streams[speakerUid] = stream = new List<PlayedFrame>();
            }
            // The span is valid only during the call and the voice link reuses its buffer, so the
            // samples are copied.
            stream.Add(new PlayedFrame(sequence, frame.ToArray(), System.Diagnostics.Stopwatch.GetTimestamp()));
        }
    }

    public void SetMuted(string speakerUid, bool mute)
    {
        lock (gate)
        {
            if (mute)
            {
                muted.Add(speakerUid);
            }
            else
            {
                muted.Remove(speakerUid);
            }
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            // Only counts: recorded frames and mutes stay, so they can still be read after a stop.
            Stops++;
        }
    }

    /// <summary>The frames played of one speaker, in the order they played.</summary>
    public IReadOnlyList<PlayedFrame> FramesOf(string speakerUid)
    {
        lock (gate)
        {
            // A copy, so the caller can go through it while Play adds more.
            return streams.TryGetValue(speakerUid, out List<PlayedFrame>? stream) ? stream.ToArray() : [];
        }
    }

    public int FrameCount
    {
        get
        {
            lock (gate)
            {
                return streams.Values.Sum(s => s.Count);
            }
        }
    }

    /// <summary>One frame played; <paramref name="PlayedAt"/> is a <see cref="System.Diagnostics.Stopwatch"/> timestamp.</summary>
    public sealed record PlayedFrame(uint Sequence, short[] Samples, long PlayedAt);
}
