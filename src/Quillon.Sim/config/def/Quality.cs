namespace DataModel.Def;

/// <summary>Rarity of items, roles and talents.</summary>
public enum Quality
{
    SSR = 1,
    SR = 2,
    R = 3,
    N = 4,
}
