/*
 * Sends the signed-in user's province and city; an unknown one goes as empty text, so the request
 * carries both parameters either way.
 */
using Network.Base;
using Network.Http.Internal;
using Quillon.Shell;

namespace Quillon.Web;

/// <summary>The platform's beta-state request for the player's region.</summary>
public static class StateApi
{
    public static void GetBetaState(CallbackEvent<BetaStateModel>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.Get_Beta_State)
            .AddParam("province", PlatformUserInfo.province ?? string.Empty)
            .AddParam("city", PlatformUserInfo.city ?? string.Empty)
            .Post(listeners);
}
