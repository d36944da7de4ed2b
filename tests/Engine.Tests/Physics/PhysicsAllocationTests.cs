/*
 * Runs one physics scene for 240 frames twice and demands that the second run allocates no managed
 * memory on the test thread. A local function moves the dropper and the shuttle, casts a ray and
 * steps the host, so queries, collisions and triggers are all inside the measured span. The
 * Counter on the dropper tallies notifications, and the test fails if that tally shows the scene
 * had gone quiet.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using static Lumora.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Lumora.Engine.Physics.Physics;

namespace Lumora.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Events;

        protected override void OnCollisionEnter(Collision collision) => Events += collision.ContactCount > 0 ? 1 : 100;

        protected override void OnCollisionExit(Collision collision) => Events++;

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;
    }

    [Fact]
    public void Steps_queries_and_notifications_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        Floor();
        // Integer division stacks the crates: i % 5 picks a column at x from -3 to 3 and i / 5 a
        // row, so crate7 sits at x 0, y 1.5.
        for (int i = 0; i < 20; i++) Box($"crate{i}", new Vector3(i % 5 * 1.5f - 3, 0.5f + i / 5, -4)).Body();
        var dropper = Box("dropper", new Vector3(4, 3, 3));
        var dropperBody = dropper.Body();
        var counter = dropper.AddComponent<Counter>();
        Box("zone", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true).AddComponent<Counter>();
        var shuttle = Box("shuttle", new Vector3(-3, 1, 3));
        shuttle.Body(kinematic: true);

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Each second the dropper is lifted to fall again and the shuttle crosses the zone.
                if (Time.FrameCount % 60 == 0)
                {
                    dropper.Transform.Position = new Vector3(4, 3, 3);
                    dropperBody.Velocity = Vector3.Zero;
                }
                shuttle.Transform.Position = new Vector3(MathF.Sin(Time.FrameCount * 0.1f) * 3f, 1, 3);
                PhysicsApi.Raycast(Down(0, -4), out _);
                host.Step();
            }
        }

        // Four warm-up cycles let one-time allocations happen before the byte count is read.
        Run(240);
        int before = counter.Events;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Run(240);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Any 240 consecutive frames hold four multiples of 60, so four lifts, each with a leaving
        // and a landing, give the 8.
        Assert.True(counter.Events - before >= 8, $"the scene kept colliding: {counter.Events - before} notifications");
        Assert.Equal(0, bytes);
    }
}
