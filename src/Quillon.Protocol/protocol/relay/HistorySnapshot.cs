using System.Globalization;
using Util;

namespace Quillon.Protocol;

/// <summary>
/// The match snapshot carried by a history reply. The relay compresses it with bzip2 when the reply's
/// <c>ActionNo</c> is above 0, and sends it as is otherwise.
/// </summary>
public static class HistorySnapshot
{
    public const string TAG = "HistorySnapshot";

    /// <summary>The most that a received snapshot may expand to (8 MiB).</summary>
    public const int MaxSnapshotBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The snapshot bytes in an array of the caller's own (the reply's array goes back to its pool with the
    /// reply), inflated when <c>ActionNo</c> &gt; 0 and only up to <paramref name="maxBytes"/>. Null when the reply
    /// holds no snapshot or the compressed stream is damaged or too large (logged).
    /// </summary>
    public static byte[]? Read(rshistoryFrame2 reply, int maxBytes = MaxSnapshotBytes)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var snapshot = reply.Snapshot;
        if (snapshot == null)
        {
            return null;
        }
        if (reply.ActionNo <= 0)
        {
            return snapshot.ToArray();
        }
        var inflated = ZipUtil.B2Decompress(snapshot, maxBytes);
        if (inflated == null)
        {
            ProtoLog.E(TAG, string.Create(CultureInfo.InvariantCulture,
                $"snapshot of turn {reply.ActionNo} ({snapshot.Length} bytes) could not be inflated"));
        }
        return inflated;
    }
}
