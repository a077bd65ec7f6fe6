/*
 * Adds sprite looks, a label and the hookup to a UI button on top of the shared click button.
 * Awake finds the parts on the object and routes taps to the inherited OnClicked, which applies
 * the guard, plays the sound and runs the handler. Switching the behaviour on or off reaches
 * SetSelect through the base class, which picks the sprite.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>
/// A UI button with the click sound, an optional double-tap guard and sprites for its enabled and disabled state.
/// The guard runs on the engine's real-time clock, which never goes backwards.
/// </summary>
public class SCButton : SCClickButton
{
    private const string TAG = "SCButton";

    private Image? image;
    private Button? button;
    private Text? textValue;
    private Sprite? enableImage;
    private Sprite? disableImage;

    public Button? UIButton => button;

    protected override Button? ClickButton => button;

    public string text
    {
        get => textValue?.text ?? string.Empty;
        set
        {
            if (textValue != null)
            {
                textValue.text = value;
            }
        }
    }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        // Set before the button check, so sizing works on an object without a button too.
        _rectTransform = RectTransform.Of(gameObject);
        image = GetComponent<Image>();
        if (button == null)
        {
            Log.I(TAG, gameObject.name + " has no button");
            return;
        }
        textValue = gameObject.GetComponentInChildren<Text>(true);
        button.onClick.AddListener(OnClicked);
    }

    /// <summary>
    /// The UI button stays hooked up, so a tap still plays the sound when PlayVoice is on.
    /// </summary>
    public void ClearClickListener() => click = null;

    public void SetImage(Sprite? enable, Sprite? disable)
    {
        enableImage = enable;
        disableImage = disable;
        // Switching on a disabled behaviour leads through OnEnable to SetSelect(true), which shows
        // the new enabled sprite.
        enabled = true;
    }

    public void SetImage(Sprite? sprite)
    {
        if (image != null)
        {
            image.sprite = sprite;
        }
    }

    /// <summary>
    /// A look without a sprite leaves the image unchanged, so the authored sprite stays until a
    /// pair has been set.
    /// </summary>
    public override void SetSelect(bool selected)
    {
        Sprite? sprite = selected ? enableImage : disableImage;
        if (sprite != null && image != null)
        {
            image.sprite = sprite;
        }
    }

    /// <summary>
    /// Changes only the UI button and the label's outline; the behaviour's enabled state, and so
    /// its sprite, is untouched.
    /// </summary>
    public void SetInteractable(bool value)
    {
        if (button != null)
        {
            button.interactable = value;
        }
        if (textValue != null && textValue.GetComponent<Outline>() is { } outline)
        {
            outline.enabled = value;
        }
    }

    protected override void OnDestroy()
    {
        if (image != null)
        {
            image.sprite = null;
            image.overrideSprite = null;
        }
        enableImage = disableImage = null;
        click = null;
        button?.onClick.RemoveListener(OnClicked);
    }
}
