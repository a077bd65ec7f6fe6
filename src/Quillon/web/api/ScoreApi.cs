/*
 * Asks the platform server for match results, today's best score and recorded matches, and reports
 * through the caller's listeners. Result requests take the match id from the shared game state, so
 * that state must still describe the finished match when they are called. Only the escape result
 * also changes the signed-in user's stored totals and informs the host.
 */
using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using Network.Base;
using Network.Http.Internal;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>Match results, today's best and recorded matches from the platform server.</summary>
public static class ScoreApi
{
    private const string Tag = "ScoreApi";

    /// <summary>The escape result; for the player's own uid the totals are updated and the host learns the new coin total.</summary>
    public static void GetEscResult(string uid, CallbackEvent<EscGameOverResult>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.GET_ESC_RESULT)
            .AddParam("target_uid", uid)
            .AddParam("rid", CurrentRid())
            .Post(result =>
            {
                Log.I(Tag, "GetEscResult = " + SecretText.Mask(result.Result));
                ResponseResult<EscGameOverResult> envelope = result.GetDefaultResponse<EscGameOverResult>();
                if (!envelope.IsSuccess)
                {
                    listeners?.onFail(envelope.message ?? string.Empty);
                    return;
                }
                // The listeners run before the totals below change, so one that reads
                // PlatformUserInfo here still sees the values from before this match.
                listeners?.onSuccess(envelope.data);
                EscGameOverResult? score = envelope.data;
                // Another player's result, an empty uid or an envelope without data leaves the
                // stored totals alone.
                if (score != null && !string.IsNullOrEmpty(uid) && uid == PlatformUserInfo.uid)
                {
                    PlatformUserInfo.esc_acc_point = score.total_acc_point;
                    // Points and level are replaced by the server's values, but coins are a gain:
                    // 100 held and 20 earned store 120, and the host is then told 120.
                    PlatformUserInfo.snake_coin += score.snake_coin;
                    PlatformUserInfo.esc_level = score.rated_level;
                    PlatformUtil.RefreshUserCurrency(PlatformUserInfo.snake_coin, CurrencyType.COLORFUL_BEAN);
                }
            });

    public static void GetOlEndlessResult(CallbackEvent<OlEndlessResult>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.GetOlEndlessResult).AddParam("rid", CurrentRid()).Post("score", listeners);

    public static void GetTodayRank(bool underAge, CallbackEvent<OlTodayResult>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.Get_Best_Today).AddParam("is_underage", underAge ? "1" : "0").Get("ol_endless", listeners);

    public static void GetGameRecord(int rid, CallbackEvent<GameRecordUrl>? listeners) =>
        HttpBuilder.newBuilder(UrlConfig.GET_GAME_RECORD).AddParam("rid", rid.ToString(CultureInfo.InvariantCulture)).Post(listeners);

    private static string CurrentRid() => GameStatus.gameInfo.rid.ToString(CultureInfo.InvariantCulture);
}
