using LibBase.CDebug;
using NGame.PVP.Conquest;
using Quillon.Net;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The referee's requests to the relay from a console panel: at most one every 2 s of engine time per panel, the
/// first always. The end of the match is only asked for here; the flags follow the relay's echo of the signal.
/// </summary>
public static class RefereeRequests
{
    public const string TAG = "TeamConquestMenu";
    public const float MinInterval = 2f;
    public const string EndConfirmText = "确定结束游戏？";
    public const string CancelText = "取消";
    public const string ConfirmText = "确认";
    public const string PauseTooSoon = "the frequence of pause game api is too high";
    public const string FinishTooSoon = "the frequence of finish game api is too high";

    /// <summary>Sends <paramref name="signal"/> unless the panel's last request was 2 s ago or less; logs <paramref name="tooSoon"/> then.</summary>
    public static bool TrySend(ref float lastRequestTime, ref bool requested, float now, int signal, string tooSoon, List<int> sent)
    {
        if (requested && now - lastRequestTime <= MinInterval)
        {
            Log.I(TAG, tooSoon);
            return false;
        }
        requested = true;
        lastRequestTime = now;
        sent.Add(signal);
        GameHandler.RqSendSignal(signal);
        return true;
    }

    /// <summary>The end confirmation: "取消" only closes it, "确认" runs <paramref name="confirm"/>.</summary>
    public static SCDialog ShowEndConfirm(Action confirm)
    {
        Log.I(TAG, "confirm game end");
        SCDialog dialog = SCDialog.New();
        dialog.ShowButtonDialog(EndConfirmText, CancelText, null, ConfirmText, confirm);
        return dialog;
    }

    /// <summary>A half-way exit of the watcher (exit command 205 and the match-end flag).</summary>
    public static void LeaveHalfWay()
    {
        if (TeamConquest.HasInstance)
        {
            TeamConquest.Instance.HalfWayExitGame();
        }
    }
}
