/*
 * Keeps an edited string and mirrors it into a text component, a placeholder and a caret. Clicking
 * or calling ActivateInputField sets the focus flag; while it is set, Update reads the keyboard
 * each frame and passes characters through Append. Typed and assigned changes both end in SetText,
 * which applies the limit, stores the string, refreshes the display and then notifies.
 * DeactivateInputField clears the flag and raises onEndEdit.
 */
using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; while focused, typed characters (filtered by the content type, the
/// character limit and <see cref="onValidateInput"/>) are added at the end, Backspace removes the last one, and
/// Enter or losing focus ends the edit (<see cref="onEndEdit"/>, once). A caret shows after the text while focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string content = string.Empty;
    private bool focused;
    /// <summary>
    /// Created by ShowCaret the first time it is needed under focus, as a child of the text
    /// component, and made again if it was destroyed.
    /// </summary>
    private Image? caret;

    public enum ContentType
    {
        Standard = 0,
        Autocorrected = 1,
        IntegerNumber = 2,
        DecimalNumber = 3,
        Alphanumeric = 4,
        Name = 5,
        EmailAddress = 6,
        Password = 7,
        Pin = 8,
        Custom = 9,
    }

    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    public sealed class OnChangeEvent : UIEvent<string>
    {
    }

    public sealed class SubmitEvent : UIEvent<string>
    {
    }

    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>
    /// Filters typed characters only, and only while onValidateInput is unset; text assigned from
    /// code is not checked against it.
    /// </summary>
    public ContentType contentType { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>Asked for each typed character: the character to add, or '\0' to refuse it.</summary>
    public OnValidateInput? onValidateInput { get; set; }

    public OnChangeEvent onValueChanged { get; set; } = new();

    public SubmitEvent onEndEdit { get; set; } = new();

    public bool isFocused => focused;

    public int caretPosition => content.Length;

    public string text
    {
        get => content;
        set => SetText(value ?? string.Empty, true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input ?? string.Empty, false);

    /// <summary>
    /// Does nothing when the field is not interactable. Without a current event system the field
    /// still takes focus, because Update looks only at the flag.
    /// </summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }
        focused = true;
        EventSystem.current?.SetSelectedGameObject(gameObject);
        ShowCaret();
    }

    public void DeactivateInputField()
    {
        if (!focused)
        {
            return;
        }
        // Cleared before the event, so a handler that deactivates the field again, or a deselect
        // that follows Enter, hits the check above and raises no second onEndEdit.
        focused = false;
        ShowCaret();
        onEndEdit.Invoke(content);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive())
        {
            ActivateInputField();
        }
    }

    public override void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        // Drops the focus directly, so disabling the field does not raise onEndEdit. The caret is
        // hidden before the base class runs.
        focused = false;
        ShowCaret();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!focused)
        {
            return;
        }
        // A field that stops being interactable during an edit ends it in the normal way, with
        // onEndEdit.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && content.Length > 0)
        {
            // Characters outside the 16-bit range, such as many emoji, take two chars. Both go
            // together, since removing one would leave a broken half behind.
            int cut = content.Length >= 2 && char.IsLowSurrogate(content[^1]) && char.IsHighSurrogate(content[^2]) ? 2 : 1;
            SetText(content[..^cut], true);
        }
        string typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            // A line break ends the edit at once, and whatever was typed after it in the same
            // frame is dropped.
            if (c == '\n' || c == '\r')
            {
                DeactivateInputField();
                return;
            }
            if (c == '\b')
            {
                if (content.Length > 0)
                {
                    SetText(content[..^1], true);
                }
                continue;
            }
            Append(c);
        }
        // Catches a Return press that left no line break in the typed string.
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        ShowCaret();
    }

    /// <summary>Adds one typed character if the field takes it.</summary>
    private void Append(char c)
    {
        // Checked before the validator, which is therefore not asked when the field is full.
        if (characterLimit > 0 && content.Length >= characterLimit)
        {
            return;
        }
        if (onValidateInput is not null)
        {
            // The callback replaces the content type filter entirely and may return a different
            // character from the one typed.
            c = onValidateInput(content, content.Length, c);
        }
        else
        {
            c = Validate(c);
        }
        if (c == '\0' || char.IsControl(c))
        {
            return;
        }
        SetText(content + c, true);
    }

    /// <summary>
    /// Returns the character, or '\0' to refuse it. Input only goes on the end, so an empty field
    /// is the one place a minus can lead: "-1.5" passes as a decimal, but a second '.' or a later
    /// '-' is refused.
    /// </summary>
    private char Validate(char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && content.Length == 0) ? c : '\0',
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '.' && !content.Contains('.')) || (c == '-' && content.Length == 0) ? c : '\0',
        ContentType.Pin => char.IsAsciiDigit(c) ? c : '\0',
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : '\0',
        _ => c,
    };

    /// <summary>
    /// The limit is applied before the comparison, so a longer value that cuts down to the current
    /// text changes nothing and raises no event. The new text is stored and shown before the event,
    /// so handlers already see it.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }
        if (value == content)
        {
            return;
        }
        content = value;
        Show();
        if (notify)
        {
            onValueChanged.Invoke(content);
        }
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            // With rich text off, typed markup shows as plain characters. A password shows one
            // star per char, which also places the caret correctly.
            textComponent.supportRichText = false;
            textComponent.text = contentType == ContentType.Password ? new string('*', content.Length) : content;
        }
        if (placeholder is not null)
        {
            placeholder.enabled = content.Length == 0;
        }
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (textComponent is null)
        {
            return;
        }
        if (caret is null || caret.isDestroyed)
        {
            if (!focused)
            {
                return;
            }
            var go = new GameObject("Caret");
            go.transform.SetParent(textComponent.transform, false);
            caret = go.AddComponent<Image>();
            caret.raycastTarget = false;
            caret.color = textComponent.color;
        }
        // Half a second on, half a second off: 0.3 s gives 0 and shows the caret, 0.7 s gives 1
        // and hides it. Unscaled time keeps it blinking while the game's time is stopped.
        bool blinkOn = ((int)(Time.unscaledTime * 2f) & 1) == 0;
        caret.enabled = focused && blinkOn;
        if (!caret.enabled)
        {
            return;
        }
        TextGenerator g = textComponent.cachedTextGenerator;
        Rect r = textComponent.rect;
        float x = 0f, top = 0f, height = textComponent.fontSize;
        if (g.characterCount > 0)
        {
            // The caret follows the last laid-out character and takes its height.
            Rect last = g.GetCharacterBox(g.characterCount - 1);
            x = last.xMax;
            top = last.yMax;
            height = last.height;
        }
        else
        {
            // With no characters to follow, the alignment decides: its remainder by 3 is the
            // column and its quotient the row. A value of 4 in a 200 by 40 rectangle with font
            // size 20 gives x 100 and top -10.
            x = r.width * ((int)textComponent.alignment % 3) * 0.5f;
            top = -(r.height - height) * ((int)textComponent.alignment / 3) * 0.5f;
        }
        RectTransform rt = caret.rectTransform;
        rt.pivot = new Vector2(0f, 1f);
        // Anchor and pivot both sit at the top left, so the position is measured from the text's
        // top-left corner and y goes negative downwards.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(2f, height);
        rt.anchoredPosition = new Vector2(x + 1f, top);
    }
}
