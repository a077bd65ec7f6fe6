namespace Quillon.Classic;

/// <summary>Team colours of the classic team modes.</summary>
public enum TeamType
{
    None = -1,
    Green = 0,
    Red = 1,
    Yellow = 2,
    Neutral = 100,
}
