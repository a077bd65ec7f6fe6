using Loader.ResConfig;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// The intercom's parts as the HUD screens place them: the team HUD's talk button, the conquest HUD's talk button,
/// the speaker panel and the host's voice room control, each built switched off so its parts are set before it
/// wakes, then switched on.
/// </summary>
public static class IntercomTemplates
{
    /// <summary>The talk button's pictures: "disable", "speak", "enable_ocean", "enable_white" and "close" follow it.</summary>
    public const string TalkPicture = ImageConfig.ab_team_audio + "team_audio_btn_";

    public static readonly Vector2 ButtonSize = new(72f, 72f);
    public static readonly Vector2 PanelSize = new(320f, 64f);

    /// <summary>The team HUD's talk button: a raw image that shows the talk state and takes the press.</summary>
    public static SCAudioMsgBtn TalkButton(Transform parent, Vector2 anchor, Vector2 at) =>
        Button<SCAudioMsgBtn, RawImage, Texture2D, Texture>(parent, "SCAudioMsgBtn", anchor, at, static (image, picture) => image.texture = picture);

    /// <summary>The conquest HUD's talk button: the same states in sprites on an image.</summary>
    public static TeamConquestAudioMsgBtn ConquestTalkButton(Transform parent, Vector2 anchor, Vector2 at) =>
        Button<TeamConquestAudioMsgBtn, Image, Sprite, Sprite>(parent, "TeamConquestAudioMsgBtn", anchor, at, static (image, picture) => image.sprite = picture);

    private static TButton Button<TButton, TImage, TLoaded, TPicture>(Transform parent, string name, Vector2 anchor, Vector2 at, Action<TImage, TPicture?> show)
        where TButton : TalkButton<TImage, TPicture>, new() where TImage : Component, new() where TLoaded : TPicture where TPicture : Quillon.Engine.Object
    {
        RectTransform place = HudCanvas.Place(parent, name, anchor, at, ButtonSize);
        place.gameObject.SetActive(false);
        TImage picture = place.gameObject.AddComponent<TImage>();
        TButton button = place.gameObject.AddComponent<TButton>();
        button.audioMsgRI = picture;
        button.audioDisable = AssetUtilTeam.LoadGameUIRes<TLoaded>(TalkPicture + "disable");
        button.audioSpeak = AssetUtilTeam.LoadGameUIRes<TLoaded>(TalkPicture + "speak");
        button.audioEnableOcean = AssetUtilTeam.LoadGameUIRes<TLoaded>(TalkPicture + "enable_ocean");
        button.audioEnableWhite = AssetUtilTeam.LoadGameUIRes<TLoaded>(TalkPicture + "enable_white");
        button.audioClose = AssetUtilTeam.LoadGameUIRes<TLoaded>(TalkPicture + "close");
        button.btnCanvasGroup = place.gameObject.AddComponent<CanvasGroup>();
        show(picture, button.audioDisable);
        place.gameObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// The speaker panel: the local speaker's status line (icon and text) and the talking teammate's block (head,
    /// nickname, follow and mute), both hidden until the intercom shows one, and the toast strip on the panel itself.
    /// </summary>
    public static SCAudioMsgPanel Panel(Transform parent, Vector2 anchor, Vector2 at)
    {
        RectTransform place = HudCanvas.Place(parent, "SCAudioMsgPanel", anchor, at, PanelSize);
        place.gameObject.SetActive(false);
        SCAudioMsgPanel panel = place.gameObject.AddComponent<SCAudioMsgPanel>();
        panel.toastPanel = place.gameObject.AddComponent<SCTeamToastPanel>();

        Image prepare = HudParts.Image(place, "AudioPrepareBg", HudCanvas.Centre, Vector2.zero, new Vector2(240f, 56f), HudParts.Plate);
        RectTransform mic = HudCanvas.Place(prepare.transform, "AudioMicIv", HudCanvas.Centre, new Vector2(-88f, 0f), new Vector2(40f, 40f));
        panel.audioMicIv = mic.gameObject.AddComponent<RawImage>();
        panel.audioMicIv.raycastTarget = false;
        panel.audioStateTv = HudParts.Label(prepare, "AudioStateTv", HudCanvas.Centre, new Vector2(24f, 0f), new Vector2(170f, 48f), 26);
        panel.audioPrepareBg = prepare;
        prepare.gameObject.SetActive(false);

        Image block = HudParts.Image(place, "AudioMsgObj", HudCanvas.Centre, Vector2.zero, PanelSize, HudParts.Plate);
        panel.audioMsgBg = block;
        panel.audioMsgObj = block.gameObject;
        HorizontalLayoutGroup row = block.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        panel.headIv = HudParts.HeadIcon(block, "HeadIv", Vector2.zero, new Vector2(52f, 52f));
        Text nick = HudParts.Label(block, "NickTv", HudCanvas.Centre, Vector2.zero, new Vector2(150f, 48f), 24);
        panel.nickTv = nick.gameObject.AddComponent<SCAutoFitText>();
        panel.nickTv.text = nick;
        panel.nickTv.maxWidth = 150;
        panel.focusBt = SmallButton(block, "FocusBt");
        panel.banBt = SmallButton(block, "BanBt");
        block.gameObject.SetActive(false);

        place.gameObject.SetActive(true);
        return panel;
    }

    public static readonly Vector2 VoiceRoomSize = new(150f, 64f);

    /// <summary>Where the team HUDs place the voice room control from their top left corner: under the mini map, the latency and the frame-rate lines, above the kill-score list.</summary>
    public static readonly Vector2 VoiceRoomAt = new(95f, -320f);

    /// <summary>The microphone hint under the microphone toggle, its tail touching the toggle's lower edge.</summary>
    public static readonly Vector2 MicTipsAt = new(40f, -60f);

    public static readonly Vector2 MicTipsSize = new(230f, 56f);

    /// <summary>The hint beside the microphone when the room opens with it off.</summary>
    public const string MicTipsText = "点击开麦，和全场说话";

    /// <summary>
    /// The host's voice room control: the loudspeaker and the microphone toggles side by side, and the hint under the
    /// microphone (hidden until the first report decides it).
    /// </summary>
    public static SCAudioControllerUI VoiceRoomControl(Transform parent, Vector2 anchor, Vector2 at)
    {
        RectTransform place = HudCanvas.Place(parent, "SCAudioControllerUI", anchor, at, VoiceRoomSize);
        place.gameObject.SetActive(false);
        SCAudioControllerUI control = place.gameObject.AddComponent<SCAudioControllerUI>();
        control.trumpBt = ToggleButton(place, "TrumpBt", new Vector2(-40f, 0f));
        control.micBt = ToggleButton(place, "MicBt", new Vector2(40f, 0f));
        // The hint's picture is a bubble whose tail rises to the microphone above it ("mic_tips" has it in the middle;
        // mirrored for the right hand, "mic_tips_right" has it as far right of the middle as the microphone then is).
        // The control sets the picture as it lays itself out; the text lies over the bubble's body.
        RectTransform tips = HudCanvas.Place(place.transform, "MicTips", HudCanvas.Centre, MicTipsAt, MicTipsSize);
        control.micTips = tips.gameObject.AddComponent<RawImage>();
        control.micTips.raycastTarget = false;
        Text hint = HudParts.Label(tips, "Text", HudCanvas.Centre, new Vector2(0f, -6f), new Vector2(220f, 40f), 20);
        hint.raycastTarget = false;
        hint.text = MicTipsText;
        tips.gameObject.SetActive(false);
        place.gameObject.SetActive(true);
        return control;
    }

    private static SCButton ToggleButton(Component parent, string name, Vector2 at)
    {
        RectTransform place = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, at, new Vector2(64f, 64f));
        place.gameObject.AddComponent<Image>();
        place.gameObject.AddComponent<Button>();
        return place.gameObject.AddComponent<SCButton>();
    }

    private static SCButton SmallButton(Component parent, string name)
    {
        RectTransform place = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, Vector2.zero, new Vector2(48f, 48f));
        place.gameObject.AddComponent<Image>();
        place.gameObject.AddComponent<Button>();
        return place.gameObject.AddComponent<SCButton>();
    }
}
