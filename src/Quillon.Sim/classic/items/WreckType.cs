namespace Quillon.Classic;

/// <summary>What a wreck piece is: a speed-up drop, a piece in its snake's skin, or a kill-style piece.</summary>
public enum WreckType
{
    TypeDrop = 0,
    TypeSkin = 1,
    TypeKs = 2,
}
