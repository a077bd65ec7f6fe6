namespace Quillon.Online.Modes;

/// <summary>What the escape lobby asks of its matchmaking presenter.</summary>
public interface IMatchPresenter
{
    void StartMatch();

    void CancelMatch();

    void SwitchMatchPort();

    void ExitGame();

    void ResetMatch();
}
