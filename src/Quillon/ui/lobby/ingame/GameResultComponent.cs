using GameItems.Snake.Components;
using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The small scene of the game result: the role's head model plays its win or lose animation with its particles.
/// </summary>
public sealed class GameResultComponent : RoleStageScene
{
    public const string ShowTimerName = "GameResultComponent.ShowRole";
    public static readonly Vector3 SceneAt = new(0f, -5000f, 0f);

    private static GameResultComponent? instance;

    private readonly Dictionary<string, ParticleSystem> particleSystems = new();

    public static GameResultComponent Instance
    {
        get
        {
            if (instance == null)
            {
                var holder = new GameObject("GameResult");
                DontDestroyOnLoad(holder);
                instance = holder.AddComponent<GameResultComponent>();
            }
            return instance;
        }
    }

    public Transform? m_GameResultGo => sceneGo;

    protected override string SceneName => "GameResult.prefab";

    protected override Vector3 ScenePosition => SceneAt;

    protected override string ShowTimer => ShowTimerName;

    public override void PlayAnim(int roleId, GameObject model, AnimState state) =>
        RoleModels.PlayAnim(model.GetComponent<Animator>(), roleId, model, state, particleSystems);

    /// <summary>Switches the scene's camera off while the result is covered (on again with false).</summary>
    public void Hide(bool hide)
    {
        if (m_Camera != null)
        {
            m_Camera.enabled = !hide;
        }
    }

    protected override void BeforeShow(int roleId) => particleSystems.Clear();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this)
        {
            instance = null;
        }
    }
}
