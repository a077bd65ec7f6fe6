namespace Quillon.Render;

/// <summary>One effect of the effect player: the resource path of its texture and its template rule.</summary>
public readonly struct AnimInfo
{
    public AnimInfo(string animName, FrameRule frameRule)
    {
        AnimName = animName;
        FrameRule = frameRule;
    }

    public string AnimName { get; }

    public FrameRule FrameRule { get; }
}
