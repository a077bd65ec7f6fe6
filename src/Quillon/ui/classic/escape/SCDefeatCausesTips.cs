/*
 * Shows one of two causes of defeat, and each show method clears the other's content, so a reused
 * view never mixes them. The view hides itself on waking and reappears through SetNickName or
 * ShowSmogKill.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>What eliminated the local player: the smog's picture, or the killer's name.</summary>
public sealed class SCDefeatCausesTips : MonoBehaviour
{
    public const string PrefabPath = "AB/Esc/Game/Prefabs/DefeatCausesTips";

    public Image? smogHeart;
    public Text? nickName;

    public static SCDefeatCausesTips? GetTips()
    {
        // Registered first so that the path has a template to instantiate; the result is null if
        // none is made or it lacks this component.
        EscHudTemplates.Register();
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCDefeatCausesTips>();
    }

    protected override void Awake() => gameObject.SetActive(false);

    public void SetNickName(string? name)
    {
        gameObject.SetActive(true);
        SCEscBannerTips.SetActiveOrNot(smogHeart, false);
        if (nickName != null)
        {
            nickName.text = name ?? string.Empty;
        }
    }

    public void ShowSmogKill()
    {
        gameObject.SetActive(true);
        SCEscBannerTips.SetActiveOrNot(smogHeart, true);
        if (nickName != null)
        {
            nickName.text = string.Empty;
        }
    }

    public void HideView() => gameObject.SetActive(false);
}
