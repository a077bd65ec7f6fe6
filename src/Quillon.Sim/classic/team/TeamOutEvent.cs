using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One message of the team simulation to the layer above; which fields it fills depends on its kind.</summary>
public sealed class TeamOutEvent
{
    public TeamOutEvent(TeamOutKind kind, int turn)
    {
        this.kind = kind;
        this.turn = turn;
    }

    public readonly TeamOutKind kind;
    public readonly int turn;
    public int tipsType;
    public TeamType team = TeamType.None;
    public int num;
    public int otherNum;
    public int value;
    public int action;
    public string text = string.Empty;
    public string uid = string.Empty;
    public FixFloat x;
    public FixFloat y;
    public object? payload;
}
