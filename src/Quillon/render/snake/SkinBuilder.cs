namespace Quillon.Render;

/// <summary>The pieces of the built-in team atlas.</summary>
public enum SkinBuilder
{
    Head = 0,
    Body1 = 1,
    Body2 = 2,
    Tail = 3,
}
