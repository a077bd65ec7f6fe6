/*
 * Checks what passes between the simulation and its drawing side: food entering and leaving the
 * food renderer, eaten pieces flying to their eater, and the place of the drawing component in a
 * snake. Each test calls StartEmpty, makes a piece or a snake, and steps it by hand. The two sides
 * are linked by the static ElementViews, and leaving its fields null before objects are created
 * gives a match without drawing.
 */
using LibBase.MathLite.Decimal;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;
using Quillon.Online.Elements;
using Quillon.Render;

namespace Quillon.Tests.online.views.elements;

/// <summary>The simulation tells the element views what happens, and a match without them still plays.</summary>
[Collection("Match")]
public sealed class ElementViewsTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public void Dispose() => harness.Dispose();

    private static FoodNode Piece()
    {
        var node = new FoodNode();
        // The 12 comes out as a size of 24, twice the value, and the 3 as the index in the
        // renderer's data.
        node.Create(null, new FoodData(new DVec3(300, 400, 0), 12, 1, FoodType.Normal), 3, null, 0);
        return node;
    }

    [Fact]
    public void A_piece_is_in_the_food_renderer_from_its_creation_at_its_record_until_its_release()
    {
        harness.StartEmpty();
        IRender food = RenderManager.Get(RenderManager.FoodKey);
        FoodNode node = Piece();

        Assert.True(food.TryGetData(node, out MeshData data));
        Assert.Equal(3, data.index);
        Assert.Equal(new DVec3(300, 400, 0).Vector3, node.RenderPosition());
        Assert.Equal(24f, node.Size.x);

        node.Release();
        Assert.False(food.TryGetData(node, out _));
    }

    [Fact]
    public void An_eaten_piece_flies_until_its_eater_dies_and_is_then_ready_for_its_pool()
    {
        harness.StartEmpty();
        FoodNode node = Piece();
        ISnakePlayer eater = EndlessHarness.AddSnake(1, 1000, 1000);

        node.OnDie();
        node.TranslateTo(eater, 1000f);
        node.Update();
        // Not alive and not ready to recycle means still in flight: the piece can no longer be
        // eaten, but its pool must not take it yet.
        Assert.False(node.Recycle);
        Assert.False(node.IsAlive);

        eater.IsAlive = false;
        node.Update();
        Assert.True(node.Recycle);
    }

    [Fact]
    public void Without_a_drawing_layer_an_eaten_piece_is_ready_for_its_pool_at_once_and_a_snake_has_no_drawing_component()
    {
        harness.StartEmpty();
        IFoodViews? food = ElementViews.Food;
        ISnakeViews? snakes = ElementViews.Snakes;
        // Cleared before the piece and the snake are made, because each gets its view at creation.
        // The fields are static, so the finally block restores them for later tests.
        ElementViews.Food = null;
        ElementViews.Snakes = null;
        try
        {
            FoodNode node = Piece();
            ISnakePlayer eater = EndlessHarness.AddSnake(1, 1000, 1000);
            Assert.Null(node.View);
            Assert.Null(eater.View);
            Assert.DoesNotContain(eater.Components, c => c is RenderComponent);

            node.TranslateTo(eater, 1000f);
            // No update is needed here: without a view there is no flight to wait for, so the call
            // itself makes the piece ready.
            Assert.True(node.Recycle);
        }
        finally
        {
            ElementViews.Food = food;
            ElementViews.Snakes = snakes;
        }
    }

    [Fact]
    public void A_snake_view_puts_the_drawing_component_between_the_state_and_the_info_component()
    {
        harness.StartEmpty();
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);

        Assert.IsType<SnakeView>(snake.View);
        List<IPlayerBaseComponent> order = snake.Components.ToList();
        // With no drawing component the index is -1, and the indexing below throws, so that case
        // fails the test too.
        int drawing = order.FindIndex(c => c is RenderComponent);
        Assert.Same(snake.RenderComponent, order[drawing]);
        Assert.IsAssignableFrom<StateComponent>(order[drawing - 1]);
        Assert.IsAssignableFrom<InfoStateCmpt>(order[drawing + 1]);

        snake.Release();
        Assert.Null(snake.RenderComponent);
    }
}
