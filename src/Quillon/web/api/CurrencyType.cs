/*
 * Holds plain int constants, so they compare with raw numbers without a cast; the numbering has
 * gaps, with no name here for 11 to 14 or 16.
 */
namespace Quillon.Web;

/// <summary>The currency numbers used with the host.</summary>
public static class CurrencyType
{
    public const int GOLD = 1;
    public const int APPLE = 2;
    public const int HAPPY_COIN = 3;
    public const int LOTTERY_TICKET = 4;
    public const int RMB = 5;
    public const int GOLD_BEAN = 6;
    public const int GUESS_COIN = 7;
    public const int CRYSTAL = 8;
    public const int HONOR_CRYSTAL = 9;
    public const int COLORFUL_BEAN = 10;
    public const int METAL = 15;
    public const int ReviveCoin = 17;
}
