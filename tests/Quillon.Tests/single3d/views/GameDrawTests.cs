using GameItems.ObjFactory;
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;
using SingleGame;

namespace Quillon.Tests.single3d.views;

[Collection("Log")]
public sealed class GameDrawTests : IDisposable
{
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public GameDrawTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    private sealed class Prop : EntityObject, IPropViewData
    {
        public Vector3 Position;

        public Vector2 Size => new(40f, 40f);

        public int TextureId => 1;

        public override Vector3 RenderPosition() => Position;

        public override void Release()
        {
        }
    }

    [Fact]
    public void The_game_camera_draws_the_users_head_and_body_and_the_props_near_it()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        world.Frames(60);
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        var prop = new Prop { Position = user.Head!.RenderPosition() * 0.01f + new Vector3(2f, 0f, 1f) };
        ViewFactory.Instance.CreateView(QLNElementType.Prop, prop, 0, null);
        world.Frames(2);

        RenderPipeline.Render();

        Camera camera = QLNGameCamera.MainCamera!;
        Assert.All(recorder.Draws, d => Assert.Same(camera, d.Camera));
        RecordedDraw body = Assert.Single(recorder.Draws, d => d.ShaderName == "Snake_Body");
        Assert.True(body.Instanced && body.InstanceCount >= user.RenderComponent!.RenderList!.Count - 1);
        Renderer head = user.HeadObject!.transform.Find("mesh")!.GetComponent<Renderer>()!;
        Assert.Contains(recorder.Draws, d => ReferenceEquals(d.Renderer, head));
        RecordedDraw propDraw = Assert.Single(recorder.Draws, d => d.ShaderName == "PropTexture");
        Assert.Same(ViewFactory.Instance.GetView(prop)!.GetComponent<Renderer>(), propDraw.Renderer);
        Assert.NotNull(propDraw.Properties);
    }
}
