using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Http;

/// <summary>The reply body every signed route answers: {"code", "message", "data", "time"} with Unix seconds.</summary>
internal static class Envelope
{
    public static byte[] Write(Reply reply, long time)
    {
        var body = new JsonObject
        {
            ["code"] = reply.Code,
            ["message"] = reply.Message,
            ["data"] = reply.Data is null ? null : reply.Data as JsonNode ?? JsonSerializer.SerializeToNode(reply.Data, BackendRules.Json),
            ["time"] = time,
        };
        return JsonSerializer.SerializeToUtf8Bytes(body, BackendRules.Json);
    }
}
