namespace GameItems.Props;

/// <summary>The prop kinds of the 3D game.</summary>
public enum PropType
{
    FullBodyShield = 1,
    HeadShield = 2,
    FiveTimesScore = 3,
    Star = 4,
    SpeedShoes = 5,
    Magnet = 6,
    FieldView = 7,
    Helmet = 8,
    Floater = 9,
}
