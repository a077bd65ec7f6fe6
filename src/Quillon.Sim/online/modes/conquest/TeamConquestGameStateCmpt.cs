/*
 * Keeps a conquest snake's statistics in step with its state. Each override lets the base class
 * act first and then records the same event in the snake's statistics entry, except
 * SetProtectFrame, which filters who gets protection at all.
 */
using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using NGame.Config.Reward;
using NGame.Def;
using NGame.Element.Player.Component.State;
using NGame.Element.Player.Internal;
using Quillon.Framework;
using Quillon.Online.Elements;

namespace NGame.PVP.Conquest;

/// <summary>
/// A conquest snake's state: the endless rules, plus the snake's statistics (score collected, rewards, props), a
/// gentler speeding cost (1 point every 89th frame) and born protection only for humans and the boss.
/// </summary>
public sealed class TeamConquestGameStateCmpt : SingleGameStateCmpt
{
    /// <summary>
    /// Looked up once at construction and then shared with the statistics component. When null, the
    /// snake still plays by the base rules and only the counting is skipped.
    /// </summary>
    private readonly TeamConquestSnakeInfo? m_SnakeInfo;

    public TeamConquestGameStateCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        m_SnakeInfo = GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.GetTeamSnakeInfo(snakePlayer);
    }

    public override int DropRate => 1;

    public override int DropFrameCount => 88;

    public override void SetProtectFrame(int frameCount)
    {
        ISnakePlayer? snake = m_snakePlayer;
        if (snake == null)
        {
            return;
        }
        // The element's team rule decides; the snake's own test is used only when no game element
        // exists. The boss has no player team and so counts as a computer snake, which is why the
        // next condition lets it back in explicitly.
        bool computer = GameManager.Instance.GetGameElement<GameElement>()?.IsAiSnake(snake) ?? snake.IsAiSnake();
        if (!computer || snake.IsBossSnake())
        {
            base.SetProtectFrame(frameCount);
        }
    }

    public override void AddScore(int score)
    {
        base.AddScore(score);
        m_SnakeInfo?.DoAddScore(new FixFloat(score));
    }

    public override void Deduction(int score)
    {
        base.Deduction(score);
        m_SnakeInfo?.DoDeductionScore(new FixFloat(score));
    }

    public override void AddReward(NRewardConfig reward)
    {
        base.AddReward(reward);
        if (m_SnakeInfo == null)
        {
            return;
        }
        // Only shields and magnets are counted here; other rewards still take effect through the
        // base call.
        if (reward.reward_type == NRewardType.Shield)
        {
            m_SnakeInfo.TeamKillInfo.eatShieldCount += 1;
        }
        else if (reward.reward_type == NRewardType.Magnet)
        {
            m_SnakeInfo.TeamKillInfo.eatMagnetCount += 1;
        }
    }

    public override void UseProp(PropType type)
    {
        base.UseProp(type);
        if (m_SnakeInfo == null)
        {
            return;
        }
        if (type == PropType.Speed)
        {
            m_SnakeInfo.TeamKillInfo.useSpeedCount += 1;
        }
        else if (type == PropType.Shield)
        {
            m_SnakeInfo.TeamKillInfo.useShieldTimes += 1;
        }
    }
}
