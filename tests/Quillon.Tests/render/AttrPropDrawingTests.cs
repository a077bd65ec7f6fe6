/*
 * Checks two drawing-side results: the text, icon path and tint a snake's current prop offers the
 * HUD, and the x positions a spore passes through while it flies. xUnit builds a new instance for
 * each test and theory row, so the constructor puts an empty level config into the static
 * OLGameConfig before each one. The tests then add their prop entry through the shared level
 * field.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Tests.classic.items;

namespace Quillon.Tests.render;

/// <summary>The HUD's prop texts and the drawn flight of a spore.</summary>
[Collection("Match")]
public sealed class AttrPropDrawingTests : IDisposable
{
    private readonly ItemFixture fixture = new();
    private readonly TeamLevelConfig level = new();

    public AttrPropDrawingTests()
    {
        OLGameConfig.level_config = level;
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(AttrPropType.Magnet, true, "吸收范围扩大")]
    [InlineData(AttrPropType.SuperSpeed, true, "正在使用疾速鞋")]
    [InlineData(AttrPropType.SuperSpeed, false, "加速速度已提升")]
    [InlineData(AttrPropType.RevivePill, true, "复原长度62")]
    [InlineData(AttrPropType.Mushroom, true, "长度+15")]
    [InlineData(AttrPropType.HidingSuit, false, "已进入隐身状态")]
    [InlineData(AttrPropType.None, true, "")]
    public void Each_prop_has_its_tip_text(AttrPropType type, bool isStart, string text)
    {
        // Only id 1 is configured. The None row gives the snake id 2, so the lookup has no entry
        // to find and must still yield a usable object with empty texts and an opaque colour.
        level.attrPropConfigs.Add(new AttrPropConfig { id = 1, attrPropType = type, increaseLen = 15, sprite_name = "buff_x" });
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null) { attrPropId = type == AttrPropType.None ? 2 : 1 };
        // The fraction is there to show truncation: 62.75 must read as 62 in the RevivePill text,
        // not 63.
        snake.score = new FixFloat(62.75f);

        AttrPropInfo prop = snake.GetPropInfo();

        Assert.Equal(text, prop.GetAttrPropDesc(isStart));
        Assert.Equal(type == AttrPropType.None ? "" : "AB/Team/UI/Images/Buff/buff_x", prop.GetAttrPropIconPath());
        Assert.Equal(1f, prop.GetCurrentColor().a);
    }

    [Fact]
    public void A_prop_configured_without_a_picture_name_has_no_icon_rather_than_the_folder()
    {
        level.attrPropConfigs.Add(new AttrPropConfig { id = 1, attrPropType = AttrPropType.Magnet, sprite_name = "" });
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null) { attrPropId = 1 };

        AttrPropInfo prop = snake.GetPropInfo();

        Assert.Equal("", prop.GetAttrPropIconPath());
        Assert.Null(prop.GetAttrPropIcon<Quillon.Engine.Texture2D>());
    }

    [Fact]
    public void A_spores_drawn_flight_glides_along_the_same_curve_over_its_planned_frames()
    {
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        DynamicWreckInfo spore = SporeFactory.GetInstance().AddSpore(snake, TeamType.Red, FixFloat.Zero, new SporeInfo())!;
        float sx = spore.startAnimX, ex = spore.endAnimX;

        // Each call advances the flight one frame, so xs[89] is the 90th of 180 steps, exactly
        // halfway, and xs[179] is the end. One further call must stay there rather than overshoot.
        var xs = Enumerable.Range(0, 180).Select(_ => spore.RefreshRenderPoints().X).ToList();

        Assert.Equal(sx + (ex - sx) * 0.5f, xs[89], 3);
        Assert.Equal(ex, xs[179], 3);
        Assert.Equal(ex, spore.RefreshRenderPoints().X, 3);
    }
}
