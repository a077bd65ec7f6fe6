namespace Quillon.Classic;

/// <summary>Which map borders a disc crosses: one side, or the corner of two.</summary>
public enum BorderType
{
    None = 0,
    Left = 1,
    Top = 2,
    Right = 3,
    Bottom = 4,
    LT = 5,
    LB = 6,
    RT = 7,
    RB = 8,
}
