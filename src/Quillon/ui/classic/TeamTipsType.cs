namespace Quillon.UI.Classic;

/// <summary>The kinds of team tips the heads-up screens show.</summary>
public enum TeamTipsType
{
    None = 0,
    willWin = 3,
}
