using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The chase of an eaten piece after a moving snake: every frame it covers a growing share of the way left to the
/// snake's drawn head, landing on it on the last frame, shrinking from 1.0 to 0.4. Cosmetic, like
/// <see cref="SingleAnim"/>: no rule reads it.
/// </summary>
public sealed class FollowSnakeAnim : AnimImpl
{
    public const int DefaultFrames = 10;

    public FixFloat currentX;
    public FixFloat currentY;
    public bool isAnimEnd = true;
    public int totalFrame;
    public int curFrame;
    private SnakeInfo? snakeInfo;

    public FollowSnakeAnim(int frames = DefaultFrames)
    {
        totalFrame = Math.Max(1, frames);
    }

    public void StartAnim(FixFloat x, FixFloat y, SnakeInfo snake)
    {
        currentX = x;
        currentY = y;
        snakeInfo = snake;
        curFrame = 0;
        isAnimEnd = false;
    }

    /// <summary>The ease-out share of the way: 1 − (1 − u)².</summary>
    public static FixFloat GetInterpolation(FixFloat u)
    {
        FixFloat rest = FixFloat.One - u;
        return FixFloat.One - rest * rest;
    }

    public void RefreshAnimFrame()
    {
        curFrame += 1;
        if (curFrame > totalFrame)
        {
            isAnimEnd = true;
            snakeInfo = null;
            return;
        }
        if (isAnimEnd || snakeInfo == null)
        {
            return;
        }
        PointInfo head = snakeInfo.GetHeadPoint();
        if (curFrame < totalFrame)
        {
            FixFloat t = GetInterpolation(FixFloat.One / (totalFrame - curFrame));
            currentX += (head.x - currentX) * t;
            currentY += (head.y - currentY) * t;
            return;
        }
        currentX = head.x;
        currentY = head.y;
    }

    public FixFloat GetAnimX() => currentX;

    public FixFloat GetAnimY() => currentY;

    public FixFloat GetAnimScale() => SingleAnim.ScaleOf(Math.Min(curFrame, totalFrame), totalFrame);

    public bool IsAnimEnd() => isAnimEnd;
}
