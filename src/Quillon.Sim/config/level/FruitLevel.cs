namespace Quillon.Config.Level;

/// <summary>Level of a burst fruit of the team modes.</summary>
public enum FruitLevel
{
    Level1 = 0,
    Level2 = 1,
    Level3 = 2,
    Level4 = 3,
    Level5 = 4,
    Boss = 5,
}
