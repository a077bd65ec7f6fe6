/*
 * Runs a settings screen whose choices live in MainGame.Setting and SoundExtension rather than in
 * the form. OnInit caches the named child objects, completes the texts and builds a table pairing
 * buttons with actions; OnOpen registers that table once and redraws the controls from the current
 * settings on each opening. A click then goes to a public method such as ChooseQuality, which
 * updates the marks, stores the value and applies it where a live component exists. OnDestroy
 * unregisters the same table. The static getters work without an open form and fall back to
 * defaults when no setting store exists.
 */
using System.Globalization;
using DataModel.Store;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The settings pop-up of the 3D lobby (2002): music and effects on or off, the joystick's side, one of three render
/// qualities and the high frame rate behind a warning; every change is stored at once. Its keys and readers are the
/// one place where the game, the controls and the start-up chain read these choices.
/// </summary>
public sealed class SettingForm : UIFormBase
{
    /// <summary>The joystick's side, <see cref="QLNOperationType"/>; read with default 1.</summary>
    public const string KEY_OPERATION = "dravel.setting.operation";

    /// <summary>Render quality 1 to 3; read with default 2.</summary>
    public const string KEY_QUALITY = "dravel.setting.quality";

    /// <summary>60 frames per second when set; read with default false.</summary>
    public const string KEY_HIGHFRAMW = "dravel.setting.highframe";

    /// <summary>Set once the server's frame rate has been taken; later runs keep the stored choice.</summary>
    public const string KEY_HIGHFRAMW_INIT = "dravel.setting.highframe.init";

    public const string KEY_IS_ISNIT_HIGHFRAMW = KEY_HIGHFRAMW_INIT;

    public const string Recommended = "（推荐）";

    /// <summary>
    /// Filled by OnInit and empty before it. A null value records a name whose object was not
    /// found, so Part answers null for that and for an unknown name alike.
    /// </summary>
    private readonly Dictionary<string, GameObject?> parts = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the delegates so that OnDestroy hands back the very instances OnOpen registered; a
    /// lambda written anew there need not compare equal to the registered one.
    /// </summary>
    private readonly List<(string Name, Action Action)> clicks = new();
    private bool bound;

    /// <summary>
    /// The default appears twice for two cases: the inner one for a key not stored yet, the outer
    /// one for a missing setting store.
    /// </summary>
    public static int GetOperationType() => MainGame.Setting?.GetInt(KEY_OPERATION, (int)QLNOperationType.Left) ?? (int)QLNOperationType.Left;

    public static int GetQLNRenderQualityType() => MainGame.Setting?.GetInt(KEY_QUALITY, 2) ?? 2;

    public static void InitSettings() => MainSceneCameraComponent.InitPostProcessLayer();

    /// <summary>The label of a quality with the recommendation mark when it is the server's choice (1 to 3; other values mark none).</summary>
    public static string QualityLabel(string label, int quality, int recommended) => quality == recommended ? label + Recommended : label;

    public GameObject? Part(string name) => parts.TryGetValue(name, out GameObject? part) ? part : null;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        foreach (string name in new[]
        {
            "m_btn_close", "m_btn_musicOn", "m_btn_musicOff", "m_btn_effectOn", "m_btn_effectOff", "m_btn_left", "m_img_leftMark",
            "m_img_leftMark2", "m_btn_right", "m_img_rightMark", "m_img_rightMark2", "m_rect_quality", "m_btn_low", "m_img_lowMark",
            "m_txt_low", "m_btn_middle", "m_img_middleMark", "m_txt_middle", "m_btn_high", "m_img_highMark", "m_txt_high",
            "m_btn_highFrameOn", "m_btn_highFrameOff", "m_txt_version", "m_rect_warning", "m_img_warning", "m_btn_warningCancel",
            "m_btn_warningConfirm", "m_btn_warningClose",
        })
        {
            parts[name] = Find(name);
        }
        if (Part("m_txt_version")?.GetComponent<Text>() is { } version)
        {
            var m = ManifestStore.mSysManifest;
            // Joins code version, internal resource version and version code with dots: 3, 0 and
            // 12 show as "3.0.12". The resource part is 0 while no resource component exists.
            version.text = m.codeVersion.ToString(CultureInfo.InvariantCulture) + "." + (MainGame.Resource?.InternalResourceVersion ?? 0).ToString(CultureInfo.InvariantCulture)
                + "." + m.versionCode.ToString(CultureInfo.InvariantCulture);
        }
        // Without BuiltIn this is 0, which equals none of the qualities 1 to 3, so no label gets
        // the mark.
        int recommended = MainGame.BuiltIn?.defaultQuality ?? 0;
        string[] labels = { "m_txt_low", "m_txt_middle", "m_txt_high" };
        for (int q = 1; q <= 3; q++)
        {
            if (Part(labels[q - 1])?.GetComponent<Text>() is { } label)
            {
                // Appends to the text the label already holds, so this must run only once per
                // instance; a repeat would add the mark again.
                label.text = QualityLabel(label.text, q, recommended);
            }
        }
        // The On and Off buttons name the current state, not the action: the visible musicOn
        // button mutes. The same holds for the frame rate, but highFrameOff only opens the
        // warning, and nothing is stored until warningConfirm calls SetHighFrame(true).
        clicks.AddRange(new (string, Action)[]
        {
            ("m_btn_musicOn", () => SetMute(SoundExtension.MusicGroup, true)),
            ("m_btn_musicOff", () => SetMute(SoundExtension.MusicGroup, false)),
            ("m_btn_effectOn", () => SetMute(SoundExtension.EffectGroup, true)),
            ("m_btn_effectOff", () => SetMute(SoundExtension.EffectGroup, false)),
            ("m_btn_left", () => ChooseSide(QLNOperationType.Left)),
            ("m_btn_right", () => ChooseSide(QLNOperationType.Right)),
            ("m_btn_low", () => ChooseQuality(1)),
            ("m_btn_middle", () => ChooseQuality(2)),
            ("m_btn_high", () => ChooseQuality(3)),
            ("m_btn_highFrameOn", () => SetHighFrame(false)),
            ("m_btn_highFrameOff", () => Show("m_rect_warning", true)),
            ("m_btn_warningConfirm", () => SetHighFrame(true)),
            ("m_btn_warningCancel", () => Show("m_rect_warning", false)),
            ("m_btn_warningClose", () => Show("m_rect_warning", false)),
            ("m_btn_close", CloseForm),
        });
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Guards against a second registration when the same instance opens again, which would run
        // an action twice per click.
        if (!bound)
        {
            foreach ((string name, Action action) in clicks)
            {
                AddUIClickListener(Part(name)?.transform, action);
            }
            bound = true;
        }
        // The model view is closed while this form is up; CloseForm activates it again. Exists is
        // tested before Instance is touched.
        if (ModelViewComponent.Exists)
        {
            ModelViewComponent.Instance.Close();
        }
        ShowPair("m_btn_musicOn", "m_btn_musicOff", !IsMuted(SoundExtension.MusicGroup));
        ShowPair("m_btn_effectOn", "m_btn_effectOff", !IsMuted(SoundExtension.EffectGroup));
        // Any stored value other than Left is drawn as the right side.
        bool left = GetOperationType() == (int)QLNOperationType.Left;
        ShowSide(left);
        ShowQuality(GetQLNRenderQualityType());
        ShowPair("m_btn_highFrameOn", "m_btn_highFrameOff", MainGame.Setting?.GetBool(KEY_HIGHFRAMW, false) ?? false);
        Show("m_rect_warning", false);
    }

    protected override void OnDestroy()
    {
        // A form that was initialised but never opened has no listeners to remove.
        if (bound)
        {
            foreach ((string name, Action action) in clicks)
            {
                RemoveUIClickListener(Part(name)?.transform, action);
            }
        }
        base.OnDestroy();
    }

    public void ChooseSide(QLNOperationType side)
    {
        if (GetOperationType() == (int)side)
        {
            return;
        }
        ShowSide(side == QLNOperationType.Left);
        MainGame.Setting?.SetInt(KEY_OPERATION, (int)side);
    }

    public void ChooseQuality(int quality)
    {
        // Choosing the quality already in force does nothing. With no stored key the getter gives
        // 2, so picking the middle one then writes no key and fires no event.
        if (GetQLNRenderQualityType() == quality)
        {
            return;
        }
        ShowQuality(quality);
        MainGame.Setting?.SetInt(KEY_QUALITY, quality);
        if (MainGame.BuiltIn is { } builtIn)
        {
            builtIn.Quality = quality;
        }
        // Fired last, so a listener that reads the stored quality or BuiltIn finds the new value
        // already in place.
        MainGame.Event?.Fire(this, EventChangeRenderQualityArgs.Create(quality));
    }

    /// <summary>
    /// Reached directly when turning off and through the warning when turning on; hiding the
    /// warning at the end serves the second path. The rate applied at once is 60 or 30.
    /// </summary>
    public void SetHighFrame(bool on)
    {
        MainGame.Setting?.SetBool(KEY_HIGHFRAMW, on);
        ShowPair("m_btn_highFrameOn", "m_btn_highFrameOff", on);
        if (MainGame.Base != null)
        {
            MainGame.Base.FrameRate = on ? 60 : 30;
        }
        Show("m_rect_warning", false);
    }

    public void SetMute(string group, bool mute)
    {
        SoundExtension.Mute(group, mute);
        if (group == SoundExtension.MusicGroup)
        {
            ShowPair("m_btn_musicOn", "m_btn_musicOff", !mute);
        }
        else
        {
            // Any group other than music is drawn on the effect buttons.
            ShowPair("m_btn_effectOn", "m_btn_effectOff", !mute);
        }
    }

    private void CloseForm()
    {
        if (ModelViewComponent.Exists)
        {
            ModelViewComponent.Instance.SetActive(true);
        }
        Close(false);
    }

    // A group that does not exist counts as muted.
    private static bool IsMuted(string group) => SoundExtension.IsMuted(group);

    private void ShowSide(bool left)
    {
        foreach (string mark in new[] { "m_img_leftMark", "m_img_leftMark2" })
        {
            Show(mark, left);
        }
        foreach (string mark in new[] { "m_img_rightMark", "m_img_rightMark2" })
        {
            Show(mark, !left);
        }
    }

    private void ShowQuality(int quality)
    {
        Show("m_img_lowMark", quality == 1);
        Show("m_img_middleMark", quality == 2);
        // High is the catch-all: a stored 0 or 7 also lights this mark, so exactly one of the
        // three is requested visible.
        Show("m_img_highMark", quality != 1 && quality != 2);
    }

    private void ShowPair(string on, string off, bool state)
    {
        Show(on, state);
        Show(off, !state);
    }

    private void Show(string name, bool visible)
    {
        // A missing part is skipped silently, so a layout lacking one of the names still works.
        // Comparing activeSelf, the object's own flag, avoids a needless SetActive call.
        if (Part(name) is { } part && part.activeSelf != visible)
        {
            part.SetActive(visible);
        }
    }
}
