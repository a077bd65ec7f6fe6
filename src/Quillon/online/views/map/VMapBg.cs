using Quillon.Engine;

namespace NGame.Element.Map.View;

/// <summary>The map's background picture, repeated over the whole map at its own pixel size.</summary>
public sealed class VMapBg : MonoBehaviour
{
    public const string TextureScaleProperty = "_MainTex_ST";

    private SpriteRenderer? m_spriteRenderer;

    public SpriteRenderer? SpriteRenderer => m_spriteRenderer;

    /// <summary>Shows <paramref name="sprite"/> stretched over the map and tiled (size ÷ sprite pixels) times.</summary>
    public void InitMap(Sprite? sprite, Vector3 size)
    {
        if (m_spriteRenderer == null || sprite == null)
        {
            return;
        }
        m_spriteRenderer.sprite = sprite;
        float w = sprite.rect.width;
        float h = sprite.rect.height;
        if (w <= 0f || h <= 0f)
        {
            return;
        }
        transform.localScale = new Vector3(size.x / w, size.y / h, 1f);
        m_spriteRenderer.material?.SetVector(TextureScaleProperty, new Vector4(size.x / w, size.y / h, 0f, 0f));
    }

    protected override void Awake() => m_spriteRenderer = GetComponent<SpriteRenderer>();
}
