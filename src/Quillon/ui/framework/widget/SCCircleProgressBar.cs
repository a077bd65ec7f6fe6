/*
 * Sets the fill, icon and placement of a round progress widget whose parts are assigned from
 * outside; a setter whose part is missing does nothing.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>A round bar (a radially filled image) around a centre icon.</summary>
public class SCCircleProgressBar : MonoBehaviour
{
    public RectTransform? _rectTransform;
    public Image? iconImg;
    public Image? _progress;

    /// <summary>The fill image.</summary>
    public Image? progress => _progress;

    /// <summary>
    /// An assigned transform is kept; otherwise SetSize has no effect until Awake has run.
    /// </summary>
    protected override void Awake() => _rectTransform ??= RectTransform.Of(gameObject);

    public void SetProgress(float fill)
    {
        if (_progress != null)
        {
            // Keeps the fill in 0 to 1: 1.3 gives a full bar, -0.2 an empty one.
            _progress.fillAmount = Mathf.Clamp01(fill);
        }
    }

    public void SetIconImage(Sprite? sprite)
    {
        if (iconImg != null)
        {
            iconImg.sprite = sprite;
        }
    }

    public void SetSize(float width, float height)
    {
        if (_rectTransform != null)
        {
            _rectTransform.sizeDelta = new Vector2(width, height);
        }
    }

    public void SetPosition(float x, float y) => transform.localPosition = new Vector3(x, y, transform.position.z);

    public void SetScale(float scale) => transform.localScale = new Vector3(scale, scale, scale);

    public void ShowOrNot(bool show) => gameObject.SetActive(show);

    /// <summary>
    /// Reports the object's own switch, so it can be true under a hidden parent.
    /// </summary>
    public bool IsShown() => gameObject.activeSelf;
}
