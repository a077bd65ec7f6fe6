namespace Quillon.UI.Classic;

/// <summary>A screen event of the classic heads-up queues, by type.</summary>
public abstract class UIEvent
{
    protected UIEvent(int type)
    {
        Type = type;
    }

    public int Type { get; }
}
