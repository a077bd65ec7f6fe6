using Quillon.Engine;

namespace Quillon.Framework;

/// <summary>The loaded map of one match as the match holds it: the scene root every view of the match hangs under.</summary>
public interface IMatchMap
{
    Transform? Transform { get; }

    void UnLoad();
}
