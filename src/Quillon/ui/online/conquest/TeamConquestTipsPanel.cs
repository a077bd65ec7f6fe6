/*
 * Shows one tip at a time in the middle of the conquest HUD. ShowTips asks Content what the
 * event's kind displays, raises the canvas group's alpha, switches between the picture and the
 * text on its coloured background, and starts one of two timed animations. Awake has to register
 * those animations with the animator beforehand; both end in OnAnimEnd, which hides the panel
 * through alpha and clears isRunning. A tip that arrives while another runs is not queued: it
 * replaces the content and the animation at once.
 */
using LibBase.Vesta;
using System.Globalization;
using NGame.Config;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Shell;
using Quillon.UI.Classic;

namespace Quillon.UI.Online.Conquest;

/// <summary>The big tips in the middle of the conquest HUD: a picture or a coloured text, shown by a short or a long animation.</summary>
public sealed class TeamConquestTipsPanel : MonoBehaviour
{
    public const string ShortAnim = "TeamTips";
    public const string LongAnim = "TeamTipsLongTime";
    public const float ShortSeconds = 2.5f;
    public const float LongSeconds = 4f;
    public const string BossTipsPath = "AB/Team/UI/Images/GameTips/ol_big_ai_coming_tips_icon";
    public const string SpeedTipsPath = "AB/Team/UI/Images/GameTips/ol_big_ai_kill_buff_icon";
    public const string BurstBossComingPath = "AB/Team/UI/Images/Burst/burst_boss_coming_tips";
    public const string BurstBossBuffPath = "AB/Team/UI/Images/Burst/burst_kill_buff_tips";
    public const string PropBornText = "一批神奇的道具出现在地图中";
    public const string CaveComingText = "风之洞穴即将出现";

    public static readonly Color defaultColor = new(0.4901961f, 0.5960785f, 0.6470588f, 0.5f);

    /// <summary>
    /// Filled by ShowTips and kept, so these two pictures are not loaded again for later tips; a
    /// load that gave null is tried again on the next call.
    /// </summary>
    private Texture2D? bossTips;
    private Texture2D? speedTips;
    /// <summary>
    /// True from an accepted ShowTips until OnAnimEnd. ShowTips sets it without checking it first.
    /// </summary>
    private bool isRunning;

    public CanvasGroup? canvasGroup;
    public RawImage? tipsImage;
    public Image? tipsBg;
    public Text? tipsContentTv;
    public Animator? animator;

    public bool IsRunning => isRunning;

    /// <summary>The animation last played.</summary>
    public string? LastAnimation { get; private set; }

    protected override void Awake()
    {
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
        }
        if (animator != null)
        {
            // Both states share one end callback, so whichever animation was chosen, its end hides
            // the panel. The animator then stays off until a tip needs it.
            animator.AddState(ShortAnim, ShortSeconds, OnAnimEnd);
            animator.AddState(LongAnim, LongSeconds, OnAnimEnd);
            animator.enabled = false;
        }
    }

    /// <summary>What a tip shows: a picture path, or a text on a colour; null for a kind that shows nothing.</summary>
    public static (string? Picture, string? Text, Color Colour)? Content(TeamTipsUIEvent e)
    {
        TeamType team = e.teamType;
        // Used by the three kinds that name a team (willWin, killBossBuff, killBossReward); the
        // other kinds take defaultColor.
        Color teamColour = ParseColour(TeamTypeStyle.GetTeamColor(team));
        string name = TeamTypeStyle.GetTeamName(team);
        switch (e.tipsType)
        {
            case TeamTipsType.bossComing:
                return (BossTipsPath, null, defaultColor);
            case TeamTipsType.propBorn:
                return (null, PropBornText, defaultColor);
            case TeamTipsType.bossBuff:
                return (SpeedTipsPath, null, defaultColor);
            case TeamTipsType.willWin:
                // Falls to 0 when there is no game context or no conquest config, so the sentence
                // is still built, with 0 as its score.
                int warn = GameManager.Context?.GetConfig<TeamConquestConfig>()?.team_win_warn ?? 0;
                return (null, name + "达到" + warn.ToString(CultureInfo.InvariantCulture) + ", 即将获胜", teamColour);
            case TeamTipsType.killBossBuff:
                return (null, name + "击杀BOSS, 全队加速速度增加", teamColour);
            case TeamTipsType.killBossReward:
                return (null, name + "击杀BOSS, 全队获得加速道具", teamColour);
            case TeamTipsType.burstBossComing:
                return (BurstBossComingPath, null, defaultColor);
            case TeamTipsType.burstBossBuff:
                return (BurstBossBuffPath, null, defaultColor);
            case TeamTipsType.CaveComing:
                return (null, CaveComingText, defaultColor);
            default:
                return null;
        }
    }

    public void ShowTips(TeamTipsUIEvent e)
    {
        bossTips ??= Resources.Load<Texture2D>(BossTipsPath);
        speedTips ??= Resources.Load<Texture2D>(SpeedTipsPath);
        // A kind without content leaves before any visible state changes, so a tip already on
        // screen runs on undisturbed.
        if (Content(e) is not { } content)
        {
            return;
        }
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 1f;
        }
        gameObject.SetActive(true);
        isRunning = true;
        if (content.Picture != null)
        {
            // The path decides the source: the boss and speed pictures come from the two kept
            // textures, the burst pictures are loaded each time they are shown.
            Texture2D? picture = content.Picture == BossTipsPath ? bossTips : content.Picture == SpeedTipsPath ? speedTips
                : Resources.Load<Texture2D>(content.Picture);
            GameObjUtils.SetActive(tipsImage?.gameObject, true);
            GameObjUtils.SetActive(tipsBg?.gameObject, false);
            ImageLoader.LoadWrapperImage(tipsImage, picture);
        }
        else
        {
            GameObjUtils.SetActive(tipsImage?.gameObject, false);
            GameObjUtils.SetActive(tipsBg?.gameObject, true);
            if (tipsContentTv != null)
            {
                tipsContentTv.text = content.Text ?? string.Empty;
            }
            if (tipsBg != null)
            {
                tipsBg.color = content.Colour;
            }
        }
        if (e.tipsType == TeamTipsType.willWin)
        {
            SoundUtil.Play(SoundUtil.team_maybe_winner);
        }
        // Just bossComing gets the 4 second animation; burstBossComing, like the rest, gets the
        // one of 2.5 seconds.
        LastAnimation = e.tipsType == TeamTipsType.bossComing ? LongAnim : ShortAnim;
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play(LastAnimation);
        }
    }

    /// <summary>
    /// Called by the animator when either state ends. The game object stays active; zero alpha is
    /// what hides it.
    /// </summary>
    public void OnAnimEnd()
    {
        if (animator != null)
        {
            animator.enabled = false;
        }
        isRunning = false;
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
        }
    }

    /// <summary>
    /// A colour string that cannot be parsed gives white instead of failing the tip.
    /// </summary>
    private static Color ParseColour(string html) => ColorUtility.TryParseHtmlString(html, out Color c) ? c : Color.white;
}
