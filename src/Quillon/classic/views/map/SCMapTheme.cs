using Quillon.Config;
using Quillon.Engine;
using Quillon.Shell;

namespace Game.Map;

/// <summary>The classic map's theme, chosen as the map is made: the ocean floor with the border frame and screen mask, or the white floor with neither.</summary>
public sealed class SCMapTheme : MonoBehaviour
{
    public Sprite? whiteMap;
    public Sprite? oceansMap;
    public SCMapBg? _mapBg;
    public GameObject? _mapMask;

    protected override void Awake() => Apply(ManifestInfo.gameTheme);

    public void Apply(GameTheme theme)
    {
        bool ocean = theme != GameTheme.White;
        _mapBg?.SetMapSprite(ocean ? oceansMap : whiteMap);
        _mapMask?.SetActive(ocean);
    }
}
