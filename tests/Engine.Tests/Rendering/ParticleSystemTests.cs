/*
 * Checks particle emission, lifetime, simulation space, control of child systems and the drawn
 * quads. The System helper builds a quiet system that emits nothing by itself, and each test
 * switches on just what it measures. Time moves through engine steps or Simulate, and results are
 * read from particle counts, renderer bounds or recorded draws. The counts rest on 64 default
 * steps making one second.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private readonly RenderTestScene scene = new();

    /// <summary>
    /// The object stays inactive until setUp has run, so play on awake and a burst at time 0 see
    /// the finished settings. Activating it earlier would start the system with its defaults.
    /// </summary>
    private static ParticleSystem System(string name, Action<ParticleSystem>? setUp = null, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (parent is not null) obj.transform.SetParent(parent, false);
        var system = obj.AddComponent<ParticleSystem>();
        // A fixed seed makes each run the same. With rate 0 and a life of 10 seconds, the only
        // particles are those a test asks for, and they outlast it unless it shortens their life.
        system.randomSeed = 7;
        system.startLifetime = 10f;
        system.rateOverTime = 0f;
        setUp?.Invoke(system);
        obj.SetActive(true);
        return system;
    }

    [Fact]
    public void The_rate_emits_its_count_per_second_and_bursts_fire_at_their_time_in_every_cycle()
    {
        ParticleSystem rate = System("rate", s => s.rateOverTime = 10f);
        ParticleSystem bursts = System("bursts", s =>
        {
            s.duration = 1f;
            s.bursts = [new ParticleBurst { time = 0f, count = 5 }, new ParticleBurst { time = 0.5f, count = 2 }];
        });
        // The burst at time 0 has fired on activation, before any step.
        Assert.Equal(5, bursts.particleCount);

        scene.Engine.Steps(32);
        // 32 steps are half a second, so the burst at 0.5 has added its 2 to the first 5.
        Assert.Equal(7, bursts.particleCount);
        scene.Engine.Steps(32);

        Assert.Equal(10, rate.particleCount);
        // At one second the cycle starts over and the burst at time 0 fires again: 5 + 2 + 5 = 12.
        // The system's clock is back at 0.
        Assert.Equal(12, bursts.particleCount);
        Assert.Equal(0f, bursts.time, 5);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_a_stopped_system_ends_with_its_last_one()
    {
        ParticleSystem system = System("short", s =>
        {
            s.startLifetime = 0.5f;
            s.loop = false;
            s.duration = 0.25f;
            s.bursts = [new ParticleBurst { time = 0f, count = 3 }];
        });

        scene.Engine.Steps(16);
        // After 16 steps, a quarter second, the duration is over and emission ends. The particles
        // are only halfway through their life, so the system still counts as playing.
        Assert.Equal((3, false, true), (system.particleCount, system.isEmitting, system.isPlaying));
        // 33 steps in all come to about 0.516 seconds, just past the life of 0.5.
        scene.Engine.Steps(17);

        Assert.Equal(0, system.particleCount);
        Assert.True(system.isStopped);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_world_space_particles_stay_where_they_were_emitted()
    {
        ParticleSystem local = System("local", s => { s.startSpeed = 0f; s.gravityModifier = 1f; });
        ParticleSystem world = System("world", s => { s.startSpeed = 0f; s.simulationSpace = ParticleSystemSimulationSpace.World; });
        local.Emit(1);
        world.Emit(1);
        var localRenderer = local.gameObject.AddComponent<ParticleSystemRenderer>();
        var worldRenderer = world.gameObject.AddComponent<ParticleSystemRenderer>();

        scene.Engine.Step(1f);
        // Moved only after the simulation, so the x of each box shows whether its particles follow
        // the object: 10 in local space, 0 in world space.
        local.transform.position = new Vector3(10, 0, 0);
        world.transform.position = new Vector3(10, 0, 0);

        // Half of g t squared, within the error of stepping it 30 times.
        Assert.InRange(localRenderer.bounds.center.y, -4.905f * 1.05f, -4.905f * 0.95f);
        Assert.Equal(10f, localRenderer.bounds.center.x, 4);
        Assert.Equal(0f, worldRenderer.bounds.center.x, 4);
    }

    [Fact]
    public void Play_stop_and_clear_take_the_child_systems_along_and_simulate_advances_by_hand()
    {
        // Neither system starts by itself, so the child can only be playing because its parent's
        // Play reached it.
        ParticleSystem parent = System("parent", s => s.playOnAwake = false);
        ParticleSystem child = System("child", s => { s.playOnAwake = false; s.rateOverTime = 4f; }, parent.transform);

        parent.Play();
        Assert.True(child.isPlaying);
        // A time scale of 0 stops game time, yet Simulate still advances its full second: 4 per
        // second gives 4 particles.
        Time.timeScale = 0f;
        parent.Simulate(1f, withChildren: true, restart: false);
        Assert.Equal(4, child.particleCount);
        // Stopping ends emission but keeps living particles, which is why the child still has 4 to
        // clear afterwards.
        parent.Stop();
        Assert.False(child.isEmitting);
        parent.Clear(withChildren: false);
        Assert.Equal(4, child.particleCount);
        parent.Clear();
        Assert.Equal(0, child.particleCount);
        // The time scale is static, so it is put back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_renderer_draws_one_camera_facing_quad_per_particle_and_nothing_without_particles()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        ParticleSystem system = System("sparks", s => { s.startSpeed = 0f; s.startSize = 2f; s.playOnAwake = false; });
        var renderer = system.gameObject.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = scene.SharedMaterial;

        Assert.Empty(RenderTestScene.DrawnBy(scene.Frame(), camera, renderer));
        // With no speed the three particles lie on one spot, so the box has the size of a single
        // quad. They also share one draw call, as the single name below shows.
        system.Emit(3);
        // Turned to look along +X and moved to x = -10, so the particles at the origin are in
        // front of it.
        camera.transform.rotation = Quaternion.Euler(0, 90, 0);
        camera.transform.position = new Vector3(-10, 0, 0);

        // The quads are turned towards the camera that draws them, so the box is read in that
        // camera's post-render call. Size stays zero until a frame has run.
        var seen = camera.gameObject.AddComponent<BoundsAfterRender>();
        seen.Of = renderer;

        Assert.Equal(["sparks"], RenderTestScene.DrawnBy(scene.Frame(), camera, renderer));
        // Facing a camera that looks along +X, the quads lie in the YZ plane: 2 wide in z and y, flat in x.
        Assert.True((seen.Size - new Vector3(0, 2, 2)).magnitude < 1e-4f, seen.Size.ToString());
    }

    /// <summary>The size of a renderer's box as the camera it sits on drew it.</summary>
    private sealed class BoundsAfterRender : Behaviour, ICameraPostRenderHandler
    {
        /// <summary>
        /// Must be set before the first frame, because OnPostRender reads it without a check.
        /// </summary>
        public Renderer Of { get; set; } = null!;
        public Vector3 Size { get; private set; }

        public void OnPostRender() => Size = Of.bounds.size;
    }
}
