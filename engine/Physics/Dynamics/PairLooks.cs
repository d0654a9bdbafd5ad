using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// Shares the looks at a step's pairs between the stepping thread and a few of the pool's threads. A look at two plain shapes writes
/// only its own pair, so such looks may run in any order and at once; a look at a surface or at a body held by a joint reads what is
/// worked out when first asked for, and is left for the stepping thread.
/// </summary>
internal sealed class PairLooks(CollisionRules rules, int threads) : IThreadPoolWorkItem
{
    // Looks are claimed this many at a time: a look takes about half a microsecond, and claiming costs a shared line of the cache.
    private const int Chunk = 16;

    private readonly Helper[] helpers = [.. Enumerable.Range(0, Math.Max(threads - 1, 0)).Select(_ => new Helper())];

    private List<ColliderPair> pairs = [];
    private int[] looks = [];
    private Outcome[] outcomes = [];
    private int count;

    private const int Closed = 0;
    private const int Preparing = 1;
    private const int Open = 2;

    // The next look to be claimed, the looks finished, whether helpers are to wait, look or leave, the helpers that are between
    // joining and leaving, the working lists taken, and the items in the pool's queue that have not started.
    private int next;
    private int done;
    private int state;
    private int inside;
    private int taken;
    private int queued;
    private ExceptionDispatchInfo? failure;

    /// <summary>How many threads at most look at pairs, the stepping thread among them.</summary>
    public int Threads { get; } = threads;

    /// <summary>
    /// Asks the pool for helpers ahead of the looks, while the pairs to look at are still being listed, since a helper takes a while to
    /// start. They wait for <see cref="Run"/>, or leave at <see cref="Close"/>, which must follow.
    /// </summary>
    public void Call()
    {
        // A helper that joined the last job may still be on its way out, and must not see this one half made.
        SpinWait spin = default;
        while (Volatile.Read(ref inside) != 0)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        (next, done, taken, count, failure) = (0, 0, 0, 0, null);
        Interlocked.Exchange(ref state, Preparing);

        // Items still queued from an earlier step join this one when they start, so only the difference is asked for. The pool may be
        // too busy to start any: the stepping thread then does every look itself.
        for (int asked = Volatile.Read(ref queued); asked < helpers.Length; asked++)
        {
            Interlocked.Increment(ref queued);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    /// <summary>
    /// Looks at the pairs at the given places in the list, on as many threads as have joined or join before all are claimed, and
    /// returns once every look has been done, each with what came of it. A look left for the stepping thread is not marked as looked.
    /// </summary>
    public void Run(List<ColliderPair> all, int[] at, Outcome[] came, int looking, List<Convex> pieces, List<Manifold> previous)
    {
        (pairs, looks, outcomes, count) = (all, at, came, looking);
        Interlocked.Exchange(ref state, Open);
        Work(pieces, previous);

        // Only looks already claimed are waited for, each by a thread that is at it.
        SpinWait spin = default;
        while (Volatile.Read(ref done) < count)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        Close();
        failure?.Throw();
    }

    /// <summary>Sends away the helpers that have not found work, and those that come later.</summary>
    public void Close() => Interlocked.Exchange(ref state, Closed);

    void IThreadPoolWorkItem.Execute()
    {
        Interlocked.Decrement(ref queued);

        // Counting itself in before it reads the state, as the stepping thread closes the job before it waits for the count to start
        // another, a helper either sees the job closed or is waited for. The wait for the looks to be listed is short, and a sleep in
        // it would leave the helper behind.
        Interlocked.Increment(ref inside);
        SpinWait spin = default;
        int now;
        while ((now = Volatile.Read(ref state)) == Preparing)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        if (now == Open)
        {
            int slot = Interlocked.Increment(ref taken) - 1;
            if (slot < helpers.Length)
            {
                Work(helpers[slot].Pieces, helpers[slot].Previous);
            }
        }

        Interlocked.Decrement(ref inside);
    }

    private void Work(List<Convex> pieces, List<Manifold> previous)
    {
        Span<ColliderPair> list = CollectionsMarshal.AsSpan(pairs);
        for (int start = Interlocked.Add(ref next, Chunk) - Chunk; start < count; start = Interlocked.Add(ref next, Chunk) - Chunk)
        {
            int end = Math.Min(start + Chunk, count);
            try
            {
                for (int k = start; k < end; k++)
                {
                    if (k + PairTracker.LookAhead < end)
                    {
                        Soon.Ask(list[looks[k + PairTracker.LookAhead]], PairTracker.PairLines);
                    }

                    ColliderPair pair = list[looks[k]];
                    if (IsPlain(pair.A) && IsPlain(pair.B))
                    {
                        pair.Update(rules, pieces, previous);
                        PairTracker.Conclude(pair, ref outcomes[k]);
                    }
                }
            }
            catch (Exception exception)
            {
                // Thrown again on the stepping thread, where it would have been thrown without helpers; a pool thread would end the game.
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(exception), null);
            }

            Interlocked.Add(ref done, end - start);
        }
    }

    // A surface cuts its pieces from a mesh that is read when first needed, and the rules find a joint's body when first asked.
    private static bool IsPlain(ColliderProxy side) => side.Collider is not MeshCollider && side.Body?.Motion.Joints is null;

    /// <summary>A helper's own working lists, with the room that the tracker's have.</summary>
    private sealed class Helper
    {
        public List<Convex> Pieces { get; } = new(PairTracker.NearbyAtFirst);

        public List<Manifold> Previous { get; } = new(PairTracker.NearbyAtFirst);
    }
}
