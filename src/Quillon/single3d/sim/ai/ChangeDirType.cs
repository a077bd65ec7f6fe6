namespace GameItems.Snake.Components;

/// <summary>Which rule of a 3D computer snake steered last.</summary>
public enum ChangeDirType
{
    None = 0,
    Border = 1,
    Snake = 2,
    Wreck = 3,
    Floater = 4,
    Attack = 5,
}
