namespace Quillon.Render;

/// <summary>Where a classic wreck node takes its picture from.</summary>
public enum WreckType
{
    TypeDrop = 0,
    TypeSkin = 1,
    TypeKs = 2,
}
