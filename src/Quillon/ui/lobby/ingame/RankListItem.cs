using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>One row of the in-game rank list: rank, name and score.</summary>
public sealed record RankListItem(Text? rank, Text? name, Text? score);
