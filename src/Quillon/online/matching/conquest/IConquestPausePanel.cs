namespace NGame.PVP.FSM;

/// <summary>The pause panel of a conquest match as the running state drives it.</summary>
public interface IConquestPausePanel
{
    /// <summary>The match resumes: count <paramref name="seconds"/> down before the panel closes itself.</summary>
    void OnGameResumed(float seconds);

    void Close();
}
