using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>The classic loading screen: shown by the loader's first frame, hidden once the match has stepped its first turns.</summary>
public sealed class SCGameLoading : MonoBehaviour
{
    public GameObject? escPanel;
    public GameObject? teamKillPanel;
    public GameObject? teamMeleePanel;

    public static GameObject? gameObjectShown;
    public static bool isLoadingShown;

    public static void ShowLoading()
    {
        if (gameObjectShown != null)
        {
            Quillon.Engine.Object.Destroy(gameObjectShown);
        }
        // The loading picture is a template of its own once the escape screens exist; until then an empty object
        // carries the state.
        var shown = new GameObject("GameLoading");
        shown.AddComponent<SCGameLoading>();
        gameObjectShown = shown;
        isLoadingShown = true;
    }

    /// <summary>False when nothing was shown.</summary>
    public static bool HideLoading()
    {
        if (!isLoadingShown || gameObjectShown == null)
        {
            return false;
        }
        Quillon.Engine.Object.Destroy(gameObjectShown);
        gameObjectShown = null;
        isLoadingShown = false;
        return true;
    }

    protected override void Awake()
    {
        GameObject? panel = GameModeHelper.IsEscGameMode() ? escPanel
            : GameModeHelper.IsTeamKillMode() ? teamKillPanel
            : GameModeHelper.IsTeamMeleeMode() ? teamMeleePanel
            : null;
        panel?.SetActive(true);
    }
}
