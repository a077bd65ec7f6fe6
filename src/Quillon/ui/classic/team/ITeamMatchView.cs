namespace UI.TeamGame.Match;

/// <summary>The team match screen as its presenter drives it.</summary>
public interface ITeamMatchView
{
    /// <summary>True shows the screen ready to match, false matching.</summary>
    void SwitchUI(bool isNormal);

    void OnMatchSuccess();

    void MatchingPlayerChange(int count);
}
