namespace NGame.PVP.FSM;

/// <summary>The matching panel of a conquest match while the MATCH state waits for a match.</summary>
public interface IConquestMatchPanel
{
    void Close();
}
