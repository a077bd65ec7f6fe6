using Quillon.Engine;

namespace NGame.Map;

/// <summary>
/// The map view a map template carries: its theme, border and background drawn for the given render map size.
/// <paramref name="whiteBackground"/> and <paramref name="oceanBackground"/> are given only for the conquest theme.
/// </summary>
public interface IMapView
{
    void LoadMap(bool white, Vector3 size, Color? whiteBackground, Color? oceanBackground);
}
