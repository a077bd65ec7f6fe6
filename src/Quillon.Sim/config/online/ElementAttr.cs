using System.Diagnostics.CodeAnalysis;
using Quillon.Framework;
using Util.ReferencePool;

namespace NGame.Config.Internal;

/// <summary>Movement area and protection of a floater; snapshot message fields 1 to 5.</summary>
public class ElementAttr : ICovertConfig, IClone<ElementAttr>, IReference
{
    public bool born_with_protect;

    /// <summary>Milliseconds in the text; see <see cref="CovertToTurn"/> for why floaters keep milliseconds.</summary>
    public int born_protect_time;

    public bool auto_revive;
    public bool limit_move_region;

    /// <summary>The rectangle a floater moves inside and turns back at; may be absent.</summary>
    public RangeRect? move_rect;

    /// <summary>
    /// Converts <see cref="born_protect_time"/> to frames. The root conversion never reaches the floater
    /// section, so floater entries deliberately keep milliseconds: every client of a match must apply the
    /// same value, and the peers rely on it as it is.
    /// </summary>
    public void CovertToTurn(ICovertTurnTime converter)
    {
        born_protect_time = converter.CovertToFrame(born_protect_time);
    }

    /// <summary>Copies every field; a missing <see cref="move_rect"/> is mirrored (the target's goes back to its pool).</summary>
    public void Clone([NotNull] ref ElementAttr? result)
    {
        result ??= ReferencePool.Acquire<ElementAttr>();
        result.born_with_protect = born_with_protect;
        result.born_protect_time = born_protect_time;
        result.auto_revive = auto_revive;
        result.limit_move_region = limit_move_region;
        if (move_rect == null)
        {
            ReferencePool.Release(result.move_rect);
            result.move_rect = null;
        }
        else
        {
            move_rect.Clone(ref result.move_rect);
        }
    }

    public void Clear()
    {
        born_with_protect = false;
        born_protect_time = 0;
        auto_revive = false;
        limit_move_region = false;
        ReferencePool.Release(move_rect);
        move_rect = null;
    }
}
