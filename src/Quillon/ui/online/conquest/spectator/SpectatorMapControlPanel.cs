using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The camera's rectangle on the watchers' large map, and the map as a touch area: a press or a drag there stops
/// following a player and moves the camera to the point under the pointer.
/// </summary>
public sealed class SpectatorMapControlPanel : MonoBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public RectTransform? m_MapControlRect;
    public RectTransform? m_CameraAreaRectTransform;

    protected override void Start() => FollowCamera();

    protected override void Update()
    {
        if (!StaticInfo.is_game_end && !GameManager.Instance.IsFastForward && GameManager.Instance.HasMatch)
        {
            FollowCamera();
        }
    }

    /// <summary>The view rectangle takes the camera's place and its visible area on the map.</summary>
    public void FollowCamera()
    {
        GameCameraView? camera = GameCameraView.Current;
        if (m_CameraAreaRectTransform == null || camera == null || GameManager.Context is not { } context)
        {
            return;
        }
        Vector2 mapSize = context.RenderMapSize;
        Vector3 at = camera.transform.position;
        SpectatorMapProjection.TryProject(at.x, at.y, mapSize, out Vector3 local);
        m_CameraAreaRectTransform.transform.localPosition = local;
        Rect view = GameCameraView.ViewPort;
        m_CameraAreaRectTransform.sizeDelta = SpectatorMapProjection.ViewSize(new Vector2(view.width, view.height), mapSize);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        StopFollowing();
        MoveTo(Input.mousePosition);
    }

    public void OnBeginDrag(PointerEventData eventData) => StopFollowing();

    public void OnDrag(PointerEventData eventData) => MoveTo(Input.mousePosition);

    /// <summary>The camera lets the followed player go and is moved by hand (the change is broadcast).</summary>
    public static void StopFollowing()
    {
        if (GameCameraView.Current is { } camera)
        {
            camera.ChangeSpectatorPlayerId(0);
            camera.ChangeGameCameraState(GameCameraState.SpectatorMoveViewPort);
        }
    }

    /// <summary>Centres the camera on the map point under <paramref name="screenPoint"/>.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        if (m_MapControlRect == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(m_MapControlRect, screenPoint, null, out Vector2 local))
        {
            return;
        }
        if (m_CameraAreaRectTransform != null)
        {
            m_CameraAreaRectTransform.anchoredPosition = local;
        }
        if (GameCameraView.Current is { } camera && GameManager.Context is { } context)
        {
            Vector2 world = SpectatorMapProjection.ToWorld(local, context.RenderMapSize);
            camera.UpdateCamera(world.x, world.y);
        }
    }
}
