namespace Quillon.Engine.EventSystems;

/// <summary>What every UI event carries: whether a handler has taken it.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;
}
