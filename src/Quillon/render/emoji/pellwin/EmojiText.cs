using Quillon.Engine;
using Quillon.Engine.UI;

namespace game.pellwin.engine.utils;

/// <summary>
/// A nickname label: a raw image showing the name's rectangle of the shared nickname texture, sized to it in pixels.
/// When the texture was wiped to make room, the label asks for its rectangle again.
/// </summary>
public sealed class EmojiText : BaseMeshEffect
{
    private RawImage? img;
    private int drawnGeneration = -1;

    public string text = string.Empty;

    public Color color = Color.white;

    public RawImage? Image => img;

    public override void ModifyMesh(VertexHelper vh)
    {
    }

    public void SetText(string value)
    {
        text = value ?? string.Empty;
        EmojiCache cache = EmojiCache.Instance;
        Rect rect = cache.GetRect(text, color);
        drawnGeneration = EmojiCache.Generation;
        if (img is null)
        {
            return;
        }
        img.texture = cache.texture;
        img.uvRect = rect;
        img.SetSize(new Vector2(rect.width * EmojiCache.width, rect.height * EmojiCache.height), new Vector2(0.5f, 0.5f));
    }

    protected override void Awake()
    {
        EmojiAtlas.Load();
        img = GetComponent<RawImage>() ?? gameObject.AddComponent<RawImage>();
        img.raycastTarget = false;
    }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(text))
        {
            SetText(text);
        }
    }

    protected override void LateUpdate()
    {
        if (drawnGeneration >= 0 && drawnGeneration != EmojiCache.Generation && !string.IsNullOrEmpty(text))
        {
            SetText(text);
        }
    }
}
