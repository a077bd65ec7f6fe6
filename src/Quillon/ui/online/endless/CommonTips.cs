/*
 * Adds the popup panel through UIManager and fills it at once; the result is null when the panel
 * is no CommonTipsUI.
 */
using Quillon.UI.Framework;

namespace NGame.UI.Home;

/// <summary>Opens the rule popup.</summary>
public static class CommonTips
{
    public static CommonTipsUI? Show(string title, string content, int width, int height)
    {
        if (UIManager.Instance.AddPanel(UIEnum.PANEL_COMMON_TIPS) is not CommonTipsUI tips)
        {
            return null;
        }
        tips.SetData(title, content, width, height);
        return tips;
    }
}
