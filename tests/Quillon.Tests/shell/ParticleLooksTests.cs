/*
 * Plays particle effects under a fixed camera and checks them through a headless render backend
 * that records draws. Instance registers an effect's data, instantiates its template and starts
 * it; Drawn then runs frames and reads the recorded draws that belong to that effect's renderer.
 * The tests use this to tell looping effects from one-shots and to compare the full and low
 * quality forms.
 */
using DataModel.Bean.Game.ConfigData;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.shell;

[Collection("Log")]
public sealed class ParticleLooksTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser before the constructor swaps the backend, so Dispose can put
    /// the earlier one back.
    /// </summary>
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();
    private readonly EngineRun run = new(1.0 / 30.0);

    public ParticleLooksTests()
    {
        RenderPipeline.Backend = recorder;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 8f, -6f);
        camera.transform.rotation = Quaternion.Euler(50f, 0f, 0f);
    }

    public void Dispose()
    {
        run.Dispose();
        RenderPipeline.Backend = previous;
    }

    private static ParticleSystem Instance(string name)
    {
        // The data is registered under the plain name while the asset is asked for with its
        // suffix: "Pub_DieHead_low" registers "Pub_DieHead" and then loads the low form.
        GameElementTemplates.EnsureParticles(new[] { new ParticleData { id = 1, name = name.Replace("_low", string.Empty, StringComparison.Ordinal) } });
        GameObject particle = Templates.Instantiate(AssetUtil.GetParticleAsset(name))!;
        ParticleSystem system = particle.GetComponent<ParticleSystem>()!;
        system.Play();
        return system;
    }

    private int Drawn(ParticleSystem system, int frames)
    {
        Renderer renderer = system.GetComponent<ParticleSystemRenderer>()!;
        int most = 0;
        for (int i = 0; i < frames; i++)
        {
            run.Frame();
            RenderPipeline.Render();
            foreach (RecordedDraw d in recorder.Draws)
            {
                if (ReferenceEquals(d.Renderer, renderer))
                {
                    // A particle is a quad of two triangles, so six indices count as one: a draw
                    // of 120 indices means 20 particles. Keeping the maximum means an effect that
                    // fades out within the frames still counts as drawn.
                    most = Math.Max(most, d.IndexCount / 6);
                }
            }
        }
        return most;
    }

    public static TheoryData<string, bool, bool> Effects => new()
    {
        // name, keeps emitting while it plays, particles stay where they were emitted
        { "Xiaoqing_SpeedTrail", true, true },
        { "Chiyan_SpeedUp", true, true },
        { "Pub_HeadShield", true, false },
        { "Pub_FullShieldBody", true, false },
        { "Pub_DieHead", false, true },
        { "Pub_GameOver", false, true },
        { "Pub_Born", false, true },
        { "Xiaoqing_Idle", true, false },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_stand_in_effect_draws_particles_and_one_shots_end_by_themselves(string name, bool looping, bool trail)
    {
        ParticleSystem system = Instance(name);

        int drawn = Drawn(system, 10);

        Assert.True(drawn > 0, name + " drew no particles");
        Assert.Equal(looping, system.loop);
        Assert.Equal(trail, system.simulateInWorldSpace);
        // Together with the first 10 this makes 100 frames, about 3.3 seconds at a step of 1/30,
        // by which time a one-shot must have stopped and lost its last particle.
        Drawn(system, 90);
        Assert.Equal(looping, system.isPlaying);
        if (!looping)
        {
            Assert.Equal(0, system.particleCount);
        }
    }

    [Fact]
    public void A_death_bursts_many_particles_at_once_and_the_low_quality_form_emits_half_as_many()
    {
        ParticleSystem full = Instance("Pub_DieHead");
        ParticleSystem low = Instance("Pub_DieHead_low");

        run.Frame();

        Assert.True(full.particleCount >= 20, "a death burst of " + full.particleCount);
        // Integer division rounds down, so a full burst of 25 would call for a low one of 12.
        Assert.Equal(full.burstCount / 2, low.burstCount);
        // After a single frame the entire burst must be out, with no particle expired yet.
        Assert.Equal(low.burstCount, low.particleCount);
    }
}
