using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>
/// Paying with the balances the host keeps. Apples (2) and snake coins (10) are checked against the signed-in
/// user; for any other currency the host's purchase dialog decides.
/// </summary>
public static class PayApi
{
    /// <summary>The balance the module knows of a currency; 0 for a currency it does not keep.</summary>
    public static long BalanceOf(int currencyType) => currencyType switch
    {
        CurrencyType.APPLE => PlatformUserInfo.diamond,
        CurrencyType.COLORFUL_BEAN => PlatformUserInfo.snake_coin,
        _ => 0,
    };

    public static bool CheckCurrencyEnough(int currencyType, int count) =>
        currencyType is CurrencyType.APPLE or CurrencyType.COLORFUL_BEAN && BalanceOf(currencyType) >= count;

    /// <summary>Apples and snake coins are kept here; any other currency is the host's item store's.</summary>
    public static void UpdateCurrency(int currencyType, int count)
    {
        switch (currencyType)
        {
            case CurrencyType.APPLE:
                PlatformUserInfo.diamond = count;
                break;
            case CurrencyType.COLORFUL_BEAN:
                PlatformUserInfo.snake_coin = count;
                break;
            default:
                PlatformUserInfo.UpdateProp(currencyType, count);
                break;
        }
    }

    /// <summary>
    /// Enough already: the handler gets true at once. Otherwise the host's purchase dialog opens; on its answer
    /// the user is read again and the handler gets whether the balance now covers the need (for a currency the
    /// module does not keep: whether the host's "remain" does). No answer within the host time-out gives false.
    /// </summary>
    public static void Check2Pay(int currencyType, int need, PaySource paySource, Callback<bool>? handler)
    {
        if (CheckCurrencyEnough(currencyType, need))
        {
            handler?.Invoke(true);
            return;
        }
        PlatformUtil.BuyArticleOrGift(need, currencyType, paySource, remain =>
        {
            if (remain == null)
            {
                handler?.Invoke(false);
                return;
            }
            if (currencyType is CurrencyType.APPLE or CurrencyType.COLORFUL_BEAN)
            {
                PlatformUtil.RefreshUserInfo();
                handler?.Invoke(BalanceOf(currencyType) >= need);
                return;
            }
            handler?.Invoke(remain.Value >= need);
        });
    }

    /// <summary><see cref="Check2Pay"/> in apples; the handler runs only when the apples suffice.</summary>
    public static void Check2PayByDiamond(int need, PaySource paySource, Callback? handler) =>
        Check2Pay(CurrencyType.APPLE, need, paySource, enough =>
        {
            if (enough)
            {
                handler?.Invoke();
            }
        });
}
