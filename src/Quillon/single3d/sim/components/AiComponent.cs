using DataModel.Bean.Game.ConfigData;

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

    /// <summary>Decides the snake's heading and speed for this frame (main thread).</summary>
    public abstract void HandleAction();
}
