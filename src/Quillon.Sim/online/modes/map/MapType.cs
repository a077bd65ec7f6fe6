namespace NGame.Map;

/// <summary>Shape of an online map; every map of the table is a rectangle.</summary>
public enum MapType
{
    Rect = 0,
    Circle = 1,
}
