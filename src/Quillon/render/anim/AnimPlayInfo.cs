namespace Quillon.Render;

/// <summary>A play record of the effect player: the item it draws plus the caller's end action, with one end handler made for the record's whole life.</summary>
public sealed class AnimPlayInfo : NodeItemInfo
{
    internal AnimPlayInfo(Action<AnimPlayInfo> onEnd)
    {
        EndHandler = () => onEnd(this);
    }

    internal Action EndHandler { get; }

    internal Action? UserAction { get; set; }

    /// <summary>The record waits to be retired at the next update.</summary>
    internal bool Retiring { get; set; }
}
