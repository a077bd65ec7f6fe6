using Quillon.Config;

namespace Quillon.Classic;

/// <summary>The spore aim arrow: 80 size units ahead of the local player's head while it is alive.</summary>
public sealed class SCSkillArrow : SCSkillMarker
{
    private static readonly float distance = 80 * (float)SizeConfig.World_Per_Unit;

    protected override float Distance => distance;

    protected override bool NeedShow(SnakeInfo watched) => watched.isSelf && watched.isAlive;
}
