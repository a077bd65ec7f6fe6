using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.rules;

/// <summary>
/// The grid's body contacts of player snakes against an all-pairs walk over every node placed this turn: in snake
/// order, a live unshielded head is hurt when a node of another live unshielded snake lies nearer than their
/// contact distance, and a hurt snake (dead or shielded by its loss) is no target for the heads after it. The
/// grid must hurt exactly those heads. A node the block search or its sifting misses, or a contact from too far,
/// fails here.
/// </summary>
[Collection("Match")]
public sealed class BodyContactOracleTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(20, 1000, 1)]
    [InlineData(20, 3000, 2)]
    [InlineData(10, 1000, 3)]
    public void Player_heads_are_hurt_exactly_where_an_all_pairs_walk_finds_a_contact(int snakes, int score, int seed)
    {
        GameStatus.gameInfo.player_count = snakes;
        GameStatus.gameInfo.gamerInfos = Enumerable.Range(0, snakes).Select(i => new GamerInfo { uid = "u" + i }).ToArray();
        var world = new GameElements();
        world.PreLoad();
        world.AddPlayerSnake(GameStatus.gameInfo);
        SnakeManager manager = SnakeManager.GetInstance();
        ShieldFactory.GetInstance().shields.Clear();
        var random = new Random(seed);
        // Born close together, so that bodies cross from the first turns on and blocks are crowded.
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            snake.shieldInfo = null;
            snake.InitPointWithLength(new FixFloat(random.Next(-400, 401), 100), new FixFloat(random.Next(-400, 401), 100), score, 0);
            snake.RefreshStatusByScore();
        }
        var action = new FrameAction();
        var expected = new List<int>();
        var hurt = new List<int>();
        int contacts = 0;
        for (int turn = 1; turn <= 300 && manager.snakeArray.Count(s => s.isAlive) > 1; turn++)
        {
            action.turnNum = turn;
            for (int s = 0; s < snakes; s++)
            {
                action.actionArray[s] = random.Next(0, 360);
            }
            world.AddFrameBuffer(turn, action);
            world.FillMesh(turn);
            // The detection's steps, with the walk once the shields have counted down.
            StaticInfo.dieSnakes.Clear();
            ShieldFactory.GetInstance().UpdateShieldState();
            int[] before = manager.snakeArray.Select(s => s.snakeScore.hit_by_body_count).ToArray();
            expected.Clear();
            expected.AddRange(WalkContacts(world.meshUtil, manager.snakeArray));

            manager.DoDetection(world.collideUtil);
            manager.UpdateFrameStatus();

            hurt.Clear();
            hurt.AddRange(Enumerable.Range(0, snakes).Where(s => manager.snakeArray[s].snakeScore.hit_by_body_count > before[s]));
            Assert.True(expected.SequenceEqual(hurt), $"turn {turn}: the walk hurts [{string.Join(", ", expected)}], the grid [{string.Join(", ", hurt)}]");
            contacts += hurt.Count;
        }

        Assert.True(contacts >= 10, $"only {contacts} contacts: the walk checked too little");
    }

    private static List<int> WalkContacts(MeshUtil mesh, List<SnakeInfo> snakes)
    {
        var nodes = new List<MeshSnakeNode>();
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            nodes.AddRange(mesh.CellNodes(cell).ToArray());
        }
        ReadOnlySpan<SnakeInfo> owners = mesh.SnakeNodeOwners;
        var outOfPlay = new HashSet<SnakeInfo>();
        var hurt = new List<int>();
        for (int s = 0; s < snakes.Count; s++)
        {
            SnakeInfo head = snakes[s];
            if (!head.isAlive || head.IsInShieldState())
            {
                continue;
            }
            PointInfo at = head.GetHeadPointCollide();
            foreach (MeshSnakeNode node in nodes)
            {
                SnakeInfo target = owners[node.Owner];
                if (ReferenceEquals(target, head) || !target.isAlive || target.IsInShieldState() || outOfPlay.Contains(target))
                {
                    continue;
                }
                FixFloat limit = (head.body_radius + target.body_radius) * OLGameConfig.crash_collide_dis_rate;
                if (CollideUtil.Distance(new FixFloat(node.X), new FixFloat(node.Y), at.x, at.y) < limit)
                {
                    hurt.Add(s);
                    outOfPlay.Add(head);
                    break;
                }
            }
        }
        return hurt;
    }
}
