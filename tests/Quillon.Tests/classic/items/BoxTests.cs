/*
 * Checks how small and big boxes lose hit points, pause between hits, break and come back. The two
 * helpers write the level's box settings, call InitBoxes, add one box through its factory
 * singleton and return it. The tests then place a snake on the box to ram it, or throw a bomb near
 * it, and advance the world turn by turn. A bomb first blasts on the 11th turn after its throw,
 * which is why the blast cases run 11 turns.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.items;

/// <summary>Small and big boxes at 100 ms turns: hit points, protection pauses, the active time, revival and the lists.</summary>
[Collection("Match")]
public sealed class BoxTests : IDisposable
{
    private readonly ArsenalWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The region spans a single point, so the box lands exactly at (x, 0); x is cut to a whole
    /// number. The revive time is in milliseconds.
    /// </summary>
    private SBoxInfo SmallBox(FixFloat x, int hp, int revive = 5000)
    {
        world.Level.boxConfig.hp = hp;
        world.InitBoxes();
        SBoxFactory.GetInstance().AddBox2(ItemFixture.Region((int)x, (int)x, 0, 0), new DensityInfo { boxCount = 1, boxReviveTime = revive });
        return SBoxFactory.GetInstance().boxInfos[^1];
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void One_crash_or_blast_breaks_a_one_hit_box_and_a_two_hit_box_survives_it(int hp, bool blast, bool survives)
    {
        SBoxInfo box = SmallBox(new FixFloat(3), hp);
        if (blast)
        {
            // The thrower stands 20 units below the box so that it cannot ram it. The bomb lands
            // near (3.5, -20), hence the wide reach.
            SnakeInfo thrower = world.Place(FixFloat.Zero, new FixFloat(-20));
            thrower.snakeProp.bomb_count = 1;
            world.Level.bombConfig.collide_dis = 3000;
            BombFactory.GetInstance().AddBomb(thrower);
            world.Turns(11);
        }
        else
        {
            world.Place(new FixFloat(3), FixFloat.Zero);
            world.Turn();
        }

        Assert.Equal(survives, box.isAlive);
        // A small box loses one hit point per contact, whether it was rammed or blasted.
        Assert.Equal(hp - 1, box.cur_hp);
        Assert.Equal(survives ? 0 : 1, SBoxFactory.GetInstance().dieArray.Count);
        // The mesh's list holds the box only while it is alive; breaking it moves it to dieArray.
        Assert.Equal(survives, world.Mesh.boxRigid.Contains(box.rigidInfo));
    }

    [Fact]
    public void A_box_broken_by_a_snake_comes_back_once_its_count_exceeds_the_revive_time_listed_once_and_a_blast_hits_it_once()
    {
        SBoxInfo box = SmallBox(new FixFloat(3), 1, revive: 1000);
        world.Level.boxConfig.hp = 1;
        SnakeInfo rammer = world.Place(new FixFloat(3), FixFloat.Zero);
        world.Turn();
        Assert.False(box.isAlive);
        // With the rammer dead, no snake is left to touch the box before the bomb is thrown.
        rammer.isAlive = false;
        // Back in a region far from everything, so only the blast meets it.
        box.bornRegion!.Refresh(20, 20, 20, 20);

        int back = 0;
        for (int turn = 2; turn <= 20 && back == 0; turn++)
        {
            world.Turn();
            back = box.isAlive ? turn : 0;
        }

        // Broken on turn 1: counts 1 … 11 on turns 2 … 12; 11 exceeds the 10 turns of 1000 ms.
        Assert.Equal(12, back);
        Assert.Equal((20.0, 20.0), ((double)box.x, (double)box.y));
        // Coming back must enter the box exactly once in both the overall list and the list of its
        // new cell. The check goes by identity, since another entry for the same object is what
        // would let one blast hit it twice.
        Assert.Single(world.Mesh.boxRigid, r => ReferenceEquals(r, box.rigidInfo));
        Assert.Single(world.Mesh.colorFoodRigids[MeshUtil.CellOf(box.rigidInfo)], r => ReferenceEquals(r, box.rigidInfo));

        // With two hit points the box outlives the blast, so the count left tells one hit from
        // two. InitBoxConfigInfo brings the new setting into the box already on the field.
        world.Level.boxConfig.hp = 2;
        box.InitBoxConfigInfo(world.Level.boxConfig);
        // The bomb lands near (23.5, 16), a little over 5 units from the box at (20, 20) and
        // within its reach.
        SnakeInfo thrower = world.Place(new FixFloat(20), new FixFloat(16));
        thrower.snakeProp.bomb_count = 1;
        world.Level.bombConfig.collide_dis = 1000;
        BombFactory.GetInstance().AddBomb(thrower);
        world.Turns(11);

        Assert.Equal(1, box.cur_hp);
        Assert.Equal(1, thrower.snakeScore.hit_box_times);
        Assert.Single(world.Mesh.boxRigid);
    }

    /// <summary>
    /// Both times are in milliseconds, big_box_active_frame too despite its name: 700 gives 7 turns
    /// of pause after a ram, and 1000 gives 10 turns before the box can be hit.
    /// </summary>
    private SBoxInfo BigBox(FixFloat x)
    {
        world.Level.bigBoxConfig.hp = 1000;
        world.Level.bigBoxConfig.crash_protect_time = 700;
        world.Level.bigBoxConfig.big_box_active_frame = 1000;
        world.InitBoxes();
        BigBoxFactory.GetInstance().AddBigBox(new BornInfo { region_type = BornRegionType.Fix_point, X = x, Y = FixFloat.Zero });
        return BigBoxFactory.GetInstance().boxInfos[^1];
    }

    [Fact]
    public void A_big_box_lands_closed_and_can_be_hit_only_after_its_active_time()
    {
        SBoxInfo box = BigBox(new FixFloat(3));
        Assert.Equal((SBoxInfo.BigBoxAppear, false), (box.material_index, box.DetectionEnable()));
        Assert.Contains(EscEventOutbox.Sounds, s => s.Path == ClassicSound.BigBoxAppear);
        SnakeInfo rammer = world.Place(new FixFloat(3), FixFloat.Zero);

        // The snake stands on the box all this time, yet ten turns cost it nothing; the eleventh
        // opens it and lands the first ram in the same turn.
        world.Turns(10);
        Assert.Equal(1000, box.cur_hp);
        world.Turn();

        Assert.Equal((SBoxInfo.BigBoxNormal, 999), (box.material_index, box.cur_hp));
        Assert.Equal(1, rammer.snakeScore.attack_airdrop_box_times);
        EventGet got = Assert.IsType<EventGet>(Assert.Single(EscEventOutbox.RealMsgs));
        Assert.Equal("p1", got.nick);
    }

    [Fact]
    public void A_rammed_big_box_waits_out_its_pause_before_the_next_ram_but_takes_a_blast_at_once()
    {
        SBoxInfo box = BigBox(new FixFloat(3));
        SnakeInfo rammer = world.Place(new FixFloat(3), FixFloat.Zero);
        // These 11 turns use up the active time and bring the first ram, so index 0 of the list
        // below is turn 12.
        world.Turns(11);
        Assert.Equal(999, box.cur_hp);
        SnakeInfo thrower = world.Place(FixFloat.Zero, new FixFloat(-3));
        thrower.snakeProp.bomb_count = 1;
        world.Level.bombConfig.collide_dis = 1000;
        BombFactory.GetInstance().AddBomb(thrower);

        var hp = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            world.Turn();
            hp.Add(box.cur_hp);
        }

        // Rammed on turn 11: 7 turns of pause, rammed again on turn 18; the bomb blasts on turn 22 (its 11th).
        Assert.Equal(new[] { 999, 999, 999, 999, 999, 999, 998, 998, 998, 998, 798 }, hp);
        Assert.Equal(2, rammer.snakeScore.attack_airdrop_box_times);
        Assert.Equal(1, thrower.snakeScore.attack_airdrop_box_times);
    }
}
