namespace Quillon.Online.Modes;

/// <summary>The escape lobby as its matchmaking presenter sees it.</summary>
public interface IMatchView
{
    void SetMatchStatus(string msg);

    /// <summary>True shows the normal lobby, false the matching display.</summary>
    void SwitchUI(bool isNormal);

    void MatchSuccess();

    void MatchingPlayerChange(int currentCount, int allCount);

    void RefreshCurrency();

    void RefreshUserUI(bool userChanged);
}
