using NGame.Config.Reward;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;
using Quillon.Online.Elements;

namespace NGame.Element.Player.Component.Internal;

/// <summary>Score, rewards and props of a snake; the mode's subclass turns score into length.</summary>
public abstract class StateComponent : IPlayerBaseComponent
{
    protected StateComponent(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    protected PlayerData? Data => m_snakePlayer?.PlayerData;

    public virtual void OnInitNode()
    {
    }

    /// <summary>A ProductShield for <paramref name="time"/> milliseconds, starting at once.</summary>
    public virtual void SetProtectFrame(int time) => UseProp(PropType.ProductShield, time);

    public virtual void AddScore(int score)
    {
        if (Data != null)
        {
            Data.score += score;
        }
    }

    public virtual void AddReward(NRewardConfig reward)
    {
        PlayerData? data = Data;
        if (data == null)
        {
            return;
        }
        switch (reward.reward_type)
        {
            case NRewardType.Score:
                AddScore(reward.extra);
                break;
            case NRewardType.Shield:
                AddProp(PropType.Shield, reward);
                break;
            case NRewardType.Magnet:
                UseProp(PropType.Magnet, data.show_plus.GetMagnetIncrease(reward.extra));
                break;
            case NRewardType.SpeedUp:
                AddProp(PropType.Speed, reward);
                break;
        }
    }

    /// <summary>Starts a stored prop: its stored duration (or a longer remainder); a shield uses up every stored shield and ends the born protection.</summary>
    public virtual void UseProp(PropType type)
    {
        PlayerData? data = Data;
        if (data == null)
        {
            return;
        }
        PropInfo info = data.prop_data.Get(type);
        if (info.num < 1)
        {
            return;
        }
        info.time = Math.Max(info.time, info.current_frame);
        info.current_frame = info.time;
        info.num -= 1;
        if (type == PropType.Shield)
        {
            info.num = 0;
            PropInfo born = data.prop_data.Get(PropType.ProductShield);
            if (born.current_frame > 0)
            {
                born.current_frame = 0;
            }
        }
    }

    /// <summary>Stores one more prop: a speed replaces the stock with one and its duration; a shield adds one and replaces the duration.</summary>
    public virtual void AddProp(PropType type, NRewardConfig reward)
    {
        PlayerData? data = Data;
        if (data == null)
        {
            return;
        }
        PropInfo info = data.prop_data.Get(type);
        info.num += 1;
        if (type == PropType.Speed)
        {
            info.time = CovertToFrame(reward.extra);
            info.num = 1;
        }
        else if (type == PropType.Shield)
        {
            info.time = CovertToFrame(data.show_plus.GetShieldIncrease(reward.extra));
        }
    }

    public virtual void Deduction(int score)
    {
        if (Data != null)
        {
            Data.score -= score;
        }
    }

    /// <summary>Body nodes beyond the initial length for a snake starting with <paramref name="score"/>.</summary>
    public abstract int GetLengthByScore(int score);

    /// <summary>Starts a prop at once for <paramref name="time"/> milliseconds; a running prop with more frames left keeps them.</summary>
    public void UseProp(PropType type, int time)
    {
        PlayerData? data = Data;
        if (data == null)
        {
            return;
        }
        PropInfo info = data.prop_data.Get(type);
        int f = Math.Max(CovertToFrame(time), info.current_frame);
        info.time = f;
        info.current_frame = f;
    }

    public override void OnFixUpdate() => Data?.prop_data.OnFixUpdate();

    public bool IsProtected()
    {
        PropData? props = Data?.prop_data;
        return props != null && (props.IsInEffect(PropType.Shield) || props.IsInEffect(PropType.ProductShield));
    }

    public bool IsSpeedBuf() => Data?.prop_data.IsInEffect(PropType.Speed) ?? false;

    public bool IsMagnet() => Data?.prop_data.IsInEffect(PropType.Magnet) ?? false;

    /// <summary>The extra step of a speeding snake whose Speed prop is in effect.</summary>
    public int GetSpeedCount(bool isSpeed) => isSpeed && IsSpeedBuf() ? 1 : 0;

    /// <summary>A snake at the initial length or score cannot speed.</summary>
    public bool IsLimitSpeed()
    {
        PlayerData? data = Data;
        return data == null || ConfigDef.SnakeInitLength >= data.snake_data.length || ConfigDef.SnakeInitScore >= data.score;
    }

    protected static int CovertToFrame(int ms) => GameManager.Context?.CovertToFrame(ms) ?? 0;
}
