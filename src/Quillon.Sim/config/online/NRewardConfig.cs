using System.Diagnostics.CodeAnalysis;
using Quillon.Online.Elements;
using Util.ReferencePool;

namespace NGame.Config.Reward;

/// <summary>What eating a floater (or killing a conquest boss) gives; snapshot message fields 1 to 3.</summary>
public class NRewardConfig : IClone<NRewardConfig>, IReference
{
    public NRewardType reward_type;

    /// <summary>The score for a score reward, milliseconds for shield and speed-up, the magnet's base value.</summary>
    public int extra;

    /// <summary>Carried and copied only.</summary>
    public int extra_obj;

    public void Clone([NotNull] ref NRewardConfig? result)
    {
        result ??= ReferencePool.Acquire<NRewardConfig>();
        result.reward_type = reward_type;
        result.extra = extra;
        result.extra_obj = extra_obj;
    }

    public void Clear()
    {
        reward_type = NRewardType.Default;
        extra = 0;
        extra_obj = 0;
    }
}
