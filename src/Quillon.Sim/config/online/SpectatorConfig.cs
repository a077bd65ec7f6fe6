using Quillon.Framework;

namespace NGame.Config;

/// <summary>Spectator view of conquest.</summary>
public class SpectatorConfig
{
    /// <summary>Seconds a snake's death mark stays on the spectator map.</summary>
    [DrawingOnly] public float snake_die_map_effect_time = 5;
}
