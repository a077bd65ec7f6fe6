using System.Globalization;
using System.Text.Json.Nodes;
using Network.Base;
using Network.Http.Internal;
using Quillon.Shell;

namespace Quillon.Web;

/// <summary>Paid platform actions: escape buffs and revives. Both go with a request id, so a retry never pays twice.</summary>
public static class PropApi
{
    /// <summary>The revive card in the host's item store.</summary>
    public const int ReviveCardItem = 20012;

    public const int ReliveByDiamond = 1;
    public const int ReliveByCard = 2;

    /// <summary>Buys an offer; on success the new diamond balance is stored, announced and handed over.</summary>
    public static void BuyEscapeBuff(int offerId, CallbackEvent<int>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.Buy_Escape_Buff)
            .AddParam("id", Text(offerId))
            .Post(result =>
            {
                if (!TryRemain(result, listeners, out int remain))
                {
                    return;
                }
                PlatformUserInfo.UpdateDiamond(remain);
                listeners?.onSuccess(remain);
            });

    /// <summary>The ids of the escape buffs the server holds for the player's next escape match.</summary>
    public static void GetEscapeBuff(CallbackEvent<List<int>>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.Get_Escape_Buff)
            .Post(result =>
            {
                ResponseResult<JsonNode> envelope = result.GetOstrelResponse();
                if (!envelope.IsSuccess)
                {
                    listeners?.onFail(envelope.message ?? string.Empty);
                    return;
                }
                if (envelope.data?["ids"] is not JsonArray ids)
                {
                    listeners?.onFail(HttpResult.ProcessFailedText);
                    return;
                }
                var owned = new List<int>();
                foreach (JsonNode? id in ids)
                {
                    if (id is JsonValue value && value.TryGetValue(out int number))
                    {
                        owned.Add(number);
                    }
                }
                listeners?.onSuccess(owned);
            });

    /// <summary>Pays a revive: type 1 with diamonds, type 2 with revive cards; a failure changes no balance.</summary>
    public static void Relive(int mode, int reliveCount, int reliveType, int cost, CallbackEvent<int>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.Prop_Api_Relive)
            .AddParam("mode", Text(mode))
            .AddParam("relive_count", Text(reliveCount))
            .AddParam("relive_type", Text(reliveType))
            .AddParam("cost", Text(cost))
            .Post(result =>
            {
                if (!TryRemain(result, listeners, out int remain))
                {
                    return;
                }
                if (reliveType == ReliveByDiamond)
                {
                    PlatformUserInfo.UpdateDiamond(remain);
                }
                else if (reliveType == ReliveByCard)
                {
                    PlatformUserInfo.UpdateProp(ReviveCardItem, remain);
                }
                listeners?.onSuccess(remain);
            });

    // The integer "data"."remain" of a code-200 envelope; otherwise the listeners hear the message.
    private static bool TryRemain(HttpResult result, CallbackEvent<int>? listeners, out int remain)
    {
        remain = 0;
        ResponseResult<JsonNode> envelope = result.GetOstrelResponse();
        if (!envelope.IsSuccess)
        {
            listeners?.onFail(envelope.message ?? string.Empty);
            return false;
        }
        try
        {
            JsonNode? node = envelope.data?["remain"];
            if (node is JsonValue value && value.TryGetValue(out int count))
            {
                remain = count;
                return true;
            }
        }
        catch (InvalidOperationException)
        {
        }
        listeners?.onFail(HttpResult.ProcessFailedText);
        return false;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
