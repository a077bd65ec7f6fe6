/*
 * Shows the voice room's loudspeaker and microphone buttons as the host last reported them. Start
 * hides the buttons, asks the host for the state and subscribes to its reports; a press sends
 * another command through GetStatus. Answers to commands and unasked reports both end in
 * OnAudioResult, which parses the JSON and hands a model to Refresh, the one place that turns a
 * report into what is on screen. AdaptiveScreen is separate and only places the control for the
 * screen layout.
 */
using System.Text.Json;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Config;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// The control of the voice room the host keeps by itself: a loudspeaker and a microphone toggle, and a hint beside
/// the microphone decided once. It keeps no voice state: every press asks the host (command 204) to toggle, and the
/// buttons show what the host reports. It shows only while the host says so.
/// </summary>
public sealed class SCAudioControllerUI : OperateBehaviour
{
    public const int audio_command_status = 0;
    public const int audio_command_mic = 1;
    public const int audio_command_trump = 2;
    public const string audio_path = "Internal/Common/Images/Audio/";

    private const string Tag = "SCAudioControllerUI";

    public SCButton? trumpBt;
    public SCButton? micBt;
    public RawImage? micTips;
    public bool isMicTipsShown;

    /// <summary>
    /// Held in a field so that OnDestroy removes the very delegate that Start added.
    /// </summary>
    private readonly Callback<string> onAudioState;
    private bool listening;
    private bool destroyed;

    public SCAudioControllerUI()
    {
        onAudioState = OnAudioResult;
    }

    public static string GetTrumpOpenRes() => audio_path + (IsOcean() ? "voice_ocean_theme" : "voice_white_theme");

    public static string GetTrumpCloseRes() => audio_path + (IsOcean() ? "voice_off_ocean_theme" : "voice_off_white_theme");

    public static string GetMicOpenRes() => audio_path + (IsOcean() ? "microphone_ocean_theme" : "microphone_white_theme");

    public static string GetMicCloseRes() => audio_path + (IsOcean() ? "microphone_off_ocean_theme" : "microphone_off_white_theme");

    private static bool IsOcean() => ManifestInfo.gameTheme == GameTheme.OCEANS;

    protected override void Start()
    {
        trumpBt?.SetImage(AssetUtilCommon.LoadRes<Sprite>(GetTrumpOpenRes()), AssetUtilCommon.LoadRes<Sprite>(GetTrumpCloseRes()));
        micBt?.SetImage(AssetUtilCommon.LoadRes<Sprite>(GetMicOpenRes()), AssetUtilCommon.LoadRes<Sprite>(GetMicCloseRes()));
        trumpBt?.SetOnSingleClickListener(OnTrumpClick);
        micBt?.SetOnSingleClickListener(OnMicClick);
        // Until the host has said the room is visible there is nothing to show: a host that never answers (a match
        // played alone) would leave two blank buttons on the screen.
        ShowButtons(false);
        // The answer comes back through the callback given to DoAction, so this request does not
        // depend on the listener added below it.
        GetStatus(audio_command_status);
        Messenger.AddListener(NativeCallVesta.RefreshAudioState, onAudioState);
        listening = true;
    }

    protected override void OnDestroy()
    {
        // An answer to GetStatus still on its way cannot be unsubscribed, so this flag makes
        // Refresh drop it.
        destroyed = true;
        foreach (SCButton? button in new[] { trumpBt, micBt })
        {
            if (button != null)
            {
                button.SetImage(null, null);
                button.ClearClickListener();
            }
        }
        // False when Start never ran, in which case there is no listener to remove.
        if (listening)
        {
            Messenger.RemoveListener(NativeCallVesta.RefreshAudioState, onAudioState);
            listening = false;
        }
    }

    public void OnTrumpClick() => GetStatus(audio_command_trump);

    public void OnMicClick()
    {
        // The hint goes at the first press, before the host has answered, and Refresh does not
        // bring it back once isMicTipsShown is set.
        if (micTips != null && micTips.gameObject.activeSelf)
        {
            micTips.gameObject.SetActive(false);
        }
        GetStatus(audio_command_mic);
    }

    /// <summary>Asks the host with command 204: 0 the state, 1 toggle the microphone, 2 toggle the loudspeaker.</summary>
    public void GetStatus(int command) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_audio_status).AddParam("audio_command", command).DoAction(OnAudioResult);

    /// <summary>An answer or report of the host: its "result" record, or an empty one (hidden) when it does not read.</summary>
    public void OnAudioResult(string result)
    {
        AudioModel model;
        try
        {
            using JsonDocument document = JsonDocument.Parse(result);
            // The kinds are checked first because TryGetProperty throws InvalidOperationException
            // on anything but an object, and the catch below takes only JsonException. A result
            // such as [] or {"result":1} is thrown as JsonException here, so it ends like text
            // that is not JSON.
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("result", out JsonElement record) || record.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("no \"result\" object");
            }
            model = new AudioModel
            {
                isVisible = Flag(record, "isVisible"),
                micOpen = Flag(record, "micOpen"),
                trumpOpen = Flag(record, "trumpOpen"),
                tipStatus = record.TryGetProperty("tipStatus", out JsonElement tip) && tip.TryGetInt32(out int t) ? t : 0,
            };
        }
        catch (JsonException ex)
        {
            Log.E(Tag, "the voice room state does not read: " + ex.Message);
            // With every flag at its default, isVisible is false, so Refresh hides the control
            // instead of keeping an outdated state on screen.
            model = new AudioModel();
        }
        Refresh(model);
    }

    public void Refresh(AudioModel model)
    {
        if (destroyed || this == null)
        {
            return;
        }
        if (!model.isVisible)
        {
            // Deactivating the object leaves the Messenger listener in place, so a later report
            // with isVisible true brings the control back.
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        ShowButtons(true);
        trumpBt?.SetSelect(model.trumpOpen);
        micBt?.SetSelect(model.micOpen);
        // Runs for the first visible report only: the hint appears if the microphone is off then
        // and stays hidden if it is on. Later reports leave the hint alone.
        if (!isMicTipsShown && micTips != null)
        {
            micTips.gameObject.SetActive(!model.micOpen);
            isMicTipsShown = true;
        }
    }

    private void ShowButtons(bool shown)
    {
        trumpBt?.gameObject.SetActive(shown);
        micBt?.gameObject.SetActive(shown);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (micTips != null)
        {
            micTips.texture = AssetUtilCommon.LoadRes<Texture2D>(audio_path + (needChange ? "mic_tips_right" : "mic_tips"));
        }
        RectTransform rt = RectTransform.Of(gameObject);
        Vector2 at = rt.anchoredPosition;
        float x = at.x;
        float y = at.y;
        // Moves the control to the right edge: anchors and pivot go to the right, and x changes
        // sign so that the same distance is measured inwards from that edge.
        if (needChange)
        {
            rt.anchorMin = new Vector2(1f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = new Vector2(1f, 0.5f);
            x = -x;
        }
        if (needAdapter)
        {
            // The 50 units point away from the edge the control hangs on. From x = 20 this gives
            // 70 on the left, or -20 and then -70 on the right.
            x += needChange ? -50f : 50f;
            rt.anchoredPosition = new Vector2(x, y);
        }
        if (needChange)
        {
            // Replaces the position set just above, keeping its x; outside team kill mode the
            // control also sits 30 units lower.
            rt.anchoredPosition = new Vector2(x, GameModeHelper.IsTeamKillMode() ? y : y - 30f);
            if (micTips != null)
            {
                RectTransform tips = RectTransform.Of(micTips.gameObject);
                tips.anchoredPosition = new Vector2(-tips.anchoredPosition.x, tips.anchoredPosition.y);
            }
        }
    }

    /// <summary>
    /// Only a JSON true counts; a missing key, the string "true" or the number 1 reads as false.
    /// </summary>
    private static bool Flag(JsonElement record, string key) =>
        record.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.True;
}
