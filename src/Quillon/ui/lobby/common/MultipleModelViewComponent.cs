using DataModel.Store;
using GameItems.Snake.Components;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// Several role models at once, each over a UI anchor of a form (growth road cells, the role preview): its own
/// camera renders into the shared full-screen texture that the form shows through a raw image, and every frame each
/// model is placed over its anchor. Models no longer shown wait in a pool and are reused by head id.
/// </summary>
public sealed class MultipleModelViewComponent : MonoBehaviour
{
    private const string Tag = "MultipleModelViewComponent";
    private static MultipleModelViewComponent? instance;

    /// <summary>One requested model: the model (null while loading), its role, the anchor it follows.</summary>
    public sealed class ModelViewInfo
    {
        public GameObject? Model;
        public int HeadId;
        public Transform? Anchor;
        public bool Enable;
    }

    public readonly List<ModelViewInfo> m_ModelViewInfos = new();
    public readonly List<int> m_ModelIdPool = new();
    public readonly List<GameObject> m_ModelPool = new();
    public Transform? m_ModelRoot;
    public Camera? m_Camera;
    public GameObject? m_Light;
    public RectTransform? m_GrowthFormRect;
    public bool m_ViewEnable;

    private readonly Dictionary<string, ParticleSystem> particleSystems = new();

    /// <summary>
    /// Loads a role's head and calls back with it (or none when the role has no head) on a later frame. The default
    /// makes the head from its asset; tests give their own.
    /// </summary>
    public Action<int, Action<GameObject?>>? HeadLoader { get; set; }

    public static MultipleModelViewComponent Instance
    {
        get
        {
            if (instance == null)
            {
                var holder = new GameObject("MultipleModelViewComponent");
                DontDestroyOnLoad(holder);
                instance = holder.AddComponent<MultipleModelViewComponent>();
            }
            return instance;
        }
    }

    public static bool Exists => instance != null;

    protected override void Awake()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(transform, false);
        m_Camera = cameraObject.AddComponent<Camera>();
        m_Camera.enabled = false;
        var modelRoot = new GameObject("ModelRoot");
        modelRoot.transform.SetParent(cameraObject.transform, false);
        modelRoot.SetActive(false);
        m_ModelRoot = modelRoot.transform;
        m_Light = new GameObject("Light");
        m_Light.transform.SetParent(cameraObject.transform, false);
        m_Light.SetActive(false);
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

    /// <summary>The camera clears to a solid colour into the shared full-screen texture.</summary>
    public void InitCamera()
    {
        if (m_Camera == null)
        {
            return;
        }
        m_Camera.clearFlags = CameraClearFlags.SolidColor;
        m_Camera.backgroundColor = Color.clear;
        m_Camera.targetTexture = StoreManager.ResourceStore?.FullScreenRt;
    }

    public void ShowView()
    {
        InitCamera();
        if (m_Camera != null)
        {
            m_Camera.enabled = true;
        }
        m_ModelRoot?.gameObject.SetActive(true);
        m_ViewEnable = true;
        m_Light?.SetActive(true);
    }

    public void HideView()
    {
        m_ModelRoot?.gameObject.SetActive(false);
        m_ViewEnable = false;
        m_Light?.SetActive(false);
        if (m_Camera != null)
        {
            m_Camera.enabled = false;
        }
    }

    public void SetRenderRect(RectTransform? rect) => m_GrowthFormRect = rect;

    /// <summary>Shows the role over the anchor; the callback gets (role, model), the model null while it loads.</summary>
    public void ShowModel(int roleId, Transform anchor, Action<int, GameObject?>? callback)
    {
        for (int i = m_ModelViewInfos.Count - 1; i >= 0; i--)
        {
            ModelViewInfo info = m_ModelViewInfos[i];
            if (info.Anchor != anchor)
            {
                continue;
            }
            if (info.HeadId == roleId)
            {
                info.Model?.SetActive(true);
                info.Enable = true;
                callback?.Invoke(roleId, info.Model);
                return;
            }
            Park(info);
            m_ModelViewInfos.RemoveAt(i);
        }
        var entry = new ModelViewInfo { HeadId = roleId, Anchor = anchor, Enable = true };
        m_ModelViewInfos.Add(entry);
        ShowTask(entry, callback);
    }

    public void HideModel(Transform anchor)
    {
        for (int i = m_ModelViewInfos.Count - 1; i >= 0; i--)
        {
            if (m_ModelViewInfos[i].Anchor == anchor)
            {
                Park(m_ModelViewInfos[i]);
                m_ModelViewInfos.RemoveAt(i);
            }
        }
    }

    public void HideAllModel()
    {
        foreach (ModelViewInfo info in m_ModelViewInfos)
        {
            Park(info);
        }
        m_ModelViewInfos.Clear();
    }

    public void ReturnToModelPool(int roleId, GameObject? model)
    {
        if (model != null)
        {
            m_ModelIdPool.Add(roleId);
            m_ModelPool.Add(model);
        }
    }

    public bool TryGetModelFromPool(int roleId, out GameObject? model)
    {
        int index = ModelIdIndexOfPool(roleId);
        if (index < 0)
        {
            model = null;
            return false;
        }
        model = m_ModelPool[index];
        m_ModelPool.RemoveAt(index);
        m_ModelIdPool.RemoveAt(index);
        return true;
    }

    public int ModelIdIndexOfPool(int roleId) => m_ModelIdPool.IndexOf(roleId);

    public bool ContainsId(int roleId) => ModelIdIndexOfPool(roleId) >= 0;

    /// <summary>An active model stands at scale one facing backwards (forward −z).</summary>
    public static void HandleScaleRotate(ModelViewInfo info)
    {
        if (info.Model != null && info.Model.activeSelf)
        {
            RoleModels.Face(info.Model.transform);
        }
    }

    /// <summary>
    /// Places the model over its anchor: the anchor's screen point, seen by this camera on the plane of the form's
    /// picture, with the depth kept 10 inside the clip planes. A failed conversion leaves the model where it was.
    /// </summary>
    public void ClampModelInRect(ModelViewInfo info)
    {
        if (info.Model == null || info.Anchor == null || m_GrowthFormRect == null || m_Camera == null)
        {
            return;
        }
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(null, info.Anchor.position);
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(m_GrowthFormRect, screen, m_Camera, out Vector3 world))
        {
            return;
        }
        float z = Math.Clamp(world.z, m_Camera.nearClipPlane + 10f, m_Camera.farClipPlane - 10f);
        info.Model.transform.position = new Vector3(world.x, world.y, z);
    }

    /// <summary>Every frame while shown: entries whose anchor is gone give their model back; the rest follow their anchors.</summary>
    public void LayoutModelView()
    {
        for (int i = m_ModelViewInfos.Count - 1; i >= 0; i--)
        {
            ModelViewInfo info = m_ModelViewInfos[i];
            if (info.Anchor == null)
            {
                Park(info);
                m_ModelViewInfos.RemoveAt(i);
            }
            else if (info.Model != null)
            {
                ClampModelInRect(info);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (m_ViewEnable)
        {
            LayoutModelView();
        }
    }

    public void PlayAnim(int roleId, GameObject? model, AnimState state) =>
        RoleModels.PlayAnim(model?.GetComponent<Animator>(), roleId, model, state, particleSystems);

    public void PlayParticle(int roleId, GameObject? model, AnimState state) => RoleModels.PlayParticle(roleId, model, state, particleSystems);

    private void ShowTask(ModelViewInfo entry, Action<int, GameObject?>? callback)
    {
        if (TryGetModelFromPool(entry.HeadId, out GameObject? pooled) && pooled != null)
        {
            pooled.SetActive(true);
            Place(entry, pooled, callback);
            return;
        }
        Action<int, Action<GameObject?>> loader = HeadLoader ?? DefaultLoader;
        loader(entry.HeadId, head =>
        {
            if (head == null)
            {
                Log.W(Tag, "role {0} has no head to show", entry.HeadId);
                return;
            }
            if (entry.Anchor == null || !m_ModelViewInfos.Contains(entry))
            {
                // Asked for and let go before it came: the model waits in the pool.
                head.SetActive(false);
                head.transform.SetParent(m_ModelRoot, false);
                ReturnToModelPool(entry.HeadId, head);
                return;
            }
            Place(entry, head, callback);
        });
    }

    private void Place(ModelViewInfo entry, GameObject model, Action<int, GameObject?>? callback)
    {
        model.transform.SetParent(m_ModelRoot, false);
        entry.Model = model;
        HandleScaleRotate(entry);
        ClampModelInRect(entry);
        callback?.Invoke(entry.HeadId, model);
    }

    private void Park(ModelViewInfo info)
    {
        if (info.Model != null)
        {
            info.Model.SetActive(false);
            ReturnToModelPool(info.HeadId, info.Model);
            info.Model = null;
        }
    }

    private void DefaultLoader(int roleId, Action<GameObject?> done)
    {
        GameObject? head = RoleModels.Create(roleId, m_ModelRoot);
        done(head);
    }
}
