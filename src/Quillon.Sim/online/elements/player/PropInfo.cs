using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using NGame.Def;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>One prop kind a player holds: stock, the duration of the current or last use and the frames left of it.</summary>
public class PropInfo : IReference, IClone<PropInfo>
{
    public PropType type;

    /// <summary>Props of this kind held and not yet used.</summary>
    public int num;

    /// <summary>Duration in frames of the current or last use.</summary>
    public int time;

    /// <summary>Frames left of the current use; in effect while above 0.</summary>
    public int current_frame;

    /// <summary>Restarts the prop for its stored duration (or its longer remainder).</summary>
    public void UseProp()
    {
        if (time < current_frame)
        {
            time = current_frame;
        }
        current_frame = time;
    }

    /// <summary>Starts the prop for <paramref name="frames"/>, keeping a longer remainder.</summary>
    public void UseProp(int frames)
    {
        int t = Math.Max(frames, current_frame);
        time = t;
        current_frame = t;
    }

    public void OnFixUpdate()
    {
        if (current_frame > 0)
        {
            current_frame--;
        }
    }

    public bool IsInEffect() => current_frame > 0;

    /// <summary>Share of the use left, for the heads-up display (NaN when both counters are 0).</summary>
    public float GetProgress() => (float)current_frame / time;

    public void Clone([NotNull] ref PropInfo? target)
    {
        target ??= ReferencePool.Acquire<PropInfo>();
        target.type = type;
        target.num = num;
        target.time = time;
        target.current_frame = current_frame;
    }

    public void Clear()
    {
        type = PropType.Magnet;
        num = 0;
        time = 0;
        current_frame = 0;
    }
}
