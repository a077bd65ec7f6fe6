namespace Quillon.Classic;

/// <summary>The end-of-match score report of a team match, built from the player slots.</summary>
public sealed class TeamReportInfo
{
    public readonly int endTurn;

    private TeamReportInfo(int endTurn) => this.endTurn = endTurn;

    public static TeamReportInfo Build(int endTurn) => new(endTurn);
}
