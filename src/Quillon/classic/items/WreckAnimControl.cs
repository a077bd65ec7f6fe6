using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The two flights a wreck piece may take once eaten: straight to where its eater's head was, or chasing a moving
/// snake. The chase, while it runs, is the one shown.
/// </summary>
public sealed class WreckAnimControl : AnimImpl
{
    /// <summary>Frames of a chase.</summary>
    public const int ChaseFrames = 40;

    public SingleAnim? animInfo;
    public FollowSnakeAnim? followSnakeAnim;

    public void StartAnim(FixFloat x, FixFloat y, FixFloat endX, FixFloat endY, int frames)
    {
        animInfo ??= new SingleAnim(frames);
        animInfo.SetAnimTime(frames);
        animInfo.startAnim(x, y, endX, endY);
    }

    public void StartAnim(FixFloat x, FixFloat y, SnakeInfo snake)
    {
        followSnakeAnim ??= new FollowSnakeAnim(ChaseFrames);
        followSnakeAnim.StartAnim(x, y, snake);
    }

    public void RefreshAnimFrame()
    {
        animInfo?.refreshAnimFrame();
        followSnakeAnim?.RefreshAnimFrame();
    }

    public FixFloat GetAnimX() => IsChasing ? followSnakeAnim!.GetAnimX() : animInfo?.getAnimX() ?? FixFloat.Zero;

    public FixFloat GetAnimY() => IsChasing ? followSnakeAnim!.GetAnimY() : animInfo?.getAnimY() ?? FixFloat.Zero;

    public FixFloat GetAnimScale() => IsChasing ? followSnakeAnim!.GetAnimScale() : animInfo?.GetAnimScale() ?? FixFloat.One;

    public bool IsAnimEnd() => !IsChasing && (animInfo == null || animInfo.isAnimEnd);

    private bool IsChasing => followSnakeAnim is { isAnimEnd: false };
}
