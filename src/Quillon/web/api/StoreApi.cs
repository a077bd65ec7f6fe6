using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Bag;

namespace NetWork.HttpApi;

/// <summary>Buying products, unlocking roles and saving what a role wears.</summary>
public static class StoreApi
{
    public static void BuyItem(int id, Callback<RewardData?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_BUY_ITEM, requestId).AddParam("id", ApiRequest.Text(id)).Post(success, error);

    public static void UnlockRole(int id, Callback<ShopRoleItems?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_UNLOCK_ROLE, requestId).AddParam("role_id", ApiRequest.Text(id)).Post(success, error);

    /// <summary><paramref name="items"/> as given (ids joined by ","); <paramref name="use"/> 1 puts the role to use.</summary>
    public static void SaveRole(int id, string items, int use, Callback<object?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_SAVEROLE)
            .AddParam("role_id", ApiRequest.Text(id))
            .AddParam("items", items)
            .AddParam("use", ApiRequest.Text(use))
            .Post(success, error);
}
