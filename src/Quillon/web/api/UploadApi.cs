/*
 * Reports the connection figures collected in the shared match statistics, together with the area
 * and network type the host gives. The statistics must still belong to the match being reported,
 * since they are read at the moment of the call.
 */
using System.Globalization;
using LibBase.CDebug;
using Network.Http.Internal;
using Quillon.Framework.Records;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>The network-quality report of a match to the upload server.</summary>
public static class UploadApi
{
    private const string Tag = "UploadApi";

    public static void UploadGameNetInfo(long startTime)
    {
        NetInfo info = StatisticsInfo.netInfo;
        // Loss, delay and relay are worked out once, so the request and the log line below carry
        // the same values.
        string lose = info.getLoseDataInfo();
        string rtt = info.getRttAverage().ToString(CultureInfo.InvariantCulture);
        string relay = info.relay_ip ?? string.Empty;
        HttpBuilder.newBuilder(UrlConfig.UPLOAD_GAME_NET)
            .AddParam("area", PlatformUtil.GetLocationArea())
            .AddParam("network_type", PlatformUtil.GetNetInfo())
            .AddParam("relay_ip", relay)
            .AddParam("rid", info.rid.ToString(CultureInfo.InvariantCulture))
            .AddParam("game_mode", info.game_mode.ToString(CultureInfo.InvariantCulture))
            .AddParam("no_data", lose)
            .AddParam("avg_delay", rtt)
            .AddParam("server_action_miss", info.ServerActionMiss.ToString(CultureInfo.InvariantCulture))
            .AddParam("send_double_action", "2")
            .AddParam("start_time", startTime.ToString(CultureInfo.InvariantCulture))
            .Post(null);
        // No callback is attached to the request, so this line records what was sent and not that
        // the server accepted it.
        Log.I(Tag, string.Format(CultureInfo.InvariantCulture, "UploadApi report {0} mode={1} lose={2} rtt={3} miss={4}", relay, info.game_mode, lose, rtt, info.ServerActionMiss));
    }
}
