using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace NGame.UI.Home;

/// <summary>The rule popup: a title and a text in a box of the asked size.</summary>
public sealed class CommonTipsUI : PanelComponent
{
    public Button? btnClose;
    public RectTransform? container;
    public Text? txtTitle;
    public Text? txtContent;

    public override void AwakeInit() => btnClose?.onClick.AddListener(Close);

    public void SetData(string title, string content, int width, int height)
    {
        if (txtTitle != null)
        {
            txtTitle.text = title;
        }
        if (txtContent != null)
        {
            txtContent.text = content;
        }
        if (container != null)
        {
            container.sizeDelta = new Vector2(width, height);
        }
    }
}
