using Quillon.Engine;

namespace Quillon.UI.Framework;

/// <summary>A popup panel of the online screens: closing it hides it and runs its close handlers once each.</summary>
public class PanelComponent : MonoBehaviour
{
    private readonly List<Action> closeHandlers = new();

    public bool IsOpen => gameObject.activeSelf;

    public void OnClose(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        closeHandlers.Add(handler);
    }

    public void Close()
    {
        gameObject.SetActive(false);
        Action[] handlers = closeHandlers.ToArray();
        closeHandlers.Clear();
        foreach (Action handler in handlers)
        {
            handler();
        }
        UIManager.Current?.Forget(this);
    }
}
