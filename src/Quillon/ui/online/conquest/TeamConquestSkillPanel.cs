/*
 * Keeps two prop buttons in step with what the focused player holds and turns a click into use of
 * that prop. Update re-reads the props and sets both buttons, while a click goes through Use,
 * which sends a request in online mode and otherwise applies the prop directly to the player's
 * state. Layout is separate: OnOperateChange and AdaptiveScreen only move the buttons.
 */
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Net;
using Quillon.UI.Framework;
using UI.ControlSetting;

namespace Quillon.UI.Online.Conquest;

/// <summary>The shield and speed buttons of a conquest player: each uses a held prop, online through the relay.</summary>
public sealed class TeamConquestSkillPanel : OperateBehaviour
{
    public SCButton? shieldBt;
    public SCButton? speedBt;

    protected override void Awake()
    {
        base.Awake();
        RegisterOperateChangeEvent();
    }

    protected override void Start()
    {
        shieldBt?.SetEnable(false);
        speedBt?.SetEnable(false);
        shieldBt?.SetOnSingleClickListener(UseShield);
        speedBt?.SetOnSingleClickListener(UseSpeed);
    }

    protected override void OnDestroy() => UnRegisterOperateChangeEvent();

    protected override void Update()
    {
        // This check comes before the running check, so fast forward turns both buttons off even
        // when the game is not running.
        if (GameManager.Instance.IsFastForward)
        {
            shieldBt?.SetEnable(false);
            speedBt?.SetEnable(false);
            return;
        }
        if (!GameManager.Instance.IsRunning)
        {
            // Outside a running game the buttons keep the state they last had.
            return;
        }
        ISnakePlayer? focus = GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId);
        // Without a focused player both props count as not held.
        bool shield = focus?.PlayerData.prop_data.HasProp(PropType.Shield) ?? false;
        bool speed = focus?.PlayerData.prop_data.HasProp(PropType.Speed) ?? false;
        shieldBt?.SetEnable(shield);
        speedBt?.SetEnable(speed);
        // The speed button disappears without its prop, while the shield button stays visible but
        // disabled.
        speedBt?.ShowOrNot(speed);
    }

    public void UseShield() => Use(PropType.Shield, shieldBt);

    public void UseSpeed() => Use(PropType.Speed, speedBt);

    private static void Use(PropType type, SCButton? button)
    {
        if (GameManager.Context?.FPSMode == FPSMode.Online)
        {
            Callback<PidResult<int>> done = result =>
            {
                // The reply comes later, when the button may be gone. Disabling it lasts only
                // until the next Update reads the props again.
                if (result.isSuccess && button)
                {
                    button!.SetEnable(false);
                }
            };
            if (type == PropType.Shield)
            {
                GameHandler.RqUseShield(done);
            }
            else
            {
                GameHandler.RqUseSpeed(done);
            }
            return;
        }
        GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId)?.StateComponent?.UseProp(type);
    }

    public override void OnOperateChange(OperateSettingModel model)
    {
        if (shieldBt != null)
        {
            model.ParseShield(shieldBt.transform);
        }
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (shieldBt == null || speedBt == null)
        {
            return;
        }
        float shieldX = shieldBt.transform.localPosition.x;
        float speedX = speedBt.transform.localPosition.x;
        if (needChange)
        {
            foreach (SCButton bt in new[] { shieldBt, speedBt })
            {
                RectTransform rt = RectTransform.Of(bt.gameObject);
                rt.anchorMin = rt.anchorMax = Vector2.zero;
            }
            // Mirroring turns an x of -300 into 300. A cut of 40 then gives 340, or -340 when
            // nothing was mirrored.
            shieldX = -shieldX;
            speedX = -speedX;
        }
        if (needAdapter)
        {
            float cut = needChange ? OperatorCutHeight : -OperatorCutHeight;
            shieldX += cut;
            speedX += cut;
        }
        shieldBt.SetPosition(shieldX, shieldBt.transform.localPosition.y);
        speedBt.SetPosition(speedX, speedBt.transform.localPosition.y);
    }
}
