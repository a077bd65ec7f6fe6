namespace Quillon.Net;

/// <summary>Revive codes; the rescue cost types are one bit each so that they combine.</summary>
public static class ReviveDef
{
    public const int TypeApple = 1;
    public const int TypeReviveProp = 2;

    public const int RescueCostTypeFree = 1;
    public const int RescueCostTypeApple = 2;
    public const int RescueCostTypeAD = 4;
    public const int RescueCostTypeReviveCard = 8;
    public const int RescueCostTypeSilverCoin = 16;
    public const int RescueCostTypeNoDieCard = 32;
}
