using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

/// <summary>
/// A heap is stepped alike whether its pairs are looked at on one thread or on several: every crate ends in the same place and turn to
/// the last bit, and the step finishes even where the pool has no thread to spare. Starving the pool would hold up every test beside
/// these, so they run alone.
/// </summary>
[Collection(nameof(SharedLookTests))]
public sealed class SharedLookTests
{
    private const float Seconds = 1.5f;

    [Fact]
    public void AHeapLooksAtItsPairsOnSeveralThreadsAndComesToRestAsOnOne()
    {
        Assert.Equal(Drop(threads: 1), Drop(threads: 4));
    }

    [Fact]
    public void AStepFinishesWhereThePoolHasNoThreadToSpare()
    {
        uint[] alone = Drop(threads: 1);
        // Not disposed: the work that did not start in time still waits on it when it starts.
        var release = new ManualResetEventSlim();
        try
        {
            // The pool is given work that waits until none of it starts within a while, so that no helper can start while the heap
            // falls: the pool adds threads at once only up to its least number, and then slowly.
            int started = 0;
            for (int queued = 1; queued < 4096; queued++)
            {
                ThreadPool.UnsafeQueueUserWorkItem(
                    _ =>
                    {
                        Interlocked.Increment(ref started);
                        release.Wait();
                    },
                    null);
                if (!SpinWait.SpinUntil(() => Volatile.Read(ref started) == queued, millisecondsTimeout: 100))
                {
                    break;
                }
            }

            Assert.Equal(alone, Drop(threads: 4));
        }
        finally
        {
            release.Set();
        }
    }

    /// <summary>
    /// Crates tumbling into each other on a floor made as a mesh, with a trigger among them and two crates joined, so that there are
    /// looks left for the stepping thread beside those that are shared, and enough of them to be shared while the heap falls.
    /// </summary>
    private static uint[] Drop(int threads)
    {
        using var rig = new PhysicsRig(threads: threads);
        rig.Floor(asMesh: true);
        rig.Box(new Vector3(1.4f, 1, 1.4f), new Vector3(1.5f)).IsTrigger = true;
        var random = new System.Random(5);
        RigidBody[] crates = [.. Enumerable.Range(0, 300).Select(i =>
            rig.Crate(new Vector3(i % 6 * 0.55f, 0.3f + i / 36 * 0.55f, i / 6 % 6 * 0.55f), angles: Within(random, 180)))];
        crates[0].SceneObject.Add<BallJoint>(joint => (joint.ConnectedBody, joint.Anchor) = (crates[1], new Vector3(0.3f, 0, 0)));
        rig.Host.Run(Seconds);
        return [.. crates.SelectMany(crate => Bits(crate.Transform.Position, crate.Transform.Rotation))];
    }

    private static uint[] Bits(Vector3 place, Quaternion turn) =>
        [.. new[] { place.X, place.Y, place.Z, turn.X, turn.Y, turn.Z, turn.W }.Select(BitConverter.SingleToUInt32Bits)];
}

[CollectionDefinition(nameof(SharedLookTests), DisableParallelization = true)]
public sealed class SharedLookTestsRunAlone;
