using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI.Classic;
using UI.ControlSetting;

namespace Quillon.UI.Framework;

/// <summary>
/// Base of the in-game touch controls. The class-wide <see cref="Direction"/> and <see cref="IsSpeedUp"/> are the
/// player's current input: written by the controls on the main thread, read by the input sender's timer thread.
/// Each control is mirrored for a right-hand layout and moved clear of a screen cut-out when it is made, and may
/// follow the player's saved layout.
/// </summary>
public class OperateBehaviour : MonoBehaviour
{
    private static volatile int direction;
    private static volatile bool isSpeedUp;

    private Callback<OperateSettingModel>? operateChange;

    /// <summary>Whole degrees, 0 = screen right, counter-clockwise, 0 to 360 (360 is the same heading as 0).</summary>
    public static int Direction
    {
        get => direction;
        set => direction = value;
    }

    public static bool IsSpeedUp
    {
        get => isSpeedUp;
        set => isSpeedUp = value;
    }

    /// <summary>
    /// The sideways shift that clears a screen cut-out, in screen pixels. It follows <see cref="ScreenUtil.scaleFactorH"/>,
    /// which the heads-up canvas refreshes when it is built, so it holds for the scene that built it.
    /// </summary>
    public static float OperatorCutHeight => ScreenUtil.scaleFactorH * 60f;

    /// <summary>Applies the saved layout at match start: in team melee only, and never inside its tutorial.</summary>
    public static OperateSettingModel? CheckOperateChange()
    {
        if (!GameModeHelper.IsTeamMeleeMode() || SCMeleeGuideLoader.isInMeleeGuide)
        {
            return null;
        }
        return OperateSettingModel.CheckOperateSave();
    }

    // The creation step: template builders set the fields before the object is switched on, so they are here.
    protected override void Awake() => AdaptiveScreen(ScreenUtil.CheckAdapterCutScreen(), ManifestInfo.IsOperateRight());

    public virtual void OnOperateChange(OperateSettingModel model)
    {
    }

    public virtual void AdaptiveScreen(bool needAdapter, bool needChange)
    {
    }

    public void RegisterOperateChangeEvent()
    {
        if (operateChange == null)
        {
            operateChange = OnOperateChange;
            Messenger.AddListener(MessageEventType.EventOperateChange, operateChange);
        }
    }

    public void UnRegisterOperateChangeEvent()
    {
        if (operateChange != null)
        {
            Messenger.RemoveListener(MessageEventType.EventOperateChange, operateChange);
            operateChange = null;
        }
    }

    /// <summary>
    /// The side and cut-out rule for one object: on the right side its anchors go to <paramref name="rightAnchor"/>
    /// and x is mirrored; with a cut-out, x moves by <paramref name="cutShift"/> (already signed for the side).
    /// </summary>
    protected static void AdaptObject(Transform moved, bool needAdapter, bool needChange, Vector2 rightAnchor, float cutShift)
    {
        Vector3 p = moved.localPosition;
        float x = p.x;
        if (needChange)
        {
            if (moved.GetComponent<Engine.UI.RectTransform>() is { } rt)
            {
                rt.anchorMin = rightAnchor;
                rt.anchorMax = rightAnchor;
            }
            x = -x;
        }
        if (needAdapter)
        {
            x += cutShift;
        }
        moved.localPosition = new Vector3(x, p.y, p.z);
    }
}
