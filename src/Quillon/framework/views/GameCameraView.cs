using LibBase.CDebug;
using NGame.Config;
using NGame.Element.Player.Internal;
using Quillon.Engine;

namespace Quillon.Framework;

/// <summary>
/// The match camera of the online modes, a component on the scene's orthographic camera. After every other per-frame
/// step it follows the focus player (or the spectated one), lets a spectator drag and zoom the view, animates zoom
/// changes, keeps the camera over the map and publishes the visible world rectangle used for culling. It draws
/// nothing itself: it only positions and sizes the engine camera. It reads whose snake to follow from the match's
/// <see cref="GameCamera"/>; the match never reads it.
/// </summary>
public sealed class GameCameraView : MonoBehaviour
{
    public const string SpectatorPlayerIdChangedEvent = "camera_spectator_playerid_changed";

    /// <summary>The orthographic size of scale 1: half the 750-unit design height.</summary>
    public const float BaseOrthographicSize = 375f;

    private const string TAG = "GameCamera";

    /// <summary>The camera component of the current match.</summary>
    public static GameCameraView? Current;

    /// <summary>The engine camera it drives.</summary>
    public static Camera? MainCamera;

    /// <summary>Offset added to every camera target.</summary>
    [DrawingOnly] public static Vector3 DefaultPos = new(0f, 0f, -10f);

    /// <summary>
    /// The visible world rectangle enlarged by 10 percent (x, y, width, height in map units). Until a camera
    /// publishes its view it is the whole plane, so a match run without a camera culls nothing.
    /// </summary>
    [DrawingOnly] public static Rect mViewPort = new(-1_000_000f, -1_000_000f, 2_000_000f, 2_000_000f);

    /// <summary>Background colour given to the camera.</summary>
    [DrawingOnly] public static Color bgColor = new(0f, 0f, 0f, 0f);

    /// <summary>Asks the UI whether the pointer (or the first finger) is over one of its elements; none means never.</summary>
    public static Func<bool>? PointerOverUI;

    /// <summary>Whether the touch rules apply (phones) rather than the mouse rules (everywhere else).</summary>
    public static bool UseTouchRules = Application.platform == RuntimePlatform.Android;

    private int spectatorPlayerId;
    [DrawingOnly] private Vector2 mCameraSize;
    private Transform? mTransform;
    [DrawingOnly] private float m_viewPortScale = 1f;
    private GameCameraState m_CurrentGameCameraState = GameCameraState.NormalFocusPlayer;
    private CameraConfig m_CameraConfig = new();
    private int m_MapWidth = 2000;
    private int m_MapHeight = 2000;
    [DrawingOnly] private float m_TargetOrthographicSize;
    private bool m_ChangeOrthographicSizeAnim;
    [DrawingOnly] private Vector2 m_LastTwoTouchPosition1;
    [DrawingOnly] private Vector2 m_LastTwoTouchPosition2;
    [DrawingOnly] private Vector2 m_LastSingleTouchPosition;
    [DrawingOnly] private Vector3 m_MouseButtonDownPos;
    [DrawingOnly] private Vector3 m_CameraMouseButtonOriginPos;
    private bool m_IsPointerDownOverUI;
    private bool m_IsSingleFinger;

    /// <summary>The player the camera is about: the spectated one when there is one, else the focus player.</summary>
    public static int FocusId => Current != null && Current.spectatorPlayerId != 0 ? Current.spectatorPlayerId : GameCamera.FocusPlayerId;

    /// <summary>The visible world rectangle (see <see cref="mViewPort"/>).</summary>
    public static Rect ViewPort
    {
        get => mViewPort;
        set => mViewPort = value;
    }

    public int SpectatorPlayerId
    {
        get => spectatorPlayerId;
        set => spectatorPlayerId = value;
    }

    public GameCameraState CameraState => m_CurrentGameCameraState;

    public float ViewPortScale => m_viewPortScale;

    public Vector2 CameraSize => mCameraSize;

    public int MapWidth => m_MapWidth;

    public int MapHeight => m_MapHeight;

    public bool IsZoomAnimating => m_ChangeOrthographicSizeAnim;

    public float TargetOrthographicSize => m_TargetOrthographicSize;

    public CameraConfig CameraConfig => m_CameraConfig;

    /// <summary>
    /// Finds the scene's camera (the main one, else the first enabled one) and makes sure it carries the match camera
    /// component, reusing one already there; without a camera it logs the error and leaves <see cref="Current"/> empty.
    /// </summary>
    public static void Create()
    {
        Camera? camera = Camera.main;
        if (camera == null)
        {
            Camera[] all = Camera.allCameras;
            camera = all.Length > 0 ? all[0] : null;
        }
        if (camera == null)
        {
            Log.E(TAG, "Create() Cannot Find Camera In Scene!");
            return;
        }
        GameCameraView gameCamera = camera.GetComponent<GameCameraView>() ?? camera.gameObject.AddComponent<GameCameraView>();
        Current = gameCamera;
    }

    /// <summary>
    /// Destroys the current component at once (the engine camera stays): the next match's <see cref="Create"/> runs
    /// in the same frame and must not pick up a component that is about to go.
    /// </summary>
    public static void Release()
    {
        GameCameraView? current = Current;
        Current = null;
        if (current)
        {
            DestroyImmediate(current);
        }
    }

    public static void SetBgColor(Color color)
    {
        bgColor = color;
        if (MainCamera)
        {
            MainCamera!.backgroundColor = color;
        }
    }

    public static void SetViewPortScale(float scale)
    {
        if (Current != null)
        {
            Current.m_viewPortScale = scale;
        }
    }

    public void SetCameraConfig(CameraConfig? config) => m_CameraConfig = config ?? new CameraConfig();

    public void SetMapSize(int width, int height)
    {
        m_MapWidth = width;
        m_MapHeight = height;
    }

    public void ChangeGameCameraState(GameCameraState state) => m_CurrentGameCameraState = state;

    public void ChangeSpectatorPlayerId(int playerId)
    {
        spectatorPlayerId = playerId;
        Messenger.Broadcast(SpectatorPlayerIdChangedEvent);
    }

    /// <summary>The per-frame update: follow, then the touch or mouse rules, then the zoom animation.</summary>
    public void UpdateCamera()
    {
        if (!GameManager.Instance.IsRunning)
        {
            return;
        }
        if (m_CurrentGameCameraState == GameCameraState.SpectatorFocusPlayer && spectatorPlayerId != 0)
        {
            FollowPlayer(spectatorPlayerId, false);
        }
        else if (m_CurrentGameCameraState == GameCameraState.NormalFocusPlayer)
        {
            FollowPlayer(FocusId, true);
        }
        if (UseTouchRules)
        {
            TouchRules();
        }
        else
        {
            MouseRules();
        }
        if (m_ChangeOrthographicSizeAnim && MainCamera)
        {
            float size = MainCamera!.orthographicSize;
            if (Math.Abs(size - m_TargetOrthographicSize) > 0.001f)
            {
                SetCameraOrthographicSize(Mathf.Lerp(size, m_TargetOrthographicSize, Time.deltaTime * 20f));
            }
            else
            {
                m_ChangeOrthographicSizeAnim = false;
            }
        }
    }

    /// <summary>Places the camera over (x, y, z) inside the map and sizes it for the map scale.</summary>
    public void UpdateCamera(float x, float y, float z, float mapScale)
    {
        if (mTransform == null || !MainCamera)
        {
            return;
        }
        Vector3 target = new Vector3(x, y, z) + DefaultPos;
        target.x = Mathf.Clamp(target.x, 0f, m_MapWidth);
        target.y = Mathf.Clamp(target.y, 0f, m_MapHeight);
        mTransform.position = target;
        MainCamera!.orthographicSize = m_viewPortScale * mapScale * BaseOrthographicSize;
        UpdateViewPort();
    }

    /// <summary>Moves the camera over (x, y) inside the map at the current zoom.</summary>
    public void UpdateCamera(float x, float y)
    {
        if (mTransform == null)
        {
            return;
        }
        Vector3 target = DefaultPos + new Vector3(x, y, 0f);
        target.x = Mathf.Clamp(target.x, 0f, m_MapWidth);
        target.y = Mathf.Clamp(target.y, 0f, m_MapHeight);
        mTransform.position = target;
        UpdateViewPort();
    }

    /// <summary>A spectator's zoom: at once, or animated toward the clamped size. Ignored while following the own player.</summary>
    public void ChangeCameraOrthographicSize(float change, bool lerp)
    {
        if (!MainCamera || (m_CurrentGameCameraState != GameCameraState.SpectatorFocusPlayer
            && m_CurrentGameCameraState != GameCameraState.SpectatorMoveViewPort))
        {
            return;
        }
        float size = MainCamera!.orthographicSize + change;
        if (!lerp)
        {
            SetCameraOrthographicSize(size);
            return;
        }
        m_TargetOrthographicSize = ClampSize(size);
        m_ChangeOrthographicSizeAnim = true;
    }

    /// <summary>Sets the zoom within the configuration's limits; the view-port scale follows the change.</summary>
    public void SetCameraOrthographicSize(float value)
    {
        if (!MainCamera)
        {
            return;
        }
        float size = ClampSize(value);
        float old = MainCamera!.orthographicSize;
        MainCamera.orthographicSize = size;
        if (old > 0f)
        {
            m_viewPortScale *= size / old;
        }
        UpdateViewPort();
    }

    public void SetDefaultCameraOrthographicSize() => SetCameraOrthographicSize(m_CameraConfig.spectator_default_orthographic_size);

    protected override void Awake()
    {
        Current = this;
        MainCamera = GetComponent<Camera>();
        mTransform = transform;
        if (MainCamera)
        {
            MainCamera!.orthographic = true;
            mCameraSize = new Vector2(MainCamera.pixelWidth, MainCamera.pixelHeight);
            MainCamera.backgroundColor = bgColor;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private float ClampSize(float value) =>
        Mathf.Clamp(value, m_CameraConfig.min_orthographic_size, m_CameraConfig.max_orthographic_size);

    private void FollowPlayer(int playerId, bool usePlayerViewScale)
    {
        ISnakePlayer? player = GameManager.Instance.GetGameElement<GameElement>()?.GetPlayer(playerId);
        if (player == null || !player.IsAlive)
        {
            return;
        }
        Vector3 head = player.RenderHead();
        if (usePlayerViewScale)
        {
            float mapScale = player.ScaleComponent?.GetMapScale() ?? 1f;
            UpdateCamera(head.x, head.y, head.z, mapScale);
        }
        else
        {
            UpdateCamera(head.x + DefaultPos.x, head.y + DefaultPos.y);
        }
    }

    private void UpdateViewPort()
    {
        if (mTransform == null || !MainCamera)
        {
            return;
        }
        float s = MainCamera!.orthographicSize;
        float width = 2f * s * MainCamera.aspect * 1.1f;
        float height = 2f * s * 1.1f;
        Vector3 p = mTransform.position;
        mViewPort = new Rect(p.x - width / 2f, p.y - height / 2f, width, height);
    }

    private void ForgetTouches()
    {
        m_LastSingleTouchPosition = Vector2.zero;
        m_CameraMouseButtonOriginPos = Vector3.zero;
        m_LastTwoTouchPosition1 = Vector2.zero;
        m_LastTwoTouchPosition2 = Vector2.zero;
    }

    private void TouchRules()
    {
        int count = Input.touchCount;
        if (count == 0 || m_CurrentGameCameraState == GameCameraState.NormalFocusPlayer)
        {
            ForgetTouches();
            m_IsPointerDownOverUI = false;
            m_IsSingleFinger = false;
            return;
        }
        if (count == 1)
        {
            Touch touch = Input.GetTouch(0);
            bool began = touch.phase == TouchPhase.Began;
            if (began && IsPressOverUI())
            {
                m_IsPointerDownOverUI = true;
                ForgetTouches();
                m_IsSingleFinger = false;
                return;
            }
            if (!m_IsPointerDownOverUI)
            {
                if (began || !m_IsSingleFinger)
                {
                    m_LastSingleTouchPosition = touch.position;
                    m_CameraMouseButtonOriginPos = mTransform != null ? mTransform.position : Vector3.zero;
                }
                if (touch.phase == TouchPhase.Moved)
                {
                    Drag(m_LastSingleTouchPosition, touch.position, m_CameraMouseButtonOriginPos);
                }
            }
            m_IsSingleFinger = true;
            return;
        }
        Touch first = Input.GetTouch(0);
        Touch second = Input.GetTouch(1);
        if (m_IsSingleFinger)
        {
            m_LastTwoTouchPosition1 = first.position;
            m_LastTwoTouchPosition2 = second.position;
        }
        else if (first.phase == TouchPhase.Moved || second.phase == TouchPhase.Moved)
        {
            if (m_LastTwoTouchPosition1 != Vector2.zero && m_LastTwoTouchPosition2 != Vector2.zero)
            {
                float last = Vector2.Distance(m_LastTwoTouchPosition1, m_LastTwoTouchPosition2);
                float now = Vector2.Distance(first.position, second.position);
                ChangeCameraOrthographicSize((last - now) * m_CameraConfig.spectator_finger_scale_ratio, false);
            }
            m_LastTwoTouchPosition1 = first.position;
            m_LastTwoTouchPosition2 = second.position;
        }
        m_IsSingleFinger = false;
    }

    private void MouseRules()
    {
        if (m_CurrentGameCameraState == GameCameraState.NormalFocusPlayer)
        {
            m_MouseButtonDownPos = Vector3.zero;
            m_CameraMouseButtonOriginPos = Vector3.zero;
            m_IsPointerDownOverUI = false;
            return;
        }
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f && MainCamera)
        {
            SetCameraOrthographicSize(MainCamera!.orthographicSize + scroll * m_CameraConfig.spectator_step_change_value);
        }
        if (IsPressOverUI())
        {
            m_IsPointerDownOverUI = true;
            m_MouseButtonDownPos = Vector3.zero;
            m_CameraMouseButtonOriginPos = DefaultPos;
        }
        if (Input.GetMouseButtonDown(0) && !m_IsPointerDownOverUI)
        {
            m_MouseButtonDownPos = Input.mousePosition;
            m_CameraMouseButtonOriginPos = mTransform != null ? mTransform.position : Vector3.zero;
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            m_MouseButtonDownPos = Vector3.zero;
            m_CameraMouseButtonOriginPos = DefaultPos;
            m_IsPointerDownOverUI = false;
        }
        if (Input.GetMouseButton(0) && !m_IsPointerDownOverUI)
        {
            Drag(m_MouseButtonDownPos, Input.mousePosition, m_CameraMouseButtonOriginPos);
        }
    }

    // A drag of more than one pixel ends following the spectated player; the camera keeps the world point that was
    // under the press under the pointer.
    private void Drag(Vector3 start, Vector3 now, Vector3 origin)
    {
        if (!MainCamera)
        {
            return;
        }
        if (m_CurrentGameCameraState == GameCameraState.SpectatorFocusPlayer && Vector3.Distance(start, now) > 1f)
        {
            ChangeSpectatorPlayerId(0);
            m_CurrentGameCameraState = GameCameraState.SpectatorMoveViewPort;
        }
        Vector3 worldStart = MainCamera!.ScreenToWorldPoint(new Vector3(start.x, start.y, 0f));
        Vector3 worldNow = MainCamera.ScreenToWorldPoint(new Vector3(now.x, now.y, 0f));
        Vector3 target = origin + worldStart - worldNow;
        UpdateCamera(target.x - DefaultPos.x, target.y - DefaultPos.y);
    }

    // Only a press that begins now counts: the left button pressed this frame, or the first finger in its began phase.
    private static bool IsPressOverUI()
    {
        bool pressBegins = UseTouchRules
            ? Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began
            : Input.GetMouseButtonDown(0);
        return pressBegins && (PointerOverUI?.Invoke() ?? false);
    }
}
