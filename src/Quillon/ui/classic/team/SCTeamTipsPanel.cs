/*
 * Shows one game tip at a time. ShowTips activates the object, fills either the picture or the
 * text on its coloured background, and plays a short or long animator state. When that state has
 * run out the animator calls OnAnimEnd, which TeamHudTemplates registers for both states, and the
 * object is hidden again. Between the two calls IsRunning is true; ShowTips itself does not test
 * it, so a second call replaces the tip on screen.
 */
using System.Globalization;
using LibBase.CDebug;
using LibBase.Vesta;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Online;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The game-tip banner in the middle of the team HUDs: a picture (boss coming, boss born, burst boss) or a text on a
/// colour (props laid out, a team about to win, a boss or burst boss killed); the long animation for a boss coming,
/// the short one otherwise.
/// </summary>
public class SCTeamTipsPanel : MonoBehaviour
{
    public const string TAG = "SCTeamTipsPanel";
    public const string ShortAnim = "TeamTips";
    public const string LongAnim = "TeamTipsLongTime";
    public const string BurstBossComingPath = "AB/Team/UI/Images/Burst/burst_boss_coming_tips";
    public const string BurstBossBuffPath = "AB/Team/UI/Images/Burst/burst_kill_buff_tips";
    public const string PropBornText = "一批神奇的道具出现在地图中";

    public static readonly Color defaultColor = new(0.4901961f, 0.5960785f, 0.6470588f, 0.5f);

    private bool isRunning;

    public RawImage? tipsImage;
    public Image? tipsBg;
    public Text? tipsContentTv;
    public Texture2D? bossTips;
    public Texture2D? speedTips;
    public Animator? animator;

    public bool IsRunning => isRunning;

    /// <summary>The animation last played (tests).</summary>
    public string? LastAnimation { get; private set; }

    /// <summary>The text of a text tip for a team; null for the kinds that show a picture or keep the last content.</summary>
    public static string? TextOf(TeamTipsType type, TeamType team) => type switch
    {
        TeamTipsType.propBorn => PropBornText,
        TeamTipsType.willWin => TeamTypeStyle.GetTeamName(team) + "达到" + WarnScore().ToString(CultureInfo.InvariantCulture) + ", 即将获胜",
        TeamTipsType.killBossBuff => TeamTypeStyle.GetTeamName(team) + "击杀BOSS, 全队加速速度增加",
        TeamTipsType.burstKillBuff => TeamTypeStyle.GetTeamName(team) + "围杀超大蘑菇, 全队加速速度增加",
        _ => null,
    };

    /// <summary>
    /// Falls back to the value of a freshly constructed TeamConfig when no team config is loaded,
    /// so the text can be built either way.
    /// </summary>
    private static int WarnScore() => (OLGameConfig.TeamConfig ?? new Config.Level.TeamConfig()).team_warn_win_score;

    public void ShowTips(TeamTipsUIEvent e)
    {
        Log.I(TAG, "show tips in panel");
        gameObject.SetActive(true);
        isRunning = true;
        // A type with no case here keeps the content of the previous tip, which is then shown
        // again with the short animation.
        switch (e.tipsType)
        {
            case TeamTipsType.bossComing:
                ShowPicture(bossTips);
                break;
            case TeamTipsType.bossBuff:
                ShowPicture(speedTips);
                break;
            case TeamTipsType.burstBossComing:
                ShowPicture(Resources.Load<Texture2D>(BurstBossComingPath));
                break;
            case TeamTipsType.burstBossBuff:
                ShowPicture(Resources.Load<Texture2D>(BurstBossBuffPath));
                break;
            case TeamTipsType.propBorn:
                ShowText(PropBornText, defaultColor);
                break;
            case TeamTipsType.willWin:
            case TeamTipsType.killBossBuff:
            case TeamTipsType.burstKillBuff:
                ColorUtility.TryParseHtmlString(TeamTypeStyle.GetTeamColor(e.teamType), out Color colour);
                // TextOf returns null for types outside its own arms. The three types that reach
                // this line each have one, which is what the null-forgiving mark relies on; a type
                // added to these labels needs an arm there too.
                ShowText(TextOf(e.tipsType, e.teamType)!, colour);
                if (e.tipsType == TeamTipsType.willWin)
                {
                    SoundUtil.Play(SoundUtil.team_maybe_winner);
                }
                break;
        }
        LastAnimation = e.tipsType == TeamTipsType.bossComing ? LongAnim : ShortAnim;
        if (animator != null)
        {
            // OnAnimEnd switches the animator off, so it has to be enabled again before each Play.
            animator.enabled = true;
            animator.Play(LastAnimation);
        }
    }

    /// <summary>
    /// Also releases IsRunning. If an animator state were added without this callback, the tip
    /// would stay on screen and count as running until another state ended.
    /// </summary>
    public void OnAnimEnd()
    {
        if (animator != null)
        {
            animator.enabled = false;
        }
        isRunning = false;
        gameObject.SetActive(false);
    }

    private void ShowPicture(Texture2D? texture)
    {
        // Picture and text background exclude each other: each Show method switches its own on and
        // the other off, so nothing is left over from the tip before.
        GameObjUtils.SetActive(tipsImage?.gameObject, true);
        GameObjUtils.SetActive(tipsBg?.gameObject, false);
        ImageLoader.LoadWrapperImage(tipsImage, texture);
    }

    private void ShowText(string text, Color colour)
    {
        GameObjUtils.SetActive(tipsImage?.gameObject, false);
        GameObjUtils.SetActive(tipsBg?.gameObject, true);
        if (tipsContentTv != null)
        {
            tipsContentTv.text = text;
        }
        if (tipsBg != null)
        {
            tipsBg.color = colour;
            // Rebuilds the layout at once, so the background is laid out for the new text in this
            // same call.
            LayoutRebuilder.ForceRebuildLayoutImmediate(tipsBg.transform);
        }
    }
}
