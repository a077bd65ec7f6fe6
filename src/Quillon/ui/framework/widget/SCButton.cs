using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>
/// A UI button with the click sound, an optional double-tap guard and sprites for its enabled and disabled state.
/// The guard runs on the engine's real-time clock, which never goes backwards.
/// </summary>
public class SCButton : SCClickButton
{
    private const string TAG = "SCButton";

    private Image? _image;
    private Button? _button;
    private Text? _text;
    private Sprite? enableImage;
    private Sprite? disableImage;

    public Button? UIButton => _button;

    protected override Button? ClickButton => _button;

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

    public override void SetSelect(bool selected)
    {
        Sprite? sprite = selected ? enableImage : disableImage;
        if (sprite != null && _image != null)
        {
            _image.sprite = sprite;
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
