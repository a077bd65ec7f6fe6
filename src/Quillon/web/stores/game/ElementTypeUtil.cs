using GameItems.ObjFactory;

namespace GameData;

/// <summary>The names of the 3D element kinds, which name their collision grids and view templates.</summary>
public static class ElementTypeUtil
{
    public static string GetElementTypeName(QLNElementType type) => type switch
    {
        QLNElementType.Food => "Food",
        QLNElementType.Drop => "Drop",
        QLNElementType.Wreck => "Wreck",
        QLNElementType.Floater => "Floater",
        QLNElementType.Snake => "Snake",
        QLNElementType.Prop => "Prop",
        _ => "None",
    };
}
