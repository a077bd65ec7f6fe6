/*
 * Stands in for the lobby screen in both presenter interfaces and keeps what it is told in lists,
 * in the order of arrival. Tests poll these lists while they pump, so a wrong or repeated call
 * shows up as a wrong count. It never calls back into the presenter.
 */
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;

namespace Quillon.Tests.online.matching;

/// <summary>A lobby screen that only writes down what its presenter told it.</summary>
internal sealed class RecordingMatchView(int gameMode = 21) : IOMatchView, IMatchView
{
    public List<string> Calls { get; } = new();

    public List<string> Status { get; } = new();

    public List<GroupUserInfo> Groups { get; } = new();

    public List<(int Current, int All)> PlayerChanges { get; } = new();

    /// <summary>
    /// Compares whole names, so "MatchSuccess" does not count "OnMatchSuccess".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// Besides answering, it sets the static ManifestInfo.GameType to the same mode, so the two
    /// agree whenever a presenter asks.
    /// </summary>
    public int GetGameMode()
    {
        ManifestInfo.GameType = (GameType)gameMode;
        return gameMode;
    }

    public void SetMatchStatus(string msg) => Status.Add(msg);

    public void ShowMatching() => Calls.Add("ShowMatching");

    public void HideMatching() => Calls.Add("HideMatching");

    public void OnMatchSuccess() => Calls.Add("OnMatchSuccess");

    public void MatchingPlayerChange(MSGroupUser groupUser) => Calls.Add("MatchingPlayerChange");

    public void PushGroupUser(GroupUserInfo groupUser)
    {
        Calls.Add("PushGroupUser");
        Groups.Add(groupUser);
    }

    public void SwitchUI(bool isNormal) => Calls.Add(isNormal ? "Normal" : "Matching");

    public void MatchSuccess() => Calls.Add("MatchSuccess");

    public void MatchingPlayerChange(int currentCount, int allCount) => PlayerChanges.Add((currentCount, allCount));

    public void RefreshCurrency() => Calls.Add("RefreshCurrency");

    public void RefreshUserUI(bool userChanged) => Calls.Add("RefreshUserUI");
}
