using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using LibBase.MathLite.Decimal;
using NGame.Config;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>The steering memory of a computer snake: what it saw this round, why it last turned, and its attack and speed counters.</summary>
public class AiData : IReference, IClone<AiData>
{
    // A record cleared back into the pool holds no slots until a Clone fills them again.
    public AIMinDisInfo snake_left = Empty();
    public AIMinDisInfo snake_right = Empty();

    /// <summary>The snake node with the largest squared distance recorded this round (the largest, not the smallest).</summary>
    public AIMinDisInfo snake_min = Empty();
    public AIMinDisInfo wreck_info = Empty();
    public AIMinDisInfo floater_info = Empty();
    public ChangeDirType change_type;
    public DVec3 target_pos;
    public bool is_attaching;
    public bool is_catched;
    public int attaching_frame;
    public int speed_random_frame;
    public int elude_snake_frame_count;

    /// <summary>Player to attack; -1 = none.</summary>
    public int attack_player_id = -1;

    /// <summary>Once per fixed frame: the counters run down; an attack without frames left forgets its target.</summary>
    public void OnFixUpdate()
    {
        if (attaching_frame > 0)
        {
            attaching_frame--;
        }
        if (elude_snake_frame_count > 0)
        {
            elude_snake_frame_count--;
        }
        if (speed_random_frame > 0)
        {
            speed_random_frame--;
        }
        if (attaching_frame <= 0)
        {
            attack_player_id = -1;
        }
    }

    public void ResetDis()
    {
        snake_left.Reset();
        snake_right.Reset();
        snake_min.Reset();
        wreck_info.Reset();
        floater_info.Reset();
    }

    public void Reset()
    {
        ResetDis();
        change_type = ChangeDirType.None;
        is_attaching = false;
        is_catched = false;
        attaching_frame = 0;
        speed_random_frame = 0;
        elude_snake_frame_count = 0;
        attack_player_id = -1;
    }

    public void Clone([NotNull] ref AiData? target)
    {
        target ??= ReferencePool.Acquire<AiData>();
        target.snake_left = CloneSlot(snake_left, target.snake_left);
        target.snake_right = CloneSlot(snake_right, target.snake_right);
        target.snake_min = CloneSlot(snake_min, target.snake_min);
        target.wreck_info = CloneSlot(wreck_info, target.wreck_info);
        target.floater_info = CloneSlot(floater_info, target.floater_info);
        target.change_type = change_type;
        target.target_pos = target_pos;
        target.is_attaching = is_attaching;
        target.is_catched = is_catched;
        target.attaching_frame = attaching_frame;
        target.speed_random_frame = speed_random_frame;
        target.elude_snake_frame_count = elude_snake_frame_count;
        target.attack_player_id = attack_player_id;
    }

    /// <summary>Unlike <see cref="Reset"/>: slots back to the pool, <see cref="change_type"/> Attack and the target id 0.</summary>
    public void Clear()
    {
        ReferencePool.Release(snake_left);
        ReferencePool.Release(snake_right);
        ReferencePool.Release(snake_min);
        ReferencePool.Release(wreck_info);
        ReferencePool.Release(floater_info);
        snake_left = null!;
        snake_right = null!;
        snake_min = null!;
        wreck_info = null!;
        floater_info = null!;
        change_type = ChangeDirType.Attack;
        target_pos = DVec3.zeroVector;
        is_attaching = false;
        is_catched = false;
        attaching_frame = 0;
        speed_random_frame = 0;
        elude_snake_frame_count = 0;
        attack_player_id = 0;
    }

    /// <summary>The memory as JSON, for the determinism dumps.</summary>
    public string ToJson()
    {
        var text = new StringBuilder(256);
        text.Append("{\"snake_left\":").Append(snake_left?.ToString())
            .Append(",\"snake_right\":").Append(snake_right?.ToString())
            .Append(",\"snake_min\":").Append(snake_min?.ToString())
            .Append(",\"wreck_info\":").Append(wreck_info?.ToString())
            .Append(",\"floater_info\":").Append(floater_info?.ToString())
            .Append(",\"change_type\":").Append(((int)change_type).ToString(CultureInfo.InvariantCulture))
            .Append(",\"is_attaching\":").Append(is_attaching ? "true" : "false")
            .Append(",\"is_catched\":").Append(is_catched ? "true" : "false")
            .Append(",\"attaching_frame\":").Append(attaching_frame.ToString(CultureInfo.InvariantCulture))
            .Append(",\"speed_random_frame\":").Append(speed_random_frame.ToString(CultureInfo.InvariantCulture))
            .Append(",\"elude_snake_frame_count\":").Append(elude_snake_frame_count.ToString(CultureInfo.InvariantCulture))
            .Append(",\"attack_player_id\":").Append(attack_player_id.ToString(CultureInfo.InvariantCulture)).Append('}');
        return text.ToString();
    }

    private static AIMinDisInfo CloneSlot(AIMinDisInfo source, AIMinDisInfo? target)
    {
        source.Clone(ref target);
        return target;
    }

    private static AIMinDisInfo Empty()
    {
        var slot = new AIMinDisInfo();
        slot.Reset();
        return slot;
    }
}
