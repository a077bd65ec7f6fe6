/*
 * Builds the follow request that FriendManager.FocusFriend wraps to inform the host on success.
 */
using System.Globalization;
using DataModel.Store;
using Network.Base;
using Network.Http.Internal;

namespace Quillon.Web;

/// <summary>Records a new follow on the platform server.</summary>
public static class FriendApi
{
    /// <summary>
    /// The caller's source travels in "source_v2", for example "53" for FOCUS_SOURCE_AUDIO, while
    /// "source" is "0" for every follow.
    /// </summary>
    public static void FocusFriend(string targetUid, int source, Callback<PersonInfo?>? done, Callback<string>? fail) =>
        HttpBuilder.newBuilder(UrlConfig.FRIEND_API_ADD_FOCUS)
            .AddParam("following_uid", targetUid)
            .AddParam("source", "0")
            .AddParam("source_v2", source.ToString(CultureInfo.InvariantCulture))
            .Post("following_user_info", new CallbackEvent<PersonInfo>(done, fail));
}
