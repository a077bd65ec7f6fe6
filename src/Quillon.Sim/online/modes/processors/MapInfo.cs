using Quillon.Engine;

namespace NGame.Processor.Map;

/// <summary>The minimap: the focus player and the three best snakes as map positions divided by the map's render size (hidden ones far off).</summary>
public readonly record struct MapInfo(Vector2 self_pos, Vector2 win_pos, Vector2 second_pos, Vector2 third_pos);
