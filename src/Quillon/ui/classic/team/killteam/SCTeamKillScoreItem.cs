using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Team.KillTeam;

/// <summary>One kill line: the victim's name (escaped, it joins the line's markup) and the kill score; it animates once, where it first shows.</summary>
public class SCTeamKillScoreItem : MonoBehaviour
{
    public const string AnimState = "KillScoreTips";

    private RectTransform? rectTransform;
    private Animator? animator;

    public Text? killScoreTv;

    /// <summary>How many times this row played its animation (tests).</summary>
    public int AnimationsPlayed { get; private set; }

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        animator = GetComponent<Animator>();
    }

    public static string LineText(TeamKillScoreEvent e) =>
        "击杀 <b><color=#FFD14F>" + RichText.Escape(e.dieName) + "</color></b> 击杀分 +" + e.killScore.ToString(CultureInfo.InvariantCulture);

    public void SetScoreInfo(TeamKillScoreEvent e)
    {
        if (killScoreTv != null)
        {
            killScoreTv.supportRichText = true;
            killScoreTv.SetTextThatHasEmoji(LineText(e));
        }
        if (rectTransform != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);
        }
        if (!e.isAnim)
        {
            Play();
            e.isAnim = true;
        }
    }

    public void Play()
    {
        AnimationsPlayed++;
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play(AnimState);
        }
    }

    public void ShowOrNot(bool show)
    {
        if (gameObject.activeSelf != show)
        {
            gameObject.SetActive(show);
        }
    }
}
