using Quillon.Engine;
using Quillon.Engine.UI;

namespace NGame.UI.Single.Banner;

/// <summary>The tip under the kill banner with the length the player gained from a kill; its animation ends in <see cref="OnAnimEnd"/>.</summary>
public sealed class SCKillAbsorbTips : MonoBehaviour
{
    public const string AnimName = "KillAbsorbTips";
    public const float AnimSeconds = 1.2f;

    public Text? killAbsorbTv;

    public void Init()
    {
        Animator animator = GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        animator.AddState(AnimName, AnimSeconds, OnAnimEnd);
    }

    public void Show(int score)
    {
        if (killAbsorbTv != null)
        {
            killAbsorbTv.text = "长度+" + score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        gameObject.SetActive(true);
        GetComponent<Animator>()?.Play(AnimName);
    }

    public void OnAnimEnd() => gameObject.SetActive(false);
}
