using System.Globalization;
using Quillon.Network.Http;
using Quillon.Network.Http.Base;

namespace NetWork.HttpApi;

/// <summary>Shared steps of the API families: a builder on a path, numbers as invariant decimal text, and the request id of paying routes.</summary>
internal static class ApiRequest
{
    public static HttpBuilder On(string path) => HttpBuilder.newBuilder(path);

    /// <summary>A builder for a route that pays or rewards: it carries <paramref name="requestId"/>, or a fresh one.</summary>
    public static HttpBuilder Once(string path, string? requestId = null) =>
        HttpBuilder.newBuilder(path).AddParam(RequestId.Key, string.IsNullOrEmpty(requestId) ? RequestId.New() : requestId);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
