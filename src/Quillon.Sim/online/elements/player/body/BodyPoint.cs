using LibBase.MathLite.Decimal;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.Element.Player.Body;

/// <summary>One point of a snake body: its collision node (which holds the position and layer) and its drawing heading.</summary>
public sealed class BodyPoint
{
    private readonly SnakeNode m_rigidNode = new();

    /// <summary>Heading of the snake when the point was last placed, in radians (drawing and snapshots).</summary>
    [DrawingOnly]
    public float RenderRadian;

    public DVec3 Position => m_rigidNode.RigidPosition;

    public int Index => m_rigidNode.Index;

    public SnakeNode RigidObj => m_rigidNode;

    public static BodyPoint CreateBodyPoint(DVec3 pos, int index, ISnakePlayer snake)
    {
        BodyPoint point = BodyPointFactory.Pop();
        point.Create(index, snake);
        point.SetPos(pos);
        return point;
    }

    public static BodyPoint CreateBodyPoint(BodyPoint source, int index, ISnakePlayer snake)
    {
        BodyPoint point = BodyPointFactory.Pop();
        point.Create(index, snake);
        point.SetPos(source);
        return point;
    }

    /// <summary>Binds the point to its owner in layer index mod keyStep (the language's remainder; keyStep is at least 1).</summary>
    public void Create(int index, ISnakePlayer snake) => m_rigidNode.Create(index % ConfigDef.keyStep, snake);

    public void SetPos(DVec3 pos) => m_rigidNode.SetPos(pos);

    public void SetPos(BodyPoint other)
    {
        m_rigidNode.SetPos(other.Position);
        RenderRadian = other.RenderRadian;
    }

    public void SetDir(int degrees) => RenderRadian = degrees * 3.1415927f / 180;

    public void Release()
    {
        m_rigidNode.ClearRigid();
        BodyPointFactory.Push(this);
    }
}
