/*
 * Checks how the bytes and command text of one match turn become steering values and frame
 * commands. Most tests pass bytes to FrameActionHelper.parseFrameAction and its FrameAction to
 * ConvertFrameActionToFPSFrame, then compare the result with worked values. Decoding reads static
 * state: GameStatus.gameInfo settles the turn number's width, the viewer's slot and the match
 * size, and FrameActionPool.Instance supplies reused actions. The constructor and Dispose reset
 * that state around a test, and a test that needs another game record sets it before parsing.
 */
using LibBase.CDebug;
using NGame.Def;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.framework.frames;

[Collection("Match")]
public sealed class TurnDecodingTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public TurnDecodingTests()
    {
        Log.SetConsole(console);
        FrameActionPool.Instance.Clear();
        // Slot 1 is the viewer's own. A player count of 2 does not shrink the steering arrays,
        // which still have FrameAction.ArrayCount entries; a count of 25 lengthens them.
        GameStatus.gameInfo = new GameInfo { selfNum = 1, player_count = 2 };
    }

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        FrameActionPool.Instance.Clear();
        GameStatus.gameInfo = new GameInfo();
    }

    /// <summary>
    /// In the first row 00 01 2C is a 24-bit turn number, 300. The following bits split into tens,
    /// nine for direction and one for speed: 0010110101 is 90 with speed 1, 1111111110 is 511 with
    /// speed 0, and the last four bits are too few for a slot. With frame_no_type 0 or 2 the number
    /// takes 17 bits, so 00 96 alone is one bit short and gives turn 0.
    /// </summary>
    public static TheoryData<string, int, int, int[], int[]> ByteCases => new()
    {
        // turn bytes, frame_no_type, turn, first slots' directions, their speed bits
        { "00 01 2C 2D 7F E0", 1, 300, new[] { 90, 511 }, new[] { 1, 0 } },
        { "00 96 16 BF F0", 0, 300, new[] { 90, 511 }, new[] { 1, 0 } },
        { "00 96 16 BF F0", 2, 300, new[] { 90, 511 }, new[] { 1, 0 } },
        { "00 01 2C", 1, 300, new[] { 0, 0 }, new[] { 0, 0 } },
        { "FF FF FF", 1, 0xFFFFFF, new[] { 0, 0 }, new[] { 0, 0 } },
        { "00 96", 0, 0, new[] { 0, 0 }, new[] { 0, 0 } },
        { "", 0, 0, new[] { 0, 0 }, new[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(ByteCases))]
    public void Turn_bytes_are_read_most_significant_bit_first(string hex, int frameNoType, int turn, int[] dirs, int[] speeds)
    {
        GameStatus.gameInfo.frame_no_type = frameNoType;

        FrameAction action = FrameActionHelper.parseFrameAction(TurnBytes.Hex(hex), null);

        Assert.Equal(turn, action.turnNum);
        Assert.Equal(dirs, action.actionArray.Take(dirs.Length));
        Assert.Equal(speeds, action.speedArray.Take(speeds.Length));
        Assert.Equal(FrameAction.ArrayCount, action.actionArray.Length);
    }

    [Theory]
    [InlineData("00 01 2C 2D 7F E0", 1)]
    [InlineData("00 96 16 BF F0", 0)]
    public void The_worked_turn_converts_to_own_steering_then_heading_zero_pairs(string hex, int frameNoType)
    {
        GameStatus.gameInfo.frame_no_type = frameNoType;

        FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(FrameActionHelper.parseFrameAction(TurnBytes.Hex(hex), null));

        // Speed travels in the boolean argument, so argi stays 0 there, while the direction puts
        // its 90 in argi. Slot 2 holds 511 with speed 0, which means no input, and adds nothing.
        var expected = new List<FPSFrameInfo> { new(FPSCmdDef.Speed, 1, 0, true), new(FPSCmdDef.Direction, 1, 90, false) };
        // Slots 3 to 20 have no bits in the turn and keep the arrays' zero. Zero is a real
        // heading, not a lack of input, so these 18 slots still yield a pair each.
        for (int slot = 3; slot <= 20; slot++)
        {
            expected.Add(new FPSFrameInfo(FPSCmdDef.Speed, slot, 0, false));
            expected.Add(new FPSFrameInfo(FPSCmdDef.Direction, slot, 0, false));
        }
        Assert.Equal((300, 90, true), (frame.frameId, frame.selfDir, frame.selfSpeed));
        Assert.Equal(expected, frame.frameInfos);
    }

    /// <summary>
    /// The first row ends after its turn number; the second has 16 of the 24 bits needed, so the
    /// number falls back to 0. Untouched arrays then give 20 slots times two entries, 40.
    /// </summary>
    [Theory]
    [InlineData("00 01 2C", 300)]
    [InlineData("00 01", 0)]
    public void Too_few_bytes_for_a_slot_give_twenty_heading_zero_pairs(string hex, int turn)
    {
        GameStatus.gameInfo.frame_no_type = 1;

        FrameAction action = FrameActionHelper.parseFrameAction(TurnBytes.Hex(hex), null);
        FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(action);

        Assert.Equal(turn, frame.frameId);
        Assert.Equal(40, frame.frameInfos!.Length);
        Assert.All(frame.frameInfos, info => Assert.Equal(0, info.argi));
        Assert.Equal(string.Empty, action.command);
        Assert.Null(action.reviveIndexArray);
    }

    [Fact]
    public void A_viewer_without_a_slot_gets_no_own_steering()
    {
        // Leaves selfNum at 0, which matches no slot because slots count from 1. Slot 1 is still
        // converted, hence 38 entries: 2 for it and 36 for slots 3 to 20.
        GameStatus.gameInfo = new GameInfo { frame_no_type = 1 };

        FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(FrameActionHelper.parseFrameAction(TurnBytes.Hex("00 01 2C 2D 7F E0"), null));

        Assert.Equal((0, false), (frame.selfDir, frame.selfSpeed));
        Assert.Equal(38, frame.frameInfos!.Length);
    }

    [Fact]
    public void A_turn_of_only_no_input_slots_and_no_text_has_no_commands()
    {
        // The 20 slots must be filled with no input explicitly, because a slot missing from the
        // bytes counts as heading 0 and produces commands. The false selects the 17-bit turn
        // number.
        FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(FrameActionHelper.parseFrameAction(TurnBytes.NoInput(8, false, 20), null));

        Assert.True(frame.IsEmptyCmd);
        Assert.Equal((8, 511), (frame.frameId, frame.selfDir));
    }

    /// <summary>
    /// Key 4 replaces the revive list of key 1, so slot 5 with 40 remains and 3 is dropped. An
    /// entry without a numeric num ends the reading: when key 3 is malformed key 5 is lost, but key
    /// 1, read earlier, survives. A pause carries id 0 whatever its num.
    /// </summary>
    public static TheoryData<string, (int Cmd, int Id, int Argi)[]> CommandCases => new()
    {
        { "{\"1\":[3],\"4\":[{\"num\":5,\"l\":40}]}", new[] { (FPSCmdDef.Revive, 5, 40) } },
        { "{\"1\":[3,8]}", new[] { (FPSCmdDef.Revive, 3, 0), (FPSCmdDef.Revive, 8, 0) } },
        { "{\"15\":[{\"num\":2,\"p\":1}]}", new[] { (FPSCmdDef.Pause, 0, 1) } },
        { "{\"12\":[{\"num\":4}],\"13\":[{\"num\":6}]}", new[] { (FPSCmdDef.SendResult, 6, 0), (FPSCmdDef.IgnoreResult, 4, 0) } },
        { "{\"3\":5}", Array.Empty<(int, int, int)>() },
        { "{\"3\":[{\"x\":1}],\"5\":[{\"num\":2}]}", Array.Empty<(int, int, int)>() },
        { "{\"1\":[7],\"3\":[{\"x\":1}],\"5\":[{\"num\":2}]}", new[] { (FPSCmdDef.Revive, 7, 0) } },
        { "{\"3\":[{\"num\":\"2\"}]}", Array.Empty<(int, int, int)>() },
        { "not json", Array.Empty<(int, int, int)>() },
        { "{\"14\":[{\"num\":2}],\"5\":[{\"num\":1}],\"9\":[{\"num\":2,\"e\":1}],\"11\":[{\"num\":3,\"p\":77}],\"10\":[{\"num\":4,\"p\":6}],\"6\":[{\"num\":5}],\"7\":[{\"num\":6}],\"8\":[{\"num\":7}]}",
            new[]
            {
                (FPSCmdDef.Shield, 1, 0), (FPSCmdDef.Shot, 5, 0), (FPSCmdDef.Bomb, 6, 0), (FPSCmdDef.Prop, 7, 0), (FPSCmdDef.Spore, 4, 6),
                (FPSCmdDef.Audio, 2, 1), (FPSCmdDef.GFEMOJI, 3, 77), (FPSCmdDef.SpeedProp, 2, 0),
            }
        },
    };

    /// <summary>
    /// Commands come out in the converter's own order, not that of the text or its numeric keys: in
    /// the long row key 10 precedes key 9, and in a shorter one 13 precedes 12.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandCases))]
    public void Command_text_becomes_frame_commands_in_code_order(string text, (int Cmd, int Id, int Argi)[] expected)
    {
        FrameAction action = FrameActionHelper.parseFrameAction(TurnBytes.NoInput(5, false, 2), text);

        FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(action);

        Assert.Equal(text, action.command);
        // The filter drops the speed and direction pairs that slots 3 to 20 produce, since just
        // two slots are encoded.
        Assert.Equal(expected, frame.frameInfos!.Where(i => i.cmd >= FPSCmdDef.Revive).Select(i => (i.cmd, i.id, i.argi)));
    }

    /// <summary>
    /// The join entry carries the slot in id and a key in argi; the player's details wait in the
    /// match context until TakeJoinInfo is called with that key. A context must therefore exist
    /// before the conversion.
    /// </summary>
    [Fact]
    public void A_join_is_stored_in_the_context_and_its_command_carries_the_key()
    {
        var context = new GameContextHolder();
        const string text = "{\"2\":[{\"num\":4,\"ua\":{\"uid\":\"u9\",\"skin_id\":12,\"team_id\":2,\"kill_effect\":3,\"prop_id\":5,\"skin_id_list\":[1,2,\"x\",4],\"show_skill\":\"{\\\"len_plus\\\":30}\"}}]}";
        try
        {
            FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(FrameActionHelper.parseFrameAction(TurnBytes.NoInput(5, false, 2), text));

            FPSFrameInfo join = Assert.Single(frame.frameInfos!, i => i.cmd == FPSCmdDef.Join);
            Assert.Equal((4, 1), (join.id, join.argi));
            JoinInfo record = Assert.IsType<JoinInfo>(context.Context.TakeJoinInfo(join.argi));
            Assert.Equal(("u9", 12, 2, 3, 5), (record.uid, record.skin_id, record.team_id, record.kill_effect_id, record.attrPropId));
            // Reading the list stops at the first element that is not a number, so the 4 after "x"
            // is lost too.
            Assert.Equal(new[] { 1, 2 }, record.skinIds);
            Assert.Equal(30, record.showValue.len_plus);
        }
        finally
        {
            context.Dispose();
        }
    }

    [Fact]
    public void A_join_without_user_attributes_is_malformed()
    {
        // Key 2 fails first, so the well-formed exit under key 3 is not read and exitArray stays
        // null.
        FrameAction action = FrameActionHelper.parseFrameAction(TurnBytes.NoInput(5, false, 2), "{\"2\":[{\"num\":4}],\"3\":[{\"num\":1}]}");

        Assert.Null(action.joinArray);
        Assert.Null(action.exitArray);
        Assert.NotEmpty(console.Containing("missing \"ua\"").Concat(console.Containing("expected an object")));
    }

    [Fact]
    public void A_turn_longer_than_the_match_can_have_is_cut_and_logged()
    {
        GameStatus.gameInfo.frame_no_type = 1;
        byte[] bytes = TurnBytes.Encode(9, true, Enumerable.Repeat((45, true), 200).ToArray());

        FrameAction action = FrameActionHelper.parseFrameAction(bytes, null);

        Assert.Equal(9, action.turnNum);
        Assert.Equal(FrameAction.ArrayCount, action.actionArray.Length);
        Assert.All(action.actionArray, dir => Assert.Equal(45, dir));
        Assert.Single(console.Containing("more than the 20 the match can have"));
    }

    /// <summary>
    /// The wide action returns to the pool full of 30s and the second parse gets the same object.
    /// Its ten slots overwrite the front; slots 11 to 25 must be zeroed, or they would repeat the
    /// old heading.
    /// </summary>
    [Fact]
    public void Steering_arrays_grow_for_a_larger_match_and_keep_zero_beyond_a_shorter_turn()
    {
        GameStatus.gameInfo.player_count = 25;
        FrameAction wide = FrameActionHelper.parseFrameAction(TurnBytes.Encode(3, false, Enumerable.Repeat((30, true), 25).ToArray()), null);
        Assert.Equal(25, wide.actionArray.Length);
        FrameActionPool.Instance.Push(wide);

        FrameAction reused = FrameActionHelper.parseFrameAction(TurnBytes.Encode(4, false, Enumerable.Repeat((60, false), 10).ToArray()), null);
        FPSFrame frame = FrameActionHelper.ConvertFrameActionToFPSFrame(reused);

        Assert.Same(wide, reused);
        Assert.Equal(Enumerable.Repeat(0, 15), reused.actionArray.Skip(10));
        Assert.Equal(50, frame.frameInfos!.Length);
        Assert.Equal(Enumerable.Range(11, 15), frame.frameInfos.Where(i => i.cmd == FPSCmdDef.Direction && i.argi == 0).Select(i => i.id));
    }

    [Fact]
    public void Command_text_beyond_the_cap_is_dropped_whole()
    {
        // Builds 20,007 characters: 2000 entries of 9, 1999 commas and 8 around them. The JSON is
        // well formed, so length alone causes the rejection.
        string text = "{\"3\":[" + string.Join(",", Enumerable.Repeat("{\"num\":1}", 2000)) + "]}";

        FrameAction action = FrameActionHelper.parseFrameAction(TurnBytes.NoInput(5, false, 2), text);

        Assert.True(text.Length > FrameActionHelper.MaxCommandLength);
        Assert.Null(action.exitArray);
        Assert.Equal(string.Empty, action.command);
        Assert.Single(console.Containing("is longer than"));
    }

    [Fact]
    public void The_pool_keeps_a_bounded_number_of_idle_turns_and_lists()
    {
        FrameActionPool pool = FrameActionPool.Instance;

        // Pushes more than MaxIdle of both kinds, so the surplus must be dropped. The pop that
        // follows explains the count of MaxIdle - 1, and what comes out must be reset: turn 0, no
        // exits, an empty list.
        for (int i = 0; i < 300; i++)
        {
            pool.Push(new FrameAction { turnNum = i, exitArray = new[] { 1 } });
            pool.Push(new List<FrameAction> { new() });
        }
        FrameAction popped = pool.Pop();

        Assert.Equal(FrameActionPool.MaxIdle - 1, pool.IdleActions);
        Assert.Equal(FrameActionPool.MaxIdle, pool.IdleLists);
        Assert.Equal((0, null), (popped.turnNum, popped.exitArray));
        Assert.Empty(pool.PopActions());
    }

    /// <summary>A match context installed as the engine's for the join test, without an element.</summary>
    private sealed class GameContextHolder : IDisposable
    {
        private readonly MatchHarness harness = new();

        public GameContextHolder()
        {
            harness.Create(MatchHarness.Param());
        }

        public GameContext Context => MatchHarness.Context;

        public void Dispose() => harness.Dispose();
    }
}
