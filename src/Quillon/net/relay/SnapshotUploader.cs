using System.Globalization;
using LibBase.CDebug;
using Util;

namespace Quillon.Net;

/// <summary>
/// Compresses and sends snapshots on one worker, keeping only the newest that waits: a snapshot taken while the
/// previous one is still being compressed replaces any that has not started, so slow compression never piles up
/// threads or memory.
/// </summary>
public sealed class SnapshotUploader
{
    private const string TAG = "SnapshotUploader";

    private readonly Action<int, byte[]> send;
    private readonly Lock gate = new();
    private (int Turn, byte[] Bytes)? waiting;
    private bool working;

    public SnapshotUploader(Action<int, byte[]> send) => this.send = send;

    /// <summary>Takes a serialized snapshot of relay turn <paramref name="turn"/>; returns at once.</summary>
    public void Offer(int turn, byte[] bytes)
    {
        lock (gate)
        {
            waiting = (turn, bytes);
            if (working)
            {
                return;
            }
            working = true;
        }
        ThreadPool.QueueUserWorkItem(_ => Work());
    }

    private void Work()
    {
        while (true)
        {
            (int Turn, byte[] Bytes) next;
            lock (gate)
            {
                if (waiting is not { } item)
                {
                    working = false;
                    return;
                }
                next = item;
                waiting = null;
            }
            try
            {
                send(next.Turn, ZipUtil.B2Compress(next.Bytes));
            }
            catch (Exception ex)
            {
                Log.E(TAG, "snapshot of turn " + next.Turn.ToString(CultureInfo.InvariantCulture) + " not sent: " + ex.Message);
            }
        }
    }
}
