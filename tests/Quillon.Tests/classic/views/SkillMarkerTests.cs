using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Tests.classic.items;
using Quillon.UI.Classic.Escape;

namespace Quillon.Tests.classic.views;

/// <summary>
/// The aim markers stand ahead of the watched head along its drawn direction, turned to it, while they are to be
/// shown, and are parked off screen at the start and once when they stop being shown.
/// </summary>
[Collection("Match")]
public sealed class SkillMarkerTests : IDisposable
{
    private readonly ItemFixture fixture = new();
    private readonly EngineRun run = new();

    public void Dispose()
    {
        SCPropPanel.bomb_bt_down = false;
        run.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void The_spore_arrow_stands_80_units_ahead_of_the_live_local_head_and_parks_when_the_snake_dies()
    {
        SnakeInfo snake = ItemFixture.Snake(2, 3, 60);
        snake.isSelf = true;
        SnakeManager.GetInstance().snakeWatcher = snake;
        snake.headPoint.setPoint(2, 3, FixFloat.Zero);
        SCSkillArrow arrow = new GameObject("SkillArrow").AddComponent<SCSkillArrow>();

        run.Frame();

        float ahead = 80 * (float)SizeConfig.World_Per_Unit;
        Assert.True(arrow.IsShown);
        Assert.Equal(2f + ahead, arrow.transform.position.x, 2);
        Assert.Equal(3f, arrow.transform.position.y, 2);
        // Heading along +x: the upward sprite turned a quarter clockwise.
        Assert.Equal(270f, (arrow.transform.eulerAngles.z + 360f) % 360f, 1);

        snake.isAlive = false;
        run.Frame();
        Assert.Equal(SCSkillMarker.ParkPoint, arrow.transform.position);
        arrow.transform.position = new Vector3(5, 5, 0);
        run.Frame();
        // Parked once, not held there every frame.
        Assert.Equal(new Vector3(5, 5, 0), arrow.transform.position);
    }

    [Fact]
    public void The_bomb_range_shows_only_while_the_bomb_button_is_held_even_for_a_watched_opponent()
    {
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        SnakeManager.GetInstance().snakeWatcher = snake;
        SCSkillRange range = new GameObject("SkillRange").AddComponent<SCSkillRange>();

        run.Frame();
        Assert.False(range.IsShown);
        Assert.Equal(SCSkillMarker.ParkPoint, range.transform.position);

        SCPropPanel.bomb_bt_down = true;
        run.Frame();
        Assert.True(range.IsShown);
        Assert.Equal(350 * (float)SizeConfig.World_Per_Unit, range.transform.position.x, 2);
    }
}
