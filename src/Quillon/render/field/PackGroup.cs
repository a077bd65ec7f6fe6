namespace Quillon.Render;

/// <summary>The groups of pictures the field-item atlas packs.</summary>
public enum PackGroup
{
    FOOD = 0,
    Wreck = 1,
    Floater = 2,
    Kill = 3,
}
