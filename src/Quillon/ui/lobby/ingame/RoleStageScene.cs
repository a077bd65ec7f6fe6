using DataModel.Store;
using GameItems.Snake.Components;
using LibThirdOwn.VTTimer;
using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// A small scene that shows one role's head model before a camera of its own, rendering into the shared full-screen
/// texture a form shows: the game result and the get-role celebration. Made once per run; each showing puts a fresh
/// model in, each hiding takes it out. It sits far below the arena, out of every other camera's sight.
/// </summary>
public abstract class RoleStageScene : MonoBehaviour
{
    public Transform? sceneGo;
    public Transform? m_RoleModelRoot;
    public Transform? m_RoleModel;
    public Animator? m_RoleAnimator;
    public Camera? m_Camera;
    public bool m_Inited;

    private int shownRole;

    /// <summary>The scene object's name, as its asset would be named.</summary>
    protected abstract string SceneName { get; }

    protected abstract Vector3 ScenePosition { get; }

    /// <summary>The timer that brings the model in after its delay.</summary>
    protected abstract string ShowTimer { get; }

    /// <summary>The shown model (none before the delay ends) and the role it belongs to.</summary>
    public GameObject? ShownModel => m_RoleModel != null && m_RoleModel.gameObject.activeSelf ? m_RoleModel.gameObject : null;

    public int ShownRole => shownRole;

    /// <summary>Makes the scene the first time; every time activates it and points its camera at the shared texture.</summary>
    public void Init()
    {
        if (!m_Inited)
        {
            var scene = new GameObject(SceneName);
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
            sceneGo = scene.transform;
            m_RoleModelRoot = modelRoot.transform;
            m_Inited = true;
        }
        sceneGo!.gameObject.SetActive(true);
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
        BeforeShow(roleId);
        HideModel();
        GameObject? model = RoleModels.Create(roleId, m_RoleModelRoot);
        if (model == null)
        {
            return;
        }
        m_RoleModel = model.transform;
        RoleModels.Face(m_RoleModel, ModelScale);
        m_RoleAnimator = model.GetComponent<Animator>();
        model.SetActive(false);
        shownRole = roleId;
        AfterModel(roleId);
        callback?.Invoke();
        VT_Timer.Cancel(ShowTimer);
        VT_Timer.In(ShowTimer, delayTime, () =>
        {
            if (m_RoleModel == null || m_RoleModel.gameObject != model)
            {
                return;
            }
            model.SetActive(true);
            PlayAnim(roleId, model, state);
        }, false);
    }

    public abstract void PlayAnim(int roleId, GameObject model, AnimState state);

    public void SetActive(bool active) => sceneGo?.gameObject.SetActive(active);

    public void HideRole()
    {
        VT_Timer.Cancel(ShowTimer);
        HideModel();
        SetActive(false);
    }

    protected virtual float ModelScale => 1.2f;

    protected virtual void BeforeShow(int roleId)
    {
    }

    protected virtual void AfterModel(int roleId)
    {
    }

    protected virtual void HideModel()
    {
        if (m_RoleModel != null)
        {
            Destroy(m_RoleModel.gameObject);
        }
        m_RoleModel = null;
        m_RoleAnimator = null;
    }

    protected override void OnDestroy()
    {
        if (m_Camera != null)
        {
            m_Camera.targetTexture = null;
        }
    }
}
