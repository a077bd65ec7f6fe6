using System.Globalization;
using DataModel.Store;
using Network.Base;
using Network.Http.Internal;

namespace Quillon.Web;

/// <summary>Nearby and recent players from the platform server.</summary>
public static class SocialApi
{
    /// <summary>The position goes as text in the general format with up to 15 significant digits.</summary>
    public static void GetNearByPerson(double longitude, double latitude, CallbackEvent<List<NearPerson>>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.GET_NEAR_PERSON)
            .AddParam("longitude", longitude.ToString("G15", CultureInfo.InvariantCulture))
            .AddParam("latitude", latitude.ToString("G15", CultureInfo.InvariantCulture))
            .Post("nearby_list", listeners);

    public static void GetRecentPerson(int mode, CallbackEvent<List<RecentPerson>>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.SOCIAL_GET_RECENT_PLAYER_LIST)
            .AddParam("mode", mode.ToString(CultureInfo.InvariantCulture))
            .Post("user_list", listeners);
}
