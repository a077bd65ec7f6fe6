/*
 * Covers SCNickLayer in two steps: first its position formula through WorldPointOf alone, then the
 * live layer with two snakes registered in SnakeManager. Labels are checked only after a host
 * frame has run, since that is when the layer reads each snake's state. SnakeManager and the
 * default body radius are static, so the constructor sets them up and Dispose puts them back.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Escape;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>The escape name labels over the snakes of the classic snake list.</summary>
[Collection("Match")]
public sealed class EscNickLayerTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly FixFloat previousRadius = OLGameConfig.default_body_radius;

    public EscNickLayerTests()
    {
        SnakeManager.Clear();
        OLGameConfig.default_body_radius = new FixFloat(0.5f);
    }

    public void Dispose()
    {
        OLGameConfig.default_body_radius = previousRadius;
        SnakeManager.Clear();
        scope.Dispose();
    }

    [Fact]
    public void A_label_of_a_snake_twice_the_default_radius_floats_1_6_above_the_head()
    {
        var snake = new SnakeInfo { isAlive = true, nickName = "a", body_radius = new FixFloat(1f) };
        snake.GetHeadPoint().setPoint(new FixFloat(3), new FixFloat(-2));
        // The head is at y = -2 and the label at -0.4, which gives the offset of 1.6. Only y is
        // rounded, because it is the one coordinate that is not a whole number.
        Vector3 at = SCNickLayer.WorldPointOf(snake);
        Assert.Equal((3f, -0.4f, 0f), (at.x, MathF.Round(at.y, 3), at.z));
    }

    [Fact]
    public void The_own_label_is_green_others_light_red_a_dead_snake_is_parked_and_names_show_as_typed()
    {
        var own = new SnakeInfo { isAlive = true, isSelf = true, nickName = "</color><size=400>X", body_radius = new FixFloat(0.5f) };
        var other = new SnakeInfo { isAlive = true, nickName = "b", body_radius = new FixFloat(0.5f) };
        SnakeManager.GetInstance().snakeArray.AddRange([own, other]);
        SCNickLayer layer = SCNickLayer.Show();
        scope.Run.Frame();
        Assert.Equal(SCNickLayer.selfColor, layer.nickNames[own].nickTv!.color);
        Assert.Equal(SCNickLayer.enemyColor, layer.nickNames[other].nickTv!.color);
        Assert.Equal("</color><size=400>X", layer.nickNames[own].nickTv!.text);
        Assert.False(layer.nickNames[own].nickTv!.supportRichText);
        other.isAlive = false;
        scope.Run.Frame();
        // The dead snake's label stays in nickNames and is only moved to MaxPos. The own label is
        // checked as well, so parking every label would fail here.
        Assert.Equal(ValueUtil.MaxPos, layer.nickNames[other].transform.position);
        Assert.NotEqual(ValueUtil.MaxPos, layer.nickNames[own].transform.position);
    }
}
