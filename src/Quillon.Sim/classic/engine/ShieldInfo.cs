using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// A shield's timing: in force for <see cref="frameCount"/> countdown steps after its reset. Where it is drawn
/// (centre and half size) is set by its owner each rendered frame; the breathing is the view's.
/// </summary>
public sealed class ShieldInfo
{
    public bool disappearWarning;
    public int frameCount;
    public int step1;
    public int step2;
    public int curFrame;
    public FixFloat x;
    public FixFloat y;
    public FixFloat rx;
    public FixFloat ry;

    public ShieldInfo(int duration, bool useMaxTime = false)
    {
        Reset(duration, useMaxTime);
    }

    public void Reset(int duration, bool useMaxTime)
    {
        int turnTime = Math.Max(1, GameStatus.gameInfo.turn_time);
        int f = duration / turnTime;
        if (useMaxTime)
        {
            f = Math.Max(f, frameCount - curFrame);
        }
        frameCount = f;
        step1 = f / 2;
        step2 = f * 4 / 5;
        curFrame = 0;
    }

    public void UpdateFrame() => curFrame += 1;

    public bool IsDisappear() => frameCount < curFrame;

    /// <summary>Centre and half size of a prop's shield: 1.8 radii.</summary>
    public void UpdatePosition(FixFloat cx, FixFloat cy, FixFloat r)
    {
        x = cx;
        y = cy;
        rx = r * new FixFloat(18) / 10;
        ry = rx;
    }

    /// <summary>Centre and half size of a snake's shield.</summary>
    public void UpdatePosition2(FixFloat cx, FixFloat cy, FixFloat r)
    {
        x = cx;
        y = cy;
        rx = r;
        ry = r;
    }
}
