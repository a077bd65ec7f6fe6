/*
 * Builds a seeded world of snakes, food and props, and asks for each snake's head which bodies it
 * touches, once by testing every body and once through the grids. Both ways share the same
 * distance test, Touches, so a difference can only come from the grid: a body filed in the wrong
 * cell, a search that leaves out a cell, or a copied position that is off. The World constructor
 * puts each body both in a plain list and in its grid. Heads are kept in a list alone, since they
 * search and are not searched for.
 */
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;

namespace Quillon.Tests.single3d.collision;

/// <summary>
/// The collision thread's three tests (a head against other snakes' bodies, food and props) answered through the
/// float grids as the collider walks them (the cells of the head's search square, each cell's bodies copied, then
/// the collider's squared-distance test) against a plain pass over every body, on seeded worlds of maps whose side
/// is not a multiple of 32; a third of them crowd the snakes against the right and bottom edges.
/// </summary>
public sealed class GridPassMatchesPlainPassTests
{
    private const int Snakes = 8;
    private const int Nodes = 60;
    private const float HeadRadius = 18f;
    private const float NodeRadius = 18f;
    private const float FoodRadius = 10f;
    private const float PropRadius = 20f;
    /// <summary>
    /// The search distance must be at least the touch distance, or the grid pass would miss bodies
    /// the plain pass finds. Against snakes the search is 60 and the touch 18 + 18 = 36.
    /// </summary>
    private const float CollectRadius = 60f;
    /// <summary>
    /// Scales the squared reach in Touches but the plain search distance in the test. For food that
    /// is a touch at 28 * sqrt(1.5), about 34.3, within a search of 90; for props about 46.5 within
    /// 180.
    /// </summary>
    private const float Magnet = 1.5f;
    private const float Scan = 120f;

    /// <summary>
    /// Each seed is a test case of its own, so a failure names the world to rebuild.
    /// </summary>
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            data.Add(seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Kills_food_and_props_match_the_plain_pass(int seed)
    {
        var world = new World(seed);
        for (int s = 0; s < Snakes; s++)
        {
            RigidInfo head = world.Heads[s];
            // A head skips the bodies that carry its own snake's number; its first node lies at
            // most 9 away and would otherwise always count as a hit.
            Assert.Equal(world.Plain(world.SnakeBodies, head, HeadRadius, NodeRadius, 1f, except: s),
                world.ThroughGrid(world.SnakeGrid, head, CollectRadius, HeadRadius, NodeRadius, 1f, except: s));
            Assert.Equal(world.Plain(world.Food, head, HeadRadius, FoodRadius, Magnet),
                world.ThroughGrid(world.FoodGrid, head, Magnet * CollectRadius, HeadRadius, FoodRadius, Magnet));
            Assert.Equal(world.Plain(world.Props, head, HeadRadius, PropRadius, Magnet),
                world.ThroughGrid(world.PropGrid, head, Magnet * Scan, HeadRadius, PropRadius, Magnet));
        }
    }

    /// <summary>
    /// The number ties a body to its snake, 0 to 7; food and props carry -1.
    /// </summary>
    private sealed class Owner(int id) : IRigidBody
    {
        public int Id { get; } = id;

        public FixFloat DetectionRadius() => FixFloat.Zero;

        public bool DetectionEnable() => true;
    }

    private sealed class World
    {
        private static readonly int[] sides = [4400, 3000, 4321, 5000];

        /// <summary>
        /// Reused by every grid pass of this world, so it must be emptied before each cell is
        /// copied.
        /// </summary>
        private readonly List<RigidSample> copied = new();

        public World(int seed)
        {
            var random = new Random(seed);
            // The side repeats every four seeds and the crowding every three, so twelve seeds in a
            // row cover every pairing of the two.
            int side = sides[seed % sides.Length];
            bool crowdEdges = seed % 3 == 0;
            var map = new FVec2(side, side);
            SnakeGrid = new CollideCollects("Snake", 6, map, 32);
            FoodGrid = new CollideCollects("Food", 6, map, 32);
            PropGrid = new CollideCollects("Prop", 6, map, 1);
            for (int s = 0; s < Snakes; s++)
            {
                // A crowded head starts less than 200 from the right and bottom borders, where the
                // column and row clamps come into play.
                float x = crowdEdges ? side - random.Next(200) : random.Next(side);
                float y = crowdEdges ? side - random.Next(200) : random.Next(side);
                Heads.Add(new RigidInfo(new Owner(s)) { pos = new Vector3(x, y, 0f) });
                double heading = random.NextDouble() * Math.Tau;
                for (int n = 0; n < Nodes; n++)
                {
                    // Each node turns by at most 0.3 radians from the last, so the body is a
                    // winding trail with steps of 9.
                    heading += (random.NextDouble() - 0.5) * 0.6;
                    // Clamping lets nodes pile up exactly on a border, so a point at x = side must
                    // still be filed and found.
                    x = Math.Clamp(x + (float)Math.Cos(heading) * 9f, 0f, side);
                    y = Math.Clamp(y + (float)Math.Sin(heading) * 9f, 0f, side);
                    SnakeBodies.Add(File(SnakeGrid, new Owner(s), x, y));
                }
            }
            for (int f = 0; f < 400; f++)
            {
                // Half the food lies on the edge strip, some of it exactly on the right or bottom border.
                float x = f % 2 == 0 ? side - random.Next(40) : random.Next(side + 1);
                // Every sixth piece is near both borders at once, in the bottom right corner.
                float y = f % 3 == 0 ? side - random.Next(40) : random.Next(side + 1);
                Food.Add(File(FoodGrid, new Owner(-1), x, y));
            }
            for (int p = 0; p < 60; p++)
            {
                Props.Add(File(PropGrid, new Owner(-1), side - random.Next(300), random.Next(side + 1)));
            }
        }

        public List<RigidInfo> Heads { get; } = new();

        public List<RigidInfo> SnakeBodies { get; } = new();

        public List<RigidInfo> Food { get; } = new();

        public List<RigidInfo> Props { get; } = new();

        public CollideCollects SnakeGrid { get; }

        public CollideCollects FoodGrid { get; }

        public CollideCollects PropGrid { get; }

        /// <summary>What a head touches, every body tested.</summary>
        public SortedSet<RigidInfo> Plain(List<RigidInfo> bodies, RigidInfo head, float headRadius, float radius, float m, int except = -2)
        {
            // A sorted set drops an element that compares equal to one it holds, so the order must
            // tell any two bodies apart, even at the same position.
            var touched = new SortedSet<RigidInfo>(Comparer<RigidInfo>.Create(ByFiling));
            foreach (RigidInfo body in bodies)
            {
                if (Touches(head, body.pos.x, body.pos.y, headRadius, radius, m) && ((Owner)body.rigidBody!).Id != except)
                {
                    touched.Add(body);
                }
            }
            return touched;
        }

        /// <summary>What a head touches, found as the collider finds it.</summary>
        public SortedSet<RigidInfo> ThroughGrid(CollideCollects grid, RigidInfo head, float searchRadius, float headRadius, float radius, float m, int except = -2)
        {
            var touched = new SortedSet<RigidInfo>(Comparer<RigidInfo>.Create(ByFiling));
            foreach (int cell in grid.FindRigidInfos(head, searchRadius))
            {
                copied.Clear();
                grid.CopyRigidInfos(cell, copied);
                foreach (RigidSample sample in copied)
                {
                    // The grids hold bodies by their base type; File puts in RigidInfo objects
                    // only, so the cast holds.
                    var body = (RigidInfo)sample.Body;
                    // Uses the position copied with the sample, not the body's own, so a stale
                    // copy shows up as a difference.
                    if (Touches(head, sample.X, sample.Y, headRadius, radius, m) && ((Owner)body.rigidBody!).Id != except)
                    {
                        touched.Add(body);
                    }
                }
            }
            return touched;
        }

        private static bool Touches(RigidInfo head, float x, float y, float headRadius, float radius, float m)
        {
            float dx = x - head.pos.x;
            float dy = y - head.pos.y;
            float reach = headRadius + radius;
            // Compares squares, which spares the root; a body exactly at the limit counts as
            // touched.
            return dx * dx + dy * dy <= m * reach * reach;
        }

        private int ByFiling(RigidInfo a, RigidInfo b) => Number(a).CompareTo(Number(b));

        /// <summary>
        /// Numbers a body by its place in its list, with food from 100,000 and props from 200,000.
        /// The lists hold 480, 400 and 60 bodies, so the ranges cannot overlap.
        /// </summary>
        private int Number(RigidInfo body)
        {
            int i = SnakeBodies.IndexOf(body);
            if (i >= 0)
            {
                return i;
            }
            i = Food.IndexOf(body);
            return i >= 0 ? 100_000 + i : 200_000 + Props.IndexOf(body);
        }

        private static RigidInfo File(CollideCollects grid, Owner owner, float x, float y)
        {
            // The position must be set before the body is added, because the grid picks the cell
            // from it.
            var body = new RigidInfo(owner) { pos = new Vector3(x, y, 0f) };
            grid.AddRigidInfo(body);
            return body;
        }
    }
}
