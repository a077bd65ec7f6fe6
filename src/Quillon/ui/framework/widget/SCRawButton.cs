using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>
/// A UI button shown by a raw texture image, with the click sound, an optional double-tap guard and textures for its
/// enabled and disabled state. The button and the image are authored on the object by its template.
/// </summary>
public class SCRawButton : SCClickButton
{
    public Button? _button;
    public RawImage? _image;

    private Texture? enableImage;
    private Texture? disableImage;

    protected override Button? ClickButton => _button;

    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(gameObject);
        _button?.onClick.AddListener(OnClicked);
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

    public override void SetSelect(bool selected)
    {
        Texture? texture = selected ? enableImage : disableImage;
        if (texture != null && _image != null)
        {
            _image.texture = texture;
        }
    }
}
