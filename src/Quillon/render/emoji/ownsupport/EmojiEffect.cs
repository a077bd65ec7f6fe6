using Quillon.Engine.UI;
using Quillon.Render.Emoji;

namespace OwnSupportLib.Emoji;

/// <summary>
/// The emoji mesh hook of the framework emoji component. It learns its text component when it starts, so a call
/// made in the frame it was added places no pictures.
/// </summary>
public sealed class EmojiEffect : EmojiEffectBase
{
    protected override bool NeedsText => true;

    protected override void Awake()
    {
        vertexList = new List<UIVertex>();
    }

    protected override void Start()
    {
        thisText = GetComponent<Text>();
    }
}
