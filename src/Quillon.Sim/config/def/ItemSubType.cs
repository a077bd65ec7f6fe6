namespace DataModel.Def;

/// <summary>Kind of a bag item (the item table's type column).</summary>
public enum ItemSubType
{
    None = 0,
    Chip = 1,
    Box = 2,
    Currency = 3,
    ReviveCard = 4,
}
