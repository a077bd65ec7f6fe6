using System.Globalization;
using DataModel.Store;
using Helper.Log;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.UI;

namespace Quillon.Online.Modes;

/// <summary>What the lobby presenters do alike with the match server's bind answer and a refused group creation.</summary>
public static class MatchBindAnswer
{
    public const string RecoverText = "系统检测到你从游戏中意外退出，需要恢复吗？";
    public const string RecoverNo = "不了";
    public const string RecoverYes = "恢复";
    public const string OtherServerText = "不属于这台服务器";

    public static void Log(MSBindInfo bind)
    {
        if (!FileLog.need_log)
        {
            return;
        }
        FileLog.SaveFile(FileLogTag.Default, "Match MSBindInfo State = " + bind.State.ToString(CultureInfo.InvariantCulture)
            + " GroupId = " + bind.GroupUser.group_id.ToString(CultureInfo.InvariantCulture)
            + (bind.GroupUser.uid_list == null ? string.Empty : "uidListSize = " + bind.GroupUser.uid_list.Count.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The dialog that offers to go back into the match the user left: "不了" tells the match server the user leaves
    /// it; "恢复" fills the match record from the bind's match (entered by recovery) and runs <paramref name="recovered"/>.
    /// <paramref name="closed"/> runs when either button is pressed.
    /// </summary>
    public static SCDialog OfferRecovery(MSBindInfo bind, Action closed, Action recovered)
    {
        MatchInfo match = bind.MatchInfo;
        SCDialog dialog = SCDialog.New();
        dialog.ShowButtonDialog(RecoverText, RecoverNo, () =>
        {
            closed();
            GameHandler.RqExitGameMatch(0);
        }, RecoverYes, () =>
        {
            closed();
            GameStatus.GameFlow = 1;
            GameStatus.gameInfo.initByMatchEvent(match);
            recovered();
        });
        return dialog;
    }

    /// <summary>Asks the user directory for every member being matched (to warm its cache); their number.</summary>
    public static int LookUpMembers(List<string> uids)
    {
        foreach (string uid in uids)
        {
            UserManager.FindUser(uid);
        }
        return uids.Count;
    }

    /// <summary>A refused group creation: the answer that names another server only switches the port, any other is toasted.</summary>
    public static void OnGroupRefused(string? msg, Action switchPort)
    {
        if (msg != null && msg.Contains(OtherServerText, StringComparison.Ordinal))
        {
            switchPort();
            return;
        }
        SCToast.ShowPlain(msg);
    }
}
