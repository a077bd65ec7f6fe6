namespace NGame.Def;

/// <summary>Prop kinds of a player's prop data; <see cref="ProductShield"/> is the born shield.</summary>
public enum PropType
{
    Magnet = 0,
    Shield = 1,
    Speed = 2,
    ProductShield = 3,
}
