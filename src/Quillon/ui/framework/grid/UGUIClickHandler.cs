using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace TarnEngine.UISystem;

/// <summary>
/// A click with a cool-down: a click within <see cref="m_iCDTime"/> seconds of the last accepted one is ignored, and so
/// is a click while more than one finger touches the screen. Only accepted clicks start a cool-down, so tapping fast
/// cannot lock the control, and the cool-down runs on real time.
/// </summary>
public sealed class UGUIClickHandler : MonoBehaviour, IPointerClickHandler
{
    public PointerEvetCallBackFunc? onPointerClick;
    public bool m_isCanClick = true;
    public float m_iCDTime = 0.5f;
    private float m_prevClick = float.NegativeInfinity;

    public static UGUIClickHandler Get(GameObject go) => go.GetComponent<UGUIClickHandler>() ?? go.AddComponent<UGUIClickHandler>();

    public static UGUIClickHandler Get(Transform transform) => Get(transform.gameObject);

    /// <summary>As <see cref="Get(GameObject)"/>; the sound is the grid's business and is not played here.</summary>
    public static UGUIClickHandler Get(GameObject go, string sound) => Get(go);

    public static UGUIClickHandler Get(Transform transform, string sound) => Get(transform.gameObject);

    public UGUIClickHandler SetCDTime(float seconds)
    {
        m_iCDTime = seconds;
        return this;
    }

    public void RemoveAllHandler(bool isDestroy)
    {
        onPointerClick = null;
        if (isDestroy)
        {
            DestroyImmediate(this);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Input.touchCount > 1)
        {
            return;
        }
        float now = Time.realtimeSinceStartup;
        m_isCanClick = now - m_prevClick > m_iCDTime;
        if (!m_isCanClick)
        {
            return;
        }
        m_prevClick = now;
        if (onPointerClick == null)
        {
            Debug.LogError("系统暂未开放");
            return;
        }
        onPointerClick(gameObject, eventData);
    }
}
