using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>
/// A bar that shows a fraction 0..1, either jumping to it or easing toward it every frame, with an optional highlight
/// travelling at the bar's end. A filled image shows the fraction by its fill; any other image by its width.
/// </summary>
public class ProgressBar : MonoBehaviour
{
    /// <summary>Shown and target progress closer than this count as equal.</summary>
    public const float ANIMATION_THREDHOLD = 0.0001f;

    public Image? _progressBar;
    public RectTransform? _progressHighLightRect;
    public float _animationSpeed = 5f;

    private RectTransform? progressBarRect;
    private float fillRectWidth;
    private float fillRectHeight;
    private float progress;
    private float displayProgress;

    /// <summary>The target fraction; setting it clamps to 0..1 and ignores changes of 0.00001 or less.</summary>
    public float Progress
    {
        get => progress;
        set
        {
            float clamped = Mathf.Clamp01(value);
            if (Mathf.Abs(clamped - progress) > 0.00001f)
            {
                progress = clamped;
            }
        }
    }

    public float DisplayProgress => displayProgress;

    protected override void Awake()
    {
        if (_progressBar == null)
        {
            Debug.LogError("progressBar Image must be set in the inspector");
            return;
        }
        progressBarRect = RectTransform.Of(_progressBar.gameObject);
        fillRectWidth = progressBarRect.rect.width;
        fillRectHeight = progressBarRect.rect.height;
        SetProgress(0f, false);
    }

    public void SetProgress(float progress, bool needAnimation)
    {
        if (Mathf.Abs(this.progress - progress) < ANIMATION_THREDHOLD)
        {
            return;
        }
        this.progress = Mathf.Clamp01(progress);
        if (!needAnimation)
        {
            displayProgress = this.progress;
            Draw(displayProgress);
        }
    }

    // Eases on real time, so a bar keeps moving while the game is paused.
    protected override void Update()
    {
        if (Mathf.Abs(displayProgress - progress) < ANIMATION_THREDHOLD)
        {
            if (_progressHighLightRect != null && _progressHighLightRect.gameObject.activeSelf)
            {
                _progressHighLightRect.gameObject.SetActive(false);
            }
            return;
        }
        displayProgress = Mathf.Lerp(displayProgress, progress, Time.unscaledDeltaTime * _animationSpeed);
        Draw(displayProgress);
    }

    private void Draw(float value)
    {
        if (_progressBar == null || progressBarRect == null)
        {
            return;
        }
        if (_progressBar.type != Image.Type.Filled)
        {
            progressBarRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, fillRectWidth * value);
            progressBarRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, fillRectHeight);
            return;
        }
        _progressBar.fillAmount = value;
        if (_progressHighLightRect != null)
        {
            _progressHighLightRect.gameObject.SetActive(value > 0.05f && value <= 0.95f);
            _progressHighLightRect.transform.localPosition = new Vector3((value - 0.5f) * fillRectWidth, 0f, 0f);
        }
    }
}
