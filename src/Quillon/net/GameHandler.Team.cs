using Network.Protoc;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Protocol;

namespace Quillon.Net;

public static partial class GameHandler
{
    /// <summary>
    /// The team end report of relay turn <paramref name="turnNum"/>, filled from <paramref name="report"/>; built in
    /// single mode as well, but sent only to a relay.
    /// </summary>
    public static rqreportScore RqTeamScores(int turnNum, TeamReportInfo report)
    {
        var request = ProtoFactory.Get<rqreportScore>();
        request.ActionNo = turnNum;
        report.FillReportInfo(request);
        if (!OLGameConfig.is_single_mode)
        {
            transport.ReportTeamScores(request);
        }
        return request;
    }

    /// <summary>The team room closes (1) or opens (2) to newcomers at relay turn <paramref name="turnNum"/>.</summary>
    public static void RqTeamRoomState(int state, int turnNum)
    {
        if (OLGameConfig.is_single_mode)
        {
            return;
        }
        var request = ProtoFactory.Get<rqreportRoomState>();
        request.State = state;
        request.actionNo = turnNum;
        transport.ReportRoomState(request);
    }
}
