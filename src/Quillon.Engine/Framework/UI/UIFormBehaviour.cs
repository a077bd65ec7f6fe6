namespace Quillon.Engine.Framework;

/// <summary>
/// The behaviour of a form: sits on the root object of a form template and gets the form manager's
/// hooks. In the order a form lives through them: <see cref="OnInit"/> once per instance,
/// <see cref="OnOpen"/> on each open, then <see cref="OnResume"/> and <see cref="OnReveal"/> (a form
/// enters its group paused and covered); <see cref="OnPause"/> and <see cref="OnCover"/> when a form on
/// top pauses or covers it, <see cref="OnResume"/> and <see cref="OnReveal"/> when that form closes;
/// <see cref="OnRefocus"/> when it is brought to the top again; <see cref="OnUpdate"/> every frame while
/// not paused; <see cref="OnDepthChanged"/> when its place changes; <see cref="OnClose"/>; then
/// <see cref="OnRecycle"/> when the instance goes back to the pool for reuse. By default a form is shown
/// while it is open and not paused: <see cref="InternalSetVisible"/> switches its object on and off.
/// </summary>
public abstract class UIFormBehaviour : MonoBehaviour
{
    private bool visible;

    /// <summary>The form this behaviour belongs to, set before <see cref="OnInit"/>.</summary>
    public UIForm UIForm { get; internal set; } = null!;

    /// <summary>True from the open to the close.</summary>
    public bool Available { get; private set; }

    /// <summary>Shown or hidden; only an open form can be shown.</summary>
    public bool Visible
    {
        get => Available && visible;
        set
        {
            if (!Available)
            {
                Debug.LogWarning("Form \"" + name + "\" is not open; its visibility stays as it is");
                return;
            }
            if (visible == value)
            {
                return;
            }
            visible = value;
            InternalSetVisible(value);
        }
    }

    protected internal virtual void OnInit(object? userData)
    {
    }

    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnOpen(object? userData)
    {
        Available = true;
        Visible = true;
    }

    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    protected internal virtual void OnPause() => Visible = false;

    protected internal virtual void OnResume() => Visible = true;

    protected internal virtual void OnCover()
    {
    }

    protected internal virtual void OnReveal()
    {
    }

    protected internal virtual void OnRefocus(object? userData)
    {
    }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
    }

    /// <summary>Shows or hides the form's objects.</summary>
    protected internal virtual void InternalSetVisible(bool visible) => gameObject.SetActive(visible);
}
