using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// The attribute prop one team snake brought: its timing in turns (preparation, effect, cool-down) and its effect
/// on the owner. The revive pill is passive and always in effect; every other kind is fired once by command. The
/// hiding suit's look (<see cref="snakeAlphaInfo"/>) follows who watches and who came close, so it differs between
/// clients: no rule reads it.
/// </summary>
public sealed class AttrPropInfo
{
    public const string TAG = "AttrPropInfo";

    /// <summary>The event a prop's start and end raise, with the owner and whether it starts.</summary>
    public const string UseAttrPropEvent = "use_attr_prop";

    public int frameCount;
    public int cdFrameCount;
    public int prepareFrameCount = -1;
    public readonly AttrPropConfig? attrPropConfig;
    public readonly TeamSnakeInfo snakeInfo;
    public readonly SnakeAlphaInfo snakeAlphaInfo = new();

    /// <summary>Exposed to the local player this turn; rebuilt by each turn's detection.</summary>
    public bool isAlphaExpose;

    /// <summary>The snakes whose heads came within the hider's range this turn, each once, in detection order.</summary>
    public readonly List<TeamSnakeInfo> exposeSnakes = new();

    public AttrPropInfo(TeamSnakeInfo owner)
    {
        snakeInfo = owner;
        attrPropConfig = OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.GetAttrPropById(owner.attrPropId);
    }

    public AttrPropConfig? GetAttrPropConfig() => attrPropConfig;

    public AttrPropType GetAttrPropType() => attrPropConfig?.attrPropType ?? AttrPropType.None;

    public bool IsActiveAttrProp() => attrPropConfig != null && attrPropConfig.IsActiveSkill;

    /// <summary>Passive props always; a fired one from the end of its preparation to the end of its effect.</summary>
    public bool IsAttrPropEffect() =>
        attrPropConfig != null && (!attrPropConfig.IsActiveSkill || (frameCount >= 1 && prepareFrameCount < 1));

    public bool HasDoubleCardInEffect() => GetAttrPropType() == AttrPropType.DoubleCard && IsAttrPropEffect();

    public bool IsHidingInEffect() => GetAttrPropType() == AttrPropType.HidingSuit && IsAttrPropEffect();

    /// <summary>The hiding suit tints its owner's look.</summary>
    public bool NeedChangeColor() => GetAttrPropType() == AttrPropType.HidingSuit;

    /// <summary>The effect range in world units (raw / 65536); 0 without a configuration.</summary>
    public FixFloat GetEffectDis() => attrPropConfig?.EffectDis ?? FixFloat.Zero;

    /// <summary>Fires the prop (from its frame command): preparation, then effect, then cool-down, all in turns.</summary>
    public void UseAttrProp()
    {
        if (attrPropConfig == null)
        {
            return;
        }
        frameCount = attrPropConfig.prepareFrame + attrPropConfig.continueFrame;
        cdFrameCount = frameCount + attrPropConfig.cdFrame;
        if (attrPropConfig.prepareFrame < 1)
        {
            prepareFrameCount = -1;
            EffectProp();
        }
        else
        {
            prepareFrameCount = attrPropConfig.prepareFrame;
            StartPrepare();
        }
        NotifyAttrPropTips(attrPropConfig.attrPropType, true);
    }

    /// <summary>The hiding suit starts blinking toward hidden.</summary>
    public void StartPrepare()
    {
        if (GetAttrPropType() == AttrPropType.HidingSuit)
        {
            snakeAlphaInfo.SetAlphaPrepare(IsSameTeamAsWatcher(), prepareFrameCount);
        }
    }

    /// <summary>One turn: the counters still running drop by one, the look steps, and the effect starts or ends.</summary>
    public void RefreshFrameCount()
    {
        if (attrPropConfig == null)
        {
            return;
        }
        if (frameCount >= 0)
        {
            frameCount--;
        }
        if (cdFrameCount >= 0)
        {
            cdFrameCount--;
        }
        if (prepareFrameCount >= 0)
        {
            prepareFrameCount--;
        }
        snakeAlphaInfo.RefreshFrame();
        if (prepareFrameCount == 0)
        {
            EffectProp();
            NotifyAttrPropTips(attrPropConfig.attrPropType, false);
        }
        if (frameCount == 0)
        {
            LoseEffectProp();
        }
    }

    public void EffectProp()
    {
        if (attrPropConfig == null)
        {
            return;
        }
        switch (attrPropConfig.attrPropType)
        {
            case AttrPropType.Magnet:
                snakeInfo.buffInfo.AddMagnetBuff(snakeInfo.showValue.GetMagnetFrameIncrease(attrPropConfig.continueTime),
                    attrPropConfig.effectDis, true);
                break;
            case AttrPropType.Shield:
                snakeInfo.AddShield(snakeInfo.showValue.GetShieldFrameIncrease(attrPropConfig.continueTime), true);
                break;
            case AttrPropType.SuperSpeed:
                TeamConfig team = OLGameConfig.TeamConfig ?? new TeamConfig();
                snakeInfo.buffInfo.AddSpeedBuff(attrPropConfig.continueTime, team.SupperSpeedRate, true);
                break;
            case AttrPropType.Mushroom:
                snakeInfo.AddScoreByEat(new FixFloat(attrPropConfig.increaseLen));
                break;
        }
    }

    /// <summary>The hiding suit's wearer is seen again.</summary>
    public void LoseEffectProp()
    {
        if (GetAttrPropType() == AttrPropType.HidingSuit)
        {
            snakeAlphaInfo.SetSnakeAlpha(SnakeAlphaStatus.Normal, snakeInfo.isSelf);
        }
    }

    /// <summary>Raises the prop's tip when the owner's prop is of <paramref name="type"/>.</summary>
    public void NotifyAttrPropTips(AttrPropType type, bool isStart)
    {
        if (attrPropConfig == null || attrPropConfig.attrPropType != type)
        {
            return;
        }
        Messenger.Broadcast(UseAttrPropEvent, snakeInfo, isStart);
        if (Log.EnableLog)
        {
            Log.LogI(TAG, "notify attr prop tips type = " + type.ToString());
        }
    }

    /// <summary>
    /// The detection met <paramref name="tested"/>'s head at squared distance <paramref name="distanceSquared"/> from a
    /// body point of the owner: within a working hiding suit's range the head exposes it (to this client only when
    /// <paramref name="tested"/> is the local player).
    /// </summary>
    public void CheckExpose(TeamSnakeInfo tested, FixFloat distanceSquared)
    {
        if (!IsHidingInEffect())
        {
            return;
        }
        FixFloat reach = GetEffectDis();
        if (distanceSquared >= reach * reach)
        {
            return;
        }
        if (tested.isSelf)
        {
            isAlphaExpose = true;
        }
        AddAlphaExposeSnake(tested);
    }

    public void AddAlphaExposeSnake(TeamSnakeInfo snake)
    {
        if (!exposeSnakes.Contains(snake))
        {
            exposeSnakes.Add(snake);
        }
    }

    /// <summary>Before each turn's detection.</summary>
    public void ResetAlphaExpose()
    {
        isAlphaExpose = false;
        exposeSnakes.Clear();
    }

    /// <summary>After each turn's detection: a working hiding suit shows or hides its wearer.</summary>
    public void CheckAlphaEffect()
    {
        if (IsHidingInEffect())
        {
            snakeAlphaInfo.SetSnakeAlpha(isAlphaExpose ? SnakeAlphaStatus.Expose : SnakeAlphaStatus.Hiding, IsSameTeamAsWatcher());
        }
    }

    /// <summary>1 without a prop, 0 for the passive pill, else the share of the effect already spent.</summary>
    public FixFloat GetAttrPropProgress()
    {
        if (attrPropConfig == null)
        {
            return FixFloat.One;
        }
        if (!attrPropConfig.IsActiveSkill)
        {
            return FixFloat.Zero;
        }
        int total = attrPropConfig.continueFrame;
        if (total <= 0 || frameCount > total)
        {
            return FixFloat.Zero;
        }
        return FixFloat.One - new FixFloat(frameCount, total);
    }

    public bool NeedShowProgress()
    {
        if (attrPropConfig == null || attrPropConfig.attrPropType is AttrPropType.Magnet or AttrPropType.Shield)
        {
            return false;
        }
        return !attrPropConfig.IsActiveSkill || frameCount > 0;
    }

    /// <summary>The cool-down in whole seconds, as shown to the player.</summary>
    public int GetCDDownTime() => (attrPropConfig?.cdTime ?? 0) / 1000;

    // Whether the watcher of this client sees the wearer as its own side.
    private bool IsSameTeamAsWatcher() => SnakeManager.Current?.snakeWatcher is TeamSnakeInfo watcher
        ? watcher.teamType == snakeInfo.teamType
        : snakeInfo.isSelf;
}
