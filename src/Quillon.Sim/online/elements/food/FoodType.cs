namespace NGame.Entity.Food;

/// <summary>Kind of an edible piece of the online field.</summary>
public enum FoodType
{
    Normal = 0,
    Drop = 1,
    Wreck = 2,
    WreckHole = 3,
    KillStyle = 4,
}
