/*
 * Forwards the scene component's wake, per-frame and destroy callbacks to the shared TeamConquest
 * instance, which holds the match state. Loom is initialised before the driver wakes, and later
 * calls are skipped once OnDestroy has dropped the reference.
 */
using LibBase.CDebug;
using Quillon.Engine;

namespace NGame.PVP.Conquest;

/// <summary>The conquest scene's one component: hands the engine's calls to the driver.</summary>
public sealed class GameMain : MonoBehaviour
{
    public const string TAG = "[Conquest.GameMain]";

    private TeamConquest? game;

    public TeamConquest? Game => game;

    protected override void Awake()
    {
        Log.I(TAG, "Awake");
        global::Loom.Initialize();
        game = TeamConquest.Instance;
        game.OnAwake();
    }

    protected override void Update() => game?.OnUpdate(Time.deltaTime);

    protected override void LateUpdate() => game?.OnLateUpdate();

    protected override void OnDestroy()
    {
        Log.I(TAG, "OnDestroy");
        game?.TearDown();
        game = null;
    }
}
