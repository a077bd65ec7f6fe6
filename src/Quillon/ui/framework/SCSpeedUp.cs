/*
 * Turns a held button into the class-wide IsSpeedUp flag. Pointer events go through Press and
 * Release, which keep IsPressed, that flag and the picture in step. Awake places the button and
 * subscribes it to layout changes, Start picks the theme's sprites, and OnDestroy unsubscribes.
 */
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.ControlSetting;

namespace Quillon.UI.Framework;

/// <summary>
/// The speed button: held, the snake sprints. The release goes to the button that took the press, even when the
/// finger slid off it first.
/// </summary>
public class SCSpeedUp : OperateBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? image;
    public Sprite? normalSprite;
    public Sprite? pressSprite;

    public bool IsPressed { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        RegisterOperateChangeEvent();
    }

    protected override void Start()
    {
        image ??= gameObject.GetComponentInChildren<Image>(true);
        GameTheme theme = GameStyle.GetRockerTheme();
        // A theme without a sprite leaves the one already set in the field.
        normalSprite = ThemeStyle.GetRockerSpeed(theme) ?? normalSprite;
        pressSprite = ThemeStyle.GetRockerSpeedPress(theme) ?? pressSprite;
        ShowSprite(normalSprite);
    }

    /// <summary>
    /// Hiding the controls mid-press ends the sprint here, since the static flag outlives the
    /// button's active state; an idle button leaves the flag alone.
    /// </summary>
    protected override void OnDisable()
    {
        if (IsPressed)
        {
            Release();
        }
    }

    protected override void OnDestroy() => UnRegisterOperateChangeEvent();

    /// <summary>
    /// The shift points inward from either side: at scale 1, local x 400 becomes 340, or -340 when
    /// mirrored.
    /// </summary>
    public override void AdaptiveScreen(bool needAdapter, bool needChange) =>
        AdaptObject(transform, needAdapter, needChange, Vector2.zero, needChange ? OperatorCutHeight : -OperatorCutHeight);

    public override void OnOperateChange(OperateSettingModel model) => model.ParseSpeed(transform);

    public void Press()
    {
        IsPressed = true;
        IsSpeedUp = true;
        ShowSprite(pressSprite);
        if (GameStyle.ShowSpeedSound())
        {
            SoundUtil.Play(SoundUtil.sound_speed);
        }
    }

    public void Release()
    {
        IsPressed = false;
        IsSpeedUp = false;
        ShowSprite(normalSprite);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>
    /// A null sprite keeps the current picture.
    /// </summary>
    private void ShowSprite(Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.sprite = sprite;
        }
    }
}
