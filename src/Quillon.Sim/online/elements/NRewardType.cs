namespace Quillon.Online.Elements;

/// <summary>What eating a floater gives (a JSON integer).</summary>
public enum NRewardType
{
    Default = 0,
    Score = 1,
    Mushroom = 2,
    Shield = 3,
    Magnet = 4,
    Bomb = 5,
    SpeedUp = 6,
}
