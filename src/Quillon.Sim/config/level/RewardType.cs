namespace Quillon.Config.Level;

/// <summary>Kind of reward a classic field item gives.</summary>
public enum RewardType
{
    Default = 0,
    Star = 1,
    Mushroom = 2,
    Shield = 3,
    Magnet = 4,
    Bomb = 5,
    Shot = 6,
    Life = 7,
    SpeedUp = 8,
    RandomProp = 9,
    RandomReward = 10,
}
