using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.Growth;

namespace NetWork.HttpApi;

/// <summary>The growth road: experience and taken level, and taking the next reward.</summary>
public static class GrowthApi
{
    public static void GetGrowthInfo(Callback<GrowthInfo?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_GROWTH_INFO).Post(success, error);

    public static void GetGrowthReward(Callback<RewardData?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_GET_GROWTH_REWARD, requestId).Post(success, error);
}
