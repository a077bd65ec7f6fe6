namespace Quillon.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines wrap at the rectangle's right edge.</summary>
    Wrap = 0,

    /// <summary>Lines run past the rectangle without wrapping.</summary>
    Overflow = 1,
}
