/*
 * Holds integer prop ids as compile-time constants, without logic or state; the values run from
 * 20001 to 20005 and then from 20011 to 20017, so they are not one unbroken range.
 */
namespace Quillon.Net;

/// <summary>Platform prop ids.</summary>
public static class PropDef
{
    public const int PROP_NAME_CARD_ID = 20001;
    public const int PROP_BROADCAST_ID = 20002;
    public const int PROP_CLAN_NAME_CARD_ID = 20003;
    public const int PROP_LOTTERY_ID = 20004;
    public const int PROP_HELMET_ID = 20005;
    public const int PROP_HAPPY_BROADCAST_ID = 20011;
    public const int PROP_REVIVE_COIN_ID = 20012;
    public const int PROP_DAN_PROTECT = 20013;
    public const int PROP_SHOW_INCREASE = 20014;
    public const int PROP_CHARGE_REWARD = 20015;
    public const int PROP_PAY_DISCOUNT = 20016;
    public const int PROP_REVIVE_BADGE_ID = 20017;
}
