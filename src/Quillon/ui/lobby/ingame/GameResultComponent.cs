using DataModel.Store;
using GameItems.Snake.Components;
using LibThirdOwn.VTTimer;
using Quillon.Engine;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The small scene of the game result: the role's head model in front of a camera of its own that renders into the
/// shared full-screen texture, which the result form shows. The scene is made once per run; each result puts a
/// fresh model into it and each close removes it. It sits far below the arena, out of every other camera's sight.
/// </summary>
public sealed class GameResultComponent : MonoBehaviour
{
    public const string ShowTimerName = "GameResultComponent.ShowRole";
    public static readonly Vector3 ScenePosition = new(0f, -5000f, 0f);

    private static GameResultComponent? instance;

    public Transform? m_GameResultGo;
    public Transform? m_RoleModelRoot;
    public Transform? m_RoleModel;
    public Animator? m_RoleAnimator;
    public Camera? m_Camera;
    public bool m_Inited;

    private readonly Dictionary<string, ParticleSystem> _particleSystems = new();
    private int shownRole;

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

    /// <summary>Makes the scene the first time; every time activates it and points its camera at the shared texture.</summary>
    public void Init()
    {
        if (!m_Inited)
        {
            var scene = new GameObject("GameResult.prefab");
            scene.transform.SetParent(transform, false);
            scene.transform.position = ScenePosition;
            var cameraObject = new GameObject("Camera");
            cameraObject.transform.SetParent(scene.transform, false);
            cameraObject.transform.localPosition = new Vector3(1.6f, 0.5f, -8f);
            m_Camera = cameraObject.AddComponent<Camera>();
            m_Camera.fieldOfView = 30f;
            m_Camera.nearClipPlane = 0.1f;
            m_Camera.farClipPlane = 50f;
            var root = new GameObject("Root");
            root.transform.SetParent(scene.transform, false);
            var modelRoot = new GameObject("RoleModelRoot");
            modelRoot.transform.SetParent(root.transform, false);
            m_GameResultGo = scene.transform;
            m_RoleModelRoot = modelRoot.transform;
            m_Inited = true;
        }
        m_GameResultGo!.gameObject.SetActive(true);
        if (m_Camera != null)
        {
            m_Camera.clearFlags = CameraClearFlags.SolidColor;
            m_Camera.backgroundColor = new Color(0.06f, 0.1f, 0.18f, 1f);
            m_Camera.targetTexture = StoreManager.ResourceStore?.FullScreenRt;
            m_Camera.enabled = true;
        }
    }

    /// <summary>
    /// Puts the role's model into the scene and calls back (the form shows the picture); after
    /// <paramref name="delayTime"/> seconds the model appears and plays <paramref name="state"/>. A role without a
    /// model calls nothing back: the picture stays hidden.
    /// </summary>
    public void ShowRole(int roleId, float delayTime, AnimState state, Action? callback)
    {
        Init();
        _particleSystems.Clear();
        HideModel();
        GameObject? model = RoleModels.Create(roleId, m_RoleModelRoot);
        if (model == null)
        {
            return;
        }
        m_RoleModel = model.transform;
        RoleModels.Face(m_RoleModel, 1.2f);
        m_RoleAnimator = model.GetComponent<Animator>();
        model.SetActive(false);
        shownRole = roleId;
        callback?.Invoke();
        VT_Timer.Cancel(ShowTimerName);
        VT_Timer.In(ShowTimerName, delayTime, () =>
        {
            if (m_RoleModel == null || m_RoleModel.gameObject != model)
            {
                return;
            }
            model.SetActive(true);
            PlayAnim(roleId, model, state);
        }, false);
    }

    public void PlayAnim(int roleId, GameObject model, AnimState state) =>
        RoleModels.PlayAnim(model.GetComponent<Animator>(), roleId, model, state, _particleSystems);

    /// <summary>The shown model (none before the delay ends) and the role it belongs to.</summary>
    public GameObject? ShownModel => m_RoleModel != null && m_RoleModel.gameObject.activeSelf ? m_RoleModel.gameObject : null;

    public int ShownRole => shownRole;

    /// <summary>Switches the scene's camera off while the result is covered (on again with false).</summary>
    public void Hide(bool hide)
    {
        if (m_Camera != null)
        {
            m_Camera.enabled = !hide;
        }
    }

    public void SetActive(bool active) => m_GameResultGo?.gameObject.SetActive(active);

    public void HideRole()
    {
        VT_Timer.Cancel(ShowTimerName);
        HideModel();
        SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_Camera != null)
        {
            m_Camera.targetTexture = null;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    private void HideModel()
    {
        if (m_RoleModel != null)
        {
            Destroy(m_RoleModel.gameObject);
        }
        m_RoleModel = null;
        m_RoleAnimator = null;
    }
}
