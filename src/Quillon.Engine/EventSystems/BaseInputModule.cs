namespace Quillon.Engine.EventSystems;

/// <summary>What turns input into UI events for an <see cref="EventSystem"/> once a frame.</summary>
public abstract class BaseInputModule : UIBehaviour
{
    protected EventSystem? eventSystem => GetComponent<EventSystem>();

    public abstract void Process();
}
