using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>
/// A UI button with the click sound, an optional double-tap guard and sprites for its enabled and disabled state.
/// The guard runs on the engine's real-time clock, which never goes backwards.
/// </summary>
public class SCButton : MonoBehaviour
{
    public const long SUB_TIME = 200;
    private const string TAG = "SCButton";

    private RectTransform? _rectTransform;
    private Image? _image;
    private Button? _button;
    private Text? _text;
    private Action? click;
    private Sprite? enableImage;
    private Sprite? disableImage;
    private SingleClickGate gate;
    private bool singleClick;

    public bool PlayVoice { get; set; } = true;

    public Button? UIButton => _button;

    public string text
    {
        get => _text?.text ?? string.Empty;
        set
        {
            if (_text != null)
            {
                _text.text = value;
            }
        }
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _rectTransform = RectTransform.Of(gameObject);
        _image = GetComponent<Image>();
        if (_button == null)
        {
            Log.I(TAG, gameObject.name + " has no button");
            return;
        }
        _text = gameObject.GetComponentInChildren<Text>(true);
        _button.onClick.AddListener(OnClicked);
    }

    public void SetOnClickListener(Action? callback)
    {
        click = callback;
        singleClick = false;
    }

    public void SetOnSingleClickListener(Action? callback)
    {
        click = callback;
        singleClick = true;
    }

    public void ClearClickListener() => click = null;

    public void SetImage(Sprite? enable, Sprite? disable)
    {
        enableImage = enable;
        disableImage = disable;
        enabled = true;
    }

    public void SetImage(Sprite? sprite)
    {
        if (_image != null)
        {
            _image.sprite = sprite;
        }
    }

    public void SetSelect(bool selected)
    {
        Sprite? sprite = selected ? enableImage : disableImage;
        if (sprite != null && _image != null)
        {
            _image.sprite = sprite;
        }
    }

    public void SetEnable(bool value)
    {
        enabled = value;
        if (_button != null)
        {
            _button.enabled = value;
        }
    }

    public void SetInteractable(bool value)
    {
        if (_button != null)
        {
            _button.interactable = value;
        }
        if (_text != null && _text.GetComponent<Outline>() is { } outline)
        {
            outline.enabled = value;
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

    public void ShowOrNot(bool show) => gameObject.SetActive(show);

    public bool IsShown() => gameObject.activeSelf;

    /// <summary>The click step, also what a tap on the UI button runs.</summary>
    public void OnClicked()
    {
        if (singleClick && !gate.Accept())
        {
            return;
        }
        if (PlayVoice)
        {
            SoundUtil.Play(SoundUtil.sound_click);
        }
        click?.Invoke();
    }

    protected override void OnEnable() => SetSelect(true);

    protected override void OnDisable() => SetSelect(false);

    protected override void OnDestroy()
    {
        if (_image != null)
        {
            _image.sprite = null;
            _image.overrideSprite = null;
        }
        enableImage = disableImage = null;
        click = null;
        _button?.onClick.RemoveListener(OnClicked);
    }
}
