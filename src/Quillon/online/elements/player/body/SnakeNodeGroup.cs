using NGame.Data.Player;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Body;

/// <summary>
/// What a body node was bound to when it was made or reused: its snake, the snake's record and the snake data its
/// radius comes from. Nodes bound to the same three share one group, so a collision test that meets a node of a
/// group it has already seen knows the node's owner answers without reading the node (see the snake's
/// <c>NodeGroup</c>). A group never changes; the snake makes a new one when its record or snake data is replaced.
/// </summary>
public sealed class SnakeNodeGroup(ISnakePlayer snake, PlayerData? data, SnakeData? snakeData)
{
    public ISnakePlayer Snake { get; } = snake;

    public PlayerData? Data { get; } = data;

    public SnakeData? SnakeData { get; } = snakeData;

    public bool Binds(ISnakePlayer snake, PlayerData? data, SnakeData? snakeData) =>
        ReferenceEquals(Snake, snake) && ReferenceEquals(Data, data) && ReferenceEquals(SnakeData, snakeData);
}
