using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Voice;

/// <summary>What both talk buttons (the team HUD's and the conquest HUD's) decide alike: when they hide, and their look per talk state.</summary>
public static class TalkButtonRule
{
    /// <summary>Nobody talks through the button here: team conquest, or a limited minor with game voice off.</summary>
    public static bool IsHidden() =>
        ManifestInfo.GameType == GameType.Game_Team_Conquest || (PlatformUserInfo.hideGameVoice && PlatformUserInfo.isLimitedMinor);

    /// <summary>
    /// Whether the button takes presses in <paramref name="status"/>, and which of its pictures it shows: the
    /// waiting states (prepare, start request) and unknown ones are off and look disabled.
    /// </summary>
    public static (bool Enabled, T? Picture) Look<T>(int status, T? speak, T? enableOcean, T? enableWhite, T? disable, T? close) where T : class =>
        status switch
        {
            AudioMsgManager.AudioSpeak => (true, speak),
            AudioMsgManager.AudioEnable => (true, ManifestInfo.gameTheme == GameTheme.OCEANS ? enableOcean : enableWhite),
            AudioMsgManager.AudioDisable => (true, disable),
            AudioMsgManager.AudioClose => (true, close),
            _ => (false, disable),
        };

    /// <summary>Listens to the talk state and sets the first one: enabled while the intercom is switched on, else closed.</summary>
    public static void Register(Action<int> onState)
    {
        AudioMsgManager manager = AudioMsgManager.Instance;
        manager.AudioStateSignal.AddListener(onState);
        manager.SetAudioStatus(ManifestInfo.IsAudioFutureOpen ? AudioMsgManager.AudioEnable : AudioMsgManager.AudioClose);
    }

    /// <summary>Hides a button: through its canvas group (transparent, no touches) when it has one, else by deactivating it.</summary>
    public static void Hide(CanvasGroup? group, GameObject button)
    {
        if (group != null)
        {
            group.alpha = 0f;
            group.blocksRaycasts = false;
            group.interactable = false;
            return;
        }
        button.SetActive(false);
    }
}
