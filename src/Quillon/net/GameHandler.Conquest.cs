using Network.Protoc;
using NGame.PVP.Conquest;
using Quillon.Protocol;

namespace Quillon.Net;

public static partial class GameHandler
{
    /// <summary>The team end report of a conquest match at server turn <paramref name="turnNum"/>: the human players' statistics.</summary>
    public static void RqTeamConquestScores(int turnNum)
    {
        var request = ProtoFactory.Get<rqreportScore>();
        request.ActionNo = turnNum;
        var infos = new List<TeamConquestSnakeInfo>();
        List<TeamConquestSnakeInfo>? all = LibBase.CComponent.Internal.GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.scoreSnakeInfos;
        if (all != null)
        {
            foreach (TeamConquestSnakeInfo info in all)
            {
                if (info.Id < NGame.Def.ConfigDef.AIBaseId)
                {
                    infos.Add(info);
                }
            }
        }
        new TeamConquestReportInfo(infos, turnNum).FillReportInfo(request);
        transport.ReportConquestScores(request);
    }

    /// <summary>
    /// A signal to every client of the match (the referee's 401 pause, 402 resume, 403 end; the relay drops those from
    /// anyone else). The relay's answer is only logged.
    /// </summary>
    public static void RqSendSignal(int signal)
    {
        var request = ProtoFactory.Get<RqSignal>();
        request.Signal = signal;
        RelayManager.GetInstance().SendTcpPack(request);
    }
}
