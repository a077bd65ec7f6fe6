namespace Quillon.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle's bottom are not shown.</summary>
    Truncate = 0,

    /// <summary>Lines run past the rectangle's bottom.</summary>
    Overflow = 1,
}
