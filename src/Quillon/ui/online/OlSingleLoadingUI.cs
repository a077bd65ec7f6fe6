using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>The online loading panel; its tip line tells the player what is being waited for.</summary>
public class OlSingleLoadingUI : PanelComponent
{
    public string Tips { get; private set; } = string.Empty;

    public void SetTips(string text) => Tips = text ?? string.Empty;
}
