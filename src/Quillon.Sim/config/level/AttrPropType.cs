namespace Quillon.Config.Level;

/// <summary>Kind of an attribute prop of the team modes.</summary>
public enum AttrPropType
{
    None = 0,
    Magnet = 1,
    Shield = 2,
    SuperSpeed = 3,
    DoubleCard = 4,
    RevivePill = 5,
    Mushroom = 6,
    HidingSuit = 7,
}
