/*
 * Plays the practice game from its launch parameters to long runs and checks that it starts as
 * configured, draws what the camera sees and stays deterministic. Tests open a PracticeRun in
 * scene or headless form, advance it by rendered frames and read the match through static
 * accessors, so one run must be disposed before the next is opened. Play is the shared driver: it
 * steers by the count of frames made, hooks FixedFrameDone and collects one state hash per fixed
 * frame. The determinism test compares two such lists and, if they differ, replays both runs
 * through StateOf to print the differences.
 */
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Online.Modes;
using Quillon.UI.Framework;
using Xunit.Abstractions;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class PracticeTests
{
    private readonly ITestOutputHelper output;

    public PracticeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_launcher_asks_for_map_1_seed_5_a_50_ms_turn_and_simulated_online_frames_at_rate_3()
    {
        // CreateParam has to run inside the body, because the skin it puts into the player data is
        // process-wide and is put back when the body ends.
        PlatformUserInfoScope.With(skin: 41, () =>
        {
            GameParam param = PVELauncher.CreateParam(Resources.Load<TextAsset>(PVELauncher.ConfigPath)?.text);

            Assert.Equal((1, 5, 50, GameType.Game_Endless), (param.mapId, param.seed, param.turnTime, param.gameMode));
            FPSOptions options = param.options;
            Assert.Equal((3, FPSMode.SimulateOnline, 1, 1, 55), (options.ClientFrameRate, options.FPSModel, options.DelayBuffSize, options.DefaultSpeed, options.TurnTime));
            PlayerData player = Assert.Single(param.players);
            Assert.Equal((1, 200, 41, string.Empty), (player.id, player.score, player.snake_data.headId, player.uid));
            SingleConfig config = Assert.IsAssignableFrom<SingleConfig>(param.gameConfig);
            Assert.True(config.ai_born_config.ai_score_range!.Sum(r => r.init_count) > 0, "the practice configuration has computer snakes");
            Assert.True(config.food_config.food_num > 0);
        });
    }

    [Fact]
    public void The_scene_starts_player_1_with_length_200_in_the_user_skin_as_the_focus_with_its_frame_rate_text()
    {
        // The frame-rate text is a developer view: it shows only with the developer switch on.
        bool savedEgg = Quillon.Shell.ManifestInfo.IsEggOpen;
        // Both switches are process-wide, so they are saved before the change and put back even if
        // an assertion fails.
        bool savedLog = LibBase.CDebug.Log.EnableLog;
        Quillon.Shell.ManifestInfo.IsEggOpen = true;
        try
        {
            StartsWithFrameRateText();
        }
        finally
        {
            Quillon.Shell.ManifestInfo.IsEggOpen = savedEgg;
            LibBase.CDebug.Log.EnableLog = savedLog;
        }
    }

    /// <summary>
    /// Being a method of its own, it disposes the scene on return, before the caller's finally
    /// block puts the switches back.
    /// </summary>
    private static void StartsWithFrameRateText()
    {
        using PracticeRun run = PracticeRun.Scene();
        run.Frames(2);

        Assert.Equal(1, GameCamera.FocusPlayerId);
        ISnakePlayer player = PracticeRun.Player;
        Assert.Equal((200, PracticeRun.UserSkin), (player.PlayerData.score, player.PlayerData.snake_data.headId));
        Assert.True(PracticeRun.Element.GetPlayers().Count(s => s.IsAiSnake()) > 0);
        Assert.Equal(FPSMode.SimulateOnline, GameManager.Instance.DataDispatcher!.ActionSender.FPSMode);
        Assert.Equal((0L, 50L), GameManager.Instance.DataDispatcher!.ActionSender.TimerSchedule);

        run.Frames(10);
        Assert.StartsWith("fps: ", run.Launcher!.FpsUI!.fpsTv!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_computer_snakes_wear_the_configured_computer_skins_not_the_players_and_not_all_one()
    {
        using PracticeRun run = PracticeRun.Scene();
        run.Frames(1);
        // The expected skins are read straight from the asset file, independently of the match
        // that is being checked.
        int[] configured = PVELauncher.ReadConfig(File.ReadAllText(Path.Combine(AssetsRoot(), "Game/Configs/endless_config.json"))).ai_skins!;
        int[] worn = PracticeRun.Element.GetPlayers().Where(s => s.IsAiSnake()).Select(s => s.PlayerData.snake_data.headId).ToArray();

        Assert.NotEmpty(worn);
        Assert.All(worn, skin => Assert.Contains(skin, configured));
        Assert.DoesNotContain(PracticeRun.UserSkin, worn);
        // Membership in the configured list would also hold if one skin were given to all of them,
        // so at least two different skins are required.
        Assert.True(worn.Distinct().Count() > 1, "every computer snake wears skin " + worn[0]);
    }

    private static string AssetsRoot() =>
        Quillon.Engine.Framework.AssetFolder.Path ?? throw new InvalidOperationException("no assets folder");

    [Fact]
    public void Two_practice_games_in_a_row_start_with_identical_computer_snakes()
    {
        string first = ComputerSnakes();
        string second = ComputerSnakes();

        output.WriteLine(first);
        Assert.Equal(first, second);
        // Two empty strings would also be equal; this makes sure that the text really lists
        // snakes.
        Assert.Contains("1000 ", first, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens and disposes a run of its own, so two calls are two separate games. One line per
    /// computer snake holds its identity, score, skin, AI id, heading and first body point after a
    /// single rendered frame, before play can hide a difference in the start state.
    /// </summary>
    private static string ComputerSnakes()
    {
        using PracticeRun run = PracticeRun.Scene();
        run.Frames(1);
        return string.Join("\n", PracticeRun.Element.GetPlayers().Where(s => s.IsAiSnake()).Select(s =>
        {
            PlayerData d = s.PlayerData;
            return string.Join(" ", d.id, d.name, d.score, d.snake_data.headId, d.snake_data.ksId, d.snake_data.aiId, s.MoveDir,
                s.BodyPoints[0].Position.x.DValue, s.BodyPoints[0].Position.y.DValue);
        }));
    }

    [Fact]
    public void The_camera_centres_the_players_snake_and_the_draw_record_holds_its_mesh_and_the_food_batch()
    {
        using PracticeRun run = PracticeRun.Scene();
        run.Frames(60);

        Vector3 head = PracticeRun.Player.RenderHead();
        Vector3 eye = Camera.main!.transform.position;
        // The camera may sit up to one unit from the drawn head on either axis.
        Assert.InRange(eye.x, head.x - 1f, head.x + 1f);
        Assert.InRange(eye.y, head.y - 1f, head.y + 1f);
        IReadOnlyList<RecordedDraw> draws = run.Recorder.Draws;
        RecordedDraw snake = Assert.Single(draws, d => d.Renderer != null && d.Renderer.gameObject.name == "Snake_1");
        Assert.Same(Camera.main, snake.Camera);
        Assert.True(snake.VertexCount > 0);
        RecordedDraw food = Assert.Single(draws, d => d.Instanced && d.ShaderName == Quillon.Render.GpuInstanceRender.ShaderName);
        int field = PracticeRun.Element.GetComponent<NGame.Element.Food.NFoodFactory>()!.FoodDatas.Count;
        output.WriteLine(food.InstanceCount + " of " + field + " food items drawn in " + GameCamera.ViewPort);
        // At least one item and fewer than the whole field must be drawn, which shows that food
        // outside the view is culled.
        Assert.InRange(food.InstanceCount, 1, field - 1);
    }

    [Fact]
    public void Six_thousand_frames_from_seed_5_hash_alike_headless_and_with_the_renderers_attached()
    {
        const int Frames = 6000;
        // The runs go one after the other, since both use the same GameManager instance and static
        // state.
        List<ulong> headless = Play(PracticeRun.Headless, Frames);
        // The drawn run has the match camera, which culls to the window around the player: what is drawn changes
        // from snake to snake and frame to frame, while the headless run draws with nothing culled.
        List<ulong> drawn = Play(() => PracticeRun.Scene(), Frames);

        // Index i holds the hash of fixed frame i + 1, and -1 means no difference. If index 249
        // differs first, both runs are replayed for 250 frames.
        int first = Enumerable.Range(0, Frames).FirstOrDefault(i => headless[i] != drawn[i], -1);
        if (first >= 0)
        {
            // Both runs again up to the first differing frame, with its state written out field by field.
            string[] a = StateOf(PracticeRun.Headless, first + 1).Split('\n');
            string[] b = StateOf(() => PracticeRun.Scene(), first + 1).Split('\n');
            // Lines are paired by position up to the end of the shorter dump, so an extra line in
            // one run shifts the pairs after it.
            for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            {
                if (a[i] != b[i])
                {
                    output.WriteLine("headless: " + a[i] + "\ndrawn:    " + b[i]);
                }
            }
        }
        Assert.True(first < 0, "the runs part at fixed frame " + (first + 1));
    }

    /// <summary>
    /// Replays a run to the given fixed frame and returns its state as text. The text is built in
    /// Play's last callback, while the match is still live and stands exactly at that frame; after
    /// Play returns, the run has been disposed.
    /// </summary>
    private string StateOf(Func<PracticeRun> open, int frame)
    {
        string state = string.Empty;
        Play(open, frame, () =>
        {
            var text = new System.Text.StringBuilder(PracticeRun.Element.Dump());
            foreach (IElementFactory factory in PracticeRun.Element.Factories)
            {
                // A fresh hash per factory lets a difference be traced to the factory named on
                // that line.
                var hash = new StateHash();
                factory.HashState(ref hash);
                text.Append('\n').Append(factory.GetType().Name).Append(" hash ").Append(hash.Value);
            }
            foreach (ISnakePlayer snake in PracticeRun.Element.GetPlayers())
            {
                PlayerData d = snake.PlayerData;
                text.Append("\nsnake ").Append(d.id).Append(" revives ").Append(d.info_data.revive_count).Append(" scale ").Append(d.snake_data.viewScale.DValue)
                    .Append(" props ").Append(string.Join(",", d.prop_data.prop_infos?.Select(p => p.type + ":" + p.num + ":" + p.time + ":" + p.current_frame) ?? Array.Empty<string>()))
                    .Append(" ai ").Append(d.snake_data.aiData.change_type).Append(':').Append(d.snake_data.aiData.attaching_frame).Append(':')
                    .Append(d.snake_data.aiData.speed_random_frame).Append(':').Append(d.snake_data.aiData.elude_snake_frame_count).Append(':').Append(d.snake_data.aiData.attack_player_id)
                    .Append(" body ").Append(string.Join(";", snake.BodyPoints.Select(b => b.Position.x.DValue + "," + b.Position.y.DValue + "#" + b.Index)));
            }
            state = text.ToString();
        });
        return state;
    }

    // Scripted steering: a new heading every 40 local frames, speed for 10 of every 70; the player is revived (with
    // its score) on the first 100th frame after a death. The hashes of fixed frames 1 to frames, in order;
    // atLast runs after the last of them.
    private List<ulong> Play(Func<PracticeRun> open, int frames, Action? atLast = null)
    {
        var hashes = new List<ulong>(frames);
        int revives = 0;
        using PracticeRun run = open();
        GameManager engine = GameManager.Instance;
        // The match may not exist until the scene has run, so the hook is set after the first
        // rendered frame that leaves a context. A fixed frame run before that would break the
        // numbering check inside the hook.
        bool hooked = false;
        int rendered = 0;
        while (hashes.Count < frames)
        {
            // Three rendered frames go with one 50 ms turn at client rate 3, so about one fixed
            // frame is due per rendered frame. The 200 spare frames cover the start; beyond them
            // the loop stops with a failure instead of running on forever.
            Assert.True(rendered < frames + 200, "the practice game fell behind: " + hashes.Count + " frames after " + rendered + " rendered frames");
            // Keyed on the frames the sender has made, so both forms steer frame n alike whenever their clocks start.
            int made = engine.DataDispatcher?.ActionSender.FrameIndex ?? 0;
            // Integer division comes first: made 0 to 39 gives 0, 40 to 79 gives 97, and 160 to
            // 199 gives 388 % 360 = 28.
            OperateBehaviour.Direction = made / 40 * 97 % 360;
            OperateBehaviour.IsSpeedUp = made % 70 < 10;
            run.Frame();
            rendered++;
            if (!hooked && GameManager.Context != null)
            {
                hooked = true;
                engine.FixedFrameDone = frame =>
                {
                    // Fixed frames must arrive as 1, 2, 3 and so on; a skipped or repeated one
                    // would put a hash at the wrong index.
                    Assert.Equal(hashes.Count + 1, frame);
                    // The revival depends on the fixed frame number alone and comes before the
                    // hash, so both forms apply it at the same point. A missing player does not
                    // match the pattern.
                    if (frame % 100 == 0 && engine.GetPlayer(PVELauncher.PlayerId) is { IsAlive: false })
                    {
                        revives++;
                        engine.RelivePlayer(PVELauncher.PlayerId, 0);
                    }
                    // One rendered frame can run several fixed frames, so the hook may fire again
                    // after the list is full. Those calls add no hash, and atLast runs once.
                    if (hashes.Count < frames)
                    {
                        hashes.Add(engine.ComputeStateHash());
                        if (hashes.Count == frames)
                        {
                            atLast?.Invoke();
                        }
                    }
                };
            }
        }
        output.WriteLine(frames + " frames: " + revives + " revives, " + rendered + " rendered frames, " + engine.GetAlivePlayers().Count + " snakes alive");
        return hashes;
    }

    public static TheoryData<int> LongFrames => new() { 400, 2000, 10000 };

    [Theory]
    [MemberData(nameof(LongFrames))]
    public void After_a_long_frame_the_pacer_catches_up_without_skipping_a_frame(int longFrameMs)
    {
        using PracticeRun run = PracticeRun.Headless();
        var ran = new List<int>();
        // Set before the first rendered frame, so that the recorded list begins with fixed frame
        // 1.
        GameManager.Instance.FixedFrameDone = ran.Add;
        // Sixty rendered frames move the clock 20 turns, the base of the count checked below.
        run.Frames(60);

        // The whole delay lands in one step: 400 ms is 8 turns, 2000 ms is 40 and 10000 ms is 200.
        run.Clock.Advance(longFrameMs);
        // The frames of the long frame reach the pacer over two drains of the main-thread queue; the third tick runs
        // what is left beyond the speed-up threshold.
        run.Frames(3);

        GameContext context = PracticeRun.Context;
        int behind = context.lastAvailableFrameIndex - context.curFrameIndex;
        int made = GameManager.Instance.DataDispatcher!.ActionSender.FrameIndex;
        output.WriteLine("long frame " + longFrameMs + " ms: " + made + " local frames made, " + ran.Count + " fixed frames run, " + behind + " behind");
        // Some lag may remain, but no more than three turns' worth of client frames, which is 9 at
        // rate 3.
        Assert.InRange(behind, 0, 3 * PVELauncher.ClientFrameRate);
        // For 400 ms at least 20 + 8 = 28 frames are needed. It is a lower bound because the first
        // of the three frames above moves the clock one more turn.
        Assert.True(made >= 20 + longFrameMs / PVELauncher.TurnTime, "frames made: " + made);
        // The last turn received equals the count made, so the sender's latest frame has reached
        // the match.
        Assert.Equal(context.lastReceiveTurn, made);
        // The fixed frames ran as an unbroken sequence from 1, with no gap, repeat or change of
        // order while catching up.
        Assert.Equal(Enumerable.Range(1, ran.Count), ran);
    }
}
