/*
 * Draws who is speaking on the intercom, driven by three signals of AudioMsgManager. ShowSpeaker
 * handles the local user's turn and ShowMsg a teammate's; each hides the other's block, so the two
 * are not shown together. ShowMsg records the speaker in shownUid, then fills in the profile,
 * follow button and mute button, and marks the layout dirty for LateUpdate to rebuild. Start must
 * have subscribed for any signal to arrive, and OnDestroy undoes that. While the match
 * fast-forwards, signals change nothing here.
 */
using System.Globalization;
using CGraphic.Emoji;
using DataModel.Store;
using Loader.ResConfig;
using Quillon.Framework.Records;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Shell;
using Quillon.Web;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// The intercom's speaker panel: while the local user holds a turn, "准备中" and then the countdown with a microphone
/// level icon; while a teammate talks, that teammate's head, nickname, follow and mute buttons; and the intercom's
/// messages on the toast strip. Nothing of it shows for a limited minor with game voice off.
/// </summary>
public sealed class SCAudioMsgPanel : MonoBehaviour
{
    public const string PrepareText = "准备中";
    public const string RefereeSpeakText = "请说话";
    public const string PlayerSpeakText = "请说话（{0}s）";
    public const string OceanBackground = "#2C408A";
    public const string WhiteBackground = "#2D2F36";
    public const float BackgroundAlpha = 0.5019608f;

    public Image? audioPrepareBg;
    public RawImage? audioMicIv;
    public Text? audioStateTv;
    public GameObject? audioMsgObj;
    public SCHeadIconView? headIv;
    public Image? audioMsgBg;
    public SCAutoFitText? nickTv;
    public SCButton? focusBt;
    public SCButton? banBt;
    public SCTeamToastPanel? toastPanel;
    public Texture? audioPrepareIcon;
    /// <summary>
    /// Runs parallel to ab_team_audio_icon_array: slot i holds the picture loaded from path i,
    /// lowest level first.
    /// </summary>
    public Texture?[] rumpetRes = new Texture?[ImageConfig.ab_team_audio_icon_array.Length];
    /// <summary>
    /// Set whenever the teammate block's content changes and cleared only after a rebuild, so
    /// several changes in one frame cost one rebuild.
    /// </summary>
    public bool audioMsgObjLayoutDirty;

    private readonly Action<int, int, int, string> onSpeaker;
    private readonly Action<string> onMsg;
    private readonly Action<string> onToast;
    private bool listening;
    private bool destroyed;
    // The speaker the block shows: a late profile of an earlier speaker is not drawn over a newer one.
    private string shownUid = string.Empty;

    public SCAudioMsgPanel()
    {
        onSpeaker = ShowSpeaker;
        onMsg = ShowMsg;
        onToast = ShowToast;
    }

    /// <summary>A limited minor with game voice off hears nothing of the intercom, so the panel never shows.</summary>
    public static bool IsSilenced() => PlatformUserInfo.hideGameVoice && PlatformUserInfo.isLimitedMinor;

    protected override void Start()
    {
        // Returning before the listeners are added is what keeps the panel silent; listening stays
        // false, so OnDestroy has nothing to remove.
        if (IsSilenced())
        {
            return;
        }
        audioPrepareIcon = AssetUtilTeam.LoadGameUIRes<Texture2D>(ImageConfig.ab_team_audio_prepare_icon);
        ApplyTheme();
        AudioMsgManager manager = AudioMsgManager.Instance;
        manager.AudioStatusSignal.AddListener(onSpeaker);
        manager.AudioMsgSignal.AddListener(onMsg);
        manager.ToastSignal.AddListener(onToast);
        listening = true;
        for (int i = 0; i < ImageConfig.ab_team_audio_icon_array.Length; i++)
        {
            rumpetRes[i] = AssetUtilTeam.LoadGameUIRes<Texture2D>(ImageConfig.ab_team_audio_icon_array[i]);
        }
    }

    protected override void LateUpdate()
    {
        // While the block is inactive the flag stays set, so the rebuild waits for the first frame
        // in which it is visible.
        if (audioMsgObjLayoutDirty && audioMsgObj != null && audioMsgObj.activeInHierarchy)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(audioMsgObj.transform);
            audioMsgObjLayoutDirty = false;
        }
    }

    protected override void OnDestroy()
    {
        // Set even when nothing was subscribed, because profile and follow answers can still
        // arrive later and check it.
        destroyed = true;
        if (!listening)
        {
            return;
        }
        AudioMsgManager manager = AudioMsgManager.Instance;
        manager.AudioStatusSignal.RemoveListener(onSpeaker);
        manager.AudioMsgSignal.RemoveListener(onMsg);
        manager.ToastSignal.RemoveListener(onToast);
    }

    /// <summary>The local speaker's line: -1 hides everything, 1 is the prepare line, 2 the countdown with its level.</summary>
    public void ShowSpeaker(int status, int second, int rumpetState, string speakingUid)
    {
        if (destroyed || IsFastForward())
        {
            return;
        }
        if (status == AudioMsgManager.AudioReset)
        {
            SetActive(audioPrepareBg, false);
            audioMsgObj?.SetActive(false);
            return;
        }
        SetActive(audioPrepareBg, true);
        audioMsgObj?.SetActive(false);
        // A status other than speak or prepare still shows the block, but leaves its text and icon
        // as they were.
        if (status == AudioMsgManager.AudioSpeak)
        {
            // The referee's line carries no countdown; for a player, second = 12 fills the
            // placeholder and ends the line with 12s.
            SetState(GameStatus.gameInfo.IsReferee ? RefereeSpeakText
                : string.Format(CultureInfo.InvariantCulture, PlayerSpeakText, second));
            SetRumpetState(rumpetState);
        }
        else if (status == AudioMsgManager.AudioPrepare)
        {
            if (audioMicIv != null)
            {
                audioMicIv.texture = audioPrepareIcon;
            }
            SetState(PrepareText);
        }
    }

    /// <summary>The level icon: below 0 the first, at or past the last the last.</summary>
    public void SetRumpetState(int stateInt)
    {
        // With five icons, -1 gives index 0 and 9 gives index 4. At least one icon must be
        // configured, since Math.Clamp throws when the upper bound is below the lower.
        int index = Math.Clamp(stateInt, 0, rumpetRes.Length - 1);
        if (audioMicIv != null)
        {
            audioMicIv.texture = rumpetRes[index];
        }
    }

    /// <summary>A teammate talks: the block shows who, with follow and mute.</summary>
    public void ShowMsg(string uid)
    {
        if (destroyed || IsFastForward())
        {
            return;
        }
        SetActive(audioPrepareBg, false);
        audioMsgObj?.SetActive(true);
        // Must be set before RefreshUser, whose callback compares against it; set afterwards, a
        // profile delivered at once would be thrown away.
        shownUid = uid ?? string.Empty;
        RefreshUser(shownUid);
        RefreshFocus(shownUid);
        RefreshAudioSpeaker(shownUid);
        audioMsgObjLayoutDirty = true;
    }

    public void RefreshUser(string uid) => UserManager.FindUser(uid, person =>
    {
        // If A's profile arrives after B has started talking, uid is A and shownUid is B, so it is
        // dropped.
        if (destroyed || uid != shownUid)
        {
            return;
        }
        headIv?.Set(person);
        if (nickTv?.TextUI is Text nick)
        {
            // A nickname is shown as typed, never read as markup.
            nick.supportRichText = false;
            nickTv.Text = person.GetNickName();
            EmojiInputer.GetInstance().SetTextThatHasEmoji(nick, nickTv.Text);
        }
        // The nickname may have changed the block's width after ShowMsg's own rebuild, so another
        // one is requested.
        audioMsgObjLayoutDirty = true;
    });

    public void RefreshFocus(string uid)
    {
        if (focusBt == null)
        {
            return;
        }
        // Someone already followed needs no button, so it is hidden and its old click listener is
        // left unreachable.
        if (FriendManager.IsFocus(uid))
        {
            focusBt.ShowOrNot(false);
            return;
        }
        focusBt.ShowOrNot(true);
        // The button is shared by successive speakers and may still be disabled from following an
        // earlier one.
        focusBt.SetEnable(true);
        // The listener captures uid, so it must be set again for each speaker; otherwise a press
        // would follow the previous one.
        focusBt.SetOnSingleClickListener(() => FriendManager.FocusFriend(uid, FriendManager.FOCUS_SOURCE_AUDIO,
            _ =>
            {
                // The answer may come after the panel is gone, so both the flag and the button are
                // checked again.
                if (!destroyed && focusBt != null)
                {
                    focusBt.SetEnable(false);
                }
            }, ShowToast));
    }

    public void RefreshAudioSpeaker(string uid)
    {
        if (banBt == null)
        {
            return;
        }
        bool muted = AudioMsgManager.Instance.IsCloseSpeaker(uid);
        banBt.SetSelect(!muted);
        // The listener acts on the muted value read above. It therefore ends by calling this
        // method again, which reads the new state, updates the picture and installs a listener for
        // the opposite action; without that, a second press would repeat the first.
        banBt.SetOnClickListener(() =>
        {
            if (muted)
            {
                AudioMsgManager.Instance.RemoveCloseSpeaker(uid);
            }
            else
            {
                AudioMsgManager.Instance.AddCloseSpeaker(uid);
            }
            RefreshAudioSpeaker(uid);
        });
    }

    /// <summary>
    /// Serves both the manager's toast signal and the messages FocusFriend passes back.
    /// </summary>
    public void ShowToast(string msg)
    {
        if (!IsFastForward())
        {
            toastPanel?.ShowToast(msg);
        }
    }

    private void ApplyTheme()
    {
        bool ocean = ManifestInfo.gameTheme == GameTheme.OCEANS;
        // A colour string that does not parse falls back to black. The alpha is set afterwards in
        // either case, because the six-digit strings carry none and would come out opaque.
        Color colour = ColorUtility.TryParseHtmlString(ocean ? OceanBackground : WhiteBackground, out Color parsed) ? parsed : Color.black;
        colour.a = BackgroundAlpha;
        if (audioPrepareBg != null)
        {
            audioPrepareBg.color = colour;
        }
        if (audioMsgBg != null)
        {
            audioMsgBg.color = colour;
        }
        focusBt?.SetImage(Picture(ocean ? ImageConfig.ab_team_audio_focus_ocean : ImageConfig.ab_team_audio_focus_white),
            Picture(ocean ? ImageConfig.ab_team_audio_focused_ocean : ImageConfig.ab_team_audio_focused_white));
        banBt?.SetImage(Picture(ocean ? ImageConfig.ab_team_audio_close_ocean : ImageConfig.ab_team_audio_close_white),
            Picture(ocean ? ImageConfig.ab_team_audio_closed_ocean : ImageConfig.ab_team_audio_closed_white));
    }

    private static Sprite? Picture(string path) => AssetUtilTeam.LoadGameUIRes<Sprite>(path);

    private void SetState(string text)
    {
        if (audioStateTv != null)
        {
            audioStateTv.text = text;
        }
    }

    private static void SetActive(Component? part, bool active) => part?.gameObject.SetActive(active);

    private static bool IsFastForward() => GameManager.Instance.IsFastForward;
}
