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

    private RectTransform? _progressBarRect;
    private float _fillRectWidth;
    private float _fillRectHeight;
    private float _progress;
    private float _displayProgress;

    /// <summary>The target fraction; setting it clamps to 0..1 and ignores changes of 0.00001 or less.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            float clamped = Mathf.Clamp01(value);
            if (Mathf.Abs(clamped - _progress) > 0.00001f)
            {
                _progress = clamped;
            }
        }
    }

    public float DisplayProgress => _displayProgress;

    protected override void Awake()
    {
        if (_progressBar == null)
        {
            Debug.LogError("progressBar Image must be set in the inspector");
            return;
        }
        _progressBarRect = RectTransform.Of(_progressBar.gameObject);
        _fillRectWidth = _progressBarRect.rect.width;
        _fillRectHeight = _progressBarRect.rect.height;
        SetProgress(0f, false);
    }

    public void SetProgress(float progress, bool needAnimation)
    {
        if (Mathf.Abs(_progress - progress) < ANIMATION_THREDHOLD)
        {
            return;
        }
        _progress = Mathf.Clamp01(progress);
        if (!needAnimation)
        {
            _displayProgress = _progress;
            Draw(_displayProgress);
        }
    }

    // Eases on real time, so a bar keeps moving while the game is paused.
    protected override void Update()
    {
        if (Mathf.Abs(_displayProgress - _progress) < ANIMATION_THREDHOLD)
        {
            if (_progressHighLightRect != null && _progressHighLightRect.gameObject.activeSelf)
            {
                _progressHighLightRect.gameObject.SetActive(false);
            }
            return;
        }
        _displayProgress = Mathf.Lerp(_displayProgress, _progress, Time.unscaledDeltaTime * _animationSpeed);
        Draw(_displayProgress);
    }

    private void Draw(float value)
    {
        if (_progressBar == null || _progressBarRect == null)
        {
            return;
        }
        if (_progressBar.type != Image.Type.Filled)
        {
            _progressBarRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _fillRectWidth * value);
            _progressBarRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, _fillRectHeight);
            return;
        }
        _progressBar.fillAmount = value;
        if (_progressHighLightRect != null)
        {
            _progressHighLightRect.gameObject.SetActive(value > 0.05f && value <= 0.95f);
            _progressHighLightRect.transform.localPosition = new Vector3((value - 0.5f) * _fillRectWidth, 0f, 0f);
        }
    }
}
