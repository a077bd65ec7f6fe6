namespace DataModel.Def;

/// <summary>Shape of the 3D arena.</summary>
public enum MapType
{
    Rect = 1,
    Circle = 2,
}
