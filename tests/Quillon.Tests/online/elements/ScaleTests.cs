/*
 * Checks which body and map scale a snake gets from the game mode and its score, and how the
 * conquest zoom moves over time. Each case creates a game of the wanted mode without players, then
 * builds one snake by hand and reads its scale component. The constructor registers game factories
 * in the static GameProxy, and Dispose has to remove them so that they do not reach later tests.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Element.Player.Component.Scale;
using Quillon.Classic;

namespace Quillon.Tests.online.elements;

/// <summary>Body and map scale of the three scale variants and the conquest zoom, one table of cases.</summary>
[Collection("Match")]
public sealed class ScaleTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public ScaleTests()
    {
        // Both modes are served by the same element class; the mode passed to CreateGame still
        // decides the scale rules.
        Quillon.Framework.GameProxy.RegisterLocalEndless(() => new NGame.PVP.OlEndless.OlSingleGameElement());
        Quillon.Framework.GameProxy.RegisterConquest(() => new NGame.PVP.OlEndless.OlSingleGameElement());
    }

    public void Dispose()
    {
        harness.Dispose();
        Quillon.Framework.GameProxy.RegisterLocalEndless(null);
        Quillon.Framework.GameProxy.RegisterConquest(null);
    }

    /// <summary>
    /// The columns are label, mode, score, raw body scale and map scale. The label is not only a
    /// name: Scale searches it for "body", "conquest" and "zoomed" to choose its checks. A map
    /// scale of 0 means that it is not checked, and the 0 body scale of the default and endless map
    /// rows is not read either. The map values are whole 1024ths, for example 0.9990234375 = 1023 /
    /// 1024, so floats can be compared exactly. Equal results at 32760 and 90000, or at 103500 and
    /// 500000, show the upper limits.
    /// </summary>
    public static IEnumerable<object[]> Cases => new[]
    {
        new object[] { "default body", GameType.Game_Endless, 0, 1024L, 0f },
        new object[] { "default body", GameType.Game_Endless, 50, 1026L, 0f },
        new object[] { "default body", GameType.Game_Endless, 10000, 1579L, 0f },
        new object[] { "default body", GameType.Game_Endless, 32760, 2844L, 0f },
        new object[] { "default body", GameType.Game_Endless, 90000, 2844L, 0f },
        new object[] { "default map", GameType.Game_Endless, 5000, 0L, 0.9990234375f },
        new object[] { "endless body", GameType.Game_OlEndless, 50000, 1024L, 0f },
        new object[] { "endless map", GameType.Game_OlEndless, 0, 0L, 0.8681640625f },
        new object[] { "endless map", GameType.Game_OlEndless, 50, 0L, 0.8681640625f },
        new object[] { "endless map", GameType.Game_OlEndless, 10000, 0L, 0.9755859375f },
        new object[] { "endless map", GameType.Game_OlEndless, 50000, 0L, 1.4140625f },
        new object[] { "endless map", GameType.Game_OlEndless, 103500, 0L, 2.0f },
        new object[] { "endless map", GameType.Game_OlEndless, 500000, 0L, 2.0f },
        new object[] { "conquest map at rest", GameType.Game_Conquest, 10000, 1024L, 1.048828125f },
        new object[] { "conquest map zoomed out", GameType.Game_Conquest, 10000, 1024L, 1.123046875f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scale(string what, GameType mode, int score, long bodyRaw, float mapScale)
    {
        // Only the online endless mode gets the harness config, with no food and no computer
        // snakes; conquest gets its own and the rest a plain SingleConfig.
        OlSingleConfig? endless = mode == GameType.Game_OlEndless ? EndlessHarness.Config(0, 0, 0) : null;
        GameConfig config = mode == GameType.Game_Conquest ? new TeamConquestConfig() : endless ?? (GameConfig)new SingleConfig();
        Assert.True(EndlessHarness.Engine.CreateGame(Param(mode, config), null));
        var snake = new NGame.Element.Player.SnakePlayer();
        var record = new NGame.Data.Player.PlayerData { id = 1, score = score };
        var collide = new NGame.Framework.Collide.MultiIndexCollects("Snake-test", 5, new DVec2(4400, 4400));
        // The snake is created by hand, so the object pools are set up before Create.
        Quillon.Framework.Pools.EntityObjectFactory.Init();
        snake.Create(record, collide.Get(1), new DVec3(1000, 1000, 0));
        // Set again after Create, so that RefreshScale works with the score of the case whatever
        // Create did to it.
        record.score = score;
        snake.RefreshScale();

        if (what.Contains("body", StringComparison.Ordinal) || what.StartsWith("conquest", StringComparison.Ordinal))
        {
            Assert.Equal(bodyRaw, snake.SnakeData.viewScale.DValue);
        }
        if (what.Contains("zoomed", StringComparison.Ordinal))
        {
            var zoom = (ConquestScaleCompnt)snake.ScaleComponent!;
            // A full second of speeding starts the zoom. The 40 frames after it are more than the
            // 31 the zoom needs, so the value read is the fully zoomed-out one.
            zoom.StepZoom(true, 1f);
            for (int i = 0; i < 40; i++)
            {
                zoom.StepZoom(true, 1f / 60);
            }
        }
        if (mapScale != 0f)
        {
            Assert.Equal(mapScale, snake.ScaleComponent!.GetMapScale());
        }
    }

    [Fact]
    public void The_conquest_zoom_takes_31_frames_out_after_a_second_of_speeding_and_74_back()
    {
        Assert.True(EndlessHarness.Engine.CreateGame(Param(GameType.Game_Conquest, new TeamConquestConfig()), null));
        Quillon.Framework.Pools.EntityObjectFactory.Init();
        var snake = new NGame.Element.Player.SnakePlayer();
        var collide = new NGame.Framework.Collide.MultiIndexCollects("Snake-test", 5, new DVec2(4400, 4400));
        snake.Create(new NGame.Data.Player.PlayerData { id = 1 }, collide.Get(1), new DVec3(1000, 1000, 0));
        var zoom = (ConquestScaleCompnt)snake.ScaleComponent!;

        // Nine steps of 0.1 s followed by a release fall short of the required second, so the
        // status stays normal. The ten unbroken steps below make up the second and start the
        // enlarging.
        for (int i = 0; i < 9; i++)
        {
            zoom.StepZoom(true, 0.1f);
        }
        zoom.StepZoom(false, 0.1f);
        Assert.Equal(ConquestScaleCompnt.STATUS_NORMAL, zoom.Status);

        for (int i = 0; i < 10; i++)
        {
            zoom.StepZoom(true, 0.1f);
        }
        Assert.Equal(ConquestScaleCompnt.STATUS_ENLARGING, zoom.Status);
        int outFrames = 0;
        // The factor grows from 1024 to 1536 raw, that is from 1 to 1.5, and the loop counts the
        // frames this takes.
        while (zoom.AdjustFactor.DValue < 1536)
        {
            zoom.StepZoom(true, 1f / 60);
            outFrames++;
        }
        // This releasing step comes before the counter starts and is not among the 74 frames.
        zoom.StepZoom(false, 1f / 60);
        int backFrames = 0;
        while (zoom.Status != ConquestScaleCompnt.STATUS_NORMAL)
        {
            zoom.StepZoom(false, 1f / 60);
            backFrames++;
        }

        Assert.Equal(31, outFrames);
        Assert.Equal(74, backFrames);
        Assert.Equal(1024, zoom.AdjustFactor.DValue);
    }

    /// <summary>
    /// Clears the player list so that CreateGame adds no snakes of its own to the one built by the
    /// test.
    /// </summary>
    private Quillon.Online.Modes.GameParam Param(GameType mode, GameConfig config)
    {
        Quillon.Online.Modes.GameParam param = harness.Param(config, mode: mode);
        param.players.Clear();
        return param;
    }
}
