/*
 * Runs a persistent, separate stage on which a newly gained role's model appears, with an optional
 * effect beside it. Callers go through Instance, which builds the holder object on first use, and
 * the short ShowRole passes the call on to the inherited one with ModelDelay. The overrides supply
 * the scene's name, place, timer and scale, start the animation in PlayAnim and add the effect in
 * AfterModel. HideModel takes model and effect away together, so the stage can be used again.
 */
using DataModel.Store;
using GameItems.Snake.Components;
using Quillon.Engine;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The get-role scene: the new role's head model plays its show animation beside the role's show effect. It plays
/// no particles of the role's own and keeps no particle cache.
/// </summary>
public sealed class GetRoleComponent : RoleStageScene
{
    public const string ShowTimerName = "GetRoleComponent.ShowRole";
    public const float ModelDelay = 0.6f;
    public static readonly Vector3 SceneAt = new(0f, -6000f, 0f);

    private static GetRoleComponent? instance;

    public GameObject? m_RoleEffect;

    public static GetRoleComponent Instance
    {
        get
        {
            if (instance == null)
            {
                var holder = new GameObject("GetRole");
                DontDestroyOnLoad(holder);
                instance = holder.AddComponent<GetRoleComponent>();
            }
            return instance;
        }
    }

    public GameObject? m_GetRoleGo => sceneGo != null ? sceneGo.gameObject : null;

    protected override string SceneName => "GetRole.prefab";

    protected override Vector3 ScenePosition => SceneAt;

    protected override string ShowTimer => ShowTimerName;

    protected override float ModelScale => 1f;

    public void ShowRole(int roleId, AnimState state, Action? callback) => ShowRole(roleId, ModelDelay, state, callback);

    public override void PlayAnim(int roleId, GameObject model, AnimState state)
    {
        Animator? animator = model.GetComponent<Animator>();
        if (animator == null)
        {
            return;
        }
        // The integer is cleared first, so a state above 9 leaves it at 0 and is started by the
        // trigger named after the enum member; 9 itself still goes through the integer.
        animator.SetInteger(RoleModels.ParamName, 0);
        if ((int)state <= 9)
        {
            animator.SetInteger(RoleModels.ParamName, (int)state);
        }
        else
        {
            animator.SetTrigger(state.ToString());
        }
    }

    protected override void AfterModel(int roleId)
    {
        string? effect = StoreManager.ConfigStore?.roleConfig?[roleId]?.getRoleShowEffect;
        if (string.IsNullOrEmpty(effect))
        {
            return;
        }
        string path = AssetUtil.GetParticleAsset(effect);
        // An effect whose template is not loaded is left out without an error, and the model shows
        // alone.
        if (Templates.Contains(path) && Templates.Instantiate(path) is { } shown)
        {
            shown.transform.SetParent(m_RoleModelRoot, false);
            m_RoleEffect = shown;
        }
    }

    protected override void HideModel()
    {
        base.HideModel();
        if (m_RoleEffect != null)
        {
            Destroy(m_RoleEffect);
        }
        // Clearing the field lets HideModel run again, as OnDestroy does, without destroying the
        // effect twice.
        m_RoleEffect = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        HideModel();
        // Only the current instance clears the static field, so destroying another copy leaves the
        // live one reachable.
        if (instance == this)
        {
            instance = null;
        }
    }
}
