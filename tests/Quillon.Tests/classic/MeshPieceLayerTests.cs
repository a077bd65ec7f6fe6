using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic;

/// <summary>
/// The grid's layer of lying pieces follows joins and leaves one piece at a time; after any run of them it must hold
/// exactly what a layer laid afresh from the group lists holds, cell by cell and block by block, in list order, with
/// each cell's box around its pieces. A piece laid during a turn is met only from the next grid fill.
/// </summary>
[Collection("Match")]
public sealed class MeshPieceLayerTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(1, 300, 40)]
    [InlineData(2, 3000, 60)]
    [InlineData(3, 200, 0)]
    public void A_layer_kept_through_joins_and_leaves_matches_one_laid_afresh(int seed, int pieceCount, int turns)
    {
        var random = new Random(seed);
        var groups = new WreckGroups();
        var mesh = new MeshUtil();
        var pieces = new List<WreckInfo>();
        for (int i = 0; i < pieceCount; i++)
        {
            pieces.Add(Lay(groups, random, i));
        }
        groups.FillMesh(mesh);
        for (int turn = 0; turn < turns; turn++)
        {
            // Some pieces are eaten (they leave ten turns on), some set back, some new ones laid among old groups.
            foreach (WreckInfo piece in pieces.Where(p => p.isAlive && random.Next(10) == 0).ToList())
            {
                piece.isAlive = false;
            }
            foreach (WreckInfo piece in pieces.Where(p => !p.isAlive && p.dieFrameCount < 5 && random.Next(8) == 0).ToList())
            {
                piece.isAlive = true;
            }
            groups.Step();
            for (int k = random.Next(0, 30); k > 0; k--)
            {
                pieces.Add(Lay(groups, random, random.Next(0, 6)));
            }
            mesh.Clear();
            groups.FillMesh(mesh);
        }

        MeshPieceLayer kept = mesh.PieceLayer(0);
        MeshPieceLayer fresh = Afresh(groups);
        Assert.Equal(groups.PieceCount, kept.Count);
        Assert.Equal(fresh.MaxReach, kept.MaxReach);
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            Assert.Equal(Described(fresh, fresh.Cell(cell)), Described(kept, kept.Cell(cell)));
            for (int row = 0; row < MeshUtil.NodeSplit; row++)
            {
                for (int column = 0; column < MeshUtil.NodeSplit; column++)
                {
                    Assert.Equal(Described(fresh, fresh.Block(cell, row, column)), Described(kept, kept.Block(cell, row, column)));
                }
            }
            ReadOnlySpan<MeshPieceLayer.Entry> all = kept.Cell(cell);
            if (all.Length == 0)
            {
                Assert.False(kept.Overlaps(cell, 0, 0, long.MaxValue / 4));
                continue;
            }
            long minX = long.MaxValue, maxX = long.MinValue, minY = long.MaxValue, maxY = long.MinValue;
            foreach (MeshPieceLayer.Entry entry in all)
            {
                minX = Math.Min(minX, entry.X);
                maxX = Math.Max(maxX, entry.X);
                minY = Math.Min(minY, entry.Y);
                maxY = Math.Max(maxY, entry.Y);
            }
            // The square touching the box's corner overlaps it; one raw farther out it does not.
            Assert.True(kept.Overlaps(cell, minX - 10, minY - 10, 10));
            Assert.True(kept.Overlaps(cell, maxX + 10, maxY + 10, 10));
            Assert.False(kept.Overlaps(cell, minX - 11, minY, 10));
            Assert.False(kept.Overlaps(cell, maxX, maxY + 11, 10));
        }
    }

    [Fact]
    public void A_piece_laid_after_the_grid_fill_is_met_from_the_next_fill_on()
    {
        var groups = new WreckGroups();
        var mesh = new MeshUtil();
        groups.FillMesh(mesh);
        WreckInfo piece = Lay(groups, new Random(5), 0);
        MeshPieceLayer layer = mesh.PieceLayer(0);
        Assert.Equal(0, layer.Count);
        mesh.Clear();
        groups.FillMesh(mesh);
        Assert.Equal(1, layer.Count);
        int cell = MeshUtil.CellOf(piece.rigidInfo!);
        Assert.Same(piece, layer.Piece(layer.Cell(cell)[0].Slot));
    }

    // A piece at a random point of the map in one of six skin groups, some with a wider reach.
    private static WreckInfo Lay(WreckGroups groups, Random random, int skin)
    {
        FixFloat x = MapConfig.left_border + (MapConfig.right_border - MapConfig.left_border) * new FixFloat(random.Next(1, 1000), 1000);
        FixFloat y = MapConfig.bottom_border + (MapConfig.top_border - MapConfig.bottom_border) * new FixFloat(random.Next(1, 1000), 1000);
        WreckType type = skin % 3 == 2 ? WreckType.TypeKs : WreckType.TypeSkin;
        var piece = new WreckInfo(x, y, new FixFloat(random.Next(10, 60), 100), type);
        groups.Add(1 + skin, type, piece);
        return piece;
    }

    // Every piece of the groups in list order into an empty layer.
    private static MeshPieceLayer Afresh(WreckGroups groups)
    {
        var layer = new MeshPieceLayer();
        foreach (WreckRenderInfo group in groups.groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                layer.Add(piece);
            }
        }
        return layer;
    }

    private static List<(long X, long Y, long Reach, long Order, WreckInfo Piece)> Described(MeshPieceLayer layer, ReadOnlySpan<MeshPieceLayer.Entry> entries)
    {
        var list = new List<(long, long, long, long, WreckInfo)>();
        foreach (MeshPieceLayer.Entry entry in entries)
        {
            list.Add((entry.X, entry.Y, entry.Reach, entry.Order, layer.Piece(entry.Slot)));
        }
        return list;
    }
}
