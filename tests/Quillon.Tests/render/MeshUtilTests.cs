using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Framework.Frames;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class MeshUtilTests : IDisposable
{
    private readonly RenderStateScope scope = new();

    public MeshUtilTests() => MapConfig.SetMapSize(new FixFloat(1600), new FixFloat(1600));

    public void Dispose()
    {
        FactoryManager.Clear();
        scope.Dispose();
    }

    [Theory]
    [InlineData(-800, 800, 0)]
    [InlineData(0, 0, 136)]
    [InlineData(799, -799, 255)]
    [InlineData(900, 800, 17)]
    [InlineData(-900, 900, 0)]
    [InlineData(0, -900, 255)]
    public void A_point_falls_in_the_cell_of_its_column_and_row_clamped_only_as_a_whole(int x, int y, int cell)
    {
        Assert.Equal(cell, MeshUtil.GetMeshIndex(new FixFloat(x), new FixFloat(y)));
    }

    [Fact]
    public void Clearing_a_turn_keeps_static_bodies_and_boxes_but_drops_moving_ones()
    {
        var grid = new MeshUtil();
        SNKRigidInfo food = Body(0, 0, ElementType.StaticFood);
        SNKRigidInfo box = Body(-790, 790, ElementType.Box);
        SNKRigidInfo shot = Body(0, 0, ElementType.Shot);
        SNKRigidInfo bigBox = Body(100, 100, ElementType.BigBox);
        grid.AddStaticRigid(food);
        grid.AddBox(box);
        grid.AddMeshRigid(shot);
        grid.AddBigBox(bigBox);
        grid.AddRegionHurt(shot);

        grid.Clear();

        Assert.Equal(new[] { food }, grid.colorFoodRigids[136]);
        Assert.Equal(new[] { box }, grid.colorFoodRigids[0]);
        Assert.Equal(new[] { box }, grid.boxRigid);
        Assert.All(grid.rigids, cell => Assert.Empty(cell));
        Assert.Empty(grid.bigBoxRigid);
        Assert.Empty(grid.regionHurts);

        grid.RemoveStaticRigid(food);
        Assert.Empty(grid.colorFoodRigids[136]);
    }

    [Fact]
    public void Factories_run_in_the_order_they_were_added_and_a_cleared_manager_starts_empty()
    {
        var calls = new List<string>();
        FactoryManager manager = FactoryManager.GetInstance();
        manager.AddFactory(new Factory("a", calls));
        manager.AddFactory(new Factory("b", calls));
        var grid = new MeshUtil();

        manager.AddFrameBuffer(new FrameAction());
        manager.FillMesh(3, grid);
        manager.DoRender(4);

        Assert.Equal(new[] { "a step", "b step", "a fill 3", "b fill 3", "a draw 4", "b draw 4" }, calls);
        FactoryManager.Clear();
        Assert.Equal(0, FactoryManager.GetInstance().Count);
    }

    private static SNKRigidInfo Body(int x, int y, ElementType type)
    {
        var body = new SNKRigidInfo();
        body.Reset(new FixFloat(x), new FixFloat(y), type, null);
        return body;
    }

    private sealed class Factory : IFactory
    {
        private readonly string name;
        private readonly List<string> calls;

        public Factory(string name, List<string> calls)
        {
            this.name = name;
            this.calls = calls;
        }

        public void AddFrameBuffer(FrameAction action) => calls.Add(name + " step");

        public void FillMesh(int turnNum, MeshUtil meshUtil) => calls.Add(name + " fill " + turnNum);

        public void DoRender(int renderIndex) => calls.Add(name + " draw " + renderIndex);
    }
}
