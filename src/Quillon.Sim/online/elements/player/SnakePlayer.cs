using NGame.Element.Player.Internal;

namespace NGame.Element.Player;

/// <summary>The one concrete online snake.</summary>
public sealed class SnakePlayer : ISnakePlayer
{
}
