/*
 * Checks SnapDataCodec from three sides: its bytes against a golden string and the independent
 * codec, its refusal of malformed or excessive input, and the life of the records it fills,
 * through pooling, compression and deep copies. Records come from SnapshotFixtures, and bytes are
 * compared as hex text so that a failure shows where they differ. TryDecode answers bad input with
 * null and a reason in problem, which the round-trip tests use as their failure message.
 */
using Google.Protobuf;
using LibBase.MathLite.Decimal;
using NGame.Element.Snap;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Quillon.Online.Elements;
using Quillon.Online.Modes;
using Util;
using Util.ReferencePool;
using O = Quillon.SnapOracle;

namespace Quillon.Protocol.Tests.snapshot;

public sealed class SnapshotWireTests
{
    // The small fixture by the tag table; checked against the independent codec below.
    private const string SmallGolden =
        "08E012104D1ABD030AEB0208031202753318782207E78EA9E5AEB63128FFFFFFFFFFFFFFFFFF0132AA02080520132812"
        + "320308800C380140024A98020A360A270A0B0880F8FFFFFFFFFFFFFF01120B0880F8FFFFFFFFFFFFFF011A0B0880F8FF"
        + "FFFFFFFFFFFF01120B0880F8FFFFFFFFFFFFFF0112360A270A0B0880F8FFFFFFFFFFFFFF01120B0880F8FFFFFFFFFFFF"
        + "FF011A0B0880F8FFFFFFFFFFFFFF01120B0880F8FFFFFFFFFFFFFF011A110A0A0A02080A120208141A00120308900322"
        + "360A270A0B0880F8FFFFFFFFFFFFFF01120B0880F8FFFFFFFFFFFFFF011A0B0880F8FFFFFFFFFFFFFF01120B0880F8FF"
        + "FFFFFFFFFFFF012A360A270A0B0880F8FFFFFFFFFFFFFF01120B0880F8FFFFFFFFFFFFFF011A0B0880F8FFFFFFFFFFFF"
        + "FF01120B0880F8FFFFFFFFFFFFFF0130023A140A03088010120B0880F8FFFFFFFFFFFFFF011A00500668FFFFFFFFFFFF"
        + "FFFFFF013A02080242060A04080110014A0909000000000000E03F50045A021009600172017410A6FFFFFFFFFFFFFFFF"
        + "01188E022001280132110A0A0A0308805012030880101D0000A03F32130A0A0A03088048120308801010011D0000A03F"
        + "32130A0A0A03088040120308801010021D0000A03F22110A0B0A020864120308C8011A0010061801221C0A140A0B08D4"
        + "FDFFFFFFFFFFFFFF0112030890031A001009180520012A530A120A03088028120B0880D8FFFFFFFFFFFFFF011001182D"
        + "22390801101E190000000000000440200A2A040803100332220801102820012A1A08F6FFFFFFFFFFFFFFFF01100A18EC"
        + "FFFFFFFFFFFFFFFF012014320208083A140A0C0A0308BC05120308A0061A00100C18142002";

    [Fact]
    public void The_small_fixture_encodes_to_its_golden_bytes_as_the_independent_codec_does()
    {
        SnapData data = SnapshotFixtures.Small();

        byte[] ours = SnapDataCodec.Encode(data);

        // Agreement with the other codec is checked first, then the pinned text. The second check
        // also catches a change that both share, such as a new value in the fixture, after which
        // the golden string has to be updated.
        Assert.Equal(Convert.ToHexString(SnapshotFixtures.OracleBytes(data)), Convert.ToHexString(ours));
        Assert.Equal(SmallGolden, Convert.ToHexString(ours));
    }

    [Fact]
    public void A_negative_int_is_a_ten_byte_varint()
    {
        SnapData data = SnapData.Create();
        data.frameIndex = -1;

        // The -1 is widened to 64 bits, and 64 bits in groups of seven take ten bytes: nine FF and
        // a last 01. The other members are zero or empty and write nothing, so the key 08 and the
        // varint are the whole output.
        Assert.Equal("08FFFFFFFFFFFFFFFFFF01", Convert.ToHexString(SnapDataCodec.Encode(data)));
    }

    [Fact]
    public void Our_bytes_parse_with_the_independent_codec_and_its_bytes_parse_back_to_the_same_record()
    {
        byte[] ours = SnapDataCodec.Encode(SnapshotFixtures.Small());

        O.SnapData google = O.SnapData.Parser.ParseFrom(ours);
        Assert.Equal(Convert.ToHexString(ours), Convert.ToHexString(google.ToByteArray()));
        Assert.Equal((-90, 3, 1, 0), (google.PlayerData[0].CurrentDir, google.PlayerData[0].PointData.Count, google.FoodData[1].FoodType, google.KsData[0].FoodDatas.Count));

        SnapData back = SnapDataCodec.TryDecode(google.ToByteArray(), out string problem)!;
        Assert.True(back != null, problem);
        Assert.Equal(Convert.ToHexString(ours), Convert.ToHexString(SnapDataCodec.Encode(back)));
        Assert.Equal((2400, 77, 1.25f, FloaterType.Shield, -20), (back.frameIndex, back.random_count, back.player_data![0].point_data![2].render_radian, back.floater_data![0].floater_type, back.floater_data[0].floater_info!.element_attr!.move_rect!.top));
        // A group without food must come back with an empty list, not null, since Assert.Empty
        // throws on null.
        Assert.Empty(Assert.Single(back.ks_data!).food_datas!);
    }

    [Fact]
    public void Missing_fields_read_as_zero()
    {
        // One snake whose record carries nothing, one food with nothing, one floater with nothing.
        var google = new O.SnapData();
        // The empty PlayerData has to be there, because a snake without one is refused. No points
        // are needed, as IsAlive is absent and so false.
        google.PlayerData.Add(new O.PlayerSnapData { PlayerData = new O.PlayerData() });
        google.FoodData.Add(new O.FoodData());
        google.FloaterData.Add(new O.FloaterData());

        SnapData data = SnapDataCodec.TryDecode(google.ToByteArray(), out string problem)!;

        Assert.True(data != null, problem);
        PlayerSnapData snake = data.player_data![0];
        var p = snake.player_data!;
        Assert.Equal((0, 0, 0, 0, 0, false, 0), (data.frameIndex, p.score, p.teamId, p.snake_data.radius, p.snake_data.aiData.attack_player_id, snake.is_alive, snake.point_data!.Count));
        // A new AiData holds raw -1024 in its distance entries, as the golden bytes show, so zero
        // here proves that the decoder does not leave those defaults standing when the field is
        // missing.
        Assert.Equal((DFloat.Zero, DFloat.Zero), (p.snake_data.viewScale, p.snake_data.aiData.snake_min.disPow2));
        Assert.Equal(default(FoodData).food_type, data.food_data![0].food_type);
        // An absent floater_info stays null, unlike the player's nested data, which is there and
        // reads as zero. Code that uses it has to check.
        Assert.Equal((FloaterType.Star, 0, null), (data.floater_data![0].floater_type, data.floater_data[0].dir, data.floater_data[0].floater_info));
    }

    public static TheoryData<string, byte[]> BadSnapshots()
    {
        var data = new TheoryData<string, byte[]>();
        byte[] good = SnapDataCodec.Encode(SnapshotFixtures.Small());
        // The last field is the wreck piece, 3A 14 with 20 bytes of content. Cutting five leaves
        // 15, so its length runs past the end.
        data.Add("cut short", good[..(good.Length - 5)]);
        data.Add("length past the end", new byte[] { 0x1A, 0x7F, 0x08, 0x01 });
        // 0F is field 1 with wire type 7, which protobuf does not define.
        data.Add("bad wire type", new byte[] { 0x0F, 0x01 });

        var tooMuchFood = new O.SnapData();
        // The <= builds one more than the cap. Each piece is empty yet valid, so only the count
        // can be the reason for refusal.
        for (int i = 0; i <= SnapDataCodec.MaxFood; i++)
        {
            tooMuchFood.FoodData.Add(new O.FoodData());
        }
        data.Add("food over the cap", tooMuchFood.ToByteArray());

        var tooManySnakes = new O.SnapData();
        for (int i = 0; i <= SnapDataCodec.MaxPlayers; i++)
        {
            // Each snake gets a record, because a missing one would be refused for itself and hide
            // the cap check.
            tooManySnakes.PlayerData.Add(new O.PlayerSnapData { PlayerData = new O.PlayerData() });
        }
        data.Add("snakes over the cap", tooManySnakes.ToByteArray());

        O.SnapData badLayer = SnapshotFixtures.ToOracle(SnapshotFixtures.Small());
        badLayer.PlayerData[0].PointData[1].Index = 999;
        data.Add("point layer out of range", badLayer.ToByteArray());

        O.SnapData shortSnake = SnapshotFixtures.ToOracle(SnapshotFixtures.Small());
        shortSnake.PlayerData[0].PointData.RemoveAt(0);
        shortSnake.PlayerData[0].PointData.RemoveAt(0);
        data.Add("living snake of one point", shortSnake.ToByteArray());

        var noRecord = new O.SnapData();
        // IsAlive is false to keep the point rule for living snakes out of play, leaving the
        // missing record as the cause.
        noRecord.PlayerData.Add(new O.PlayerSnapData { IsAlive = false });
        data.Add("snake without record", noRecord.ToByteArray());

        O.SnapData longName = SnapshotFixtures.ToOracle(SnapshotFixtures.Small());
        // An x is one byte in UTF-8, so the name is one byte over the limit.
        longName.PlayerData[0].PlayerData.Name = new string('x', SnapDataCodec.MaxStringBytes + 1);
        data.Add("name over the cap", longName.ToByteArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(BadSnapshots))]
    public void Bytes_that_do_not_parse_exceed_a_cap_or_hold_an_unrestorable_snake_give_no_record(string why, byte[] bytes)
    {
        SnapData? data = SnapDataCodec.TryDecode(bytes, out string problem);

        Assert.True(data == null, why);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Clearing_a_record_gives_every_child_back_to_its_pool()
    {
        SnapData data = SnapDataCodec.TryDecode(SnapDataCodec.Encode(SnapshotFixtures.Realistic()), out _)!;
        // The idle counts are read after decoding, because decoding may draw from the same pools.
        // The differences below are then those made by Release.
        int snakes = ReferencePool.IdleCount(typeof(PlayerSnapData));
        int floaters = ReferencePool.IdleCount(typeof(FloaterData));
        int groups = ReferencePool.IdleCount(typeof(KsData));

        // Releasing the root has to pass its children on, since nothing else here releases them.
        // data must not be used afterwards.
        ReferencePool.Release(data);

        Assert.Equal((snakes + 20, floaters + 10, groups + 4), (ReferencePool.IdleCount(typeof(PlayerSnapData)), ReferencePool.IdleCount(typeof(FloaterData)), ReferencePool.IdleCount(typeof(KsData))));
        SnapData again = SnapData.Create();
        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (again.frameIndex, again.random_count, again.player_data!.Count, again.food_data!.Count, again.floater_data!.Count, again.ks_data!.Count, again.wreck_data!.Count));
    }

    [Fact]
    public void The_realistic_snapshot_survives_compression_and_inflation()
    {
        byte[] plain = SnapDataCodec.Encode(SnapshotFixtures.Realistic());
        byte[] packed = ZipUtil.B2Compress(plain);

        byte[] inflated = ZipUtil.B2Decompress(packed, HistorySnapshot.MaxSnapshotBytes)!;
        SnapData back = SnapDataCodec.TryDecode(inflated, out string problem)!;

        Assert.True(back != null, problem);
        Assert.Equal((500, 20, 30), (back.food_data!.Count, back.player_data!.Count, back.wreck_data!.Count));
        Assert.Equal(Convert.ToHexString(SnapshotFixtures.OracleBytes(SnapshotFixtures.Realistic())), Convert.ToHexString(SnapDataCodec.Encode(back)));
        Console.WriteLine($"realistic snapshot: {plain.Length} bytes plain, {packed.Length} bytes compressed");
    }

    [Fact]
    public void Copies_are_deep_and_empty_the_target_lists_first()
    {
        SnapData data = SnapshotFixtures.Small();
        PlayerSnapData original = data.player_data![0];
        // Both targets start with more entries than their sources, five points against three and
        // two pieces against one, so a copy that appended or only overwrote in place would leave a
        // wrong count.
        var target = new PlayerSnapData { point_data = new List<SnakePointData> { new(), new(), new(), new(), new() } };
        KsData? group = new KsData { food_datas = new List<FoodData> { default, default } };

        original.Clone(ref target!);
        new KsData { ks_id = 4, food_datas = new List<FoodData> { data.wreck_data![0] } }.Clone(ref group);
        // Changing the source after the copy exposes shared objects: if the AI data or the point
        // were shared, the assertion would see 99 and 3 in place of 6 and 0.
        original.player_data!.name = "changed";
        original.player_data.snake_data.aiData.attaching_frame = 99;
        original.point_data![0].index = 3;

        Assert.Equal(("玩家1", 6, 0, 3, -90), (target.player_data!.name, target.player_data.snake_data.aiData.attaching_frame, target.point_data![0].index, target.point_data.Count, target.current_dir));
        Assert.Equal((4, 1, 12), (group.ks_id, group.food_datas!.Count, group.food_datas[0].collide_radius));
    }
}
