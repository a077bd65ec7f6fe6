using Quillon.Engine.UI;
using Quillon.Render.Emoji;

namespace CGraphic.Emoji;

/// <summary>The emoji mesh hook of the graphic emoji input: it makes its vertex list and finds its text when it is created.</summary>
public sealed class EmojiEffect : EmojiEffectBase
{
    protected override void Awake()
    {
        vertexList = new List<UIVertex>();
        thisText = GetComponent<Text>();
    }

    protected override void OnDestroy()
    {
        vertexList?.Clear();
        vertexList = null;
    }
}
