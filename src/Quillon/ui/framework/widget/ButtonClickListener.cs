using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Widget.Base;

namespace Quillon.UI;

/// <summary>Attaches click handlers that play the click sound first; one handler per button, a later call replaces it.</summary>
public static class ButtonClickListener
{
    public static void AddClickListener(Button? button, Action? callback)
    {
        if (button == null)
        {
            return;
        }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            SoundUtil.Play(SoundUtil.sound_click);
            callback?.Invoke();
        });
    }

    public static void AddClickListener(Button? button, Action<Button>? callback)
    {
        if (button != null)
        {
            AddClickListener(button, () => callback?.Invoke(button));
        }
    }

    /// <summary>Makes the callback the click of the object's pointer trigger (added when missing), replacing an earlier one.</summary>
    public static void AddClickListener(Transform? target, Action? callback)
    {
        if (target != null)
        {
            UIEventTrigger.Get(target.gameObject).onClick = () =>
            {
                SoundUtil.Play(SoundUtil.sound_click);
                callback?.Invoke();
            };
        }
    }

    public static void AddClickListener(Transform? target, Action<Transform>? callback)
    {
        if (target != null)
        {
            AddClickListener(target, () => callback?.Invoke(target));
        }
    }

    public static void RemoveAllClickListener(Button? button) => button?.onClick.RemoveAllListeners();

    public static void RemoveAllClickListener(Transform? target)
    {
        if (target != null)
        {
            UIEventTrigger.Get(target.gameObject).onClick = null;
        }
    }
}
