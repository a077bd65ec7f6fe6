using System.Globalization;
using LibBase.CDebug;
using NGame.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Net;
using NGame.Config.OlSingle;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using UI.Widget.Base;

namespace NGame.PVE.UI;

/// <summary>
/// The practice game's game-over panel: revive, or leave for the host. The revive length can be typed in
/// developer builds only; players revive with the length the rules give.
/// </summary>
public sealed class GameOverUI : MonoBehaviour
{
    public const string TAG = "GameOverUI";

    private Action? onResurgence;
    private Action? onBack;
    private bool waitingForRelay;

    public Button? m_resurgenceBtn;
    public Button? m_backBtn;
    public InputField? m_resurgenceLenInput;

    public bool IsShown => gameObject.activeSelf;

    protected override void Awake()
    {
        onResurgence = OnResurgence;
        onBack = OnBack;
        if (m_resurgenceBtn != null)
        {
            UIEventTrigger.Get(m_resurgenceBtn.gameObject).onClick = onResurgence;
        }
        if (m_backBtn != null)
        {
            UIEventTrigger.Get(m_backBtn.gameObject).onClick = onBack;
        }
        if (m_resurgenceLenInput != null)
        {
            m_resurgenceLenInput.gameObject.SetActive(ManifestInfo.IsDebug);
        }
    }

    protected override void OnDestroy()
    {
        if (m_resurgenceBtn && UIEventTrigger.Get(m_resurgenceBtn!.gameObject) is { } revive && revive.onClick == onResurgence)
        {
            revive.onClick = null;
        }
        if (m_backBtn && UIEventTrigger.Get(m_backBtn!.gameObject) is { } back && back.onClick == onBack)
        {
            back.onClick = null;
        }
    }

    public void Show()
    {
        waitingForRelay = false;
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// Revives the focus player. Over the relay the panel waits for the answer and hides only when the revive is
    /// granted; a refusal keeps it open with the server's message, so the player is never left dead without it.
    /// </summary>
    public void OnResurgence()
    {
        int length = ReviveLength(ManifestInfo.IsDebug ? m_resurgenceLenInput?.text : null, MaxLength());
        if (GameManager.Context?.FPSMode == FPSMode.Online)
        {
            if (waitingForRelay)
            {
                return;
            }
            waitingForRelay = true;
            GameHandler.RqRevive(length, result =>
            {
                waitingForRelay = false;
                if (!this)
                {
                    return;
                }
                if (result.isSuccess)
                {
                    Hide();
                    return;
                }
                Log.W(TAG, "revive refused: " + result.Code.ToString(CultureInfo.InvariantCulture));
                SCToast.Show(result.Msg);
            });
            return;
        }
        GameManager.Instance.RelivePlayer(GameCamera.FocusPlayerId, length);
        Hide();
    }

    public void OnBack() => PlatformUtil.DoVestaExit();

    /// <summary>The typed length as a whole number within [0, <paramref name="max"/>]; 0 when empty or not a number.</summary>
    public static int ReviveLength(string? text, int max)
    {
        if (string.IsNullOrWhiteSpace(text) || !int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int length))
        {
            return 0;
        }
        return Math.Clamp(length, 0, Math.Max(0, max));
    }

    private static int MaxLength() =>
        GameManager.Context?.GetConfig<OlSingleConfig>()?.revive_config?.revive_max_length ?? new ReviveConfig().revive_max_length;
}
