using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>The spectator bar after the own snake is out: follow another living snake, or leave for the lobby.</summary>
public sealed class SCEscWatchFightUI : MonoBehaviour
{
    public const string PrefabPath = "AB/Esc/Game/Prefabs/EscWatchFightUI";

    public Button? exitWatchBt;
    public Button? changeWatcherBt;

    /// <summary>Opens the bar and follows the longest living snake.</summary>
    public static SCEscWatchFightUI? Show()
    {
        EscHudTemplates.Register();
        SCEscWatchFightUI? bar = Templates.Instantiate(PrefabPath)?.GetComponent<SCEscWatchFightUI>();
        SnakeManager.GetInstance().ChangeMaxScoreWatcher();
        return bar;
    }

    protected override void Start()
    {
        exitWatchBt?.onClick.AddListener(ExitWatch);
        changeWatcherBt?.onClick.AddListener(ChangeWatcher);
    }

    public void ExitWatch()
    {
        if (!Quillon.Config.OLGameConfig.is_single_mode)
        {
            Quillon.Net.GameHandler.ExitGame(1);
        }
        global::Loom.QueueOnMainThread(() => SceneUtil.LoadScene(SceneUtil.EscMatchScene), 0.5f);
    }

    public void ChangeWatcher() => SnakeManager.GetInstance().ChangeRandomWatcher();

    public void HideView() => Destroy(gameObject);
}
