/*
 * Loads the rewards pop-up from its prefab once the guide templates are registered, giving null
 * when nothing loads or no dialog component is on it. The close button, wired in Start, destroys
 * the whole object.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>The escape lobby's pop-up with the mode's rewards by final place.</summary>
public sealed class SCEscRewardDialog : MonoBehaviour
{
    public const string PrefabPath = "AB/Match/Prefabs/EscRewardDialog";

    public GameObject? rewardContent;
    public Button? closeBt;

    public static SCEscRewardDialog? Show()
    {
        EscGuideTemplates.Register();
        return AssetUtilMatch.LoadPrefabs(PrefabPath)?.GetComponent<SCEscRewardDialog>();
    }

    protected override void Start() => closeBt?.onClick.AddListener(HiddenView);

    public void HiddenView() => Destroy(gameObject);
}
