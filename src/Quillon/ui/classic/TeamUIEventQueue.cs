namespace Quillon.UI.Classic;

/// <summary>The process-wide heads-up event queue of the team screens, made on first use.</summary>
public sealed class TeamUIEventQueue : UIEventQueue
{
    private static TeamUIEventQueue? instance;

    public static TeamUIEventQueue GetInstance() => instance ??= new TeamUIEventQueue();
}
