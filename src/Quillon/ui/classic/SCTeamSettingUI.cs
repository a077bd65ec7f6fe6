/*
 * Drives a team HUD's settings button and its drop-down. Start loads the pictures, applies the
 * theme, hooks up the clicks and two outside notifications, then paints the switches. A click on a
 * sound switch calls the audio manager first and then repaints from the ManifestInfo flags, so the
 * marks follow the flags and not the click. A close message or an audio signal from elsewhere
 * reaches the same ClosePanel and RefreshAudio methods, and OnDestroy takes both subscriptions
 * back.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Classic.Voice;
using Quillon.UI.Framework;
using UI.ControlSetting;

namespace Quillon.UI.Classic;

/// <summary>
/// The in-match settings button of the team HUDs and its drop-down: switches for the music, the sound effects and
/// the team intercom, the touch-layout editor (team melee only) and an exit entry a caller may wire in. The switches
/// are the process-wide flags the intercom manager changes and reports to the host; nothing is stored here.
/// </summary>
public class SCTeamSettingUI : OperateBehaviour
{
    public const string SelectTexturePath = "AB/Team/UI/Images/Setting/team_setting_select_enable";
    public const string UnselectTexturePath = "AB/Team/UI/Images/Setting/team_setting_select_disable";
    public const float CutScreenShift = 50f;

    /// <summary>
    /// The channels are scaled from 0–255 to 0–1: 0xCC is 204, and 204 / 255 gives 0.8.
    /// </summary>
    private static readonly Color oceanLabel = new(0xCC / 255f, 0xCF / 255f, 0xDD / 255f, 1f);

    private Action? exitGame;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Start added; null means nothing
    /// is registered.
    /// </summary>
    private Callback? onClose;
    private Action? onAudioSwitch;
    /// <summary>
    /// Turns true in Start and stays so. Until then Show paints nothing, so a refresh called early
    /// is harmless and Start's own RefreshUI makes up for it.
    /// </summary>
    private bool isShown;

    public List<Text> colorText = new();
    public SCButton? settingBtn;
    public GameObject? settingPanel;
    public Image? bgImage;
    public SCButton? bgMusicTf;
    public RawImage? bgMusicIv;
    public SCButton? soundTf;
    public RawImage? soundIv;
    public GameObject? audioObj;
    public SCButton? audioOpenTf;
    public RawImage? audioOpenIv;
    public SCButton? audioCloseTf;
    public RawImage? audioCloseIv;
    public SCButton? operateTf;

    /// <summary>The exit entry, shown only once a caller sets its action.</summary>
    public SCButton? exitTf;

    /// <summary>The exit entry under the name the conquest HUD's templates and tests use.</summary>
    public SCButton? exitBt
    {
        get => exitTf;
        set => exitTf = value;
    }

    public Texture? selectTexture;
    public Texture? unselectTexture;

    public bool IsExitShown => exitTf != null && exitTf.IsShown();

    public bool IsPanelShown => settingPanel != null && settingPanel.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        // The lambda reads exitGame at click time, so an action set or cleared after Awake still
        // takes effect.
        exitTf?.SetOnSingleClickListener(() => exitGame?.Invoke());
    }

    protected override void Start()
    {
        isShown = true;
        // If the load gives null, the texture already assigned to the field stays in use.
        selectTexture = AssetUtilTeam.LoadGameUIRes<Texture2D>(SelectTexturePath) ?? selectTexture;
        unselectTexture = AssetUtilTeam.LoadGameUIRes<Texture2D>(UnselectTexturePath) ?? unselectTexture;
        ApplyTheme();
        onClose = ClosePanel;
        Messenger.AddListener(MessageEventType.EventCloseTeamSetting, onClose);
        operateTf?.ShowOrNot(GameModeHelper.IsTeamMeleeMode());
        // The intercom row needs both conditions: team voice switched on, and a game type other
        // than team conquest.
        audioObj?.SetActive(GameInfo.IsTeamVoiceOpen && ManifestInfo.GameType != GameType.Game_Team_Conquest);
        onAudioSwitch = RefreshAudio;
        AudioMsgManager.Instance.AudioSwitchSignal.AddListener(onAudioSwitch);
        settingBtn?.SetOnClickListener(OnSettingClick);
        bgMusicTf?.SetOnClickListener(() =>
        {
            // The first argument picks the music (true) or the sound effects (false); the second
            // passes the flag as it stands before the call. The refresh must come after, as it
            // reads the flag again.
            AudioMsgManager.SwitchAudioStateNative(true, ManifestInfo.BgMusicOpen);
            RefreshBgMusic();
        });
        soundTf?.SetOnClickListener(() =>
        {
            AudioMsgManager.SwitchAudioStateNative(false, ManifestInfo.AudioMusicOpen);
            RefreshSound();
        });
        audioOpenTf?.SetOnClickListener(() =>
        {
            // Open and close are separate buttons, so pressing the one already in force does
            // nothing.
            if (!ManifestInfo.IsAudioFutureOpen)
            {
                AudioMsgManager.Instance.OpenAudioFuture();
                RefreshAudio();
            }
        });
        audioCloseTf?.SetOnClickListener(() =>
        {
            if (ManifestInfo.IsAudioFutureOpen)
            {
                AudioMsgManager.Instance.CloseAudioFuture();
                RefreshAudio();
            }
        });
        operateTf?.SetOnClickListener(() => SCOperateSettingUI.ShowOperateSetting());
        RefreshUI();
    }

    protected override void OnDestroy()
    {
        // Both fields are still null if Start never ran, and then there is nothing to remove.
        if (onAudioSwitch != null)
        {
            AudioMsgManager.Instance.AudioSwitchSignal.RemoveListener(onAudioSwitch);
            onAudioSwitch = null;
        }
        if (onClose != null)
        {
            Messenger.RemoveListener(MessageEventType.EventCloseTeamSetting, onClose);
            onClose = null;
        }
    }

    private void ApplyTheme()
    {
        bool ocean = ManifestInfo.gameTheme == GameTheme.OCEANS;
        Color label = ocean ? oceanLabel : Color.white;
        foreach (Text text in colorText)
        {
            text.color = label;
        }
        string open = ocean ? "AB/Team/UI/Images/Setting/team_setting_ocean_icon" : "AB/Team/UI/Images/Setting/team_setting_white_icon";
        string close = ocean ? "AB/Team/UI/Images/Setting/team_setting_close_ocean" : "AB/Team/UI/Images/Setting/team_setting_close_white";
        // The button's pictures change only if the open one loads; otherwise it keeps those it
        // has.
        if (AssetUtilTeam.LoadGameUIRes<Sprite>(open) is { } openSprite)
        {
            settingBtn?.SetImage(openSprite, AssetUtilTeam.LoadGameUIRes<Sprite>(close));
            // Selected means the open picture, so this follows whether the panel is showing at the
            // moment.
            settingBtn?.SetSelect(!IsPanelShown);
        }
        string bg = ocean ? "AB/Team/UI/Images/Setting/team_setting_bg_ocean" : "AB/Team/UI/Images/Setting/team_setting_bg_white";
        if (bgImage != null && AssetUtilTeam.LoadGameUIRes<Sprite>(bg) is { } bgSprite)
        {
            bgImage.sprite = bgSprite;
        }
    }

    private void OnSettingClick()
    {
        if (settingPanel == null)
        {
            return;
        }
        bool show = !settingPanel.activeSelf;
        settingPanel.SetActive(show);
        // The button shows its open picture while the panel is hidden, its close picture while it is shown.
        settingBtn?.SetSelect(!show);
        if (show)
        {
            // The music and sound flags have no change signal here, so their marks are read afresh
            // each time the panel opens.
            RefreshUI();
        }
    }

    public void RefreshUI()
    {
        RefreshBgMusic();
        RefreshSound();
        RefreshAudio();
    }

    public void RefreshBgMusic() => Show(bgMusicIv, ManifestInfo.BgMusicOpen);

    public void RefreshSound() => Show(soundIv, ManifestInfo.AudioMusicOpen);

    public void RefreshAudio()
    {
        // The two marks work as a pair: with the intercom open, the open mark gets the select
        // texture and the close mark the unselect one.
        bool open = ManifestInfo.IsAudioFutureOpen;
        Show(audioOpenIv, open);
        Show(audioCloseIv, !open);
    }

    /// <summary>
    /// Also runs on EventCloseTeamSetting; calling it with the panel already hidden changes
    /// nothing.
    /// </summary>
    public void ClosePanel()
    {
        settingPanel?.SetActive(false);
        settingBtn?.SetSelect(true);
    }

    /// <summary>Shows the exit entry with <paramref name="listener"/> as its only action.</summary>
    public void SetExitGameListener(Action? listener)
    {
        exitGame = listener;
        exitTf?.ShowOrNot(true);
    }

    public void HideExitGame()
    {
        // The action is dropped along with the entry, so the caller's delegate is no longer held.
        exitGame = null;
        exitTf?.ShowOrNot(false);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter && settingBtn != null)
        {
            // The shift starts from the current position, so x 300 becomes 250, and a further call
            // with needAdapter set moves it on to 200.
            Vector3 at = settingBtn.transform.localPosition;
            settingBtn.transform.localPosition = new Vector3(at.x - CutScreenShift, at.y, at.z);
            // The drop-down opens under its button wherever the button went.
            if (settingPanel != null)
            {
                Vector3 panelAt = settingPanel.transform.localPosition;
                settingPanel.transform.localPosition = new Vector3(panelAt.x - CutScreenShift, panelAt.y, panelAt.z);
            }
        }
    }

    private void Show(RawImage? check, bool on)
    {
        if (check != null && isShown)
        {
            check.texture = on ? selectTexture : unselectTexture;
        }
    }
}
