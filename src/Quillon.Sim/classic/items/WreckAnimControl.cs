using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The two flights a wreck piece may take once eaten: straight to where its eater's head was, or chasing a moving
/// snake. The chase, while it runs, is the one shown. The straight flight is made with the piece, so eating one
/// allocates nothing; the chase, which only a team kill starts, is made when first needed.
/// </summary>
public sealed class WreckAnimControl : AnimImpl
{
    /// <summary>Frames of a chase.</summary>
    public const int ChaseFrames = 40;

    public readonly SingleAnim animInfo = new(SingleAnim.DefaultFrames);
    public FollowSnakeAnim? followSnakeAnim;

    public void StartAnim(FixFloat x, FixFloat y, FixFloat endX, FixFloat endY, int frames)
    {
        animInfo.SetAnimTime(frames);
        animInfo.startAnim(x, y, endX, endY);
    }

    public void StartAnim(FixFloat x, FixFloat y, SnakeInfo snake)
    {
        followSnakeAnim ??= new FollowSnakeAnim(ChaseFrames);
        followSnakeAnim.StartAnim(x, y, snake);
    }

    /// <summary>Back to a piece's first state: no flight started, no chase.</summary>
    public void Reset()
    {
        animInfo.Reset(SingleAnim.DefaultFrames);
        followSnakeAnim = null;
    }

    public void RefreshAnimFrame()
    {
        animInfo.refreshAnimFrame();
        followSnakeAnim?.RefreshAnimFrame();
    }

    public FixFloat GetAnimX() => IsChasing ? followSnakeAnim!.GetAnimX() : animInfo.getAnimX();

    public FixFloat GetAnimY() => IsChasing ? followSnakeAnim!.GetAnimY() : animInfo.getAnimY();

    public FixFloat GetAnimScale() => IsChasing ? followSnakeAnim!.GetAnimScale() : animInfo.GetAnimScale();

    public bool IsAnimEnd() => !IsChasing && animInfo.isAnimEnd;

    private bool IsChasing => followSnakeAnim is { isAnimEnd: false };
}
