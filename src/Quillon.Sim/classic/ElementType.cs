namespace Quillon.Classic;

/// <summary>Kinds of collision bodies of the classic modes, and what a classic born rule brings onto the map.</summary>
public enum ElementType
{
    Default = 0,
    Snake = 1,
    StaticFood = 2,
    Floater = 3,
    Wall = 4,
    Grass = 5,
    Smog = 6,
    Bomb = 7,
    Box = 8,
    BigBox = 9,
    Gear = 10,
    Shot = 11,
    Boss = 12,
    Burst = 13,
}
