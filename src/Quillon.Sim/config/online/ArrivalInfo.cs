using NGame.Config.Internal;
using Quillon.Framework;
using Quillon.Online.Elements;

namespace NGame.Config;

/// <summary>A timed arrival of field items; times are milliseconds in the text and frames after conversion.</summary>
public class ArrivalInfo : ICovertConfig
{
    public int count = 1;
    public int born_time = 1000;

    /// <summary>Repeat interval; 0 or less fires once.</summary>
    public int born_interval;

    public bool born_preview;
    public int born_preview_time = 5000;

    /// <summary>Kind within the element type (the floater type for floaters).</summary>
    public int sub_id;

    public NElementType element_type;
    public RangeRect born_rect = new();

    public void CovertToTurn(ICovertTurnTime converter)
    {
        born_time = converter.CovertToFrame(born_time);
        born_interval = converter.CovertToFrame(born_interval);
        born_preview_time = converter.CovertToFrame(born_preview_time);
    }

    /// <summary>Whether the rule fires at this frame index, counted from the start of the match.</summary>
    public bool IsBornTurn(int frameIndex)
    {
        if (born_interval <= 0)
        {
            return frameIndex == born_time;
        }
        if (frameIndex < born_time)
        {
            return false;
        }
        return (frameIndex - born_time) % born_interval == 0;
    }

    /// <summary>Whether a firing is <see cref="born_preview_time"/> frames away.</summary>
    public bool IsPreviewTime(int frameIndex) => born_preview && IsBornTurn(frameIndex + born_preview_time);
}
