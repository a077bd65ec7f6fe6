namespace GameItems.Food;

/// <summary>Kinds of food in the 3D arena. Wreck food is 2 here, while the computer snakes file it as element kind 3.</summary>
public enum FoodType
{
    Normal = 0,
    Drop = 1,
    Wreck = 2,
    KillStyle = 3,
}
