using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One body of the classic per-turn collision grid: its centre, kind, owner and the grid cell of its centre.</summary>
public sealed class SNKRigidInfo
{
    public int mesh_index;
    public FixFloat cx;
    public FixFloat cy;
    public ElementType type;
    public object? rigidBody;

    /// <summary>The owner when it is a snake (a snake body node), so the per-turn tests need no type check.</summary>
    public SnakeInfo? snakeBody;

    public void Reset(FixFloat x, FixFloat y, ElementType elementType, object? owner)
    {
        type = elementType;
        rigidBody = owner;
        snakeBody = elementType == ElementType.Snake ? owner as SnakeInfo : null;
        RefreshPosition(x, y);
    }

    /// <summary>Moves the body and recomputes its cell.</summary>
    public void RefreshPosition(FixFloat x, FixFloat y)
    {
        cx = x;
        cy = y;
        mesh_index = MeshUtil.GetMeshIndex(x, y);
    }

    /// <summary>Moves the body to (x, y), whose cell the caller has worked out (<see cref="MeshUtil.GetMeshIndex"/>).</summary>
    public void Place(FixFloat x, FixFloat y, int cell)
    {
        cx = x;
        cy = y;
        mesh_index = cell;
    }

    public void Clear()
    {
        rigidBody = null;
        snakeBody = null;
    }

    public bool IsSnake => type == ElementType.Snake;

    public bool IsStaticFood => type == ElementType.StaticFood;

    public bool IsShot => type == ElementType.Shot;

    public bool IsBox => type == ElementType.Box;

    public bool IsBigBox => type == ElementType.BigBox;
}
