using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The ring boards of team melee as a snake marks its body on them, one body point at a time.</summary>
public interface ICloseMeshBoard
{
    /// <summary>Marks the cells under the body point (<paramref name="x"/>, <paramref name="y"/>) on the board of <paramref name="snake"/>'s team.</summary>
    void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y);
}
