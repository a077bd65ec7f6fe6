using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// One message of the team simulation to the layer above; which fields it fills depends on its kind. The outbox
/// lends the records and takes them back once drained, so a reader must not keep one past its drain.
/// </summary>
public sealed class TeamOutEvent
{
    public TeamOutEvent(TeamOutKind kind, int turn)
    {
        this.kind = kind;
        this.turn = turn;
    }

    public TeamOutKind kind;
    public int turn;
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

    /// <summary>As made for <paramref name="newKind"/> in <paramref name="newTurn"/>, every other field at its default.</summary>
    public void Reset(TeamOutKind newKind, int newTurn)
    {
        kind = newKind;
        turn = newTurn;
        tipsType = 0;
        team = TeamType.None;
        num = 0;
        otherNum = 0;
        value = 0;
        action = 0;
        text = string.Empty;
        uid = string.Empty;
        x = FixFloat.Zero;
        y = FixFloat.Zero;
        payload = null;
    }
}
