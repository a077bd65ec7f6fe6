using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;

namespace Game.Map;

/// <summary>The classic map's floor: its sprite stretched over the whole map with the texture repeated at its own pixel size.</summary>
public sealed class SCMapBg : MonoBehaviour
{
    public const string TAG = "SCMapBg";
    public const string TextureScaleProperty = "_MainTex_ST";

    public SpriteRenderer? spriteRenderer;

    /// <summary>The scale last given to the sprite (and to its texture).</summary>
    public Vector2 BgScale { get; private set; }

    protected override void Start() => Refresh();

    public void SetMapSprite(Sprite? sprite)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = sprite;
        }
    }

    /// <summary>Scale (map ÷ sprite pixels) × 100 on each axis, so the sprite covers the map and its picture repeats.</summary>
    public void Refresh()
    {
        if (spriteRenderer?.sprite is not { } sprite || sprite.rect.width <= 0f || sprite.rect.height <= 0f)
        {
            return;
        }
        float sx = (MapConfig.map_width / new FixFloat(sprite.rect.width)) * SizeConfig.Pixels_Per_Unit;
        float sy = (MapConfig.map_height / new FixFloat(sprite.rect.height)) * SizeConfig.Pixels_Per_Unit;
        BgScale = new Vector2(sx, sy);
        spriteRenderer.transform.localScale = new Vector3(sx, sy, 1f);
        spriteRenderer.material?.SetVector(TextureScaleProperty, new Vector4(sx, sy, 0f, 0f));
        Log.I(TAG, "set bg scale x:" + sx.ToString(CultureInfo.InvariantCulture) + " scale y:" + sy.ToString(CultureInfo.InvariantCulture));
    }
}
