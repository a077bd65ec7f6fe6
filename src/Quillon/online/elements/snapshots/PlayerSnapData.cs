using NGame.Data.Player;
using Util.ReferencePool;

namespace NGame.Element.Snap;

/// <summary>One snake in a snapshot: its record, headings, speed input, alive flag and body points, head first.</summary>
public sealed class PlayerSnapData : IReference
{
    public PlayerData? player_data;
    public int current_dir;
    public int move_dir;

    /// <summary>The raw speed input, not the limited speed.</summary>
    public bool is_speed;
    public bool is_alive;
    public List<SnakePointData>? point_data;

    public void Clear()
    {
        ReferencePool.Release(player_data);
        player_data = null;
        current_dir = 0;
        move_dir = 0;
        is_speed = false;
        is_alive = false;
        point_data = null;
    }
}
