using System.Globalization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Net;
using Quillon.UI.Framework;
using UI.Rocker;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape HUD's bomb button with the watched snake's bomb count. Held with a bomb in hand it shows the landing
/// range; a click throws the own snake's bomb: at once when the match is played alone, otherwise through the relay,
/// whose turn carries the throw back to every client. A snake that is only watched throws nothing. B on the
/// keyboard presses the button.
/// </summary>
public sealed class SCPropPanel : OperateBehaviour
{
    private const string TAG = "SCPropPanel";

    public const string EnableSprite = "AB/Esc/Game/Image/Prop/esc_bomb_bt_enable";
    public const string DisableSprite = "AB/Esc/Game/Image/Prop/esc_bomb_bt_disable";
    public const KeyCode ShortcutKey = KeyCode.B;

    /// <summary>Whether the bomb button is held with a bomb in hand; the bomb range indicator shows while it is.</summary>
    public static bool bomb_bt_down;

    public SCButton? bombBt;
    public Text? bombCount;
    public Image? bombTipsBg;
    public Sprite? bombEnableSprite;
    public Sprite? bombDisableSprite;

    private int shownCount = -1;

    /// <summary>A watched snake exists, is alive and holds a bomb.</summary>
    public static bool HaveBomb() => SnakeManager.Current?.snakeWatcher is { isAlive: true } watched && watched.snakeProp.bomb_count > 0;

    protected override void Start()
    {
        if (bombBt != null)
        {
            bombBt.SetImage(bombEnableSprite, bombDisableSprite);
            bombBt.SetEnable(false);
            bombBt.ShowOrNot(SkillConfig.useBomb);
            UIEventListener listener = bombBt.GetComponent<UIEventListener>() ?? bombBt.gameObject.AddComponent<UIEventListener>();
            listener.AddPointerDownListener(_ => OnBombDown());
            listener.AddPointerUpListener(_ => OnBombUp());
            listener.AddClickListener(_ => OnBombClick());
        }
        bombTipsBg?.gameObject.SetActive(false);
        bomb_bt_down = false;
    }

    protected override void Update()
    {
        if (SkillConfig.useBomb && SnakeManager.Current?.snakeWatcher is { } watched)
        {
            Refresh(watched);
        }
        if (!SkillConfig.useBomb || bombBt == null || !bombBt.gameObject.activeInHierarchy)
        {
            return;
        }
        // The keyboard's shortcut runs the pointer's path: held shows the range, let go throws.
        if (Input.GetKeyDown(ShortcutKey))
        {
            OnBombDown();
        }
        if (Input.GetKeyUp(ShortcutKey))
        {
            OnBombUp();
            OnBombClick();
        }
    }

    public void OnBombDown()
    {
        if (HaveBomb())
        {
            bomb_bt_down = true;
        }
    }

    public void OnBombUp() => bomb_bt_down = false;

    public void OnBombClick()
    {
        if (HaveBomb())
        {
            UseBomb();
        }
    }

    /// <summary>Throws the own snake's bomb; nothing for a snake that is only watched.</summary>
    public void UseBomb()
    {
        if (SnakeManager.Current?.snakeWatcher is not { isSelf: true } own)
        {
            return;
        }
        if (OLGameConfig.is_single_mode)
        {
            if (BombFactory.GetInstance().AddBomb(own) != null)
            {
                own.snakeScore.bomb_total_use_count += 1;
                Console.WriteLine(TAG + ": the own snake threw a bomb, " + own.snakeProp.bomb_count.ToString(CultureInfo.InvariantCulture) + " left");
            }
            return;
        }
        GameHandler.RqUseFireBomb(result =>
        {
            // The next frame's refresh enables it again while bombs are left.
            if (result.isSuccess && bombBt != null && bombBt)
            {
                bombBt.SetEnable(false);
            }
        });
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (bombBt == null)
        {
            return;
        }
        float x = bombBt.transform.localPosition.x;
        if (needChange)
        {
            RectTransform rt = RectTransform.Of(bombBt.gameObject);
            rt.anchorMin = rt.anchorMax = Vector2.zero;
            x = -x;
        }
        if (needAdapter)
        {
            x += needChange ? OperatorCutHeight : -OperatorCutHeight;
        }
        bombBt.SetPosition(x, bombBt.transform.localPosition.y);
    }

    private void Refresh(SnakeInfo watched)
    {
        int count = watched.snakeProp.bomb_count;
        bool usable = watched.isAlive && count >= 1;
        if (bombBt != null && bombBt.enabled != usable)
        {
            bombBt.SetEnable(usable);
        }
        if (bombTipsBg != null && bombTipsBg.gameObject.activeSelf != usable)
        {
            bombTipsBg.gameObject.SetActive(usable);
        }
        if (count != shownCount && bombCount != null)
        {
            shownCount = count;
            bombCount.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
