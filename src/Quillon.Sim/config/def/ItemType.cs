namespace DataModel.Def;

/// <summary>Kind of an item, as the range of its id tells it.</summary>
public enum ItemType
{
    None = 0,
    Role = 1,
    Skin = 2,
    Tail = 3,
    Kill = 4,
    Item = 5,
    Prop = 6,
    Currency = 7,
}
