/*
 * Requests two lists from the platform server and turns both answers into typed lists through one
 * shared step, which differs only by log label and envelope key. Nothing is cached here, so each
 * call sends a request.
 */
using DataModel.Store;
using LibBase.CDebug;
using Network.Base;
using Network.Http.Internal;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>The friends ranking and the escape top list; a failure ends silently.</summary>
public static class RankApi
{
    private const string Tag = "RankApi";

    public static void GetFriendRank(Callback<List<PersonInfo>>? handler) =>
        HttpBuilder.newBuilder(UrlConfig.GET_FRIEND_RANK).Post(result => Deliver("GetFriendRank = ", result, "score_list", handler));

    public static void GetEscTopRank(bool underAge, Callback<List<RankPerson>>? handler) =>
        HttpBuilder.newBuilder(UrlConfig.GET_ESC_TOP_RANK)
            .AddParam("is_underage", underAge ? "1" : "0")
            .Get(result => Deliver("GetEscTopRank = ", result, "world_top_list", handler));

    private static void Deliver<T>(string label, HttpResult result, string key, Callback<List<T>>? handler)
    {
        if (!result.isSuccess)
        {
            return;
        }
        Log.I(Tag, label + SecretText.Mask(result.Result));
        ResponseResult<List<T>> envelope = result.GetOstrelResponse<List<T>>(key);
        // A refused envelope or a null list ends here, while an empty list still reaches the
        // handler, so callers must accept zero entries.
        if (envelope.IsSuccess && envelope.data != null)
        {
            handler?.Invoke(envelope.data);
        }
    }
}
