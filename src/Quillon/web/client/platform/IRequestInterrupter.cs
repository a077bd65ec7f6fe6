using Quillon.Engine;

namespace Network.Http.Internal;

/// <summary>Decorates every platform request: headers, the parameters of a GET, and the parameters and signature of a POST.</summary>
public interface IRequestInterrupter
{
    void CreateHead(WebRequest request);

    OrderedDictionary<string, string> BuildGetParam(string url, OrderedDictionary<string, string> param);

    OrderedDictionary<string, string> BuildPostParam(string url, OrderedDictionary<string, string> param);
}
