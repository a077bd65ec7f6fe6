/*
 * Builds the egg requests, each posting to its HttpConfig path and handing the outcome to one of
 * two callbacks. Fetching and unlocking go through ApiRequest.On and both yield an EggDef, while
 * hatching and opening go through ApiRequest.Once with an optional request id. Nothing is kept
 * here between calls.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;

namespace NetWork.HttpApi;

/// <summary>The user's egg slots: fetch, unlock, hatch faster and open.</summary>
public static class EggApi
{
    public static void GetEggInfo(Callback<EggDef?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_EGG_INFO).Post(success, error);

    public static void UnlockEgg(int pos, Callback<EggDef?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_UNLOCK_EGG).AddParam("pos", ApiRequest.Text(pos)).Post(success, error);

    /// <summary><paramref name="hatchType"/> 1 by advert, 0 with <paramref name="gem"/> gems.</summary>
    public static void HatchEgg(int pos, int hatchType, int gem, Callback<object?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_HATCH_EGG, requestId)
            .AddParam("ad", ApiRequest.Text(hatchType))
            .AddParam("pos", ApiRequest.Text(pos))
            .AddParam("currency", ApiRequest.Text(gem))
            .Post(success, error);

    /// <summary>
    /// To repeat a failed opening as the same request, pass the same requestId again, as GameApi
    /// does when it retries a finish report.
    /// </summary>
    public static void OpenEgg(int pos, Callback<RewardData?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_OPEN_EGG, requestId).AddParam("pos", ApiRequest.Text(pos)).Post(success, error);
}
