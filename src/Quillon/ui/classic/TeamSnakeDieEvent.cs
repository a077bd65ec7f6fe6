using Quillon.Classic;

namespace Quillon.UI.Classic;

/// <summary>The own snake died: how, its length at death and the killer's nickname (empty unless a team snake killed it).</summary>
public sealed class TeamSnakeDieEvent : TeamUIEvent
{
    private TeamSnakeDieEvent(DieType dieType, int dieLen, string killerName)
        : base(TeamUIEventType.SnakeDie)
    {
        this.dieType = dieType;
        this.dieLen = dieLen;
        this.killerName = killerName;
    }

    public DieType dieType { get; }

    public int dieLen { get; }

    public string killerName { get; }

    public static TeamSnakeDieEvent Create(DieType dieType, int dieLen, string? killerName) => new(dieType, dieLen, killerName ?? string.Empty);
}
