using NGame.Data.Player;

namespace NGame.Element.Player.Internal;

/// <summary>The drawing side of the snakes of a match, as the layer above provides it.</summary>
public interface ISnakeViews
{
    /// <summary>
    /// The view of a snake being set up, made where its drawing component comes in the component order (after the
    /// state component, before the info component).
    /// </summary>
    ISnakeView Create(ISnakePlayer snake);

    /// <summary>A record's drawing caches (skin reference and look) are disposed and dropped.</summary>
    void DisposeLook(SnakeData data);

    /// <summary>The match is over: the drawing's point pool is emptied with the body point pool.</summary>
    void ReleasePools();
}
