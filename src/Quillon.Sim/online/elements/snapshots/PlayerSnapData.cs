using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using NGame.Data.Player;
using Util.ReferencePool;

namespace NGame.Element.Snap;

/// <summary>One snake in a snapshot: its record, headings, speed input, alive flag and body points, head first.</summary>
public sealed class PlayerSnapData : IReference, IClone<PlayerSnapData>
{
    public PlayerData? player_data;
    public int current_dir;
    public int move_dir;

    /// <summary>The raw speed input, not the limited speed.</summary>
    public bool is_speed;
    public bool is_alive;
    public List<SnakePointData>? point_data;

    /// <summary>Copies into <paramref name="target"/> (a pooled record when none is given), with a deep copy of the player record.</summary>
    public void Clone([NotNull] ref PlayerSnapData? target)
    {
        target ??= ReferencePool.Acquire<PlayerSnapData>();
        PlayerData? player = target.player_data;
        if (player_data == null)
        {
            ReferencePool.Release(player);
            target.player_data = null;
        }
        else
        {
            player_data.Clone(ref player);
            target.player_data = player;
        }
        target.current_dir = current_dir;
        target.move_dir = move_dir;
        target.is_speed = is_speed;
        target.is_alive = is_alive;
        target.point_data ??= new List<SnakePointData>();
        target.point_data.Clear();
        if (point_data != null)
        {
            foreach (SnakePointData point in point_data)
            {
                target.point_data.Add(point.Clone());
            }
        }
    }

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
