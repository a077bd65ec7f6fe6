using DataModel.Store;
using GameItems.Snake;
using LibBase.Singleton;
using Module.Single;
using Quillon.Engine;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Engine.Tween;
using Quillon.Shell;

namespace SingleGame;

/// <summary>
/// The 3D game's camera: the opening flight from an overview down to the user's birth point, then it
/// follows the user's head, pulling back as the snake grows. It answers whether a scene position is near
/// enough to the user's head to be shown, and holds the id of the focus player.
/// </summary>
public sealed class QLNGameCamera : MonoSingleton<QLNGameCamera>
{
    public const float FlightSeconds = 2f;
    public const float FarClipPlane = 1200f;
    public const string CameraObjectName = "GameCamera";

    /// <summary>
    /// The vertical field of view, in degrees, at which the screen shows about the on-screen box of
    /// <see cref="InScreen"/> (20 × 14 scene units around the head at 50 to 60 units away): a wider view would
    /// show the edges where views hide.
    /// </summary>
    public const float FieldOfView = 10f;
    private const string OverviewObjectName = "SeeYouTomorrow";

    private static readonly Vector3 oriPos = new(50f, 150f, -200f);

    public static QLNGameCamera? Current { get; private set; }

    /// <summary>The engine camera of <see cref="Current"/>.</summary>
    public static Camera? MainCamera { get; private set; }

    /// <summary>The current zoom factor of the camera offset.</summary>
    public static float MapScale { get; set; } = 1f;

    /// <summary>The player whose head the camera follows and whose input the command feed sends (the world's focus).</summary>
    public static int FocusPlayerId
    {
        get => GameContext.FocusPlayerId;
        set => GameContext.FocusPlayerId = value;
    }

    public static ISnakePlayer? selfPlayer;

    /// <summary>The followed head's scene position.</summary>
    public static Vector3 selfHeadPos;

    public Vector3 PlayerToCamera = new(0f, 0f, -50f);
    public Vector3 CameraScale = new(0f, 50f, 0f);
    public float fieldRate = 1f;

    /// <summary>The scene object shown during the opening flight, when the scene has one.</summary>
    public GameObject? SeeYouTomorrow;
    private EventHandler<GameEventArgs>? refresh;

    /// <summary>The main camera's world position; zero without one.</summary>
    public static Vector3 Position => MainCamera != null && MainCamera ? MainCamera.transform.position : Vector3.zero;

    public static Vector3 GetLocalPosition() => MainCamera != null && MainCamera ? MainCamera.transform.localPosition : Vector3.zero;

    public static Vector3 GetLocalAngle() => MainCamera != null && MainCamera ? MainCamera.transform.localEulerAngles : Vector3.zero;

    /// <summary>The opening flight: from the overview to above the birth point in 2 seconds, then <paramref name="completion"/>.</summary>
    public void Timeline(Action completion)
    {
        SeeYouTomorrow ??= GameObject.Find(OverviewObjectName);
        if (SeeYouTomorrow != null)
        {
            SeeYouTomorrow.SetActive(true);
        }
        selfPlayer = null;
        RefreshCameraData();
        GameContext context = GameContext.Instance;
        transform.localPosition = oriPos;
        transform.localRotation = Quaternion.Euler(30f, 0f, 0f);
        Vector3 target = new Vector3((float)context.bornPosX * 0.01f, 0f, (float)context.bornPosZ * 0.01f) + PlayerToCamera + CameraScale;
        transform.TweenLocalMove(target, FlightSeconds).OnComplete(() =>
        {
            if (SeeYouTomorrow != null && SeeYouTomorrow)
            {
                SeeYouTomorrow.SetActive(false);
            }
            completion();
        });
        transform.TweenLocalRotate(new Vector3(45f, 0f, 0f), FlightSeconds);
    }

    public void RefreshCameraData()
    {
        float height = StoreManager.ConfigStore?.gameConfig?.defaultCameraHeight ?? 50f;
        PlayerToCamera = new Vector3(0f, 0f, -height);
        CameraScale = new Vector3(0f, height, 0f);
    }

    /// <summary>Whether a scene position lies within 10 × 7 scene units (times the snake's scale) of the followed head.</summary>
    public static bool InScreen(Vector3 position)
    {
        if (GameContext.Instance.ShowAllAi)
        {
            return true;
        }
        if (selfPlayer == null)
        {
            return false;
        }
        float v = selfPlayer.SnakeData?.viewScale ?? 1f;
        return Math.Abs(position.x - selfHeadPos.x) < 10f * v && Math.Abs(position.z - selfHeadPos.z) < 7f * v;
    }

    /// <summary>Hides the game camera (going home).</summary>
    public static void Dispose()
    {
        if (Current != null)
        {
            Current.gameObject.SetActive(false);
        }
    }

    public static void Create()
    {
    }

    public static void Release()
    {
    }

    /// <summary>
    /// Made by the singleton because the scene has no game camera: this object becomes one, a perspective
    /// main camera named "GameCamera" carrying the lobby blur (off while a game runs).
    /// </summary>
    public override void InitSingleton()
    {
        gameObject.name = CameraObjectName;
        gameObject.tag = Camera.MainCameraTag;
        if (GetComponent<Camera>() == null)
        {
            Camera camera = gameObject.AddComponent<Camera>();
            camera.fieldOfView = FieldOfView;
            camera.farClipPlane = FarClipPlane;
            camera.clearFlags = CameraClearFlags.SolidColor;
        }
        if (GetComponent<PostEffect.CameraBlur>() == null)
        {
            PostEffect.CameraBlur blur = gameObject.AddComponent<PostEffect.CameraBlur>();
            blur.blurShader = Shader.Find("Hidden/Blur");
            blur.blendShader = Shader.Find("Hidden/BlurBlend");
            blur.downsample = 1;
            blur.enabled = false;
        }
        TakeCamera();
    }

    /// <summary>The followed snake is looked up again after a revive.</summary>
    public void RefreshSelfPlayer(object? sender, GameEventArgs e) => selfPlayer = GameContext.Instance.gameElements?.GetPlayer(FocusPlayerId);

    protected override void Awake()
    {
        base.Awake();
        Current = this;
        TakeCamera();
        refresh = RefreshSelfPlayer;
        MainGame.Event?.Subscribe(EventReviveGameArgs.EventId, refresh);
    }

    protected override void Start()
    {
        Current = this;
        TakeCamera();
        SeeYouTomorrow ??= GameObject.Find(OverviewObjectName);
    }

    protected override void OnDestroy()
    {
        EventManager? events = MainGame.Event;
        if (refresh != null && events != null && events.Check(EventReviveGameArgs.EventId, refresh))
        {
            events.Unsubscribe(EventReviveGameArgs.EventId, refresh);
        }
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            MainCamera = null;
        }
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        GameContext context = GameContext.Instance;
        if (!context.isRunning)
        {
            return;
        }
        selfPlayer ??= context.gameElements?.GetPlayer(FocusPlayerId);
        ISnakePlayer? snake = selfPlayer;
        if (snake == null || !snake.Alive || snake.Head == null)
        {
            return;
        }
        MapScale = snake.ScaleComponent?.GetMapScale() ?? 1f;
        float target = snake.StateComponent is { } state && state.isFieldView.Value ? state.CameraFieldRate : 1f;
        fieldRate += (target - fieldRate) * 0.05f;
        float view = snake.SnakeData?.viewScale ?? 1f;
        MapScale *= fieldRate * ((view - 1f) * 0.25f + 1f);
        selfHeadPos = snake.Head.RenderPosition() * 0.01f;
        transform.position = selfHeadPos + (PlayerToCamera + CameraScale) * MapScale;
    }

    private void TakeCamera()
    {
        MainCamera = GetComponent<Camera>();
        if (MainCamera != null)
        {
            MainCamera.farClipPlane = FarClipPlane;
        }
    }
}
