using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>What the rules send to the match server: snapshots, state checks, the conquest report, and a new session.</summary>
public interface IMatchServerLink
{
    /// <summary>Forgets the history request state: a new match session starts.</summary>
    void ResetHistory();

    /// <summary>Uploads a snapshot; the link owns the pooled record from here and releases it.</summary>
    void SendSnap(SnapData data);

    /// <summary>Asks the relay to compare the match random's state at relay turn <paramref name="turn"/> with the other clients'.</summary>
    void SendChecksum(int turn, long randomState);

    /// <summary>The conquest end report at server turn <paramref name="turn"/>.</summary>
    void SendConquestScores(int turn);
}
