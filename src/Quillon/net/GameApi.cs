using NGame.UI.Entity.Over;
using Quillon.Framework;
using Quillon.Protocol;

namespace Quillon.Net;

using Loom = global::Loom;

/// <summary>The relay requests of the online modes' results: score reports and leaving the relay game.</summary>
public static class GameApi
{
    /// <summary>
    /// Reports the lines of <paramref name="model"/> ("rq_reportSingleScores") at the relay turn of its frame; a line is
    /// knocked out when the game is over or it is the model's own; the game is over when said so or fewer than two lines
    /// remain. <paramref name="callback"/> gets whether the relay accepted it.
    /// </summary>
    public static void SendOlEndlessScore(bool over, ResultModel model, Action<bool>? callback)
    {
        var request = new rqreportSingleScores
        {
            ActionNo = GameManager.Context?.CovertToServerFrame(model.turn) ?? 0,
            GameOver = over || model.rankData.Count < 2,
        };
        foreach (ResultRank line in model.rankData)
        {
            request.OlEndlesses.Add(new olEndlessScore
            {
                Num = line.id,
                Length = line.score,
                Kill = line.killNum,
                DieReason = line.dieReason,
                RescueTimes = line.reviveCount,
                GameDuration = line.duration,
                StartLength = line.startLen,
                KnockOut = over || line.id == model.selfData.id,
            });
        }
        GameHandler.Transport.ReportScores(request, callback);
    }

    /// <summary>Leaves the relay game at once; <paramref name="callback"/> runs on the main thread after <paramref name="delay"/> seconds.</summary>
    public static void ExitRelayGame(float delay, Action? callback)
    {
        GameHandler.Transport.ExitGame(0);
        if (GameHandler.Transport is RelayManager relay)
        {
            GameHandler.RqExitGameMatch(0);
            Loom.QueueOnMainThread(relay.StopRelay, delay);
        }
        if (callback != null)
        {
            Loom.QueueOnMainThread(callback, delay);
        }
    }

    /// <summary>Leaves the relay (exit type 0), then stops the link and runs <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static void ExitRelay(float delay, Action? callback)
    {
        GameHandler.ExitRelay(0);
        Loom.QueueOnMainThread(() =>
        {
            RelayManager.GetInstance().StopRelay();
            callback?.Invoke();
        }, delay);
    }

    /// <summary>A result command; <paramref name="turn"/> goes as given (a client frame index), not as a relay turn.</summary>
    public static void ResultCmd(int cmd, int turn, Callback<PidResult<int>>? callback)
    {
        var request = global::Network.Protoc.ProtoFactory.Get<RqCommand>();
        request.Pid = PidManager.Instance.AddCall(callback);
        request.Command = cmd;
        request.Param = turn;
        RelayManager.GetInstance().SendTcpPack(request);
    }
}
