/*
 * Checks which particles a ParticleEffect reports as having entered a collider, and when. Emitter
 * builds an effect whose particles fly in a straight line at a fixed speed, and Wall puts a box
 * across that line, so the frame of entry follows from plain arithmetic. On a step with entries,
 * the recorder beside the effect receives one callback and reads them back from the effect. That
 * entry list belongs to the latest step only, so tests that need a history use the recorder's log.
 * The last test covers the seeds particles draw when a scene is loaded again.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Tests.Physics;

namespace StoneAndFrost.Engine.Tests.Rendering;

public class ParticleTriggerTests
{
    private const float Dt = 1f / 60f;
    private const int Layer = 3;

    /// <summary>Keeps every report it hears as "collider@frame".</summary>
    private sealed class TriggerRecorder : Component
    {
        public readonly List<string> Log = new();
        public Action<ParticleEffect>? React;
        /// <summary>Counts instead of writing the log, which would allocate.</summary>
        public bool CountOnly;
        public int Count;

        protected override void OnParticleTrigger(ParticleEffect effect)
        {
            // One callback covers all particles that entered in the step, so the count grows by
            // the number of entries while React below runs once.
            Count += effect.TriggerEnterCount;
            for (int i = 0; i < effect.TriggerEnterCount && !CountOnly; i++)
                Log.Add($"{effect.GetTriggerEnter(i).Collider.Entity.Name}@{Time.FrameCount}");
            React?.Invoke(effect);
        }
    }

    /// <summary>One particle a play, 0.1 units across, flying along +x at <paramref name="speed"/> from the effect's entity.</summary>
    private static (ParticleEffect fx, TriggerRecorder log) Emitter(float x, float speed = 6f, int count = 1, bool localSpace = false, int mask = 1 << Layer)
    {
        var e = new Entity("Emitter") { Position = new Vec3(x, 0f) };
        TriggerRecorder log = e.AddComponent<TriggerRecorder>();
        // Equal minimum and maximum values and zero spread remove the randomness from the flight.
        // A life of 10 seconds outlasts the runs here, so no particle vanishes inside a wall and
        // confuses the counts.
        ParticleEffect fx = e.AddComponent<ParticleEffect>(p =>
        {
            p.MaxParticles = 8;
            p.BurstCount = count;
            p.LifetimeMin = p.LifetimeMax = 10f;
            p.SpeedMin = p.SpeedMax = speed;
            p.SizeMin = p.SizeMax = 0.1f;
            p.EndSizeFactor = 1f;
            p.SpreadDegrees = 0f;
            p.DirectionDegrees = 0f;
            p.LocalSpace = localSpace;
            // A bit mask: bit n selects layer n, so the default of 1 << 3 picks the layer that
            // Wall uses.
            p.TriggerLayers = mask;
        });
        return (fx, log);
    }

    /// <summary>
    /// The box is 2 high and centred on y = 0, the line the particles fly along; it covers x from
    /// half a width before to half a width after.
    /// </summary>
    private static BoxCollider2D Wall(string name, float x, float width = 1f, int layer = Layer)
    {
        BoxCollider2D box = Bodies.Box(name, x, 0f, width, 2f);
        box.Entity.Layer = layer;
        return box;
    }

    [Fact]
    public void A_particle_is_reported_once_when_it_comes_into_a_collider_and_again_only_after_it_has_left()
    {
        var host = new HeadlessHost();
        // One tenth of a unit a frame: into the wall at x = 1 (its near side at 0.5) after some frames, out at 1.5.
        Wall("Wall", 1f);
        var (fx, log) = Emitter(0f);
        host.Step(Dt);
        fx.Play();
        // 30 frames at 0.1 carry the particle to about x = 3, well beyond the wall's far side.
        for (int i = 0; i < 30; i++) host.Step(Dt);
        Assert.Single(log.Log);
        // The effect lists only entries from the latest step, and the particle entered long before
        // that.
        Assert.Equal(0, fx.TriggerEnterCount);

        // Back through the wall the other way: a second entry.
        var (back, backLog) = Emitter(3f, speed: -6f);
        back.Play();
        for (int i = 0; i < 30; i++) host.Step(Dt);
        Assert.Single(backLog.Log);
        Assert.Single(log.Log);
    }

    [Fact]
    public void A_particle_born_inside_reports_at_the_first_step_and_passing_from_one_collider_into_the_next_reports_the_next()
    {
        var host = new HeadlessHost();
        // A covers -0.6 to 0.6 and B covers 0.6 to 1.6. The particle is 0.1 across, so it touches
        // both around x = 0.6.
        Wall("A", 0f, width: 1.2f);
        Wall("B", 1.1f, width: 1f);
        var (fx, log) = Emitter(0f);
        fx.Play();
        host.Step(Dt);
        Assert.Equal(["A@1"], log.Log);
        Assert.Equal("A", fx.GetTriggerEnter(0).Collider.Entity.Name);
        // Where the particle was at the step: one frame of flight out.
        Assert.Equal(0.1f, fx.GetTriggerEnter(0).Position.X, 3);

        // Overlapping both, it stays in A; once A is behind it, it has come into B.
        for (int i = 0; i < 20; i++) host.Step(Dt);
        Assert.Equal(2, log.Log.Count);
        Assert.StartsWith("B@", log.Log[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1 << Layer, 1)]
    [InlineData(1 << (Layer + 1), 0)]
    public void Only_colliders_on_the_trigger_layers_are_reported(int mask, int reports)
    {
        var host = new HeadlessHost();
        Wall("Wall", 0f);
        var (fx, log) = Emitter(0f, speed: 0f, mask: mask);
        fx.Play();
        host.StepFrames(3);
        Assert.Equal(reports, log.Log.Count);
        // An effect is registered as soon as its mask is not zero. The third case therefore counts
        // one, though its mask matches no wall.
        Assert.Equal(mask != 0 ? 1 : 0, host.World.Physics.ParticleTriggerCount);
    }

    [Fact]
    public void Every_particle_that_comes_in_is_reported_in_the_step_and_heard_after_the_step_s_contact_begins()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        BoxCollider2D wall = Wall("Wall", 0f);
        wall.Entity.AddComponent<ContactRecorder>(r => r.Log = order);
        var (fx, log) = Emitter(0f, speed: 0f, count: 3);
        // Written to the same list as the wall's contacts, so the list shows which came first.
        // Three particles enter, but React runs once per callback and adds one entry.
        log.React = _ => order.Add("particles");
        CircleCollider2D probe = Bodies.Circle("Probe", 0f, 0f);
        // Layer 5 is outside the effect's mask, so the particles report the wall and not the
        // probe.
        probe.Entity.Layer = 5;
        fx.Play();
        host.Step(Dt);

        Assert.Equal(3, log.Log.Count);
        Assert.Equal(["Wall<-Probe", "particles"], order);
    }

    [Fact]
    public void Local_space_particles_are_tested_where_they_are_drawn_and_a_switched_off_effect_reports_nothing()
    {
        var host = new HeadlessHost();
        Wall("Wall", 5f);
        // In local space the particles stay near 0 in their own coordinates. They meet the wall at
        // 5 only if the entity's position is added before the test.
        var (fx, log) = Emitter(5f, speed: 0f, localSpace: true);
        fx.Play();
        host.Step(Dt);
        Assert.Single(log.Log);

        fx.Enabled = false;
        // Disabling clears the entries and the registration at once, with no step in between.
        Assert.Equal(0, fx.TriggerEnterCount);
        Assert.Equal(0, host.World.Physics.ParticleTriggerCount);
        fx.Enabled = true;
        fx.TriggerLayers = 0;
        Assert.Equal(0, host.World.Physics.ParticleTriggerCount);
    }

    [Fact]
    public void Reporting_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 10; i++) Wall("Wall" + i, i * 0.5f, width: 0.3f);
        var fxs = new List<(ParticleEffect fx, TriggerRecorder log)>();
        for (int i = 0; i < 6; i++) fxs.Add(Emitter(-1f + i * 0.1f, speed: 3f, count: 8));
        foreach (var (_, log) in fxs) log.CountOnly = true;
        host.Step(Dt);
        foreach (var (fx, _) in fxs) fx.Play();
        host.StepFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // With the two frames before, 62 frames at 0.05 take the first emitter's particles from -1
        // to about 2.1. That is past the near side of the fifth wall at 1.85 and short of the
        // sixth at 2.35.
        host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // Three units a second from x = −1: each of the first emitter's 8 particles came into the walls at 0 to 2.
        Assert.Equal(8 * 5, fxs[0].log.Count);
    }

    [Fact]
    public void A_scene_loaded_again_gives_its_particles_the_seeds_it_gave_them_the_first_time()
    {
        var host = new HeadlessHost(seed: 1);
        ParticleEffect? fx = null;
        // The factory assigns fx on each load, so after the second load of this scene it refers to
        // the new effect, not the first one.
        host.World.Scenes.Register("burst", _ => fx = new Entity("Burst").AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 4;
            // A full circle of directions makes the velocity depend on the seed; with no spread
            // the comparison at the end would prove little.
            p.SpreadDegrees = 360f;
            p.PlayOnEnable = true;
        }));
        host.World.Scenes.Register("other", _ => new Entity("Other").AddComponent<ParticleEffect>());

        host.World.Scenes.LoadNow("burst");
        host.Step();
        Vec2 first = fx!.GetParticle(0).Velocity;
        // Another scene in between made effects of its own, which drew seeds.
        host.World.Scenes.LoadNow("other");
        host.World.Scenes.LoadNow("burst");
        host.Step();

        Assert.Equal(first, fx.GetParticle(0).Velocity);
    }
}
