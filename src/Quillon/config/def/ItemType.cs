namespace DataModel.Def;

/// <summary>Kind of a shop item.</summary>
public enum ItemType
{
    None = 0,
    Role = 1,
    Tail = 2,
    Kill = 3,
}
