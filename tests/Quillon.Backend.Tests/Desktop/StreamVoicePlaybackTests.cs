/*
 * Checks how StreamVoicePlayback turns queued speech frames into blocks of fixed size, with one
 * output stream for each speaker. Play queues samples under a speaker's name, and Pump hands one
 * block to each stream that wants it. FakeOutput records the blocks, so samples can be compared
 * exactly without a sound device.
 */
using Quillon.Desktop.Voice;
using Quillon.Engine.Framework;

namespace Quillon.Backend.Tests.Desktop;

public sealed class StreamVoicePlaybackTests
{
    /// <summary>A device that takes a block whenever asked to, remembering each stream's samples.</summary>
    private sealed class FakeOutput : IVoiceOutput
    {
        public Dictionary<int, List<short>> Written { get; } = new();

        public HashSet<int> Busy { get; } = new();

        public List<int> Closed { get; } = new();

        /// <summary>
        /// Small enough to trace by hand: samples 1 to 5 fill one block and start a second, which
        /// is padded with three zeros.
        /// </summary>
        public int BlockSamples => 4;

        public int Open()
        {
            // Ids count from 1 in the order of opening. Closed streams stay in Written, so no id
            // is given twice.
            int id = Written.Count + 1;
            Written[id] = new List<short>();
            return id;
        }

        public bool WantsBlock(int stream) => !Busy.Contains(stream);

        public void Write(int stream, ReadOnlySpan<short> block) => Written[stream].AddRange(block.ToArray());

        public void Close(int stream) => Closed.Add(stream);
    }

    [Fact]
    public void Each_speaker_gets_a_stream_of_its_own_samples_in_order_padded_with_silence()
    {
        var output = new FakeOutput();
        var playback = new StreamVoicePlayback(output);

        playback.Play("a", 1, [1, 2, 3]);
        playback.Play("b", 1, [9]);
        playback.Play("a", 2, [4, 5]);
        playback.Pump();
        playback.Pump();

        Assert.Equal(new short[] { 1, 2, 3, 4, 5, 0, 0, 0 }, output.Written[1]);
        Assert.Equal(new short[] { 9, 0, 0, 0, 0, 0, 0, 0 }, output.Written[2]);
    }

    [Fact]
    public void A_muted_speaker_is_silent_until_unmuted_a_busy_stream_waits_and_a_stop_closes_every_stream()
    {
        var output = new FakeOutput();
        var playback = new StreamVoicePlayback(output);
        playback.Play("a", 1, [1, 1, 1, 1]);
        playback.SetMuted("a", true);
        // Neither the 1s queued before the mute nor these 2s are heard later: after the unmute the
        // 3s come first.
        playback.Play("a", 2, [2, 2, 2, 2]);
        playback.Pump();
        Assert.Equal(new short[] { 0, 0, 0, 0 }, output.Written[1]);

        playback.SetMuted("a", false);
        playback.Play("a", 3, [3, 3, 3, 3]);
        output.Busy.Add(1);
        playback.Pump();
        output.Busy.Clear();
        playback.Pump();
        Assert.Equal(new short[] { 0, 0, 0, 0, 3, 3, 3, 3 }, output.Written[1]);

        playback.Stop();
        // A Pump after the stop must not close the stream a second time.
        playback.Pump();
        Assert.Equal(new[] { 1 }, output.Closed);
    }

    [Fact]
    public void A_queue_past_half_a_second_keeps_only_its_newest_samples()
    {
        var output = new FakeOutput();
        var playback = new StreamVoicePlayback(output);
        for (int i = 0; i < 30; i++)
        {
            // Frame i holds the value i + 1 throughout; 30 frames of 320 samples are 9,600, of which 8,000 are kept.
            playback.Play("a", (uint)i, Enumerable.Repeat((short)(i + 1), 320).ToArray());
        }

        // 8,000 samples in blocks of 4 take 2,000 pumps; one more shows that only silence follows.
        for (int i = 0; i < 2001; i++)
        {
            playback.Pump();
        }

        List<short> played = output.Written[1];
        Assert.Equal(StreamVoicePlayback.MaxQueuedSamples, played.Count(s => s != 0));
        // The 1,600 samples dropped are five whole frames, values 1 to 5, so playback runs from 6
        // to 30.
        Assert.Equal(((short)6, (short)30), (played[0], played[StreamVoicePlayback.MaxQueuedSamples - 1]));
    }
}
