/*
 * Fills a host with a reproducible crowd of moving colliders and places query probes among them.
 * Build sets the static random and physics state first, then creates the entities; after that
 * Mover and QueryProbe do the work of each frame. The batched flag switches both halves of the
 * sync policy together: automatic syncing goes off in Build, and each probe's explicit sync goes
 * on.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// 2,000 circle and box movers bouncing in a 40×22 area, half of them triggers, every tenth counting its contacts,
/// and 1,000 buffer queries a frame from 20 probes spread through the update order. Batched: queries do not re-read the
/// transforms; each probe syncs once before its batch.
/// </summary>
internal sealed class PhysicsScenario : IScenario
{
    private readonly bool _batched;

    public PhysicsScenario(bool batched) => _batched = batched;

    public const int Movers = 2000;
    public const int Probes = 20;
    public const int QueriesPerProbe = 50;
    public const float HalfWidth = 20f;
    public const float HalfHeight = 11f;

    public string Name => _batched ? "physics-batched" : "physics";

    public void Build(HeadlessHost host)
    {
        // Seeding comes before the first draw, so positions, speeds and sizes repeat from run to
        // run.
        Rng.Seed(1234);
        Physics2D.AutoSyncTransforms = !_batched;
        Physics2D.RegisterLayer("Movers", 8);
        Physics2D.RegisterLayer("Probes", 9);
        Physics2D.SetLayerCollision(9, 9, false);
        int probeEvery = Movers / Probes;
        for (int i = 0; i < Movers; i++)
        {
            // Every third mover (0, 3, 6…) sits on layer 9, whose members do not collide with one
            // another.
            var e = new Entity("mover")
            {
                Layer = i % 3 == 0 ? 9 : 8,
                LocalPosition = new Vec3(Rng.Range(-HalfWidth, HalfWidth), Rng.Range(-HalfHeight, HalfHeight)),
            };
            float speed = Rng.Range(0.5f, 4f), angle = Rng.Range(0f, 2f * MathF.PI);
            e.AddComponent<Mover>(m =>
            {
                m.Velocity = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
                m.HalfWidth = HalfWidth;
                m.HalfHeight = HalfHeight;
            });
            bool trigger = i % 2 == 0;
            if (i % 5 < 3) e.AddComponent<CircleCollider2D>(c => { c.Radius = Rng.Range(0.15f, 0.45f); c.IsTrigger = trigger; });
            else e.AddComponent<BoxCollider2D>(c => { c.Size = new Vec2(Rng.Range(0.3f, 0.9f), Rng.Range(0.3f, 0.9f)); c.IsTrigger = trigger; });
            // Multiples of ten are also even and have i % 5 == 0, so the counters all sit on
            // trigger circles.
            if (i % 10 == 0) e.AddComponent<ContactCounter>();
            // 2000 / 20 gives one probe per 100 movers, at i = 50, 150 … 1950.
            if (i % probeEvery == probeEvery / 2)
                new Entity("probe").AddComponent<QueryProbe>(p =>
                {
                    p.Queries = QueriesPerProbe;
                    p.HalfWidth = HalfWidth;
                    p.HalfHeight = HalfHeight;
                    p.Mask = Physics2D.GetMask("Movers");
                    p.SyncFirst = _batched;
                });
        }
    }
}
