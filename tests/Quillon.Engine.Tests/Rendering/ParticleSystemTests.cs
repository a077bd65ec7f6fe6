/*
 * Checks the particle system's emission, ageing, placement, drawing and allocation. Effect creates
 * a seeded, playing system, and scope.Render moves time on by one frame and draws it, so a loop of
 * renders stands for elapsed time at about 60 frames a second. Results come from particleCount,
 * from GetDrawn for single particles, from the renderer's mesh, or from the recorded draws that
 * DrawsOf picks out. Frame counts, lifetimes and rates are tuned to one another; changing one
 * usually means working out the others again.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static Camera LookingCamera(Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("Camera");
        Camera camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.transform.position = position;
        camera.transform.rotation = rotation;
        return camera;
    }

    /// <summary>
    /// Settings are applied before Play, so the first frame already uses them. The fixed seed makes
    /// random choices repeat from run to run.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("Effect");
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        system.SetRandomSeed(7);
        setup?.Invoke(system);
        system.Play();
        return system;
    }

    private static RecordedDraw[] DrawsOf(RenderScope scope, ParticleSystem system)
    {
        Renderer renderer = system.GetComponent<ParticleSystemRenderer>()!;
        // Matches by renderer reference, so draws from other objects in the scene are not counted.
        return scope.Draws.Where(d => ReferenceEquals(d.Renderer, renderer)).ToArray();
    }

    [Fact]
    public void A_playing_effect_draws_one_quad_per_live_particle_and_a_stopped_one_stops_emitting_and_empties()
    {
        using var scope = new RenderScope();
        LookingCamera(new Vector3(0f, 0f, -10f), Quaternion.identity);
        ParticleSystem system = Effect(s =>
        {
            s.emissionRate = 30f;
            s.startLifetime = 0.5f;
        });

        // Twenty frames at 30 particles a second should emit about 10; the check below asks for
        // just 5 to leave a margin.
        for (int i = 0; i < 20; i++)
        {
            scope.Render();
        }

        Assert.True(system.particleCount >= 5, "only " + system.particleCount + " particles after a third of a second");
        RecordedDraw draw = Assert.Single(DrawsOf(scope, system));
        // Each particle is a quad of two triangles, hence 6 indices, and all of them share one
        // draw.
        Assert.Equal(system.particleCount * 6, draw.IndexCount);
        Assert.Equal("Particles/Additive", draw.ShaderName);
        Assert.NotNull(draw.TextureOf("_MainTex"));

        system.Stop();
        int before = system.particleCount;
        // Stop lets live particles age out. Forty frames are about 0.67 seconds, longer than the
        // 0.5 second lifetime, so the system must be empty afterwards.
        for (int i = 0; i < 40; i++)
        {
            scope.Render();
            Assert.True(system.particleCount <= before, "a stopped effect emitted");
            // Comparing with the previous frame, not with the count at the stop, also catches a
            // single late particle after some have died.
            before = system.particleCount;
        }

        Assert.Equal(0, system.particleCount);
        Assert.False(system.isAlive);
        Assert.Empty(DrawsOf(scope, system));
    }

    public static TheoryData<string, Action<ParticleSystem>> Endings => new()
    {
        { "clear", s => s.Clear() },
        { "object switched off", s => s.gameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Clearing_or_switching_the_object_off_removes_the_live_particles_at_once(string what, Action<ParticleSystem> end)
    {
        using var scope = new RenderScope();
        LookingCamera(new Vector3(0f, 0f, -10f), Quaternion.identity);
        ParticleSystem system = Effect(s => s.emissionRate = 60f);
        for (int i = 0; i < 10; i++)
        {
            scope.Render();
        }
        Assert.True(system.particleCount > 0, what);

        end(system);
        // At 60 particles a second a system still playing would emit again in the next render, so
        // it is stopped to leave just the effect of the ending.
        system.Stop();
        scope.Render();

        Assert.Equal(0, system.particleCount);
        Assert.Empty(DrawsOf(scope, system));
    }

    [Fact]
    public void A_one_shot_burst_emits_its_count_once_then_stops_playing_and_fades_out()
    {
        using var scope = new RenderScope();
        ParticleSystem system = Effect(s =>
        {
            s.loop = false;
            s.duration = 0.2f;
            s.burstCount = 25;
            s.emissionRate = 0f;
            s.startLifetime = 0.5f;
            // Without variation all 25 particles share one lifetime, so they live and die together
            // and the counts below are exact.
            s.variation = 0f;
            s.startColor = Color.red;
            s.endColor = new Color(1f, 0f, 0f, 0f);
        });

        scope.Render();
        Assert.Equal(25, system.particleCount);
        // With the first render this makes 16 frames, about 0.27 seconds: past the 0.2 second
        // duration, so playing has ended, but short of the 0.5 second lifetime, so all 25 are
        // alive.
        for (int i = 0; i < 15; i++)
        {
            scope.Render();
        }
        Assert.False(system.isPlaying);
        Assert.Equal(25, system.particleCount);
        system.GetDrawn(0, out _, out _, out Color faded);
        // Alpha runs from 1 to 0 over the lifetime, so partway through it must lie strictly
        // between the two.
        Assert.InRange(faded.a, 0.01f, 0.99f);

        // Thirty more frames bring the total to about 0.77 seconds, beyond the lifetime.
        for (int i = 0; i < 30; i++)
        {
            scope.Render();
        }
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void A_looping_effect_bursts_again_each_cycle_and_never_holds_more_than_its_pool()
    {
        using var scope = new RenderScope();
        ParticleSystem system = Effect(s =>
        {
            s.loop = true;
            s.duration = 0.25f;
            s.burstCount = 10;
            // One 0.25 second cycle asks for 10 + 200 * 0.25 = 60 particles that live 2 seconds,
            // so demand stays far above the pool of 30.
            s.emissionRate = 200f;
            s.startLifetime = 2f;
            s.maxParticles = 30;
        });
        int most = 0;
        for (int i = 0; i < 120; i++)
        {
            scope.Render();
            most = Math.Max(most, system.particleCount);
        }

        Assert.True(system.isPlaying);
        // Equality tests both sides: the pool fills completely, and no frame goes over it.
        Assert.Equal(30, most);
    }

    public static TheoryData<string, Quaternion> CameraTurns => new()
    {
        { "straight", Quaternion.identity },
        { "tilted down", Quaternion.Euler(55f, 0f, 0f) },
        { "turned and tilted", Quaternion.Euler(30f, 70f, 0f) },
    };

    [Theory]
    [MemberData(nameof(CameraTurns))]
    public void Particles_are_quads_facing_the_camera_of_their_size(string what, Quaternion turn)
    {
        using var scope = new RenderScope();
        // Turning the offset along with the camera keeps it 10 units behind the origin on its own
        // view line, so it looks at the effect in every case.
        Camera camera = LookingCamera(turn * new Vector3(0f, 0f, -10f), turn);
        ParticleSystem system = Effect(s =>
        {
            s.startSize = 0.5f;
            // An end scale of 1 keeps the size constant with age, so the edges can be compared
            // with 0.5 whatever the particle's age.
            s.endSizeScale = 1f;
            s.variation = 0f;
            s.emissionRate = 20f;
        });
        for (int i = 0; i < 10; i++)
        {
            scope.Render();
        }

        Mesh mesh = system.GetComponent<ParticleSystemRenderer>()!.particleMesh;
        Vector3[] v = mesh.vertices;
        Vector3 forward = camera.transform.forward;
        // Corners 3 and 1 both neighbour corner 0, so these are two edges of the first quad.
        Vector3 side = v[3] - v[0], rise = v[1] - v[0];
        Assert.Equal(0.5f, side.magnitude, 3);
        Assert.Equal(0.5f, rise.magnitude, 3);
        // The cross product is the quad's normal. A dot product of 1 or -1 means it is parallel to
        // the view direction; the absolute value accepts either winding.
        Assert.Equal(1f, Math.Abs(Vector3.Dot(Vector3.Cross(side, rise).normalized, forward)), 3);
        Assert.True(system.particleCount > 0, what);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_a_moving_object_and_local_ones_move_with_it_both_taking_its_scale(bool world)
    {
        using var scope = new RenderScope();
        ParticleSystem system = Effect(s =>
        {
            s.simulateInWorldSpace = world;
            // With no speed, the particle can change place only through the object's move.
            s.startSpeed = 0f;
            s.emissionRate = 0f;
            s.burstCount = 1;
            s.startLifetime = 5f;
            s.startSize = 0.5f;
            s.variation = 0f;
            s.transform.localScale = Vector3.one * 2f;
        });
        // The burst is emitted during this render, so particle 0 can be read only after it.
        scope.Render();
        system.GetDrawn(0, out Vector3 start, out float size, out _);

        system.transform.position = new Vector3(4f, 0f, 0f);
        scope.Render();
        system.GetDrawn(0, out Vector3 now, out _, out _);

        // The object moves 4 along x. A world-space particle keeps its x, and a local one gains
        // the 4.
        Assert.Equal(world ? start.x : start.x + 4f, now.x, 3);
        // Start size 0.5 times the object's scale of 2 gives 1 in both modes.
        Assert.Equal(1f, size, 3);
    }

    [Fact]
    public void The_drawn_mesh_box_holds_every_live_particle_and_matches_the_renderer_box()
    {
        using var scope = new RenderScope();
        LookingCamera(new Vector3(0f, 0f, -10f), Quaternion.identity);
        ParticleSystem system = Effect(s =>
        {
            s.emissionRate = 60f;
            s.startLifetime = 1f;
            s.startSpeed = 3f;
            s.shapeRadius = 1f;
        });
        for (int i = 0; i < 30; i++)
        {
            scope.Render();
        }
        // The box is made while the mesh is filled, i.e. when the frame is drawn.
        system.transform.position = new Vector3(2f, 1f, 0f);
        scope.Render();

        ParticleSystemRenderer renderer = system.GetComponent<ParticleSystemRenderer>()!;
        Bounds box = renderer.particleMesh.bounds;
        Assert.True(system.particleCount > 5);
        for (int i = 0; i < system.particleCount; i++)
        {
            system.GetDrawn(i, out Vector3 centre, out float size, out _);
            Assert.True(box.Contains(centre), "particle " + i + " lies outside the drawn box");
            // Containing the centres is not enough, as a box around centres alone would cut off
            // the quads' edges; it must be at least one particle wide and high.
            Assert.True(box.size.x >= size && box.size.y >= size);
        }
        Assert.Equal(renderer.bounds, box);
    }

    [Fact]
    public void A_playing_effect_adds_no_allocation_to_a_frame_once_warm()
    {
        using var scope = new RenderScope();
        LookingCamera(new Vector3(0f, 0f, -10f), Quaternion.identity);
        ParticleSystem system = Effect(s =>
        {
            s.emissionRate = 120f;
            // At 120 a second and 0.4 seconds of life about 48 particles are alive, below the
            // limit of 80, so the count has settled well before the 60 warm-up frames end.
            s.startLifetime = 0.4f;
            s.maxParticles = 80;
        });
        // The baseline uses the same scene with the effect switched off, so what the frame itself
        // allocates cancels out in the comparison.
        system.gameObject.SetActive(false);
        long without = AllocatedOver(scope, 60);

        system.gameObject.SetActive(true);
        long with = AllocatedOver(scope, 60);

        // Switching the object on again must have resumed emission; otherwise equal byte counts
        // would prove nothing.
        Assert.True(system.particleCount > 0);
        Assert.Equal(without, with);
    }

    /// <summary>Bytes allocated by <paramref name="frames"/> frames after as many frames to warm up.</summary>
    private static long AllocatedOver(RenderScope scope, int frames)
    {
        // The warm-up runs for each measurement, so one-time costs of switching the effect on are
        // not counted.
        for (int i = 0; i < frames; i++)
        {
            scope.Render();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            scope.Render();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
