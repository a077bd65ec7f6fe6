using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>
/// A full screen of the online screen stack, on the root of its template. The manager shows and hides it; a
/// screen never destroys itself.
/// </summary>
public class UIComponent : MonoBehaviour
{
    public RectTransform? rectTransform { get; private set; }

    protected override void Awake()
    {
        rectTransform = RectTransform.Of(gameObject);
        AwakeInit();
    }

    public virtual void AwakeInit()
    {
    }

    public virtual void Dispose() => rectTransform = null;

    public virtual void OnPreload() => OnHide();

    public virtual void OnHide() => gameObject.SetActive(false);

    public virtual void OnShow(bool reshow) => gameObject.SetActive(true);
}
