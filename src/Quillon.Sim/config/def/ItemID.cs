namespace DataModel.Def;

/// <summary>Item ids the 3D mode names: apples, gems and the revive card (the online revive card is item 20012).</summary>
public enum ItemID
{
    Apple = 59999,
    Gem = 59998,
    ReviveCard = 51001,
}
