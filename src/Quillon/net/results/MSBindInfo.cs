using Quillon.Online.Modes;
using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>
/// The match server's bind answer, broadcast as "bind_match". It carries the reply message itself: the bind
/// callback is its one owner and gives it back to its pool when done.
/// </summary>
public struct MSBindInfo
{
    /// <summary>The match of the reply (a running or a pending one).</summary>
    public MatchInfo MatchInfo;

    /// <summary>4: the group is matching; 5: an interrupted match can be recovered.</summary>
    public int State;

    public MSGroupUser GroupUser;

    public rsbindMatch? rsbindMatch;
}
