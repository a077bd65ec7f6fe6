using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>
/// The steering of a computer snake. The collision thread tells it what the snake's head saw during each
/// collision test (<see cref="Reset"/>, then <see cref="RecordGameElement"/> per element, then
/// <see cref="EndRecord"/>); the main thread decides the heading and speed once per rendered frame
/// (<see cref="HandleAction"/>).
/// </summary>
public abstract class AiComponent : AbsComponent
{
    /// <summary>Frames of attack left; the snake looks with its attack distances while it is above 0.</summary>
    public int m_attachingFrame;

    protected AiComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
    }

    /// <summary>The level row the snake plays by, or none.</summary>
    public abstract AiLevelInfo? LevelInfo { get; }

    /// <summary>
    /// Starts the records of a new collision test of this snake (collision thread). Hides the component-wide
    /// <see cref="AbsComponent.Reset"/>, which a revive runs and which leaves the records alone.
    /// </summary>
    public new virtual void Reset()
    {
    }

    /// <summary>One element the head saw but did not touch in the current test (collision thread).</summary>
    /// <param name="elementType">What it is; only some kinds matter to a given AI.</param>
    /// <param name="pos">Its collision-plane position (x, y).</param>
    /// <param name="disPow2">Its squared distance from the head.</param>
    public virtual void RecordGameElement(QLNElementType elementType, Vector3 pos, FixFloat disPow2)
    {
    }

    /// <summary>The current test is over: what it recorded becomes what the main thread decides by (collision thread).</summary>
    public virtual void EndRecord()
    {
    }

    /// <summary>Decides the snake's heading and speed for this frame (main thread).</summary>
    public abstract void HandleAction();

    /// <summary>
    /// Whether <paramref name="visualPos"/> lies within <paramref name="detectionDir"/> degrees of the snake's heading as
    /// seen from <paramref name="targetPos"/>; <paramref name="dir"/> is the direction between them. The difference
    /// is not wrapped: a heading of 350 and a direction of 5 differ by 345. False when the snake is not alive.
    /// </summary>
    public bool IsPosVisual(Vector3 targetPos, Vector3 visualPos, int detectionDir, out int dir)
    {
        ISnakePlayer? snake = m_snakePlayer;
        if (snake is not { Alive: true })
        {
            dir = 0;
            return false;
        }
        return IsInView(snake.CurrentDir, targetPos, visualPos, detectionDir, out dir);
    }

    /// <summary>The sight test of <see cref="IsPosVisual"/> for a given heading.</summary>
    public static bool IsInView(int currentDir, Vector3 from, Vector3 to, int viewAngle, out int dir)
    {
        dir = Direction(from, to);
        return Math.Abs(currentDir - dir) <= viewAngle;
    }

    /// <summary>Whole degrees from <paramref name="from"/> to <paramref name="to"/> in the collision plane, cut toward zero; 0 for one point.</summary>
    public static int Direction(Vector3 from, Vector3 to)
    {
        double angle = MathUtils.Angle(from, to);
        return double.IsNaN(angle) ? 0 : (int)angle;
    }
}
