using Quillon.Online.Modes;
using Util.ReferencePool;

namespace Quillon.Framework;

/// <summary>
/// The match server link the rules use, set once by the module as it loads; with none set (a match of the
/// simulation alone) nothing is sent and snapshots go straight back to their pool.
/// </summary>
public static class MatchServerLink
{
    private static IMatchServerLink link = Unlinked.Instance;

    public static IMatchServerLink Link
    {
        get => link;
        set => link = value ?? Unlinked.Instance;
    }

    private sealed class Unlinked : IMatchServerLink
    {
        public static readonly Unlinked Instance = new();

        public void ResetHistory()
        {
        }

        public void SendSnap(SnapData data) => ReferencePool.Release(data);

        public void SendChecksum(int turn, long randomState)
        {
        }

        public void SendConquestScores(int turn)
        {
        }
    }
}
