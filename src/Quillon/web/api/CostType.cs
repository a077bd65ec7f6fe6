namespace Quillon.Web;

/// <summary>Bit values of how something is paid for.</summary>
[Flags]
public enum CostType
{
    Free = 1,
    Apple = 2,
    AD = 4,
    ReviveCard = 8,
    SliverCoin = 16,
}
