using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the team level's attribute props and the icons the authoring scene shows them with.</summary>
public sealed class AttrPropComponent : MonoBehaviour
{
    public int propCount;
    public List<AttrPropConfig> attrPropConfigs = new();
    public List<Sprite> propSprites = new();

    /// <summary>
    /// Makes a copy of every icon, as the authoring scene's look is refreshed; the copies are not kept. Answers how
    /// many icons were copied (an empty slot is skipped).
    /// </summary>
    public int Refresh()
    {
        int copied = 0;
        foreach (Sprite? icon in propSprites)
        {
            if (icon is null)
            {
                continue;
            }
            Sprite copy = Sprite.Create(icon.texture, icon.rect, new Vector2(icon.pivot.x / Math.Max(1f, icon.rect.width), icon.pivot.y / Math.Max(1f, icon.rect.height)), icon.pixelsPerUnit, icon.border);
            copy.name = icon.name;
            copied++;
        }
        return copied;
    }
}
