using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// A classic snake's computer steering state: the target heading, the speed burst and the cool-downs of its
/// steering wishes. An action is allowed while its cool-down is below 1.
/// </summary>
public sealed class AiActionInfo
{
    public int ai_direction;
    public bool ai_speed_up;
    public int speed_max_frame;
    public int speed_min_frame;
    public int speed_frame;
    public int move_for_snake_frame;
    public int move_for_bomb_frame;
    public int move_for_border_frame;
    public int move_for_prop_frame;
    public int move_for_random_frame;
    public bool can_eat_floater = true;
    public FixFloat use_bomb_prob = new FixFloat(0.1f);

    public AiActionInfo(BrainInfo brain)
    {
        speed_max_frame = brain.max_speed_time;
        speed_min_frame = brain.min_speed_time;
        can_eat_floater = brain.can_eat_floater;
        use_bomb_prob = brain.UseBombProbProbability;
    }

    public bool CanEatFloater => can_eat_floater;

    /// <summary>Once per turn before the steering: every counter goes down; the snake speeds while its burst lasted.</summary>
    public void UpdateFrame()
    {
        ai_speed_up = speed_frame >= 0;
        speed_frame -= 1;
        move_for_snake_frame -= 1;
        move_for_bomb_frame -= 1;
        move_for_border_frame -= 1;
        move_for_prop_frame -= 1;
        move_for_random_frame -= 1;
    }

    /// <summary>A new speed burst of [min, max) turns; one draw.</summary>
    public void SetSpeedUp() => speed_frame = RandomUtil.nextInt(speed_min_frame, speed_max_frame);

    public void DoMoveForSnake(BrainInfo brain)
    {
        move_for_snake_frame = brain.move_for_snake_interval;
        move_for_border_frame = brain.move_for_border_interval;
        move_for_prop_frame = brain.move_for_prop_interval;
    }

    public void DoMoveForBomb(BrainInfo brain) => move_for_bomb_frame = brain.move_for_bomb_interval;

    public void DoMoveForBorder(BrainInfo brain) => move_for_border_frame = brain.move_for_border_interval;

    public void DoMoveForProp(BrainInfo brain) => move_for_prop_frame = brain.move_for_prop_interval;

    public void DoMoveForRandom(BrainInfo brain) => move_for_random_frame = brain.move_for_random_interval;

    public bool CanMoveForSnake() => move_for_snake_frame < 1;

    public bool CanMoveForBomb() => move_for_bomb_frame < 1;

    public bool CanMoveForBorder() => move_for_border_frame < 1;

    public bool CanMoveForProp() => move_for_prop_frame < 1 && can_eat_floater;

    public bool CanMoveForRandom() => move_for_random_frame < 1;

    /// <summary>With nearby snakes, one draw against their number times the brain's bomb chance.</summary>
    public bool CheckWillUseBomb(int snakeCount) => snakeCount >= 1 && RandomUtil.IsInProb(snakeCount * use_bomb_prob);

    public void Reset()
    {
    }
}
