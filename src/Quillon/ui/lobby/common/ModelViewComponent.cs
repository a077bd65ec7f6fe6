using DataModel.Store;
using GameItems.Snake.Components;
using LibBase.CDebug;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Framework;
using UI.Widget.Base;

namespace UI.Game;

/// <summary>
/// Shows one role at a time as a 3D head model: on the main scene's stand (home and role forms) with a
/// three-segment tail, or in front of its own camera. Every loaded head is kept; one head loads at a time and
/// later requests wait in order. What should be visible is kept as a wish, which pop-up forms ("Pop" group)
/// suspend until the last of them closes. Dragging turns the model.
/// </summary>
public sealed class ModelViewComponent : MonoBehaviour
{
    private const string Tag = "ModelViewComponent";

    public const float HomeScaleRate = 1.15f;
    public const float GameResultScaleRate = 1.2f;
    public const float DragDegreesPerPixelSecond = -20f;
    public const string PopGroup = "Pop";

    /// <summary>One head request: the role, its callback and its scale.</summary>
    public sealed record Info(int headId, Action? callback, float scaleRate);

    public readonly record struct TaskInfo(Info info, int headId);

    private static ModelViewComponent? instance;

    public Transform? _hideRoot;
    public Transform? _modelShowRoot;
    public Transform? _modelRoot;
    public Transform? _sceneRoot;
    public Transform? _sceneShowRoot;
    public Transform? _currentRoot;
    public Transform? _currentShowRoot;
    public readonly Renderer?[] m_tailRender = new Renderer?[3];
    public Animator? m_animator;
    public bool isLoading;
    public bool ShouldVisable;
    public int ShouldVisableId;
    public Action? ShouldVisableCallback;
    public GameObject? currentShowObj;
    public int currentShowHeadId = -1;
    public readonly Dictionary<int, GameObject> headDic = new();
    public Vector3 GameResultPostion;
    public Vector3 GetRolePosition;
    public Vector3 RolePreviewPosition;
    public float currentScale = 1f;
    public readonly Queue<TaskInfo> taskQueue = new();

    private readonly Dictionary<string, ParticleSystem> particleSystems = new();
    private readonly EventHandler<GameEventArgs> refreshView;
    private Action<PointerEventData>? drag;
    private bool subscribed;

    // Where the stand's tail segments rest, and how the head on the stand faced when placed: a drag turns the tail
    // about the head by the head's turn since then.
    private readonly Vector3[] tailRestPosition = new Vector3[3];
    private readonly Quaternion[] tailRestRotation = new Quaternion[3];
    private Quaternion headRestRotation = Quaternion.identity;

    public ModelViewComponent()
    {
        refreshView = RefreshView;
    }

    /// <summary>
    /// Loads a role's head and calls back with it (or none when it failed) on a later frame. The default makes the
    /// head from its asset one frame later; tests give their own.
    /// </summary>
    public Action<int, Action<GameObject?>>? HeadLoader { get; set; }

    public static ModelViewComponent Instance
    {
        get
        {
            if (instance == null)
            {
                var holder = new GameObject("ModelViewComponent");
                DontDestroyOnLoad(holder);
                instance = holder.AddComponent<ModelViewComponent>();
            }
            return instance;
        }
    }

    public static bool Exists => instance != null;

    protected override void Awake()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(transform, false);
        var hide = new GameObject("HideView");
        hide.transform.SetParent(cameraObject.transform, false);
        hide.SetActive(false);
        var show = new GameObject("ShowView");
        show.transform.SetParent(cameraObject.transform, false);
        cameraObject.SetActive(false);
        _hideRoot = hide.transform;
        _modelShowRoot = show.transform;
        _modelRoot = cameraObject.transform;
        float a = 2.1649048f - (float)Screen.width / Math.Max(1, Screen.height);
        GameResultPostion = new Vector3(0.55f * a - 1.2f, 0.35f * a - 0.8f, 3f);
        GetRolePosition = new Vector3(0.55f * a, -0.8f, 2.68f);
        RolePreviewPosition = new Vector3(0.55f * a, -0.6f, 3f);
        SceneManager.sceneLoaded += OnSceneLoaded;
        Subscribe();
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        UnSubscribe();
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Subscribe()
    {
        if (!subscribed && MainGame.Event is { } events)
        {
            events.Subscribe(EventCloseUIFormArgs.EventId, refreshView);
            subscribed = true;
        }
    }

    public void UnSubscribe()
    {
        if (subscribed && MainGame.Event is { } events && events.Check(EventCloseUIFormArgs.EventId, refreshView))
        {
            events.Unsubscribe(EventCloseUIFormArgs.EventId, refreshView);
        }
        subscribed = false;
    }

    /// <summary>After a scene load: the current head is parked and the new scene's stand ("ModelTarget") is bound.</summary>
    public void InitSceneRoot()
    {
        Park();
        currentShowObj = null;
        currentShowHeadId = -1;
        GameObject? target = GameObject.FindWithTag("ModelTarget");
        if (target == null)
        {
            return;
        }
        _sceneRoot = target.transform.Find("Root");
        _sceneShowRoot = _sceneRoot?.Find("ShowView");
        for (int i = 0; i < 3; i++)
        {
            Transform? tail = _sceneShowRoot?.Find("Tail" + (i + 1));
            m_tailRender[i] = tail?.GetComponent<Renderer>();
            tail?.gameObject.SetActive(false);
            if (tail != null)
            {
                tailRestPosition[i] = tail.localPosition;
                tailRestRotation[i] = tail.localRotation;
            }
        }
    }

    public void ShowHomeModel(int roleId, Action? callback)
    {
        _currentShowRoot = _sceneShowRoot;
        _currentRoot = _sceneRoot;
        Show(roleId, callback, HomeScaleRate);
    }

    public void ShowStoreModel(int roleId, Action? callback)
    {
        _currentShowRoot = _sceneShowRoot;
        _currentRoot = _sceneRoot;
        Show(roleId, callback, 1f);
    }

    public void ShowGameResultModel(int roleId, Action? callback) => ShowOnCamera(roleId, callback, GameResultPostion, GameResultScaleRate);

    public void ShowGetRoleModel(int roleId, Action? callback) => ShowOnCamera(roleId, callback, GetRolePosition, 1f);

    public void ShowRolePreviewModel(int roleId, Action? callback) => ShowOnCamera(roleId, callback, RolePreviewPosition, 1f);

    /// <summary>Shows a role: recorded as the wish, then shown at once when cached, loaded (or queued) otherwise; nothing while a pop-up is open.</summary>
    public void Show(int roleId, Action? callback, float scaleRate)
    {
        currentScale = scaleRate;
        ShouldVisableId = roleId;
        ShouldVisableCallback = callback;
        ShouldVisable = true;
        if (PopOpen())
        {
            return;
        }
        _currentRoot?.gameObject.SetActive(true);
        if (currentShowObj != null && roleId == currentShowHeadId)
        {
            Place(currentShowObj, scaleRate);
            callback?.Invoke();
            return;
        }
        particleSystems.Clear();
        Park();
        if (headDic.TryGetValue(roleId, out GameObject? cached) && cached != null)
        {
            currentShowHeadId = roleId;
            currentShowObj = cached;
            Place(cached, scaleRate);
            callback?.Invoke();
            return;
        }
        var info = new Info(roleId, callback, scaleRate);
        if (isLoading)
        {
            taskQueue.Enqueue(new TaskInfo(info, roleId));
            return;
        }
        isLoading = true;
        Load(info);
    }

    /// <summary>
    /// Puts a tail's look on the stand's three segments; one texture repeats on all, two repeat the first. Besides
    /// the texture number "_id", each segment gets that number's body picture, the one the tail's balls wear in the
    /// game, so the stand's shader paints it.
    /// </summary>
    public void ShowTail(int tailId)
    {
        int[]? textures = StoreManager.ConfigStore?.tailConfig?.tailSet.TryGetValue(tailId, out var tail) == true ? tail.displayTextureId : null;
        if (textures == null || textures.Length == 0)
        {
            Log.W(Tag, "获取尾巴贴图ID失败，尾巴Id:{0}", tailId);
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            int id = textures[i < textures.Length ? i : i % textures.Length];
            if (m_tailRender[i] is { } renderer)
            {
                var block = new MaterialPropertyBlock();
                block.SetInt("_id", id - 1);
                block.SetTexture("_MainTex", TextureAssets.Load(AssetUtil.GetBodyTextureAsset(id)));
                renderer.SetPropertyBlock(block);
                renderer.gameObject.SetActive(true);
            }
        }
    }

    /// <summary>The drag over a form's model area turns the model; one binding per trigger however often it is added.</summary>
    public void AddTouchTrigger(UIPointerTrigger? trigger)
    {
        if (trigger == null)
        {
            return;
        }
        drag ??= OnDrag;
        trigger.onDrag -= drag;
        trigger.onDrag += drag;
    }

    public void RemoveTouchTrigger(UIPointerTrigger? trigger)
    {
        if (trigger != null)
        {
            trigger.onDrag = null;
        }
    }

    /// <summary>
    /// Turns the shown model about its up axis by the horizontal movement × −20 × the frame time, in degrees; on the
    /// scene stand the tail turns with it, about the head, so the whole role turns.
    /// </summary>
    public void OnDrag(PointerEventData data)
    {
        if (currentShowObj != null)
        {
            Transform t = currentShowObj.transform;
            t.localRotation = t.localRotation * Quaternion.AngleAxis(data.delta.x * DragDegreesPerPixelSecond * Time.deltaTime, Vector3.up);
            if (_sceneShowRoot != null && t.parent == _sceneShowRoot)
            {
                PoseTail(t, t.localRotation * Quaternion.Inverse(headRestRotation));
            }
        }
    }

    public void Close()
    {
        ShouldVisable = false;
        _currentRoot?.gameObject.SetActive(false);
    }

    public void SetActive(bool active)
    {
        ShouldVisable = active;
        _currentRoot?.gameObject.SetActive(active);
    }

    public bool IsActive() => _currentRoot != null && _currentRoot.gameObject.activeSelf;

    /// <summary>The last pop-up has closed: the wish comes back.</summary>
    public void RefreshView(object? sender, GameEventArgs e)
    {
        if (e is not EventCloseUIFormArgs closed || closed.UiFormBase is not UIFormBase form || form.UIForm?.UIGroup?.Name != PopGroup)
        {
            return;
        }
        if (!PopOpen() && ShouldVisable)
        {
            Show(ShouldVisableId, ShouldVisableCallback, currentScale);
        }
    }

    public void PlayAnim(AnimState state) => RoleModels.PlayAnim(m_animator, currentShowHeadId, currentShowObj, state, particleSystems);

    private void ShowOnCamera(int roleId, Action? callback, Vector3 at, float scale)
    {
        if (_modelShowRoot != null)
        {
            _modelShowRoot.localPosition = at;
        }
        _currentShowRoot = _modelShowRoot;
        _currentRoot = _modelRoot;
        Show(roleId, callback, scale);
    }

    private void Load(Info info)
    {
        Action<int, Action<GameObject?>> loader = HeadLoader ?? DefaultLoader;
        loader(info.headId, head => OnLoaded(info, head));
    }

    private void OnLoaded(Info info, GameObject? head)
    {
        if (head == null)
        {
            // A failed head must not block the view: that request is dropped and the queue goes on.
            Log.W(Tag, "the head of role {0} did not load", info.headId);
            NextTask();
            return;
        }
        head.transform.SetParent(_currentShowRoot ?? _hideRoot, false);
        RoleModels.Face(head.transform, info.scaleRate);
        m_animator = head.GetComponent<Animator>();
        m_animator?.SetInteger(RoleModels.ParamName, (int)AnimState.Idle);
        info.callback?.Invoke();
        if (ShouldVisableId == info.headId)
        {
            currentShowObj = head;
            currentShowHeadId = info.headId;
        }
        else
        {
            head.transform.SetParent(_hideRoot, false);
            headDic[info.headId] = head;
        }
        NextTask();
    }

    private void NextTask()
    {
        while (taskQueue.Count > 0)
        {
            TaskInfo next = taskQueue.Dequeue();
            if (currentShowObj != null && next.headId == currentShowHeadId)
            {
                continue;
            }
            Park();
            Load(next.info);
            return;
        }
        isLoading = false;
    }

    private void Park()
    {
        if (currentShowObj != null && currentShowHeadId >= 0)
        {
            currentShowObj.transform.SetParent(_hideRoot, false);
            headDic[currentShowHeadId] = currentShowObj;
        }
    }

    private void Place(GameObject head, float scale)
    {
        head.transform.SetParent(_currentShowRoot, false);
        RoleModels.Face(head.transform, scale);
        m_animator = head.GetComponent<Animator>();
        if (_sceneShowRoot != null && _currentShowRoot == _sceneShowRoot)
        {
            headRestRotation = head.transform.localRotation;
            PoseTail(head.transform, Quaternion.identity);
        }
    }

    private void PoseTail(Transform head, Quaternion turn)
    {
        for (int i = 0; i < m_tailRender.Length; i++)
        {
            if (m_tailRender[i] is { } renderer)
            {
                Transform segment = renderer.transform;
                // The balls are drawn facing the camera: only their places turn, or a turned ball would show its edge.
                segment.localPosition = head.localPosition + turn * (tailRestPosition[i] - head.localPosition);
                segment.localRotation = tailRestRotation[i];
            }
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => InitSceneRoot();

    private static bool PopOpen() => MainGame.UI?.GetUIGroup(PopGroup) is { UIFormCount: > 0 };

    private void DefaultLoader(int roleId, Action<GameObject?> done)
    {
        global::Loom.QueueOnMainThread(() => done(RoleModels.Create(roleId, _hideRoot)));
    }
}
