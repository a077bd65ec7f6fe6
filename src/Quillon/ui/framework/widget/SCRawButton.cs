using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>
/// A UI button shown by a raw texture image, with the click sound, an optional double-tap guard and textures for its
/// enabled and disabled state. The button and the image are authored on the object by its template.
/// </summary>
public class SCRawButton : MonoBehaviour
{
    public Button? _button;
    public RawImage? _image;

    private RectTransform? _rectTransform;
    private Action? click;
    private Texture? enableImage;
    private Texture? disableImage;
    private SingleClickGate gate;
    private bool singleClick;

    public bool PlayVoice { get; set; } = true;

    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(gameObject);
        _button?.onClick.AddListener(OnClicked);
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

    public void SetImage(Texture? enable, Texture? disable)
    {
        enableImage = enable;
        disableImage = disable;
        enabled = true;
    }

    public void SetImage(Texture? texture)
    {
        if (_image != null)
        {
            _image.texture = texture;
        }
    }

    public void SetImageColor(Color color)
    {
        if (_image != null)
        {
            _image.color = color;
        }
    }

    public void SetSelect(bool selected)
    {
        Texture? texture = selected ? enableImage : disableImage;
        if (texture != null && _image != null)
        {
            _image.texture = texture;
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
}
