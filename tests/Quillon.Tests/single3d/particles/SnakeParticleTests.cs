/*
 * Tests the effects tied to a snake through its ParticleComponent, the head animator that switches
 * some of them, and the ParticleManager that plays effects placed in the world. Most tests take a
 * started world and its user from Running, change a state flag or call the component, run a few
 * frames so that loading can finish, and then ask by id whether the effect is on. The ids come
 * from the role row of the snake's head, not from constants. Each test disposes the world it was
 * given.
 */
using DataModel.Bean.Game.ConfigData;
using GameData;
using GameItems.Snake;
using GameItems.Snake.Components;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.single3d.particles;

[Collection("Log")]
public sealed class SnakeParticleTests
{
    private static ISnakePlayer User(Game3dWorld world) => world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;

    /// <summary>
    /// Effect ids belong to the role of the snake's head, so another snake may need another row;
    /// tests look the role up for the snake they check.
    /// </summary>
    private static RoleData Role(Game3dWorld world, ISnakePlayer snake) => world.Store.roleConfig![snake.SnakeData!.headId]!;

    /// <summary>A running game whose birth is over for the user; templates of the particles have loaded on first use.</summary>
    private static (Game3dWorld World, ISnakePlayer User) Running(Action<DataModel.Store.ConfigStore>? configure = null)
    {
        var world = new Game3dWorld(configure);
        world.StartGame();
        // The 120 frames carry the user past its birth, which the assertion below confirms. The
        // caller owns the returned world and must dispose it.
        world.Frames(120);
        ISnakePlayer user = User(world);
        Assert.False(user.StateComponent!.isBorn.Value);
        return (world, user);
    }

    /// <summary>
    /// Each row lists flag pairs applied in turn and what must show after the last. The normal
    /// effect needs speeding without the prop, the prop effect needs both; so ending on (false,
    /// true) shows nothing although the prop is still active.
    /// </summary>
    public static TheoryData<string, (bool Normal, bool Prop)[], bool, bool> SpeedCases => new()
    {
        { "speeding shows the normal effect", new[] { (true, false) }, true, false },
        { "the prop speed-up alone shows nothing", new[] { (false, true) }, false, false },
        { "speeding with the prop shows the prop effect instead", new[] { (false, true), (true, true) }, false, true },
        { "the prop picked up while speeding replaces the normal effect", new[] { (true, false), (true, true) }, false, true },
        { "the prop ending while speeding brings the normal effect back", new[] { (true, true), (true, false) }, true, false },
        { "slowing down ends both", new[] { (true, true), (false, true) }, false, false },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void The_speed_flags_switch_the_speed_effects(string because, (bool Normal, bool Prop)[] steps, bool normalShown, bool propShown)
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            RoleData role = Role(world, user);
            ParticleComponent particles = user.ParticleComponent!;
            // The calls the state flags make; the flags themselves follow the player's input in a running game.
            foreach ((bool normal, bool prop) in steps)
            {
                // The prop flag goes first, so that when speeding starts in the same step the
                // component already knows which of the two effects to choose.
                particles.ChangeSpeedUpProp(prop);
                particles.ChangeSpeedUpNormal(normal);
                world.Frames(3);
            }

            Assert.True(normalShown == particles.IsParticleOn(role.speedUpId), because);
            Assert.True(propShown == particles.IsParticleOn(role.speedUpPropId), because);
            // The follow effect has no rule of its own: it must come and go with the prop effect.
            Assert.True(propShown == particles.IsParticleOn(role.speedUpFollowId), because);
            (int normalSound, int propSound) = particles.SpeedSoundIds;
            // A sound id of -1 means that no sound is playing, so each sound must match its
            // effect.
            Assert.True(normalShown == (normalSound != -1), because + " (normal sound)");
            Assert.True(propShown == (propSound != -1), because + " (prop sound)");
        }
    }

    [Fact]
    public void Flags_switch_the_shield_multiplier_magnet_and_full_shield_effects()
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            RoleData role = Role(world, user);
            StateComponent state = user.StateComponent!;
            ParticleComponent particles = user.ParticleComponent!;

            // These three are set on the state and reach the effects through its change
            // notifications, while the magnet is switched by a direct call on the component.
            state.isHeadShield.Value = true;
            state.isFiveTimesScore.Value = true;
            state.isFullBodyShield.Value = true;
            particles.ChangeMagnet(true);
            world.Frames(3);

            Assert.True(particles.IsParticleOn(role.headShieldId));
            Assert.True(particles.IsParticleOn(role.doubleScoreId));
            Assert.True(particles.IsParticleOn(role.fullShieldHeadId));
            Assert.True(particles.IsParticleOn(role.magnetId));
            // The effect must hang on the object named head with no offset, or it would not follow
            // the snake's head.
            Transform attached = particles.AttachedParticle(role.headShieldId)!.transform;
            Assert.Equal("head", attached.parent!.name);
            Assert.Equal(Vector3.zero, attached.localPosition);

            state.isHeadShield.Value = false;
            state.isFiveTimesScore.Value = false;
            particles.ChangeMagnet(false);
            // Switching off needs no loading, so one frame is enough here where switching on was
            // given three.
            world.Frames(1);

            Assert.False(particles.IsParticleOn(role.headShieldId));
            Assert.False(particles.IsParticleOn(role.doubleScoreId));
            Assert.False(particles.IsParticleOn(role.magnetId));
        }
    }

    [Fact]
    public void Stopping_a_particle_with_a_child_starts_the_child()
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            RoleData role = Role(world, user);
            ParticleData shield = world.Store.particleConfig![role.fullShieldHeadId]!;
            // A precondition on the configuration: without a child id the test would have nothing
            // to start.
            Assert.NotEqual(0, shield.childParticleId);
            ParticleComponent particles = user.ParticleComponent!;
            user.StateComponent!.isFullBodyShield.Value = true;
            world.Frames(3);

            // Clearing the flag stops the shield effect, and that stop is what starts its child;
            // nothing here asks for the child directly.
            user.StateComponent.isFullBodyShield.Value = false;
            world.Frames(3);

            Assert.False(particles.IsParticleOn(role.fullShieldHeadId));
            Assert.True(particles.IsParticleOn(shield.childParticleId));
        }
    }

    [Fact]
    public void A_snake_off_screen_that_is_not_the_focus_plays_nothing_and_gets_its_effects_back_on_screen()
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            // Any snake but the user will do, as long as it has a head and a particle component to
            // attach effects to.
            ISnakePlayer other = world.Context.ListPlayer!.First(s => s != user && s.ParticleComponent != null && s.HeadObject != null);
            RoleData role = Role(world, other);
            ParticleComponent particles = other.ParticleComponent!;
            // No frame is run between this and the checks below, because running frames can set
            // the flag again, as the ShowAllAi step does.
            other.isInScreen = false;

            particles.ChangeHeadShield(true);

            Assert.Null(particles.AttachedParticle(role.headShieldId));
            // Together with the missing attachment this shows that the request was not merely
            // waiting on a load: none was begun.
            Assert.Equal(0, particles.LoadingCount);

            world.Context.ShowAllAi = true;
            world.Frames(1);
            Assert.True(other.isInScreen);
            // The shield is not asked for again. The component has kept the flag from the call
            // made off screen, and the refresh brings the effect back from it.
            particles.RefreshAllParticle(true);
            world.Frames(3);
            world.Context.ShowAllAi = false;

            Assert.True(particles.IsParticleOn(role.headShieldId));
        }
    }

    [Fact]
    public void Asking_twice_for_a_particle_that_is_still_loading_loads_it_once()
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            RoleData role = Role(world, user);
            ParticleComponent particles = user.ParticleComponent!;
            // The preload keeps idle instances of the shared effects; with none left the particle has to load.
            string name = world.Store.particleConfig![role.doubleScoreId]!.name!;
            // Popping until null empties the pool of idle instances, so the requests below cannot
            // be served from it. The popped instances are not returned.
            while (GameItems.ObjFactory.ViewFactory.Instance.PopParticle(name) != null)
            {
            }
            // Counted after the pool is drained and compared as a difference, since other assets
            // may be loading at the same time.
            int loading = MainGameResource().LoadingAssetCount;

            particles.PlayParticle(role.doubleScoreId);
            particles.PlayParticle(role.doubleScoreId);

            // Both calls came before any frame, so the second met the first load still under way
            // and joined it.
            Assert.Equal(1, particles.LoadingCount);
            Assert.Equal(loading + 1, MainGameResource().LoadingAssetCount);
            world.Frames(2);
            Assert.Equal(0, particles.LoadingCount);
            Assert.True(particles.IsParticleOn(role.doubleScoreId));
        }
    }

    [Fact]
    public void At_low_quality_rows_marked_minus_one_never_show_and_there_are_no_self_particles()
    {
        // Running is not used here because the quality has to be set between creating the world
        // and starting the game. Each row is marked in the configure callback, so the effects
        // chosen below are marked whatever the user's head.
        var world = new Game3dWorld(store =>
        {
            foreach (ParticleData row in store.particleConfig!.particleSet.Values)
            {
                row.LowQuality = -1;
            }
        });
        using (world)
        {
            world.BuiltIn.Quality = 1;
            world.StartGame();
            world.Frames(60);
            ISnakePlayer user = User(world);
            RoleData role = Role(world, user);
            ParticleComponent particles = user.ParticleComponent!;

            user.StateComponent!.isHeadShield.Value = true;
            world.Frames(3);

            Assert.Null(particles.AttachedParticle(role.headShieldId));
            // Self particles are listed by animation state; the name of the first one listed is
            // enough to show that none were made.
            string selfName = world.Store.particleConfig![role.selfParticle!.Values.First()[0]]!.name!;
            Assert.Null(particles.SelfParticle(selfName));
        }
    }

    [Fact]
    public void The_head_animator_switches_the_self_particles_of_its_state()
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            RoleData role = Role(world, user);
            // The table is keyed by the integer value of the animation state, and the first id
            // listed gives the particle to follow for that state.
            string run = world.Store.particleConfig![role.selfParticle![(int)AnimState.Run][0]]!.name!;
            string idle = world.Store.particleConfig![role.selfParticle![(int)AnimState.Idle][0]]!.name!;
            ParticleComponent particles = user.ParticleComponent!;
            AnimatorComponent animator = user.AnimatorComponent!;
            world.Frames(2);
            // The particle must exist before its state is played: changing state only toggles
            // whether the object is active, which is what the checks below read.
            Assert.NotNull(particles.SelfParticle(run));

            animator.PlayAnim(AnimState.Run);
            world.Frames(2);

            // The animator is driven by one integer parameter that holds the value of the state.
            Assert.Equal((int)AnimState.Run, animator.Animator!.GetInteger("ParamName"));
            Assert.True(particles.SelfParticle(run)!.activeSelf);
            Assert.False(particles.SelfParticle(idle)!.activeSelf);

            animator.PlayAnim(AnimState.Idle);
            world.Frames(2);
            Assert.False(particles.SelfParticle(run)!.activeSelf);
            Assert.True(particles.SelfParticle(idle)!.activeSelf);

            animator.RefreshAllAnim(false);
            Assert.False(animator.Animator.enabled);
            animator.RefreshAllAnim(true);
            Assert.True(animator.Animator.enabled);
            // Enabling the animator again puts the snake in Walk, not back in the Idle it had
            // before.
            Assert.Equal(AnimState.Walk, animator.CurrentAnimState);
        }
    }

    [Fact]
    public void Death_plays_its_effects_hides_the_head_and_parks_it_after_1_2_seconds()
    {
        (Game3dWorld world, ISnakePlayer user) = Running();
        using (world)
        {
            ParticleComponent particles = user.ParticleComponent!;
            user.StateComponent!.isHeadShield.Value = true;
            world.Frames(3);
            RoleData role = Role(world, user);

            // The flag is set and the component told by hand, so the death timing starts here
            // without a collision. The shield must end at once, before any frame.
            user.StateComponent.isDie = true;
            particles.ChangeDie(true);
            Assert.False(particles.IsParticleOn(role.headShieldId));
            // At 30 frames a second 33 frames are 1.1 s, just short of the 1.2 s limit: the head
            // is hidden but not yet moved. The 6 frames further on make it 1.3 s, past the limit.
            world.Frames(33);
            Assert.False(particles.IsHeadShown);
            // The death effect is played in the world through the manager, not attached to the
            // head, so it is looked for there.
            Assert.NotEmpty(ParticleManager.Instance.Instances(role.gameOverId));
            world.Frames(6);

            // The head counts as shown again, but it now sits at the hidden position, ready for
            // later use without being seen.
            Assert.True(particles.IsHeadShown);
            Assert.Equal(ValueDef.HiddenVec3, user.HeadObject!.transform.position);
        }
    }

    [Fact]
    public void A_world_particle_is_reused_once_it_has_gone_idle_and_scales_only_when_its_row_says_so()
    {
        using var world = new Game3dWorld();
        ParticleData scaled = world.Store.particleConfig![8]!;
        ParticleData fixedSize = world.Store.particleConfig[9]!;
        // The test relies on these two rows differing in isScale; should the configuration change,
        // it stops here instead of failing further down.
        Assert.True(scaled.isScale && !fixedSize.isScale);
        // No game is started here, so the templates the manager copies from have to be made ready
        // before Play.
        GameElementTemplates.EnsureParticles(new[] { scaled, fixedSize });
        ParticleManager manager = ParticleManager.Instance;
        try
        {
            manager.Play(scaled, new Vector3(1f, 0f, 2f), 2f);
            manager.Play(fixedSize, Vector3.zero, 2f);
            world.Frames(2);
            GameObject first = Assert.Single(manager.Instances(scaled.id));
            Assert.True(first.activeSelf);
            Assert.Equal(new Vector3(1f, 0f, 2f), first.transform.position);
            // Both effects were asked for at scale 2, but only the row with isScale takes it; the
            // other stays at 1.
            Assert.Equal(2f, first.transform.localScale.x);
            Assert.Equal(1f, Assert.Single(manager.Instances(fixedSize.id)).transform.localScale.x);
            Assert.Equal(ParticleManager.RootName, first.transform.parent!.name);

            // Still active: a second request needs a second instance.
            manager.Play(scaled, Vector3.zero, 1f);
            world.Frames(2);
            Assert.Equal(2, manager.Instances(scaled.id).Count);
            // Runs the effect's whole duration at 30 frames a second plus three frames to spare; a
            // duration of 2 s would make 63. After that both instances must be idle.
            world.Frames((int)(scaled.duration * 30f) + 3);
            Assert.All(manager.Instances(scaled.id), p => Assert.False(p.activeSelf));

            // With two idle instances the count stays at two, and the reused one is active at its
            // new position at once, with no frame run.
            manager.Play(scaled, new Vector3(5f, 0f, 5f), 1f);

            Assert.Equal(2, manager.Instances(scaled.id).Count);
            Assert.Contains(manager.Instances(scaled.id), p => p.activeSelf && p.transform.position == new Vector3(5f, 0f, 5f));
        }
        finally
        {
            // The manager is shared by the whole process, so its instances are removed even when
            // an assertion fails; the check after the block confirms that it is empty.
            manager.Clear();
        }
        Assert.Empty(manager.Instances(scaled.id));
    }

    /// <summary>
    /// The two rows with a cast value, 7 and 15, fall back to index 0 and the name ParamName
    /// instead of throwing; the named states keep their own value and name.
    /// </summary>
    [Theory]
    [InlineData(AnimState.ParamName, 0, "ParamName")]
    [InlineData(AnimState.Idle, 1, "Idle")]
    [InlineData(AnimState.Die, 4, "Die")]
    [InlineData(AnimState.TriggerStart, 10, "TriggerStart")]
    [InlineData(AnimState.Show, 14, "Show")]
    [InlineData((AnimState)7, 0, "ParamName")]
    [InlineData((AnimState)15, 0, "ParamName")]
    public void Animation_states_map_to_the_animators_integer_and_name(AnimState state, int index, string name)
    {
        Assert.Equal(index, AnimStateUtil.GetAnimStateIndex(state));
        Assert.Equal(name, AnimStateUtil.GetAnimStateName(state));
    }

    private static Quillon.Engine.Framework.ResourceManager MainGameResource() => MainGame.Resource!;
}
