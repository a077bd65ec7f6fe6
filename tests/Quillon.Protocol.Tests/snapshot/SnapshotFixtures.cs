/*
 * Builds snapshot records with fixed content and turns them into messages of the independent
 * Google.Protobuf codec, so tests can hold SnapDataCodec's bytes against a second implementation.
 * Small fills one record by hand; Realistic starts from Small, refills its food and wreck lists,
 * and grows the snakes, floaters and kill styles, drawing from a seeded generator. ToOracle copies
 * a record member by member through the small converters, and OracleBytes serialises the result.
 * Tests may change what they get, since each call builds its record anew.
 */
using Google.Protobuf;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Internal;
using NGame.Config.Reward;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Snap;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Quillon.Online.Elements;
using Quillon.Online.Modes;
using O = Quillon.SnapOracle;

namespace Quillon.Protocol.Tests.snapshot;

/// <summary>Snapshot records for the wire tests and their translation into the independent codec's messages.</summary>
internal static class SnapshotFixtures
{
    /// <summary>
    /// Takes the number as DFloat's stored raw value with no scaling, so the literals in the
    /// fixtures are the integers that reach the wire: Raw(10240) goes out as 80 50.
    /// </summary>
    private static DFloat Raw(long raw) => DFloat.FromRaw(raw);

    /// <summary>One snake of three points with its AI data, a normal and a drop food, a floater with its info and move rectangle, an empty kill style and one wreck piece.</summary>
    public static SnapData Small()
    {
        SnapData data = SnapData.Create();
        data.frameIndex = 2400;
        data.random_count = 77;
        // The -1 in teamId covers a negative int, which takes ten bytes on the wire. The name
        // covers multi-byte UTF-8: three characters, seven bytes.
        var player = new PlayerData { id = 3, uid = "u3", score = 120, name = "玩家1", teamId = -1, group_id = 4, race_index = 1, team_name = "t" };
        player.snake_data.headId = 5;
        player.snake_data.aiId = 2;
        player.snake_data.viewScale = Raw(1536);
        player.snake_data.aiData.change_type = NGame.Data.Player.ChangeDirType.Snake;
        player.snake_data.aiData.target_pos = new DVec3(Raw(2048), Raw(-1024), DFloat.Zero);
        // Only snake_min is set. The other distance entries keep the values of a new AiData, raw
        // -1024 in every component, and the golden bytes show them going out as such.
        player.snake_data.aiData.snake_min.Set(new DVec3(Raw(10), Raw(20), DFloat.Zero), Raw(400));
        player.snake_data.aiData.attaching_frame = 6;
        player.info_data.kill_num = 2;
        player.state_data.speed_up_frame = 9;
        // Get hands out the entry held in prop_infos, not a copy, so setting num on it is enough
        // for the prop to be encoded.
        player.prop_data.Get(PropType.Shield).num = 1;
        player.show_plus.len_plus = 0.5;
        var snake = new PlayerSnapData { player_data = player, current_dir = -90, move_dir = 270, is_speed = true, is_alive = true, point_data = new List<SnakePointData>() };
        // The x values run 10240, 9216, 8192 and index runs 0, 1, 2, so a codec that reordered or
        // dropped a point would show. Three points also let a test remove two to get a living
        // snake too short to restore.
        for (int i = 0; i < 3; i++)
        {
            snake.point_data.Add(new SnakePointData { rigid_pos = new DVec2(Raw(1024 * (10 - i)), Raw(2048)), index = i, render_radian = 1.25f });
        }
        data.player_data!.Add(snake);
        data.food_data!.Add(new FoodData(new DVec3(Raw(100), Raw(200), DFloat.Zero), 6, 1, FoodType.Normal));
        data.food_data.Add(new FoodData(new DVec3(Raw(-300), Raw(400), DFloat.Zero), 9, 5, FoodType.Drop));
        var floater = new FloaterData
        {
            rigid_pos = new DVec2(Raw(5120), Raw(-5120)),
            floater_type = FloaterType.Shield,
            dir = 45,
            floater_info = new FloaterInfo
            {
                type = FloaterType.Shield,
                radius = 30,
                speed = 2.5,
                dir_probability = 10,
                reward_config = new NRewardConfig { reward_type = NRewardType.Shield, extra = 3 },
                element_attr = new ElementAttr { born_with_protect = true, born_protect_time = 40, limit_move_region = true, move_rect = new RangeRect { left = -10, right = 10, top = -20, bottom = 20 } },
            },
        };
        data.floater_data!.Add(floater);
        // The list must be empty and not null, because ToOracle runs over food_datas without a
        // null check.
        data.ks_data!.Add(new KsData { ks_id = 8, food_datas = new List<FoodData>() });
        data.wreck_data!.Add(new FoodData(new DVec3(Raw(700), Raw(800), DFloat.Zero), 12, 20, FoodType.Wreck));
        return data;
    }

    /// <summary>A snapshot of a busy arena: 500 food, 20 snakes of 60 points, 30 wreck pieces, 10 floaters, 4 kill styles.</summary>
    public static SnapData Realistic()
    {
        // The fixed seed makes two calls give the same content. The compression test relies on it,
        // as it compares one call's decoded copy with the bytes of another call. Adding, removing
        // or reordering a random call shifts the values drawn after it.
        var random = new Random(5);
        SnapData data = Small();
        // Only food and wreck are emptied. Small's snake, floater and kill style stay and count
        // towards the totals: 1 + 19 snakes, 1 + 9 floaters, 1 + 3 kill styles.
        data.food_data!.Clear();
        data.wreck_data!.Clear();
        for (int i = 0; i < 500; i++)
        {
            // Radius falls in 6 to 9 and score in 1 to 3, since Next excludes its upper bound. The
            // cast alternates enum values 0 and 1, giving 250 Normal and 250 Drop pieces.
            data.food_data.Add(new FoodData(new DVec3(Raw(random.Next(-4_000_000, 4_000_000)), Raw(random.Next(-4_000_000, 4_000_000)), DFloat.Zero), 6 + random.Next(4), 1 + random.Next(3), (FoodType)(i % 2)));
        }
        for (int i = 0; i < 30; i++)
        {
            data.wreck_data.Add(new FoodData(new DVec3(Raw(random.Next(-4_000_000, 4_000_000)), Raw(random.Next(-4_000_000, 4_000_000)), DFloat.Zero), 12, 10 + random.Next(20), FoodType.Wreck));
        }
        PlayerSnapData first = data.player_data![0];
        for (int s = 1; s < 20; s++)
        {
            var player = new PlayerData();
            // Clone fills the new player with the first one's data, so id and uid must be set
            // afterwards or they would be overwritten. The new ids run 4 to 22, clear of the first
            // snake's 3.
            first.player_data!.Clone(ref player);
            player.id = s + 3;
            player.uid = "robot" + s;
            var snake = new PlayerSnapData { player_data = player, current_dir = random.Next(360), move_dir = random.Next(360), is_alive = s % 7 != 0, point_data = new List<SnakePointData>() };
            data.player_data.Add(snake);
        }
        // The first snake is in this list too, so its three points from Small are replaced as
        // well.
        foreach (PlayerSnapData snake in data.player_data)
        {
            snake.point_data!.Clear();
            long x = random.Next(-3_000_000, 3_000_000), y = random.Next(-3_000_000, 3_000_000);
            for (int i = 0; i < 60; i++)
            {
                // index cycles through 0 to 3, as the decoder refuses a layer out of range, 999
                // for one. The last point lies 59 * 9000 = 531000 raw units from the first in x,
                // which keeps the body inside the span used for food.
                snake.point_data.Add(new SnakePointData { rigid_pos = new DVec2(Raw(x + i * 9000), Raw(y - i * 4000)), index = i % 4, render_radian = i * 0.01f });
            }
        }
        for (int i = 1; i < 10; i++)
        {
            // Reset to null each round so that Clone has to supply a new floater. A variable kept
            // across rounds would offer it the one already in the list to write into.
            FloaterData? copy = null;
            data.floater_data![0].Clone(ref copy);
            copy.dir = i * 30;
            data.floater_data.Add(copy);
        }
        for (int k = 0; k < 3; k++)
        {
            data.ks_data!.Add(new KsData { ks_id = 20 + k, food_datas = new List<FoodData> { data.wreck_data[k] } });
        }
        return data;
    }

    // ---------------------------------------------------------------- the independent codec's form

    private static O.DFloat F(DFloat v) => new() { Value = v.DValue };

    /// <summary>
    /// A zero coordinate still gets its DFloat message, since F never returns null. It goes out as
    /// a key with length 0.
    /// </summary>
    private static O.DVec2 V2(DVec2 v) => new() { X = F(v.x), Y = F(v.y) };

    private static O.DVec3 V3(DVec3 v) => new() { X = F(v.x), Y = F(v.y), Z = F(v.z) };

    private static O.FoodData Food(FoodData f) => new() { RigidPos = V3(f.rigid_pos), CollideRadius = f.collide_radius, Score = f.score, FoodType = (int)f.food_type };

    private static O.AIMinDisInfo MinDis(AIMinDisInfo i) => new() { Pos = V3(i.pos), DisPow2 = F(i.disPow2) };

    /// <summary>
    /// Expects a fully populated record: the lists, each player's data and each floater's info,
    /// reward, attributes and rectangle must not be null, and Google.Protobuf's string setters
    /// reject null as well. A floater decoded without info therefore cannot be passed. The mapping
    /// is by hand, so a member left out here shows up in the byte comparison only if a fixture
    /// gives it a value other than its default.
    /// </summary>
    public static O.SnapData ToOracle(SnapData data)
    {
        var snap = new O.SnapData { FrameIndex = data.frameIndex, RandomCount = data.random_count };
        foreach (PlayerSnapData s in data.player_data!)
        {
            PlayerData p = s.player_data!;
            AiData ai = p.snake_data.aiData;
            var player = new O.PlayerData
            {
                Id = p.id, Uid = p.uid, Score = p.score, Name = p.name, TeamId = p.teamId, GroupId = p.group_id, RaceIndex = p.race_index,
                AnonymityName = p.anonymity_name, TeamName = p.team_name,
                SnakeData = new O.SnakeData
                {
                    HeadId = p.snake_data.headId, KsId = p.snake_data.ksId, Length = p.snake_data.length, Radius = p.snake_data.radius,
                    CollectRadius = p.snake_data.collectRadius, ViewScale = F(p.snake_data.viewScale), BodyVisible = p.snake_data.bodyVisible, AiId = p.snake_data.aiId,
                    AiData = new O.AiData
                    {
                        SnakeLeft = MinDis(ai.snake_left), SnakeRight = MinDis(ai.snake_right), SnakeMin = MinDis(ai.snake_min), WreckInfo = MinDis(ai.wreck_info),
                        FloaterInfo = MinDis(ai.floater_info), ChangeType = (int)ai.change_type, TargetPos = V3(ai.target_pos), IsAttaching = ai.is_attaching,
                        IsCatched = ai.is_catched, AttachingFrame = ai.attaching_frame, SpeedRandomFrame = ai.speed_random_frame,
                        EludeSnakeFrameCount = ai.elude_snake_frame_count, AttackPlayerId = ai.attack_player_id,
                    },
                },
                InfoData = new O.InfoData { KillNum = p.info_data.kill_num, StartTurn = p.info_data.start_turn, ReviveCount = p.info_data.revive_count },
                PropData = new O.PropData(),
                ShowPlus = new O.ShowValue
                {
                    LenPlus = p.show_plus.len_plus, RevivalLen = p.show_plus.revival_len, FoodScope = p.show_plus.food_scope,
                    KillAbsorb = p.show_plus.kill_absorb, MagnetTime = p.show_plus.magnet_time, ShieldTime = p.show_plus.shield_time,
                },
                StateData = new O.StateData { ScoreCache = p.state_data.score_cache, SpeedUpFrame = p.state_data.speed_up_frame },
            };
            foreach (PropInfo prop in p.prop_data.prop_infos!)
            {
                player.PropData.PropInfos.Add(new O.PropInfo { Type = (int)prop.type, Num = prop.num, Time = prop.time, CurrentFrame = prop.current_frame });
            }
            var entry = new O.PlayerSnapData { PlayerData = player, CurrentDir = s.current_dir, MoveDir = s.move_dir, IsSpeed = s.is_speed, IsAlive = s.is_alive };
            foreach (SnakePointData point in s.point_data!)
            {
                entry.PointData.Add(new O.SnakePointData { RigidPos = V2(point.rigid_pos), Index = point.index, RenderRadian = point.render_radian });
            }
            snap.PlayerData.Add(entry);
        }
        snap.FoodData.AddRange(data.food_data!.Select(Food));
        foreach (FloaterData f in data.floater_data!)
        {
            FloaterInfo i = f.floater_info!;
            ElementAttr a = i.element_attr!;
            snap.FloaterData.Add(new O.FloaterData
            {
                RigidPos = V2(f.rigid_pos), FloaterType = (int)f.floater_type, Dir = f.dir,
                FloaterInfo = new O.FloaterInfo
                {
                    Type = (int)i.type, Radius = i.radius, Speed = i.speed, DirProbability = i.dir_probability,
                    RewardConfig = new O.NRewardConfig { RewardType = (int)i.reward_config!.reward_type, Extra = i.reward_config.extra, ExtraObj = i.reward_config.extra_obj },
                    ElementAttr = new O.ElementAttr
                    {
                        BornWithProtect = a.born_with_protect, BornProtectTime = a.born_protect_time, AutoRevive = a.auto_revive, LimitMoveRegion = a.limit_move_region,
                        MoveRect = new O.RangeRect { Left = a.move_rect!.left, Right = a.move_rect.right, Top = a.move_rect.top, Bottom = a.move_rect.bottom },
                    },
                },
            });
        }
        foreach (KsData ks in data.ks_data!)
        {
            var group = new O.KsData { KsId = ks.ks_id };
            group.FoodDatas.AddRange(ks.food_datas!.Select(Food));
            snap.KsData.Add(group);
        }
        snap.WreckData.AddRange(data.wreck_data!.Select(Food));
        return snap;
    }

    /// <summary>
    /// Google.Protobuf writes known fields by ascending number and skips zero scalars, so comparing
    /// these bytes with SnapDataCodec's also checks field order and omitted defaults.
    /// </summary>
    public static byte[] OracleBytes(SnapData data) => ToOracle(data).ToByteArray();
}
