using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>One head label: the name and its background.</summary>
public sealed record HeadNameItem(Text name, Image bg);
