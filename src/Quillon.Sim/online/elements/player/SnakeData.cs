using System.Diagnostics.CodeAnalysis;
using LibBase.MathLite.Decimal;
using NGame.Config;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>
/// A participant's snake: look, body length and radii, current size factor and the computer steering memory. Its
/// drawing caches (skin reference and flat look) are the views', kept per record beside them.
/// </summary>
public class SnakeData : IReference, IClone<SnakeData>
{
    public const int DefaultRadius = 19;
    public const int DefaultCollectRadius = 18;

    /// <summary>Skin id of the head (the look).</summary>
    public int headId;

    /// <summary>Kill-style id: the look of the wreck the snake leaves when it kills.</summary>
    public int ksId;

    /// <summary>Body nodes added on top of the two head points.</summary>
    public int length;

    /// <summary>Body radius in world units before scaling.</summary>
    public int radius = DefaultRadius;

    /// <summary>Radius of one body node for collision and eating, before scaling.</summary>
    public int collectRadius = DefaultCollectRadius;

    /// <summary>Current size factor, written by the scale components (raw / 1024).</summary>
    public DFloat viewScale = DFloat.One;
    public bool bodyVisible = true;

    /// <summary>Computer-steering level id; 0 for human players.</summary>
    public int aiId;

    // A record cleared back into the pool holds no memory until a Clone fills it again.
    public AiData aiData = new();

    public void Clone([NotNull] ref SnakeData? target)
    {
        target ??= ReferencePool.Acquire<SnakeData>();
        target.headId = headId;
        target.ksId = ksId;
        target.length = length;
        target.radius = radius;
        target.collectRadius = collectRadius;
        target.viewScale = viewScale;
        target.bodyVisible = bodyVisible;
        target.aiId = aiId;
        AiData? ai = target.aiData;
        aiData.Clone(ref ai);
        target.aiData = ai;
    }

    public virtual void Clear()
    {
        headId = 0;
        ksId = 0;
        length = 0;
        radius = 0;
        collectRadius = 0;
        viewScale = DFloat.Zero;
        bodyVisible = false;
        aiId = 0;
        ReferencePool.Release(aiData);
        aiData = null!;
    }
}
