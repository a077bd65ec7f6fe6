/*
 * Forwards the rules' calls unchanged to the static GameHandler and keeps no state; the module
 * initializer installs an instance in MatchServerLink.Link before other code of this module runs,
 * so no setup call is needed.
 */
using System.Runtime.CompilerServices;
using Quillon.Framework;
using Quillon.Online.Modes;

namespace Quillon.Net;

/// <summary>The rules' match server link is the relay handler's.</summary>
internal sealed class RelayMatchServerLink : IMatchServerLink
{
    public void ResetHistory() => GameHandler.ResetHistory();

    public void SendSnap(SnapData data) => GameHandler.SendSnap(data);

    public void SendChecksum(int turn, long randomState) => GameHandler.RqChecksum(turn, randomState);

    public void SendConquestScores(int turn) => GameHandler.RqTeamConquestScores(turn);

    [ModuleInitializer]
    internal static void Register() => MatchServerLink.Link = new RelayMatchServerLink();
}
