namespace Quillon.UI.Classic.Team;

/// <summary>The side of a panel an edge marker sits on.</summary>
public enum RectBorder
{
    Left = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
}
