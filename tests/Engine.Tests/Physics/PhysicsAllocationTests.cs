/*
 * Checks that bringing 156 reserved circle colliders to life, and stepping three frames with them,
 * allocates no managed memory on the calling thread.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void Colliders_reserved_up_front_come_alive_and_spread_out_without_growing_anything()
    {
        var host = new HeadlessHost();
        // 256 exceeds the 160 colliders made below, so the reservation is never outgrown.
        host.World.Physics.Reserve(colliders: 256, gridBuckets: 1024);
        var crowd = new Entity[160];
        for (int i = 0; i < crowd.Length; i++)
        {
            // Spread far wider than the first few, a metre apart: many cells, no contacts.
            crowd[i] = new Entity("c" + i, active: false) { LocalPosition = new Vec3(i % 40, i / 40 * 5f), Layer = i % 2 };
            crowd[i].AddComponent<CircleCollider2D>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
        }
        // Four go live and three frames run before counting starts, keeping first-use costs of
        // activation and stepping out of the measurement.
        for (int i = 0; i < 4; i++) crowd[i].SetActive(true);
        host.StepFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 4; i < crowd.Length; i++) crowd[i].SetActive(true);
        host.StepFrames(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(crowd.Length, host.World.Physics.ColliderCount);
    }
}
