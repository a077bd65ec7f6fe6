namespace UI.TeamGame.Match;

/// <summary>What the team match screen asks of its presenter.</summary>
public interface ITeamMatchPresenter
{
    void StartMatch();

    void CancelMatch();
}
