namespace Quillon.Online.Elements;

/// <summary>Kind of a field element; arrivals name their factory by it (a JSON integer).</summary>
public enum NElementType
{
    Food = 0,
    Wreck = 2,
    Floater = 3,
    Snake = 4,
}
