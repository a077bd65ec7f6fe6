using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using LibBase.MathLite.Decimal;
using NGame.Config.Internal;
using NGame.Config.Reward;
using Quillon.Framework;
using Quillon.Online.Elements;
using Util.ReferencePool;

namespace NGame.Config;

/// <summary>One floater kind; pooled when copied into snapshots (message fields 1 to 6).</summary>
public class FloaterInfo : ICovertConfig, IClone<FloaterInfo>, IReference
{
    public FloaterType type;
    public int radius = 30;

    private long speedBits = BitConverter.DoubleToInt64Bits(2);
    private DFloat moveSpeed = new(2.0);

    /// <summary>Distance moved per fixed frame as the text (or a snapshot) gives it; the simulation reads <see cref="MoveSpeed"/>.</summary>
    public double speed
    {
        get => BitConverter.Int64BitsToDouble(speedBits);
        set
        {
            speedBits = BitConverter.DoubleToInt64Bits(value);
            moveSpeed = new DFloat(value);
        }
    }

    /// <summary>The distance moved per fixed frame, converted once as it is set.</summary>
    [JsonIgnore]
    public DFloat MoveSpeed => moveSpeed;

    /// <summary>Chance in thousandths, per frame, of turning to a random heading.</summary>
    public int dir_probability = 10;

    public NRewardConfig? reward_config;
    public ElementAttr? element_attr;

    /// <summary>The reward, created empty on first read when the text had none.</summary>
    [JsonIgnore]
    public NRewardConfig RewardConfig => reward_config ??= new NRewardConfig();

    /// <summary>The movement area and protection, created empty on first read when the text had none.</summary>
    [JsonIgnore]
    public ElementAttr ElementAttr => element_attr ??= new ElementAttr();

    public void CovertToTurn(ICovertTurnTime converter)
    {
        element_attr?.CovertToTurn(converter);
    }

    /// <summary>Copies every field and clones the nested records; a missing nested record is mirrored as missing.</summary>
    public void Clone([NotNull] ref FloaterInfo? result)
    {
        result ??= ReferencePool.Acquire<FloaterInfo>();
        result.type = type;
        result.radius = radius;
        result.speedBits = speedBits;
        result.moveSpeed = moveSpeed;
        result.dir_probability = dir_probability;
        if (reward_config == null)
        {
            ReferencePool.Release(result.reward_config);
            result.reward_config = null;
        }
        else
        {
            reward_config.Clone(ref result.reward_config);
        }
        if (element_attr == null)
        {
            ReferencePool.Release(result.element_attr);
            result.element_attr = null;
        }
        else
        {
            element_attr.Clone(ref result.element_attr);
        }
    }

    public void Clear()
    {
        type = FloaterType.Magnet;
        radius = 0;
        speed = 0;
        dir_probability = 0;
        ReferencePool.Release(reward_config);
        reward_config = null;
        ReferencePool.Release(element_attr);
        element_attr = null;
    }
}
