namespace Quillon.Online.Elements;

/// <summary>Kind of a floater (a JSON integer).</summary>
public enum FloaterType
{
    Star = 0,
    Shield = 1,
    Magnet = 2,
}
