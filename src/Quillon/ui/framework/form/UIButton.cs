using Quillon.Engine.UI;

namespace UI.Framework;

/// <summary>A button whose label is the text element of its child "Text", when it has one.</summary>
public class UIButton : Button
{
    protected Text? m_text;

    /// <summary>The label's text, or the empty text without a label; setting it without a label does nothing.</summary>
    public string Text
    {
        get => m_text != null ? m_text.text : string.Empty;
        set
        {
            if (m_text != null)
            {
                m_text.text = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_text = transform.Find("Text")?.GetComponent<Text>();
        onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
    }
}
