/*
 * Checks that contacts in the escape game type are queued in ContactEffectOutbox with the right
 * kind, point and turn. The constructor switches the static game type and empties the static
 * queue, and Dispose undoes both, so no state leaks into other tests. Arrange sets up one scene by
 * its row name; the theory then runs turns and inspects the queue. The other tests call the hurt
 * or fill the queue directly, without running turns.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Shell;

namespace Quillon.Tests.classic.items;

/// <summary>
/// The contacts the escape world hands its view as effects, at 100 ms turns: each contact queues one effect of its
/// kind at the contact's point, stamped with the turn it happened on, and nothing before it.
/// </summary>
[Collection("Match")]
public sealed class ContactEffectTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the game type as it was
    /// before the switch to Game_Esc.
    /// </summary>
    private readonly GameType oldType = ManifestInfo.GameType;
    private readonly ArsenalWorld world = new();

    public ContactEffectTests()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        ContactEffectOutbox.Clear();
    }

    public void Dispose()
    {
        // The queue and the game type are static and outlive this instance; leftovers would be
        // seen by the next test in the process.
        ContactEffectOutbox.Clear();
        world.Dispose();
        ManifestInfo.GameType = oldType;
    }

    /// <summary>
    /// The turn column is 1 where the contact happens at once, and 11 where a box must first become
    /// active or a fuse run down.
    /// </summary>
    [Theory]
    [InlineData("shot hits a snake", ContactEffectKind.ShotHit, 1, 0.3, 5.0)]
    [InlineData("snake rams a boss", ContactEffectKind.Crash, 1, 3.0, 0.0)]
    [InlineData("snake rams an active air-drop box", ContactEffectKind.Crash, 11, 3.0, 0.0)]
    [InlineData("snake breaks a small box", ContactEffectKind.SmallBoxOpen, 1, 4.0, 0.0)]
    [InlineData("blast breaks a big box", ContactEffectKind.BigBoxOpen, 11, 3.0, 0.0)]
    public void A_contact_queues_one_effect_of_its_kind_at_its_point_on_its_turn(string contact, ContactEffectKind kind, int turn, double x, double y)
    {
        Arrange(contact);

        // Each earlier turn must leave the queue empty, so an effect raised too soon fails on its
        // own turn, not merely as a wrong count at the end.
        for (int t = 1; t < turn; t++)
        {
            world.Turn();
            Assert.True(ContactEffectOutbox.Count == 0, contact + ": an effect on turn " + t);
        }
        world.Turn();

        Assert.Equal(1, ContactEffectOutbox.Count);
        ContactEffect effect = ContactEffectOutbox.Peek(0);
        Assert.Equal((kind, turn), (effect.Kind, effect.TurnNum));
        // The table cosine of a quarter turn is not quite 0: the shot stands a little to the right of its line.
        Assert.True(Math.Abs(x - (double)effect.X) < 0.01 && Math.Abs(y - (double)effect.Y) < 0.01, contact + ": at (" + effect.X + ", " + effect.Y + ")");
    }

    [Fact]
    public void A_snake_losing_a_shield_level_to_a_deadly_hurt_queues_a_crash_at_its_head()
    {
        SnakeInfo snake = world.Place(new FixFloat(2), new FixFloat(-1), score: 150);
        // A precondition: 150 points must have earned a shield level, otherwise the deadly hurt
        // would kill the snake instead of costing it a level.
        Assert.True(snake.bloodInfo.shield_count > 0);
        // No turn is run here, so the number to be stamped on the effect is set by hand.
        StaticInfoTurn(7);

        snake.DoDeadlyHurt();

        Assert.True(snake.isAlive);
        ContactEffect effect = Assert.Single(Waiting());
        Assert.Equal((ContactEffectKind.Crash, 7), (effect.Kind, effect.TurnNum));
        Assert.Equal((snake.CollideX(), snake.CollideY()), (effect.X, effect.Y));
    }

    [Fact]
    public void A_ring_nobody_drains_keeps_the_newest_contacts_and_a_drained_one_is_gone()
    {
        // X carries the order of adding, from 0 to Capacity + 2. The three surplus entries push
        // out 0, 1 and 2, which leaves 3 as the oldest.
        for (int i = 0; i < ContactEffectOutbox.Capacity + 3; i++)
        {
            ContactEffectOutbox.Add(ContactEffectKind.ShotHit, new FixFloat(i), FixFloat.Zero);
        }

        Assert.Equal(ContactEffectOutbox.Capacity, ContactEffectOutbox.Count);
        Assert.True(ContactEffectOutbox.TryTake(out ContactEffect oldest));
        Assert.Equal(3, (int)oldest.X);
        // Index 0 is the oldest entry, so Count - 1 is the newest. Count is read after the take
        // above and has already shrunk by one.
        Assert.Equal(ContactEffectOutbox.Capacity + 2, (int)ContactEffectOutbox.Peek(ContactEffectOutbox.Count - 1).X);
        while (ContactEffectOutbox.TryTake(out _))
        {
        }
        Assert.False(ContactEffectOutbox.TryTake(out _));
    }

    /// <summary>
    /// Places the scene only; the caller runs the turns. Positions here must agree with the point
    /// given in the matching theory row.
    /// </summary>
    private void Arrange(string contact)
    {
        switch (contact)
        {
            case "shot hits a snake":
                // A single shot keeps the expected count at one effect and makes dataArray[0] the
                // only shot to aim.
                world.Level.shotConfig.count = 1;
                world.Place(new FixFloat(3, 10), new FixFloat(5));
                // The shooter stands 0.3 units straight below the snake's head. The shot exists
                // only after AddShot, so its heading is turned upwards afterwards.
                ShotFactory.GetInstance().AddShot(new Shooter { X = new FixFloat(3, 10), Y = new FixFloat(5) - new FixFloat(3, 10) });
                ShotFactory.GetInstance().dataArray[0].radian = FixMath.PI_Half;
                break;
            case "snake rams a boss":
                world.Boss(new FixFloat(3), FixFloat.Zero);
                world.Place(new FixFloat(3), FixFloat.Zero, 100);
                break;
            case "snake rams an active air-drop box":
                // 1000 hit points let the box survive the ram, so the effect is a Crash and not a
                // BigBoxOpen.
                BigBox(1000);
                world.Place(new FixFloat(3), FixFloat.Zero);
                break;
            case "snake breaks a small box":
                // One hit point makes the first touch break the box, which is what queues
                // SmallBoxOpen.
                world.Level.boxConfig.hp = 1;
                world.InitBoxes();
                SBoxFactory.GetInstance().AddBox2(ItemFixture.Region(4, 4, 0, 0), new DensityInfo { boxCount = 1 });
                world.Place(new FixFloat(4), FixFloat.Zero);
                break;
            case "blast breaks a big box":
                // One hit point is less than a blast takes, so the box breaks. Its 10 turns of
                // closed time end just in time for the blast on turn 11.
                BigBox(1);
                world.Level.bombConfig.collide_dis = 1000;
                world.Level.bombConfig.hurt_info.is_life_hurt = true;
                // From (0, -3) the bomb lands about 3 units from the box, while the thrower itself
                // stays clear of it and adds no crash.
                SnakeInfo thrower = world.Place(FixFloat.Zero, new FixFloat(-3));
                thrower.snakeProp.bomb_count = 1;
                BombFactory.GetInstance().AddBomb(thrower);
                break;
            default:
                // A mistyped row name fails here with its text instead of running a scene without
                // a contact.
                throw new ArgumentException("no such contact: " + contact);
        }
    }

    /// <summary>A big box landed at (3, 0), active after 10 turns.</summary>
    private void BigBox(int hp)
    {
        world.Level.bigBoxConfig.hp = hp;
        world.Level.bigBoxConfig.big_box_active_frame = 1000;
        world.InitBoxes();
        BigBoxFactory.GetInstance().AddBigBox(new BornInfo { region_type = BornRegionType.Fix_point, X = new FixFloat(3), Y = FixFloat.Zero });
    }

    private static void StaticInfoTurn(int turn) => Framework.Records.StaticInfo.lastCollideTurnNum = turn;

    /// <summary>
    /// Copies the queue from oldest to newest by peeking, so the entries stay in it.
    /// </summary>
    private static List<ContactEffect> Waiting()
    {
        var list = new List<ContactEffect>();
        for (int i = 0; i < ContactEffectOutbox.Count; i++)
        {
            list.Add(ContactEffectOutbox.Peek(i));
        }
        return list;
    }

    /// <summary>
    /// A fixed point in place of a boss: drawn and colliding positions are the same, and it serves
    /// as its own rigid body.
    /// </summary>
    private sealed class Shooter : IShooter
    {
        public FixFloat X;
        public FixFloat Y;

        public object RigidBody() => this;

        public FixFloat CollideX() => X;

        public FixFloat CollideY() => Y;

        public FixFloat RenderX() => X;

        public FixFloat RenderY() => Y;
    }
}
