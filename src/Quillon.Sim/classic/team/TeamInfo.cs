using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One team's line of the team table: its total, its longest player, its players present.</summary>
public sealed class TeamInfo
{
    public TeamInfo(TeamType teamType) => this.teamType = teamType;

    public readonly TeamType teamType;
    public FixFloat totalScore;
    public FixFloat maxUserLen;
    public SnakeInfo? maxLenUser;
    public int playerCount;
    public bool isSelfTeam;
    public bool isMaxLenTeam;

    public void Reset()
    {
        totalScore = FixFloat.Zero;
        maxUserLen = FixFloat.Zero;
        maxLenUser = null;
        playerCount = 0;
        isSelfTeam = false;
        isMaxLenTeam = false;
    }
}
