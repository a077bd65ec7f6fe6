namespace Quillon.UI.Classic;

/// <summary>A burst hit the own or the watched snake.</summary>
public sealed class TeamEffectEvent : TeamUIEvent
{
    private TeamEffectEvent()
        : base(TeamUIEventType.burstHurtEvent)
    {
    }

    public static TeamEffectEvent CreateBurstHurt() => new();
}
