using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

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

    public static void RemoveAllClickListener(Button? button) => button?.onClick.RemoveAllListeners();
}
