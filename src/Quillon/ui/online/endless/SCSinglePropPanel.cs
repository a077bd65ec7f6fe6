/*
 * Shows the focus snake's shield and magnet and lets the player use a shield. Start hides the bars
 * and the button; Update, after a short delay, hands the focus player to Refresh in each frame of
 * a running match. Refresh reads that player's PropData and sets bars and button from it. A click
 * goes to UseShield, which sends a request in online mode and otherwise acts directly on the
 * snake's state component.
 */
using LibBase.Vesta;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Net;
using Quillon.UI.Framework;

namespace NGame.UI.Single;

/// <summary>
/// The shield and magnet panel: two circular bars with the time left of the focus snake's shield and magnet, and
/// the shield button while the snake holds a shield to use.
/// </summary>
public sealed class SCSinglePropPanel : OperateBehaviour
{
    public const float FirstRefreshSeconds = 0.5f;

    /// <summary>
    /// Seconds of running play so far. It is not reset, so it delays only the first refresh; once
    /// past FirstRefreshSeconds, each running frame refreshes.
    /// </summary>
    private float m_lastTime;

    public Button? shieldBt;
    public Image? m_shieldProgress;
    public Image? m_magnetProgress;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (shieldBt != null)
        {
            AdaptObject(shieldBt.transform, needAdapter, needChange, Vector2.zero, needChange ? OperatorCutHeight : -OperatorCutHeight);
        }
    }

    protected override void Start()
    {
        if (shieldBt != null)
        {
            shieldBt.interactable = false;
            shieldBt.gameObject.SetActive(false);
            shieldBt.onClick.AddListener(UseShield);
        }
        SetBar(m_shieldProgress, false, 0f);
        SetBar(m_magnetProgress, false, 0f);
    }

    protected override void Update()
    {
        GameManager engine = GameManager.Instance;
        if (!engine.IsRunning)
        {
            return;
        }
        m_lastTime += Time.deltaTime;
        if (m_lastTime <= FirstRefreshSeconds)
        {
            return;
        }
        // Null stands for no focus player; Refresh then hides both bars and takes the snake to
        // hold no shield.
        Refresh(engine.HasMatch ? engine.GetPlayer(GameCamera.FocusPlayerId) : null);
    }

    /// <summary>Shows the focus snake's props: the bars of those in effect and the shield button while it holds one.</summary>
    public void Refresh(ISnakePlayer? focus)
    {
        if (focus == null)
        {
            SetBar(m_magnetProgress, false, 0f);
            SetBar(m_shieldProgress, false, 0f);
        }
        else
        {
            PropData props = focus.PropData;
            SetBar(m_magnetProgress, props.IsInEffect(PropType.Magnet), props.GetProgress(PropType.Magnet));
            // Two kinds of shield share one bar. ProductShield goes first, so while both are in
            // effect the bar shows its progress and not that of Shield.
            if (props.IsInEffect(PropType.ProductShield))
            {
                SetBar(m_shieldProgress, true, props.GetProgress(PropType.ProductShield));
            }
            else
            {
                SetBar(m_shieldProgress, props.IsInEffect(PropType.Shield), props.GetProgress(PropType.Shield));
            }
        }
        if (shieldBt == null)
        {
            return;
        }
        // When spectating, the button's visibility is left as it is, and Start has hidden it.
        if (GameManager.Context?.FPSMode != FPSMode.Spectators)
        {
            GameObjUtils.SetActive(shieldBt.gameObject, focus != null && focus.PropData.HasProp(PropType.Shield));
        }
        if (shieldBt.gameObject.activeSelf)
        {
            // A dead snake that still holds a shield keeps the button in view, but it cannot be
            // pressed.
            shieldBt.interactable = focus != null && focus.IsAlive && focus.PropData.HasProp(PropType.Shield);
        }
    }

    public void UseShield()
    {
        GameContext? context = GameManager.Context;
        // Online, the use of the shield goes through GameHandler and the button is disabled only
        // after a successful result. In other modes the prop is used on the local snake at once,
        // and nothing happens if there is no focus player.
        if (context?.FPSMode == FPSMode.Online)
        {
            GameHandler.RqUseShield(result =>
            {
                // The button may have been destroyed before the result arrives.
                if (result.isSuccess && shieldBt)
                {
                    shieldBt!.interactable = false;
                }
            });
            return;
        }
        GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId)?.StateComponent?.UseProp(PropType.Shield);
    }

    private static void SetBar(Image? bar, bool shown, float progress)
    {
        if (bar == null)
        {
            return;
        }
        GameObjUtils.SetActive(bar.gameObject, shown);
        if (shown)
        {
            // Clamping would let NaN through, so a progress that is not a finite number shows an
            // empty bar. Finite values are held to the range: 1.3 fills the bar fully and -0.2
            // empties it.
            bar.fillAmount = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
        }
    }
}
