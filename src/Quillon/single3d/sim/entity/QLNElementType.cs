namespace GameItems.ObjFactory;

/// <summary>Kinds of 3D game elements; the names are also those of their collision grids and view templates.</summary>
public enum QLNElementType
{
    None = 0,
    Food = 1,
    Drop = 2,
    Wreck = 3,
    Floater = 4,
    Snake = 5,
    Prop = 6,
}
