/*
 * Runs two skill buttons of a team HUD: a shield button, handed to TeamShieldButton at start and
 * refreshed each frame, and a cool-down button for the watched snake's attribute prop. The prop
 * button is configured once: Start tries, and Update retries each frame until attrPropSet is true.
 * A press goes straight to the prop in single mode and through a GameHandler request otherwise.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The skill buttons of kill team and team rank: the shield and the attribute-prop button, a cool-down button that
/// fires the own snake's active attribute prop.
/// </summary>
public sealed class SCTeamSkillPanel : OperateBehaviour
{
    public SCButton? shieldBt;
    public SCTimeDownButton? attrPropBt;
    public Color disableColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>
    /// Found by SetupAttrProp among the button's children, inactive ones included; it stays null
    /// when there is none, so the code that colours it checks first.
    /// </summary>
    private RawImage? attrPropIcon;
    /// <summary>
    /// Ends the retry in Update. It is set before the prop is examined, so a snake whose prop is
    /// not active has the button hidden once and is not looked at again.
    /// </summary>
    private bool attrPropSet;

    protected override void Start()
    {
        TeamShieldButton.Setup(shieldBt, () => TeamShieldButton.Use(shieldBt));
        attrPropBt?.SetOnClickListener(UseAttrProp, true);
        SetupAttrProp();
    }

    protected override void Update()
    {
        TeamShieldButton.Refresh(shieldBt);
        if (!attrPropSet)
        {
            SetupAttrProp();
        }
    }

    // The HUD may come up before the match has its snakes: the button is set up once a watched team snake exists.
    private void SetupAttrProp()
    {
        if (attrPropBt == null)
        {
            attrPropSet = true;
            return;
        }
        if (SnakeManager.Current?.snakeWatcher is not TeamSnakeInfo watched)
        {
            attrPropBt.SetActive(false);
            return;
        }
        attrPropSet = true;
        AttrPropInfo prop = watched.GetPropInfo();
        if (!prop.IsActiveAttrProp())
        {
            attrPropBt.SetActive(false);
            return;
        }
        attrPropIcon = attrPropBt.GetComponentInChildren<RawImage>(true);
        if (attrPropIcon != null)
        {
            attrPropIcon.texture = prop.GetAttrPropIcon<Texture2D>();
        }
        GameTheme theme = ManifestInfo.gameTheme;
        attrPropBt.SetBtImg(ThemeStyle.GetAttrSkillBg(theme), ThemeStyle.GetAttrSkillMask(theme));
        attrPropBt.SetActive(true);
        attrPropBt.SetDownTime(prop.GetCDDownTime(), true);
        attrPropBt.RegisterEnableChangeAction(OnEnableChanged);
        // Paints the icon for the state the button is in now, without waiting for a change to be
        // reported: white when ready, disableColor while it cools down.
        OnEnableChanged(!attrPropBt.IsCoolingDown);
    }

    private void OnEnableChanged(bool enabledNow)
    {
        if (attrPropIcon != null)
        {
            attrPropIcon.color = enabledNow ? Color.white : disableColor;
        }
    }

    public void UseAttrProp()
    {
        // The prop is fired for the own snake alone; while another snake or none is watched, a
        // press does nothing.
        if (SnakeManager.Current?.snakeWatcher is not { isSelf: true } snake)
        {
            return;
        }
        if (OLGameConfig.is_single_mode)
        {
            if (snake is TeamSnakeInfo team)
            {
                team.GetPropInfo().UseAttrProp();
            }
            return;
        }
        GameHandler.RqUseAttrProp(result =>
        {
            // The reply comes through a callback, by when the button may have been destroyed,
            // hence the engine's truth test on it. A failed request leaves the button enabled, so
            // the player can press again.
            if (result.isSuccess && attrPropBt)
            {
                attrPropBt!.SetEnable(false);
            }
        });
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        float cut = needChange ? OperatorCutHeight : -OperatorCutHeight;
        if (shieldBt != null)
        {
            AdaptObject(shieldBt.transform, needAdapter, needChange, Vector2.zero, cut);
        }
        if (attrPropBt != null)
        {
            AdaptObject(attrPropBt.transform, needAdapter, needChange, Vector2.zero, cut);
        }
    }
}
