using Quillon.Engine;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The part every notice widget of the tips layer shares: its animation player with its states, hidden and idle
/// when woken; a shown notice plays one state and its end hides the widget again.
/// </summary>
public abstract class NoticeWidget : MonoBehaviour
{
    public Animator? animator;
    public Action? Callback;

    /// <summary>The widget is showing a notice.</summary>
    public bool isShown() => gameObject.activeSelf;

    /// <summary>The states the widget plays, with their lengths in seconds.</summary>
    protected abstract IEnumerable<(string Name, float Length)> States { get; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        foreach ((string name, float length) in States)
        {
            animator.AddState(name, length, AnimEnd);
        }
        animator.enabled = false;
        gameObject.SetActive(false);
    }

    protected void PlayState(string state, Action? callback)
    {
        Callback = callback;
        gameObject.SetActive(true);
        if (animator != null)
        {
            animator.enabled = true;
            animator.speed = 1f;
            animator.Play(state);
        }
    }

    /// <summary>The animation's last frame: the callback, then the widget hides.</summary>
    public virtual void AnimEnd()
    {
        Action? callback = Callback;
        Callback = null;
        callback?.Invoke();
        if (animator != null)
        {
            animator.enabled = false;
        }
        gameObject.SetActive(false);
    }

    /// <summary>How far the playing state is, 0 to 1.</summary>
    protected float Progress(float length) => animator == null || length <= 0 ? 1f : Math.Clamp(animator.stateTime / length, 0f, 1f);

    /// <summary>A pop in over the first tenth of the state and a fade over its last fifth.</summary>
    protected static (float Scale, float Alpha) PopAndFade(float t) =>
        (t < 0.1f ? 0.7f + 3f * t : 1f, t > 0.8f ? (1f - t) * 5f : 1f);
}
