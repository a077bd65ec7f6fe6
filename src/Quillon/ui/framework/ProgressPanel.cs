using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>The busy indicator that the over screen opens while it waits.</summary>
public class ProgressPanel : PanelComponent
{
    public const string TemplatePath = "Game/UI/Prefabs/Widgets/ProgressPanel";

    public Text? m_descTv;
}
