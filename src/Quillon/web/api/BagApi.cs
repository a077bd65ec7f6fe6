/*
 * Posts the bag requests through ApiRequest and hands the outcome to the caller's callbacks; the
 * item id and count travel as invariant decimal text, whatever the device's culture.
 */
using DataModel.Bean.Game.ServerData.Bag;

namespace NetWork.HttpApi;

/// <summary>The bag: what the user owns, and the debug grant.</summary>
public static class BagApi
{
    public static void GetBag(Callback<List<ItemEntity>?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_BAG).Post(success, error);

    public static void AddBag(int id, int num, Callback<object?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_ADD_BAG).AddParam("id", ApiRequest.Text(id)).AddParam("num", ApiRequest.Text(num)).Post(success, error);
}
