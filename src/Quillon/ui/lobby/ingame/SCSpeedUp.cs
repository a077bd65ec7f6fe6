using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The 3D game's speed button: <see cref="QLNOperateBehaviour.IsSpeedUp"/> is set while it is held. Enabling the
/// button clears the flag, so a control form that comes back never starts with the snake sprinting.
/// </summary>
public sealed class SCSpeedUp : QLNOperateBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? image;
    public Sprite? normalSprite;
    public Sprite? pressSprite;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        Vector3 p = transform.localPosition;
        float x = p.x;
        if (needChange)
        {
            if (GetComponent<RectTransform>() is { } rt)
            {
                rt.anchorMin = Vector2.zero;
                rt.anchorMax = Vector2.zero;
            }
            x = -x;
        }
        if (needAdapter)
        {
            x = needChange ? x + OperatorCutHeight : x - OperatorCutHeight;
        }
        transform.localPosition = new Vector3(x, p.y, p.z);
    }

    protected override void Start()
    {
        image = GetComponentInChildren<Image>(true);
        Show(normalSprite);
    }

    protected override void OnEnable()
    {
        IsSpeedUp = false;
        Show(normalSprite);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsSpeedUp = true;
        Show(pressSprite);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsSpeedUp = false;
        Show(normalSprite);
    }

    private void Show(Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.sprite = sprite;
        }
    }
}
