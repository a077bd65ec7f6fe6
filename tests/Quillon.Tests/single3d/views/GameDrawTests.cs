/*
 * Plays a short game and checks what one rendered frame contains: the user's head and body, food
 * and a prop, drawn by the game camera, plus the canvas draws of the forms. The world is arranged
 * so that the prop and the food lie close to the user's head. Then the headless backend, swapped
 * in by the constructor and taken out by Dispose, records the draws that the test searches.
 */
using GameItems.ObjFactory;
using GameItems.Props;
using GameItems.Snake;
using Quillon.Engine;
using SingleGame;

namespace Quillon.Tests.single3d.views;

[Collection("Log")]
public sealed class GameDrawTests : IDisposable
{
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public GameDrawTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    [Fact]
    public void The_game_camera_draws_the_users_head_and_body_the_food_and_the_props_near_it()
    {
        using var world = new Game3dWorld(store =>
        {
            // Props are born early and stand still, so one exists after sixty frames and stays
            // where the test puts it.
            foreach (var row in store.propConfig!.propSet.Values)
            {
                row.bornTime = 0.5f;
                row.moveSpeed = 0;
            }
        });
        world.StartGame();
        world.Frames(60);
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        Vector3 head = user.Head!.RenderPosition();
        PropNode prop = world.Element.PropFactory.Managers.SelectMany(m => m.Props).First();
        prop.m_pos = new Vector3(head.x + 200f, 0f, head.z + 100f);
        // A drop takes its ground position in x and y, so the head's z goes in the second place.
        world.Element.FoodFactory.AddDrop(new Vector3(head.x - 150f, head.z, 0f), user.PlayerData, 1);
        // The frames let the views and the instance data take up the moved prop and the new drop
        // before the render.
        world.Frames(2);

        RenderPipeline.Render();

        Camera camera = QLNGameCamera.MainCamera!;
        // A frame of the game is the game camera's scene draws and the in-game forms' canvas draws, nothing else.
        Assert.All(recorder.Draws.Where(d => d.Camera != null), d => Assert.Same(camera, d.Camera));
        Assert.All(recorder.Draws.Where(d => d.Camera == null), d => Assert.Null(d.Renderer));
        // Assert.All passes on an empty list, so this makes sure that there were canvas draws to
        // check.
        Assert.Contains(recorder.Draws, d => d.Camera == null);
        RecordedDraw body = Assert.Single(recorder.Draws, d => d.ShaderName == "Snake_Body");
        Assert.True(body.Instanced && body.InstanceCount >= user.RenderComponent!.RenderList!.Count - 1);
        Renderer headRenderer = user.HeadObject!.transform.Find("mesh")!.GetComponent<Renderer>()!;
        Assert.Contains(recorder.Draws, d => ReferenceEquals(d.Renderer, headRenderer));
        RecordedDraw food = Assert.Single(recorder.Draws, d => d.ShaderName == "FoodTexture" && d.Instanced);
        Assert.True(food.InstanceCount >= 1);
        ViewObject propView = ViewFactory.Instance.GetView(prop)!;
        Assert.IsType<VProp>(propView);
        RecordedDraw propDraw = Assert.Single(recorder.Draws, d => d.ShaderName == "PropTexture" && ReferenceEquals(d.Renderer, propView.GetComponent<Renderer>()));
        Assert.NotNull(propDraw.Properties);
        // The offset of 200 becomes 2 world units at the scale of 0.01.
        Assert.Equal(new Vector3(head.x * 0.01f + 2f, VProp.Height, head.z * 0.01f + 1f).x, propView.transform.position.x, 3);
    }
}
