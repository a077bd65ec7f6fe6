using NGame.PVP.FSM;

namespace NGame.PVP.Conquest;

/// <summary>The conquest panels the states open; their templates register the makers.</summary>
public static class ConquestPanels
{
    /// <summary>Shows the matching panel with the action to run once it found a match.</summary>
    public static Func<Action, IConquestMatchPanel?>? MatchPanel;

    /// <summary>Adds the pause panel with the action to run when it closes.</summary>
    public static Func<Action, IConquestPausePanel?>? PausePanel;
}
