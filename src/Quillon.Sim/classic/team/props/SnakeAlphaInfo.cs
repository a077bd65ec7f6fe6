using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The see-through animation of a hiding-suit wearer, stepped with the turns so every client shows the same look
/// at the same turn: the status it heads for, the running step and its frame. The alpha drawn from it (two blinks
/// while preparing, fades between whole, half and no opacity) is worked out by the view; no rule reads it.
/// </summary>
public sealed class SnakeAlphaInfo
{
    public const string LogTag = "SnakeAlphaInfo";

    public static readonly FixFloat Normal = FixFloat.One;
    public static readonly FixFloat Translucent = FixFloat.Half;
    public static readonly FixFloat Transparent = FixFloat.Zero;

    /// <summary>Turns of one blink quarter while preparing.</summary>
    public int prepareAnimFrame;

    /// <summary>Turns of a fade: 500 ms in turns.</summary>
    public int stepAnimFrame;

    public int colorFrame;

    /// <summary>The opacity the running fade starts from (raw / 65536): whole, half or none.</summary>
    public FixFloat startAlpha = FixFloat.One;

    /// <summary>Whether the watcher is on the wearer's side (half visible rather than invisible).</summary>
    public bool isSameTeam;

    public SnakeAlphaStatus alphaStatus = SnakeAlphaStatus.Normal;
    public AlphaAnimStep animStep = AlphaAnimStep.None;

    public SnakeAlphaInfo()
    {
        stepAnimFrame = 500 / Math.Max(1, GameStatus.gameInfo.turn_time);
    }

    /// <summary>Heads for <paramref name="status"/>; a running step takes it up when it ends.</summary>
    public void SetSnakeAlpha(SnakeAlphaStatus status, bool sameTeam)
    {
        if (status == alphaStatus)
        {
            return;
        }
        alphaStatus = status;
        isSameTeam = sameTeam;
        if (animStep == AlphaAnimStep.None)
        {
            animStep = StepToward(status);
        }
        if (Log.EnableLog)
        {
            Log.LogI(LogTag, "AlphaStatus = " + alphaStatus.ToString() + " AnimStep = " + animStep.ToString());
        }
    }

    /// <summary>The preparation's two blinks over <paramref name="prepareFrame"/> turns, then hiding.</summary>
    public void SetAlphaPrepare(bool sameTeam, int prepareFrame)
    {
        alphaStatus = SnakeAlphaStatus.Hiding;
        animStep = AlphaAnimStep.InPrepare;
        isSameTeam = sameTeam;
        prepareAnimFrame = prepareFrame / 4;
        colorFrame = 0;
    }

    /// <summary>One turn of the running step.</summary>
    public void RefreshFrame()
    {
        if (animStep == AlphaAnimStep.None)
        {
            return;
        }
        colorFrame += 1;
        switch (animStep)
        {
            case AlphaAnimStep.InPrepare:
                FrameToPrepare();
                break;
            case AlphaAnimStep.InHiding:
                FrameToHiding();
                break;
            case AlphaAnimStep.InExpose:
                FrameToExpose();
                break;
            case AlphaAnimStep.InNormal:
                FrameToNormal();
                break;
        }
    }

    /// <summary>The fade's target while hiding: half for the wearer's side, none for the others.</summary>
    public FixFloat HidingTarget => isSameTeam ? Translucent : Transparent;

    public void FrameToPrepare()
    {
        if (colorFrame >= 4 * prepareAnimFrame)
        {
            startAlpha = FixFloat.One;
            colorFrame = 0;
            animStep = AlphaAnimStep.InHiding;
        }
    }

    public void FrameToHiding() => EndStepAfterFade(HidingTarget);

    public void FrameToExpose() => EndStepAfterFade(Translucent);

    public void FrameToNormal() => EndStepAfterFade(FixFloat.One);

    // A fade ends after S turns at its target; the next one heads for the status set meanwhile, or none runs when
    // the status is the one just reached.
    private void EndStepAfterFade(FixFloat reached)
    {
        if (colorFrame <= stepAnimFrame)
        {
            return;
        }
        startAlpha = reached;
        colorFrame = 0;
        AlphaAnimStep next = StepToward(alphaStatus);
        animStep = next == animStep ? AlphaAnimStep.None : next;
    }

    private static AlphaAnimStep StepToward(SnakeAlphaStatus status) => status switch
    {
        SnakeAlphaStatus.Normal => AlphaAnimStep.InNormal,
        SnakeAlphaStatus.Expose => AlphaAnimStep.InExpose,
        _ => AlphaAnimStep.InHiding,
    };
}
