using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>The steering of a computer snake: what it looks at while attacking, and its decision once per rendered frame.</summary>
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

    /// <summary>Decides the snake's heading and speed for this frame (main thread).</summary>
    public abstract void HandleAction();
}
