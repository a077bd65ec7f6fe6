/*
 * Checks that SnapshotUploader finishes the snapshot in hand, then sends the newest one offered
 * meanwhile, bzip2-compressed.
 */
using System.Collections.Concurrent;
using Quillon.Net;
using Quillon.Tests.net.async;
using Util;

namespace Quillon.Tests.net.relay;

public class SnapshotUploaderTests
{
    [Fact]
    public void Snapshots_taken_while_one_is_compressed_keep_only_the_newest_and_go_out_compressed()
    {
        var sent = new ConcurrentQueue<(int Turn, byte[] Bytes)>();
        var gate = new ManualResetEventSlim();
        var uploader = new SnapshotUploader((turn, bytes) =>
        {
            gate.Wait();
            sent.Enqueue((turn, bytes));
        });
        byte[] state = System.Text.Encoding.UTF8.GetBytes(new string('s', 5000));
        uploader.Offer(10, state);
        // Turn 10 must reach the closed gate first; offered sooner, 20 or 30 could replace it.
        Thread.Sleep(50);
        uploader.Offer(20, state);
        uploader.Offer(30, state);
        gate.Set();
        Wait.Until(() => sent.Count == 2);
        // Leaves time for a wrongly kept turn 20 to show up as a third entry.
        Thread.Sleep(50);
        Assert.Equal(new[] { 10, 30 }, sent.Select(s => s.Turn));
        Assert.Equal(state, ZipUtil.B2Decompress(sent.Last().Bytes));
    }
}
