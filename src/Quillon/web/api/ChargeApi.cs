namespace NetWork.HttpApi;

/// <summary>Payment orders. The server prices the pack itself; the amount goes along for older servers.</summary>
public static class ChargeApi
{
    public static void CreateOrder(int packId, int price, Callback<object?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_CHARGE_CREATE_ORDER, requestId)
            .AddParam("pack_id", ApiRequest.Text(packId))
            .AddParam("amount", ApiRequest.Text(price))
            .Post(success, error);
}
