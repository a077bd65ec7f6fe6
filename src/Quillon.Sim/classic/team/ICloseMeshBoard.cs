using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The ring boards of team melee as a snake marks its body on them, one body point at a time.</summary>
public interface ICloseMeshBoard
{
    /// <summary>Marks the cells under the body point (<paramref name="x"/>, <paramref name="y"/>) on the board of <paramref name="snake"/>'s team.</summary>
    void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y);

    /// <summary>Marks <paramref name="count"/> points of <paramref name="points"/>: the one at <paramref name="newest"/> and each <paramref name="step"/> older.</summary>
    void FillBoard(TeamSnakeInfo snake, TrailPointRing points, int newest, int step, int count)
    {
        for (int k = 0; k < count; k++)
        {
            ref readonly TrailPoint point = ref points[newest - k * step];
            FillBoard(snake, point.x, point.y);
        }
    }
}
