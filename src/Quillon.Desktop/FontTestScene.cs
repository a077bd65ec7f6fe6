using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.UI;

namespace Quillon.Desktop;

/// <summary>The scene "FontTest" (<c>--scene FontTest</c>): the font and skin-file test panel over an empty screen.</summary>
public static class FontTestScene
{
    public const string SceneName = "FontTest";

    public static void Build()
    {
        EventSystem.Ensure();
        FontTestUI.EnsureTemplate();
        Templates.Instantiate(FontTestUI.TemplatePath);
    }
}
