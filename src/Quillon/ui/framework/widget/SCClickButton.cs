using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>
/// What the sprite and raw-texture buttons share: one click handler at a time, an optional double-tap guard, the
/// click sound, and placement. Switching the behaviour on shows the enabled look, off the disabled one.
/// </summary>
public abstract class SCClickButton : MonoBehaviour
{
    public const long SUB_TIME = 200;

    protected RectTransform? _rectTransform;
    protected Action? click;
    private SingleClickGate gate;
    private bool singleClick;

    public bool PlayVoice { get; set; } = true;

    /// <summary>The UI button whose clicks this behaviour takes.</summary>
    protected abstract Button? ClickButton { get; }

    public void SetOnClickListener(Action? callback)
    {
        click = callback;
        singleClick = false;
    }

    public void SetOnSingleClickListener(Action? callback)
    {
        click = callback;
        singleClick = true;
    }

    /// <summary>Shows the enabled look (true) or the disabled one (false), when that look is set.</summary>
    public abstract void SetSelect(bool selected);

    public void SetEnable(bool value)
    {
        enabled = value;
        if (ClickButton is { } button)
        {
            button.enabled = value;
        }
    }

    public void SetSize(float width, float height)
    {
        if (_rectTransform != null)
        {
            _rectTransform.sizeDelta = new Vector2(width, height);
        }
    }

    public void SetPosition(float x, float y) => transform.localPosition = new Vector3(x, y, transform.position.z);

    public void ShowOrNot(bool show) => gameObject.SetActive(show);

    public bool IsShown() => gameObject.activeSelf;

    /// <summary>The click step, also what a tap on the UI button runs.</summary>
    public void OnClicked()
    {
        if (singleClick && !gate.Accept())
        {
            return;
        }
        if (PlayVoice)
        {
            SoundUtil.Play(SoundUtil.sound_click);
        }
        click?.Invoke();
    }

    protected override void OnEnable() => SetSelect(true);

    protected override void OnDisable() => SetSelect(false);
}
