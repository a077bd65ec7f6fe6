namespace Quillon.Classic;

/// <summary>How a hiding-suit wearer is seen: normal, exposed by a close opponent, or hidden.</summary>
public enum SnakeAlphaStatus
{
    Normal = 0,
    Expose = 1,
    Hiding = 2,
}
