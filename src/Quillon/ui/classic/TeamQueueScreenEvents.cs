using System.Runtime.CompilerServices;
using Quillon.Framework;
using Quillon.Framework.Records;

namespace Quillon.UI.Classic;

/// <summary>The team rules' heads-up events go to the team screens' event queue.</summary>
internal sealed class TeamQueueScreenEvents : ITeamScreenEvents
{
    /// <summary>A kill that absorbed nothing has no length to show.</summary>
    public void KillAbsorbed(int absorbScore)
    {
        if (absorbScore >= 1)
        {
            TeamUIEventQueue.GetInstance().AddCommonEvent(TeamKillAbsorbEvent.Create(absorbScore));
        }
    }

    public void TeamWillWin(int team) => TeamUIEventQueue.GetInstance().AddCommonEvent(TeamTipsUIEvent.Create(TeamTipsType.willWin, (Quillon.Classic.TeamType)team));

    public void Sound(string path, bool vibrate) => TeamUIEventQueue.GetInstance().AddSound(path, vibrate);

    // The classic turn fields are what the screens' age rule and the sound stamps read; a team match keeps them at its turn.
    public void TurnReached(int serverTurn) => StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum = serverTurn;

    [ModuleInitializer]
    internal static void Register() => TeamScreenEvents.Sink = new TeamQueueScreenEvents();
}
