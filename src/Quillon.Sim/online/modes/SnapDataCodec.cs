/*
 * Turns a SnapData into bytes and back, with one Write method and one Read method for most record
 * types. Encode walks the record and nests each child as a length-delimited message; TryDecode
 * loops over tags, fills records and then validates the snakes. The field numbers in a writer and
 * the case labels in its reader form one contract and must change together. Writers leave out
 * zeros, so readers start from records whose fields are zero. Pooled children are attached to the
 * snapshot before they are filled, so that a failed read can release the whole tree.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Internal;
using NGame.Config.Reward;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Snap;
using NGame.Entity.Floater;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;
using NGame.PVP.Conquest;
using Quillon.Online.Elements;
using Network.Protoc;
using System.Text;
using Util.ReferencePool;

namespace Quillon.Online.Modes;

/// <summary>
/// The wire form of a snapshot: protocol-buffer encoding by the records' field numbers. Ints and enumerations are
/// plain varints (a negative int takes ten bytes), repeated fields are one entry per element, zero values are left
/// out and read back as zero. Reading caps every list and string, because the bytes come from the relay.
/// </summary>
public static class SnapDataCodec
{
    /// <summary>
    /// These caps are checked only while reading, before each new element is stored; the writing
    /// side does not apply them. A snapshot with more elements than a cap is therefore encoded but
    /// refused by TryDecode.
    /// </summary>
    public const int MaxPlayers = 256;
    /// <summary>
    /// Also used as the cap for the food list inside the team event, which is counted separately
    /// from the food on the field.
    /// </summary>
    public const int MaxFood = 20_000;
    public const int MaxFloaters = 2_000;
    public const int MaxKillStyles = 256;

    /// <summary>Wreck pieces over all kill-style groups and the plain wreck together.</summary>
    public const int MaxPieces = 20_000;
    /// <summary>
    /// Counted afresh for each snake, unlike the wreck pieces, which share one total over the
    /// snapshot.
    /// </summary>
    public const int MaxPointsPerSnake = 20_000;
    public const int MaxProps = 64;
    /// <summary>
    /// Measured in UTF-8 bytes, not characters: 85 three-byte characters take 255 bytes and pass,
    /// 86 take 258 and are refused.
    /// </summary>
    public const int MaxStringBytes = 256;

    // ---------------------------------------------------------------- writing

    /// <summary>The encoded record.</summary>
    public static byte[] Encode(SnapData data)
    {
        // The stack buffer is the writer's starting space. The result is copied to an array of its
        // own before the finally block disposes of the writer, and that block also runs when
        // writing throws.
        var writer = new ProtoWriter(stackalloc byte[4096]);
        try
        {
            Write(ref writer, data);
            return writer.WrittenSpan.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>
    /// Top-level fields 1 to 8 in ascending order. A null list and an empty one look the same on
    /// the wire, since a repeated field is just its entries; both come back as the empty list that
    /// SnapData.Create makes.
    /// </summary>
    public static void Write(ref ProtoWriter w, SnapData data)
    {
        Int(ref w, 1, data.frameIndex);
        Int(ref w, 2, data.random_count);
        if (data.player_data != null)
        {
            foreach (PlayerSnapData player in data.player_data)
            {
                // BeginMessage returns a mark that EndMessage needs to close the same message, so
                // the calls must pair up and nest properly. The message is written even when all
                // its fields are zero, otherwise an entry would vanish and the later ones would
                // move up.
                int mark = w.BeginMessage(3);
                WritePlayerSnap(ref w, player);
                w.EndMessage(mark);
            }
        }
        WriteFoods(ref w, 4, data.food_data);
        if (data.floater_data != null)
        {
            foreach (FloaterData floater in data.floater_data)
            {
                int mark = w.BeginMessage(5);
                WriteFloater(ref w, floater);
                w.EndMessage(mark);
            }
        }
        if (data.ks_data != null)
        {
            // A style without pieces still gets its entry, which keeps the order of the styles
            // intact for the restore.
            foreach (KsData ks in data.ks_data)
            {
                int mark = w.BeginMessage(6);
                Int(ref w, 1, ks.ks_id);
                WriteFoods(ref w, 2, ks.food_datas);
                w.EndMessage(mark);
            }
        }
        WriteFoods(ref w, 7, data.wreck_data);
        // Without a team event field 8 is simply absent, and the decoded record keeps null there.
        // An event whose values are all zero is still written, so the two cases stay distinct.
        if (data.team_event_data != null)
        {
            int mark = w.BeginMessage(8);
            WriteTeamEvent(ref w, data.team_event_data);
            w.EndMessage(mark);
        }
    }

    /// <summary>
    /// Nested messages number their fields from 1 again, so field 7 here has nothing to do with
    /// field 7 of the snapshot. The foods array is walked without a null check and must be set;
    /// ReadTeamEvent sets it even when there are no entries.
    /// </summary>
    private static void WriteTeamEvent(ref ProtoWriter w, TeamEventData e)
    {
        Int(ref w, 1, e.boss_id);
        Int(ref w, 2, e.next_boss_turn);
        Int(ref w, 3, e.next_cave_turn);
        Int(ref w, 4, e.curr_cave_turn);
        Int(ref w, 5, e.shoot_turn);
        Vec3(ref w, 6, e.cave_pos);
        foreach (TeamShootFoodData food in e.foods)
        {
            int mark = w.BeginMessage(7);
            Vec3(ref w, 1, food.TargetPos);
            Int(ref w, 2, food.LockFrame);
            Int(ref w, 3, food.SpriteIndex);
            Int(ref w, 4, food.Score);
            Int(ref w, 5, food.Dir);
            Int(ref w, 6, food.TotalTime);
            Vec3(ref w, 7, food.Pos);
            w.EndMessage(mark);
        }
        Int(ref w, 8, e.cave_index);
    }

    /// <summary>
    /// The point list goes out in its own order, one field 6 per point, and reading appends in the
    /// same order. Each point carries its index as well, so the position in the list is not the
    /// only record of it.
    /// </summary>
    private static void WritePlayerSnap(ref ProtoWriter w, PlayerSnapData snap)
    {
        if (snap.player_data != null)
        {
            int mark = w.BeginMessage(1);
            WritePlayer(ref w, snap.player_data);
            w.EndMessage(mark);
        }
        Int(ref w, 2, snap.current_dir);
        Int(ref w, 3, snap.move_dir);
        Bool(ref w, 4, snap.is_speed);
        Bool(ref w, 5, snap.is_alive);
        if (snap.point_data != null)
        {
            foreach (SnakePointData point in snap.point_data)
            {
                int mark = w.BeginMessage(6);
                // Only x and y are sent. The reader uses ReadVec3 for this field too, which works
                // because both vector forms number x and y alike.
                Vec2(ref w, 1, point.rigid_pos);
                Int(ref w, 2, point.index);
                Float(ref w, 3, point.render_radian);
                w.EndMessage(mark);
            }
        }
    }

    /// <summary>
    /// Child objects that are null are left out. They do not come back as null: ReadPlayer starts
    /// from EmptyPlayer, where the children already exist, so a missing one reads as an object with
    /// its starting values.
    /// </summary>
    private static void WritePlayer(ref ProtoWriter w, PlayerData p)
    {
        Int(ref w, 1, p.id);
        Text(ref w, 2, p.uid);
        Int(ref w, 3, p.score);
        Text(ref w, 4, p.name);
        Int(ref w, 5, p.teamId);
        if (p.snake_data != null)
        {
            int mark = w.BeginMessage(6);
            WriteSnake(ref w, p.snake_data);
            w.EndMessage(mark);
        }
        if (p.info_data != null)
        {
            int mark = w.BeginMessage(7);
            Int(ref w, 1, p.info_data.kill_num);
            Int(ref w, 2, p.info_data.start_turn);
            Int(ref w, 3, p.info_data.revive_count);
            w.EndMessage(mark);
        }
        if (p.prop_data != null)
        {
            // A prop record without a list still produces an empty message here; on reading, the
            // result is the same as for no message, because EmptyPlayer supplies an empty list.
            int mark = w.BeginMessage(8);
            if (p.prop_data.prop_infos != null)
            {
                foreach (PropInfo prop in p.prop_data.prop_infos)
                {
                    // A second mark is needed because the props message is still open; reusing the
                    // first would lose the value needed to close it.
                    int inner = w.BeginMessage(1);
                    Int(ref w, 1, (int)prop.type);
                    Int(ref w, 2, prop.num);
                    Int(ref w, 3, prop.time);
                    Int(ref w, 4, prop.current_frame);
                    w.EndMessage(inner);
                }
            }
            w.EndMessage(mark);
        }
        if (p.show_plus != null)
        {
            int mark = w.BeginMessage(9);
            Double(ref w, 1, p.show_plus.len_plus);
            Double(ref w, 2, p.show_plus.revival_len);
            Double(ref w, 3, p.show_plus.food_scope);
            Double(ref w, 4, p.show_plus.kill_absorb);
            Double(ref w, 5, p.show_plus.magnet_time);
            Double(ref w, 6, p.show_plus.shield_time);
            w.EndMessage(mark);
        }
        Int(ref w, 10, p.group_id);
        if (p.state_data != null)
        {
            int mark = w.BeginMessage(11);
            Int(ref w, 1, p.state_data.score_cache);
            Int(ref w, 2, p.state_data.speed_up_frame);
            w.EndMessage(mark);
        }
        Int(ref w, 12, p.race_index);
        Text(ref w, 13, p.anonymity_name);
        Text(ref w, 14, p.team_name);
    }

    /// <summary>
    /// The view scale goes through Fixed, which writes a message even for zero, while the ints and
    /// the flag disappear when they are zero or false.
    /// </summary>
    private static void WriteSnake(ref ProtoWriter w, SnakeData s)
    {
        Int(ref w, 1, s.headId);
        Int(ref w, 2, s.ksId);
        Int(ref w, 3, s.length);
        Int(ref w, 4, s.radius);
        Int(ref w, 5, s.collectRadius);
        Fixed(ref w, 6, s.viewScale);
        Bool(ref w, 7, s.bodyVisible);
        Int(ref w, 8, s.aiId);
        // A snake without AI data sends no field 9, yet it decodes with an AiData, because
        // EmptyPlayer puts one in place for ReadSnake to fill.
        if (s.aiData != null)
        {
            AiData ai = s.aiData;
            int mark = w.BeginMessage(9);
            MinDis(ref w, 1, ai.snake_left);
            MinDis(ref w, 2, ai.snake_right);
            MinDis(ref w, 3, ai.snake_min);
            MinDis(ref w, 4, ai.wreck_info);
            MinDis(ref w, 5, ai.floater_info);
            Int(ref w, 6, (int)ai.change_type);
            Vec3(ref w, 7, ai.target_pos);
            Bool(ref w, 8, ai.is_attaching);
            Bool(ref w, 9, ai.is_catched);
            Int(ref w, 10, ai.attaching_frame);
            Int(ref w, 11, ai.speed_random_frame);
            Int(ref w, 12, ai.elude_snake_frame_count);
            Int(ref w, 13, ai.attack_player_id);
            w.EndMessage(mark);
        }
    }

    /// <summary>
    /// Writes nothing for a null record. The reader has a fresh AIMinDisInfo waiting in each of the
    /// five places, so null turns into that fresh record on the way back.
    /// </summary>
    private static void MinDis(ref ProtoWriter w, int field, AIMinDisInfo? info)
    {
        if (info == null)
        {
            return;
        }
        int mark = w.BeginMessage(field);
        Vec3(ref w, 1, info.pos);
        Fixed(ref w, 2, info.disPow2);
        w.EndMessage(mark);
    }

    private static void WriteFloater(ref ProtoWriter w, FloaterData f)
    {
        Vec2(ref w, 1, f.rigid_pos);
        Int(ref w, 2, (int)f.floater_type);
        Int(ref w, 3, f.dir);
        // Returning early works only because the info is the last field; anything written after it
        // would be lost for floaters without info.
        if (f.floater_info == null)
        {
            return;
        }
        FloaterInfo info = f.floater_info;
        int mark = w.BeginMessage(4);
        Int(ref w, 1, (int)info.type);
        Int(ref w, 2, info.radius);
        // The speed is a double and takes the 64-bit wire type, so the reader matches it with 3 <<
        // 3 | 1 and not with a varint tag.
        Double(ref w, 3, info.speed);
        Int(ref w, 4, info.dir_probability);
        if (info.reward_config != null)
        {
            int inner = w.BeginMessage(5);
            Int(ref w, 1, (int)info.reward_config.reward_type);
            Int(ref w, 2, info.reward_config.extra);
            Int(ref w, 3, info.reward_config.extra_obj);
            w.EndMessage(inner);
        }
        if (info.element_attr != null)
        {
            ElementAttr attr = info.element_attr;
            // Three messages can be open at once below this point: the info, the attributes and
            // the rectangle. Each has its own mark, and they are closed from the innermost
            // outwards.
            int inner = w.BeginMessage(6);
            Bool(ref w, 1, attr.born_with_protect);
            Int(ref w, 2, attr.born_protect_time);
            Bool(ref w, 3, attr.auto_revive);
            Bool(ref w, 4, attr.limit_move_region);
            if (attr.move_rect != null)
            {
                int rect = w.BeginMessage(5);
                Int(ref w, 1, attr.move_rect.left);
                Int(ref w, 2, attr.move_rect.right);
                Int(ref w, 3, attr.move_rect.top);
                Int(ref w, 4, attr.move_rect.bottom);
                w.EndMessage(rect);
            }
            w.EndMessage(inner);
        }
        w.EndMessage(mark);
    }

    /// <summary>
    /// One layout serves three places: the field's food (4), the plain wreck (7) and a style's
    /// pieces (2 inside its message). A change to it affects all three, and ReadFood has to follow.
    /// </summary>
    private static void WriteFoods(ref ProtoWriter w, int field, List<FoodData>? foods)
    {
        if (foods == null)
        {
            return;
        }
        foreach (FoodData food in foods)
        {
            int mark = w.BeginMessage(field);
            Vec3(ref w, 1, food.rigid_pos);
            Int(ref w, 2, food.collide_radius);
            Int(ref w, 3, food.score);
            Int(ref w, 4, (int)food.food_type);
            w.EndMessage(mark);
        }
    }

    /// <summary>
    /// Takes a long so that ints, enumerations and raw fixed-point values share one path. A
    /// negative int is sign-extended first: -1 becomes 64 one-bits, and ReadInt gets it back from
    /// the low 32. As an example of the encoding, 300 is written as the bytes AC 02 after its tag.
    /// </summary>
    private static void Int(ref ProtoWriter w, int field, long value)
    {
        if (value != 0)
        {
            w.WriteTag(field, WireType.Varint);
            w.WriteVarint64(unchecked((ulong)value));
        }
    }

    /// <summary>
    /// False is left out like a zero, so the reading side must start with the flag cleared;
    /// EmptyPlayer does this for bodyVisible.
    /// </summary>
    private static void Bool(ref ProtoWriter w, int field, bool value)
    {
        if (value)
        {
            w.WriteTag(field, WireType.Varint);
            w.WriteVarint32(1);
        }
    }

    private static void Float(ref ProtoWriter w, int field, float value)
    {
        // Compares the bits, not the value, because -0.0 equals 0 in a normal comparison. Its bits
        // are 0x80000000, so it is written and keeps its sign; only positive zero is left out.
        if (BitConverter.SingleToInt32Bits(value) != 0)
        {
            w.WriteFloat(field, value);
        }
    }

    private static void Double(ref ProtoWriter w, int field, double value)
    {
        // The same bit test as for floats, so -0.0 survives here too.
        if (BitConverter.DoubleToInt64Bits(value) != 0)
        {
            w.WriteDouble(field, value);
        }
    }

    /// <summary>
    /// Null and empty are both left out, so the reader cannot tell them apart; the field keeps
    /// whatever the fresh record started with.
    /// </summary>
    private static void Text(ref ProtoWriter w, int field, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            w.WriteString(field, value);
        }
    }

    /// <summary>
    /// Sends the raw integer behind the fixed-point number, which DFloat.FromRaw takes back without
    /// rounding. A conversion through a double could alter low digits and make the restored match
    /// differ from the sender's. The enclosing message is written even for zero, then with nothing
    /// inside.
    /// </summary>
    private static void Fixed(ref ProtoWriter w, int field, DFloat value)
    {
        int mark = w.BeginMessage(field);
        Int(ref w, 1, value.DValue);
        w.EndMessage(mark);
    }

    private static void Vec2(ref ProtoWriter w, int field, DVec2 v)
    {
        int mark = w.BeginMessage(field);
        Fixed(ref w, 1, v.x);
        Fixed(ref w, 2, v.y);
        w.EndMessage(mark);
    }

    /// <summary>
    /// Each component is a message within the vector's message, so one position nests two levels
    /// deep. Components equal to zero still appear, as empty messages.
    /// </summary>
    private static void Vec3(ref ProtoWriter w, int field, DVec3 v)
    {
        int mark = w.BeginMessage(field);
        Fixed(ref w, 1, v.x);
        Fixed(ref w, 2, v.y);
        Fixed(ref w, 3, v.z);
        w.EndMessage(mark);
    }

    // ---------------------------------------------------------------- reading

    /// <summary>
    /// The record of <paramref name="bytes"/>, or null with the reason when they do not parse, exceed a cap or hold
    /// a snake the restore would reject. Nothing of a refused record is left behind (its children go back to their pools).
    /// </summary>
    public static SnapData? TryDecode(ReadOnlySpan<byte> bytes, out string problem)
    {
        // Taken from the pool before parsing starts. On success the caller receives the record and
        // with it the duty to release it; on both failure paths it is released here and null is
        // returned.
        SnapData data = SnapData.Create();
        try
        {
            var r = new ProtoReader(bytes);
            // Created once per decode and passed by reference all the way, so that the piece total
            // runs on across the style groups and the plain wreck.
            var counts = new Counts();
            ReadSnap(ref r, data, ref counts);
            if (!Validate(data, out problem))
            {
                ReferencePool.Release(data);
                return null;
            }
            // Validate has already set the problem to an empty text at this point, so callers
            // should test the result for null instead of relying on the text.
            return data;
        }
        catch (Exception e) when (e is ProtoException or SnapshotRejected or ArgumentException or OverflowException or DecoderFallbackException)
        {
            // Whatever was read before the failure already hangs on the record, so releasing it
            // covers the half-filled child too. Exception types outside the filter pass through to
            // the caller, and then this release does not happen.
            ReferencePool.Release(data);
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Runs after the whole parse because fields may arrive in any order, so a snake can be judged
    /// only once it is complete. It stops at the first snake refused, whose reason is handed on;
    /// with no snakes at all the snapshot passes.
    /// </summary>
    private static bool Validate(SnapData data, out string problem)
    {
        foreach (PlayerSnapData player in data.player_data!)
        {
            if (!ISnakePlayer.IsRestorable(player, out problem))
            {
                return false;
            }
        }
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// A list's own length cannot enforce a limit that spans several lists. With 15000 pieces in
    /// the style groups and 5000 in the plain wreck the total is exactly 20000 and passes; one more
    /// in either place is refused.
    /// </summary>
    private struct Counts
    {
        public int Pieces;
    }

    /// <summary>
    /// Private to the codec: it lets a cap deep inside nested messages end the decode at once.
    /// TryDecode catches it and hands its message out as the problem.
    /// </summary>
    private sealed class SnapshotRejected(string message) : Exception(message);

    /// <summary>
    /// Callers pass the count as it would be with the new element, so the maximum itself is
    /// allowed: the 256th snake passes and the 257th throws.
    /// </summary>
    private static void Cap(int count, int max, string what)
    {
        if (count > max)
        {
            throw new SnapshotRejected("more than " + max.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + what);
        }
    }

    /// <summary>
    /// Reads tags until 0, which marks the end of the current message. Fields may come in any
    /// order, and a repeated number field simply overwrites the earlier value, while list fields
    /// add an entry each time.
    /// </summary>
    private static void ReadSnap(ref ProtoReader r, SnapData data, ref Counts counts)
    {
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                // A tag is the field number shifted left by three plus the wire type: 0 for
                // varint, 1 for 64-bit, 2 for length-delimited and 5 for 32-bit. Field 3 as a
                // message is thus 3 << 3 | 2, which is 26. A known field number with another wire
                // type does not match its case and is skipped.
                case 1 << 3: data.frameIndex = ReadInt(ref r); break;
                case 2 << 3: data.random_count = ReadInt(ref r); break;
                case 3 << 3 | 2:
                {
                    // The order matters: the cap comes first so that nothing is acquired for an
                    // excess entry, and the record joins the list before it is filled, so that a
                    // failure inside it still finds it there for release.
                    Cap(data.player_data!.Count + 1, MaxPlayers, "snakes");
                    PlayerSnapData snap = ReferencePool.Acquire<PlayerSnapData>();
                    data.player_data.Add(snap);
                    // EnterMessage returns the state of the surrounding message, which
                    // LeaveMessage needs to carry on there. Each level must keep its own value
                    // until it has left.
                    int outer = r.EnterMessage();
                    ReadPlayerSnap(ref r, snap);
                    r.LeaveMessage(outer);
                    break;
                }
                case 4 << 3 | 2:
                    Cap(data.food_data!.Count + 1, MaxFood, "food");
                    // Food is a plain value with nothing to give back to a pool, so it can be read
                    // completely first and added afterwards.
                    data.food_data.Add(ReadFood(ref r));
                    break;
                case 5 << 3 | 2:
                {
                    Cap(data.floater_data!.Count + 1, MaxFloaters, "floaters");
                    FloaterData floater = ReferencePool.Acquire<FloaterData>();
                    data.floater_data.Add(floater);
                    int outer = r.EnterMessage();
                    ReadFloater(ref r, floater);
                    r.LeaveMessage(outer);
                    break;
                }
                case 6 << 3 | 2:
                {
                    Cap(data.ks_data!.Count + 1, MaxKillStyles, "kill styles");
                    KsData ks = ReferencePool.Acquire<KsData>();
                    // A pooled record may have no list yet. It is made before the loop because
                    // pieces can arrive before the style id does.
                    ks.food_datas ??= new List<FoodData>();
                    data.ks_data.Add(ks);
                    int outer = r.EnterMessage();
                    uint inner;
                    while ((inner = r.ReadTag()) != 0)
                    {
                        switch (inner)
                        {
                            case 1 << 3: ks.ks_id = ReadInt(ref r); break;
                            case 2 << 3 | 2:
                                // Counts the piece before reading it, so the limit applies to
                                // pieces begun, not only to those completed.
                                Cap(++counts.Pieces, MaxPieces, "wreck pieces");
                                ks.food_datas.Add(ReadFood(ref r));
                                break;
                            default: r.Skip(inner); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    break;
                }
                case 7 << 3 | 2:
                    Cap(++counts.Pieces, MaxPieces, "wreck pieces");
                    data.wreck_data!.Add(ReadFood(ref r));
                    break;
                case 8 << 3 | 2:
                {
                    int outer = r.EnterMessage();
                    // Each occurrence builds a new event, so if the field comes twice the second
                    // replaces the first entirely; nothing is merged.
                    data.team_event_data = ReadTeamEvent(ref r);
                    r.LeaveMessage(outer);
                    break;
                }
                // Unknown fields are stepped over, so bytes from a sender that writes additional
                // fields can still be read. Skipping is required even though the value is unused,
                // since the next tag starts only after it.
                default: r.Skip(tag); break;
            }
        }
    }

    private static TeamEventData ReadTeamEvent(ref ProtoReader r)
    {
        var e = new TeamEventData();
        // The number of entries is not known until the message ends, so they gather in a list that
        // becomes the array at the end.
        var foods = new List<TeamShootFoodData>();
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3: e.boss_id = ReadInt(ref r); break;
                case 2 << 3: e.next_boss_turn = ReadInt(ref r); break;
                case 3 << 3: e.next_cave_turn = ReadInt(ref r); break;
                case 4 << 3: e.curr_cave_turn = ReadInt(ref r); break;
                case 5 << 3: e.shoot_turn = ReadInt(ref r); break;
                case 6 << 3 | 2: e.cave_pos = ReadVec3(ref r); break;
                case 7 << 3 | 2:
                {
                    Cap(foods.Count + 1, MaxFood, "cave food");
                    // Starts with all fields zero, the values the writer leaves out.
                    var food = default(TeamShootFoodData);
                    int outer = r.EnterMessage();
                    uint inner;
                    while ((inner = r.ReadTag()) != 0)
                    {
                        switch (inner)
                        {
                            case 1 << 3 | 2: food.TargetPos = ReadVec3(ref r); break;
                            case 2 << 3: food.LockFrame = ReadInt(ref r); break;
                            case 3 << 3: food.SpriteIndex = ReadInt(ref r); break;
                            case 4 << 3: food.Score = ReadInt(ref r); break;
                            case 5 << 3: food.Dir = ReadInt(ref r); break;
                            case 6 << 3: food.TotalTime = ReadInt(ref r); break;
                            case 7 << 3 | 2: food.Pos = ReadVec3(ref r); break;
                            default: r.Skip(inner); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    // Added only once filled: the entry is a struct, so the list stores a copy and
                    // later changes to the local would not reach it.
                    foods.Add(food);
                    break;
                }
                case 8 << 3: e.cave_index = ReadInt(ref r); break;
                default: r.Skip(tag); break;
            }
        }
        e.foods = foods.ToArray();
        return e;
    }

    private static void ReadPlayerSnap(ref ProtoReader r, PlayerSnapData snap)
    {
        // Replaces whatever the pooled record held, so the list is never null after this and
        // begins empty.
        snap.point_data = new List<SnakePointData>();
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3 | 2:
                {
                    // Gives back the player that a pooled record or an earlier field 1 left here
                    // before replacing it. A second field 1 therefore starts over from an empty
                    // player and does not merge with the first.
                    ReferencePool.Release(snap.player_data);
                    snap.player_data = EmptyPlayer();
                    int outer = r.EnterMessage();
                    ReadPlayer(ref r, snap.player_data);
                    r.LeaveMessage(outer);
                    break;
                }
                case 2 << 3: snap.current_dir = ReadInt(ref r); break;
                case 3 << 3: snap.move_dir = ReadInt(ref r); break;
                case 4 << 3: snap.is_speed = r.ReadBool(); break;
                case 5 << 3: snap.is_alive = r.ReadBool(); break;
                case 6 << 3 | 2:
                {
                    Cap(snap.point_data.Count + 1, MaxPointsPerSnake, "points in a snake");
                    var point = new SnakePointData();
                    int outer = r.EnterMessage();
                    uint inner;
                    while ((inner = r.ReadTag()) != 0)
                    {
                        switch (inner)
                        {
                            case 1 << 3 | 2: point.rigid_pos = ReadVec3(ref r); break;
                            case 2 << 3: point.index = ReadInt(ref r); break;
                            // The radian is a 32-bit float, hence wire type 5; its tag is 3 << 3 |
                            // 5, which is 29.
                            case 3 << 3 | 5: point.render_radian = r.ReadFloat(); break;
                            default: r.Skip(inner); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    snap.point_data.Add(point);
                    break;
                }
                default: r.Skip(tag); break;
            }
        }
    }

    /// <summary>A player record with every field zero, so absent fields read as zero rather than as the defaults of a new snake.</summary>
    private static PlayerData EmptyPlayer()
    {
        // ReadPlayer writes straight into the child objects without null checks, so each must
        // exist by the time this returns. The snake data and the prop list are set here, and the
        // other children are those PlayerData makes for itself. When a field is added whose
        // default is not zero, it has to be reset here, or a sent zero would read as that default.
        var player = new PlayerData { score = 0, teamId = 0 };
        player.snake_data = new SnakeData { radius = 0, collectRadius = 0, viewScale = DFloat.Zero, bodyVisible = false, aiData = EmptyAi() };
        player.prop_data.prop_infos = new List<PropInfo>();
        return player;
    }

    private static AiData EmptyAi()
    {
        // The five distance records are made in advance because ReadMinDis fills an existing one
        // in place. The attack id is set to zero explicitly, since a zero id is left out of the
        // bytes.
        var ai = new AiData { attack_player_id = 0 };
        ai.snake_left = new AIMinDisInfo();
        ai.snake_right = new AIMinDisInfo();
        ai.snake_min = new AIMinDisInfo();
        ai.wreck_info = new AIMinDisInfo();
        ai.floater_info = new AIMinDisInfo();
        return ai;
    }

    /// <summary>
    /// The caller has already entered the message and leaves it afterwards. The inner loops reuse
    /// the tag variable and end with it at 0, which is harmless because the outer loop reads a new
    /// tag before testing it. A child message that comes twice is merged, as its fields go into the
    /// same object.
    /// </summary>
    private static void ReadPlayer(ref ProtoReader r, PlayerData p)
    {
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            int outer;
            switch (tag)
            {
                case 1 << 3: p.id = ReadInt(ref r); break;
                case 2 << 3 | 2: p.uid = ReadText(ref r); break;
                case 3 << 3: p.score = ReadInt(ref r); break;
                case 4 << 3 | 2: p.name = ReadText(ref r); break;
                case 5 << 3: p.teamId = ReadInt(ref r); break;
                case 6 << 3 | 2:
                    outer = r.EnterMessage();
                    ReadSnake(ref r, p.snake_data);
                    r.LeaveMessage(outer);
                    break;
                case 7 << 3 | 2:
                    outer = r.EnterMessage();
                    while ((tag = r.ReadTag()) != 0)
                    {
                        switch (tag)
                        {
                            case 1 << 3: p.info_data.kill_num = ReadInt(ref r); break;
                            case 2 << 3: p.info_data.start_turn = ReadInt(ref r); break;
                            case 3 << 3: p.info_data.revive_count = ReadInt(ref r); break;
                            default: r.Skip(tag); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    break;
                case 8 << 3 | 2:
                    outer = r.EnterMessage();
                    while ((tag = r.ReadTag()) != 0)
                    {
                        // Field 1 is the only one known in this message, so anything else is
                        // skipped here without a switch.
                        if (tag != (1 << 3 | 2))
                        {
                            r.Skip(tag);
                            continue;
                        }
                        Cap(p.prop_data.prop_infos!.Count + 1, MaxProps, "props");
                        var prop = new PropInfo();
                        // The props message is still open, so its saved state in outer must stay
                        // untouched; the single prop keeps its own in inner.
                        int inner = r.EnterMessage();
                        while ((tag = r.ReadTag()) != 0)
                        {
                            switch (tag)
                            {
                                case 1 << 3: prop.type = (PropType)ReadInt(ref r); break;
                                case 2 << 3: prop.num = ReadInt(ref r); break;
                                case 3 << 3: prop.time = ReadInt(ref r); break;
                                case 4 << 3: prop.current_frame = ReadInt(ref r); break;
                                default: r.Skip(tag); break;
                            }
                        }
                        r.LeaveMessage(inner);
                        // The prop joins the list after it has been left, so only completely read
                        // props count towards the cap for the next one.
                        p.prop_data.prop_infos.Add(prop);
                    }
                    r.LeaveMessage(outer);
                    break;
                case 9 << 3 | 2:
                    outer = r.EnterMessage();
                    while ((tag = r.ReadTag()) != 0)
                    {
                        switch (tag)
                        {
                            // Doubles arrive with wire type 1, so field 1 has the tag 9, not the 8
                            // it would have as a varint.
                            case 1 << 3 | 1: p.show_plus.len_plus = r.ReadDouble(); break;
                            case 2 << 3 | 1: p.show_plus.revival_len = r.ReadDouble(); break;
                            case 3 << 3 | 1: p.show_plus.food_scope = r.ReadDouble(); break;
                            case 4 << 3 | 1: p.show_plus.kill_absorb = r.ReadDouble(); break;
                            case 5 << 3 | 1: p.show_plus.magnet_time = r.ReadDouble(); break;
                            case 6 << 3 | 1: p.show_plus.shield_time = r.ReadDouble(); break;
                            default: r.Skip(tag); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    break;
                case 10 << 3: p.group_id = ReadInt(ref r); break;
                case 11 << 3 | 2:
                    outer = r.EnterMessage();
                    while ((tag = r.ReadTag()) != 0)
                    {
                        switch (tag)
                        {
                            case 1 << 3: p.state_data.score_cache = ReadInt(ref r); break;
                            case 2 << 3: p.state_data.speed_up_frame = ReadInt(ref r); break;
                            default: r.Skip(tag); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    break;
                case 12 << 3: p.race_index = ReadInt(ref r); break;
                case 13 << 3 | 2: p.anonymity_name = ReadText(ref r); break;
                case 14 << 3 | 2: p.team_name = ReadText(ref r); break;
                default: r.Skip(tag); break;
            }
        }
    }

    /// <summary>
    /// Fields missing from the bytes keep the zeros from EmptyPlayer. The AI part is read into the
    /// object already present, which is why it needs no creation here.
    /// </summary>
    private static void ReadSnake(ref ProtoReader r, SnakeData s)
    {
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3: s.headId = ReadInt(ref r); break;
                case 2 << 3: s.ksId = ReadInt(ref r); break;
                case 3 << 3: s.length = ReadInt(ref r); break;
                case 4 << 3: s.radius = ReadInt(ref r); break;
                case 5 << 3: s.collectRadius = ReadInt(ref r); break;
                case 6 << 3 | 2: s.viewScale = ReadFixed(ref r); break;
                case 7 << 3: s.bodyVisible = r.ReadBool(); break;
                case 8 << 3: s.aiId = ReadInt(ref r); break;
                case 9 << 3 | 2:
                {
                    AiData ai = s.aiData;
                    int outer = r.EnterMessage();
                    while ((tag = r.ReadTag()) != 0)
                    {
                        switch (tag)
                        {
                            case 1 << 3 | 2: ReadMinDis(ref r, ai.snake_left); break;
                            case 2 << 3 | 2: ReadMinDis(ref r, ai.snake_right); break;
                            case 3 << 3 | 2: ReadMinDis(ref r, ai.snake_min); break;
                            case 4 << 3 | 2: ReadMinDis(ref r, ai.wreck_info); break;
                            case 5 << 3 | 2: ReadMinDis(ref r, ai.floater_info); break;
                            // The cast keeps the number as it came, whether or not the enumeration
                            // has a name for it.
                            case 6 << 3: ai.change_type = (ChangeDirType)ReadInt(ref r); break;
                            case 7 << 3 | 2: ai.target_pos = ReadVec3(ref r); break;
                            case 8 << 3: ai.is_attaching = r.ReadBool(); break;
                            case 9 << 3: ai.is_catched = r.ReadBool(); break;
                            case 10 << 3: ai.attaching_frame = ReadInt(ref r); break;
                            case 11 << 3: ai.speed_random_frame = ReadInt(ref r); break;
                            case 12 << 3: ai.elude_snake_frame_count = ReadInt(ref r); break;
                            case 13 << 3: ai.attack_player_id = ReadInt(ref r); break;
                            default: r.Skip(tag); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    break;
                }
                default: r.Skip(tag); break;
            }
        }
    }

    /// <summary>
    /// Enters and leaves its own message, unlike ReadPlayer and ReadSnake, whose callers do that.
    /// Mixing up the two styles would enter a message twice or not at all.
    /// </summary>
    private static void ReadMinDis(ref ProtoReader r, AIMinDisInfo info)
    {
        int outer = r.EnterMessage();
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3 | 2: info.pos = ReadVec3(ref r); break;
                case 2 << 3 | 2: info.disPow2 = ReadFixed(ref r); break;
                default: r.Skip(tag); break;
            }
        }
        r.LeaveMessage(outer);
    }

    private static void ReadFloater(ref ProtoReader r, FloaterData f)
    {
        // Field 2 is left out when its number is zero, so this is the type a floater keeps when
        // the bytes do not name one.
        f.floater_type = FloaterType.Star;
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3 | 2: f.rigid_pos = ReadVec3(ref r); break;
                case 2 << 3: f.floater_type = (FloaterType)ReadInt(ref r); break;
                case 3 << 3: f.dir = ReadInt(ref r); break;
                case 4 << 3 | 2:
                {
                    // The three numbers are zeroed so that a left-out zero reads as zero, whatever
                    // a new FloaterInfo would start with.
                    var info = new FloaterInfo { radius = 0, speed = 0, dir_probability = 0 };
                    f.floater_info = info;
                    int outer = r.EnterMessage();
                    while ((tag = r.ReadTag()) != 0)
                    {
                        int inner;
                        switch (tag)
                        {
                            case 1 << 3: info.type = (FloaterType)ReadInt(ref r); break;
                            case 2 << 3: info.radius = ReadInt(ref r); break;
                            case 3 << 3 | 1: info.speed = r.ReadDouble(); break;
                            case 4 << 3: info.dir_probability = ReadInt(ref r); break;
                            case 5 << 3 | 2:
                                var reward = new NRewardConfig();
                                info.reward_config = reward;
                                // The reward and the attributes can share this variable because
                                // neither lies inside the other: each is left before the next tag
                                // of the info is read.
                                inner = r.EnterMessage();
                                while ((tag = r.ReadTag()) != 0)
                                {
                                    switch (tag)
                                    {
                                        case 1 << 3: reward.reward_type = (NRewardType)ReadInt(ref r); break;
                                        case 2 << 3: reward.extra = ReadInt(ref r); break;
                                        case 3 << 3: reward.extra_obj = ReadInt(ref r); break;
                                        default: r.Skip(tag); break;
                                    }
                                }
                                r.LeaveMessage(inner);
                                break;
                            case 6 << 3 | 2:
                                var attr = new ElementAttr();
                                info.element_attr = attr;
                                inner = r.EnterMessage();
                                while ((tag = r.ReadTag()) != 0)
                                {
                                    switch (tag)
                                    {
                                        case 1 << 3: attr.born_with_protect = r.ReadBool(); break;
                                        case 2 << 3: attr.born_protect_time = ReadInt(ref r); break;
                                        case 3 << 3: attr.auto_revive = r.ReadBool(); break;
                                        case 4 << 3: attr.limit_move_region = r.ReadBool(); break;
                                        case 5 << 3 | 2:
                                            var rect = new RangeRect();
                                            attr.move_rect = rect;
                                            // The fourth level, from floater to info to attributes
                                            // to rectangle. It needs a third saved state, as both
                                            // outer and inner are still in use by the messages
                                            // around it.
                                            int rectOuter = r.EnterMessage();
                                            while ((tag = r.ReadTag()) != 0)
                                            {
                                                switch (tag)
                                                {
                                                    case 1 << 3: rect.left = ReadInt(ref r); break;
                                                    case 2 << 3: rect.right = ReadInt(ref r); break;
                                                    case 3 << 3: rect.top = ReadInt(ref r); break;
                                                    case 4 << 3: rect.bottom = ReadInt(ref r); break;
                                                    default: r.Skip(tag); break;
                                                }
                                            }
                                            r.LeaveMessage(rectOuter);
                                            break;
                                        default: r.Skip(tag); break;
                                    }
                                }
                                r.LeaveMessage(inner);
                                break;
                            default: r.Skip(tag); break;
                        }
                    }
                    r.LeaveMessage(outer);
                    break;
                }
                default: r.Skip(tag); break;
            }
        }
    }

    /// <summary>
    /// Enters its own message, so callers invoke it directly on the tag. Starting from the default
    /// value gives zero for each field the writer left out.
    /// </summary>
    private static FoodData ReadFood(ref ProtoReader r)
    {
        var food = default(FoodData);
        int outer = r.EnterMessage();
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3 | 2: food.rigid_pos = ReadVec3(ref r); break;
                case 2 << 3: food.collide_radius = ReadInt(ref r); break;
                case 3 << 3: food.score = ReadInt(ref r); break;
                case 4 << 3: food.food_type = (FoodType)ReadInt(ref r); break;
                default: r.Skip(tag); break;
            }
        }
        r.LeaveMessage(outer);
        return food;
    }

    /// <summary>
    /// Reads all 64 bits and keeps the low 32. A negative int was sent with its sign extended, so
    /// ten bytes of -1 come back as -1; a value beyond 32 bits wraps without an exception,
    /// 4294967297 becoming 1.
    /// </summary>
    private static int ReadInt(ref ProtoReader r) => unchecked((int)r.ReadVarint64());

    /// <summary>
    /// The length is checked after decoding, on the text encoded again as UTF-8. A name over the
    /// cap refuses the whole snapshot; it is not shortened.
    /// </summary>
    private static string ReadText(ref ProtoReader r)
    {
        string text = r.ReadString();
        Cap(System.Text.Encoding.UTF8.GetByteCount(text), MaxStringBytes, "bytes in a name");
        return text;
    }

    /// <summary>
    /// The raw value stays 64 bits wide, unlike in ReadInt, because cutting it would change the
    /// number. An empty message leaves it at 0, which is how the writer sends zero.
    /// </summary>
    private static DFloat ReadFixed(ref ProtoReader r)
    {
        long raw = 0;
        int outer = r.EnterMessage();
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            if (tag == 1 << 3)
            {
                raw = unchecked((long)r.ReadVarint64());
            }
            else
            {
                r.Skip(tag);
            }
        }
        r.LeaveMessage(outer);
        return DFloat.FromRaw(raw);
    }

    /// <summary>A two- or three-component vector (a missing z reads as zero).</summary>
    private static DVec3 ReadVec3(ref ProtoReader r)
    {
        // All components start at zero, so a vector sent with x and y only gets z = 0, and an
        // empty message gives the zero vector.
        var v = default(DVec3);
        int outer = r.EnterMessage();
        uint tag;
        while ((tag = r.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 1 << 3 | 2: v.x = ReadFixed(ref r); break;
                case 2 << 3 | 2: v.y = ReadFixed(ref r); break;
                case 3 << 3 | 2: v.z = ReadFixed(ref r); break;
                default: r.Skip(tag); break;
            }
        }
        r.LeaveMessage(outer);
        return v;
    }
}
