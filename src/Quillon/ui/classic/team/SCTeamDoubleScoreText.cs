/*
 * Plays one pooled double-score text: ShowTips activates the object and starts its animation, then
 * OnAnimEnd hides it and runs the stored action, which SCTeamBannerPanel uses to put the text back
 * in its pool.
 */
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>One floating double-score text; its animation ends by hiding it and calling the end action once.</summary>
public class SCTeamDoubleScoreText : MonoBehaviour
{
    public const string PrefabPath = "AB/Team/UI/Prefabs/DoubleScoreTv";
    public const string AnimState = "DoubleScoreTv";

    private Action? animEndAction;

    public Text? doubleScoreTv;
    public Animator? animator;

    public bool IsShown => gameObject.activeSelf;

    public static SCTeamDoubleScoreText? Create()
    {
        TeamHudTemplates.Register();
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCTeamDoubleScoreText>();
    }

    protected override void Awake()
    {
        if (doubleScoreTv != null)
        {
            ColorUtility.TryParseHtmlString(ManifestInfo.GetGameTheme() == GameTheme.OCEANS ? "#FFE53A" : "#FF810D", out Color colour);
            doubleScoreTv.color = colour;
        }
    }

    public void ShowTips(Action? endAction)
    {
        animEndAction = endAction;
        gameObject.SetActive(true);
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play(AnimState);
        }
    }

    public void HideView()
    {
        if (IsShown)
        {
            gameObject.SetActive(false);
        }
    }

    public void OnAnimEnd()
    {
        HideView();
        Action? end = animEndAction;
        // Cleared before the call, so a repeated OnAnimEnd invokes nothing and an action that
        // calls ShowTips again keeps the new action it stores. Clearing afterwards would wipe that
        // one.
        animEndAction = null;
        end?.Invoke();
    }
}
