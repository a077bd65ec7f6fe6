using System.Globalization;
using Quillon.Framework.Frames;

namespace Quillon.Framework;

/// <summary>
/// Runs the fixed frames of the match: the element's step, then the snapshot upload on its interval and the
/// determinism seed line; and hashes the match's canonical state for the determinism tests.
/// </summary>
public sealed class FixedFrameStepper
{
    private readonly MatchLifecycle match;
    private readonly MatchPlayers players;

    public FixedFrameStepper(MatchLifecycle match, MatchPlayers players)
    {
        this.match = match;
        this.players = players;
    }

    /// <summary>Told the index of every fixed frame the element has run (headless runners hash the state here).</summary>
    public Action<int>? FixedFrameDone { get; set; }

    public void Step(int frameIndex, FPSFrame frame)
    {
        GameContext? context = match.Context;
        if (frameIndex <= 0 || !match.IsRunning || context == null)
        {
            return;
        }
        context.curFrameIndex = frameIndex;
        GameElement? element = match.Element;
        if (element == null)
        {
            return;
        }
        element.FixUpdateFrame(frameIndex, frame);
        players.PublishFocusPlayer();
        FixedFrameDone?.Invoke(frameIndex);
        if (!match.IsRunning)
        {
            return;
        }
        if (context.Snap && context.SnapFrame < frameIndex && CatchUpPolicy.IsLimitTag(match.Context) && context.SnapInterval != 0
            && frameIndex % context.SnapInterval == 0)
        {
            match.Element?.SendSnapData(frameIndex);
        }
        if (CheckUtil.need_check && context.Random != null)
        {
            CheckUtil.SaveSeed("turn = " + context.curFrameIndex.ToString(CultureInfo.InvariantCulture)
                + "seed = " + context.Random.RCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A 64-bit hash of the match's canonical state (frame, random state, then the element's).</summary>
    public ulong ComputeStateHash()
    {
        var hash = new StateHash();
        GameContext? context = match.Context;
        hash.Add(context?.curFrameIndex ?? 0);
        hash.Add(context?.Random?.RCount ?? 0);
        match.Element?.HashState(ref hash);
        return hash.Value;
    }
}
