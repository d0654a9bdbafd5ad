using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// Keeps a pair for every two colliders that are near each other, where one can move. Only what moves looks for new ones.
/// </summary>
internal sealed class PairTracker(CollisionSpace space, CollisionRules rules, int threads = 1)
{
    // From so many pairs, where more than one thread may look at them, helpers are called, and from so many looks they are shared.
    // Below that the handing over, and the pairs' trips between the threads' caches, cost more than the looks saved: a heap of 200
    // crates, with about 500 looks a step, stepped more slowly shared, one of 1,000, with nearly 3,000, faster.
    private const int CalledFrom = 2048;
    private const int SharedFrom = 1024;

    private readonly HashSet<long> known = [];
    private readonly Stack<ColliderPair> spare = [];

    // Room at the start for what a piece in a close heap has around it, so that the lists do not grow while a heap settles.
    private readonly List<ColliderProxy> nearby = new(NearbyAtFirst);
    private readonly List<Convex> pieces = new(NearbyAtFirst);
    private readonly List<Manifold> previous = new(NearbyAtFirst);

    public const int NearbyAtFirst = 64;

    private readonly PairLooks looks = new(rules, threads);

    // Where the looks are shared: the places of the pairs to look at, and beside each what came of it.
    private int[] looking = [];
    private Outcome[] outcomes = [];

    // Beside each pair, what the loop over them needs to pass over one found apart, so that such a pair, which is most of them, is
    // passed over without reading the pair itself.
    private Watch[] watches = [];

    /// <summary>
    /// Room for the pairs of a box in a close heap, counting each pair once. A settled heap has about eight a box; one whose stacks have
    /// tumbled into each other has nearly that many and, for a while, more, and eight made the lists grow in the middle of such a drop.
    /// </summary>
    public const int PairsPerBody = 12;

    public List<ColliderPair> Pairs { get; } = [];

    /// <summary>The pairs that have manifolds.</summary>
    public List<ColliderPair> Contacts { get; } = [];

    /// <summary>
    /// Beside each of <see cref="Contacts"/>, what deciding sleep needs of it, taken while the pair is at hand rather than read again
    /// through its colliders and bodies, which costs more than the rest of the deciding.
    /// </summary>
    public List<Touching> ContactBodies { get; } = [];

    /// <summary>
    /// The pairs, in order, that may have something to tell once the step is solved: those that have been told of before and those
    /// that may touch, since the solver marks a pair touching only where it has manifolds. The rest have nothing to say.
    /// </summary>
    public List<ColliderPair> ToTell { get; } = [];

    /// <summary>Makes room for so many pairs, and has them ready to use.</summary>
    public void Reserve(int pairs)
    {
        known.EnsureCapacity(pairs);
        Pairs.EnsureCapacity(pairs);
        Contacts.EnsureCapacity(pairs);
        ContactBodies.EnsureCapacity(pairs);
        ToTell.EnsureCapacity(pairs);
        if (watches.Length < pairs)
        {
            Array.Resize(ref watches, pairs);
        }

        if (looks.Threads > 1 && looking.Length < pairs)
        {
            (looking, outcomes) = (new int[pairs], new Outcome[pairs]);
        }

        for (int count = Pairs.Count + spare.Count; count < pairs; count++)
        {
            spare.Push(new ColliderPair());
        }
    }

    public void Update()
    {
        space.Synchronise();
        bool sharing = looks.Threads > 1 && Pairs.Count >= CalledFrom;
        if (sharing)
        {
            looks.Call();
        }

        try
        {
            foreach (ColliderProxy proxy in space.Changed)
            {
                if (proxy.NeedsPairs && proxy.Handle != ColliderProxy.NotInTree)
                {
                    FindPairsOf(proxy);
                }
            }

            Contacts.Clear();
            ToTell.Clear();
            ContactBodies.Clear();
            ReadOnlySpan<Placing> placings = space.Placings;
            ReadOnlySpan<ColliderProxy?> proxies = space.Proxies;

            // Nothing adds to the pairs or takes from them until the loop is done. Through a span, moving one is a plain store, where
            // the list would check the type of each pair and so read it.
            Span<ColliderPair> pairs = CollectionsMarshal.AsSpan(Pairs);
            int kept = sharing ? KeepShared(pairs, placings, proxies) : KeepInTurn(pairs, placings, proxies);
            Array.Clear(watches, kept, Pairs.Count - kept);
            Pairs.RemoveRange(kept, Pairs.Count - kept);
            space.ForgetChanges();
        }
        finally
        {
            // Helpers called for must not wait on a step that has ended.
            if (sharing)
            {
                looks.Close();
            }
        }
    }

    /// <summary>Looks at each pair that may have changed, in turn, and keeps those that are still of use at the front.</summary>
    private int KeepInTurn(Span<ColliderPair> pairs, ReadOnlySpan<Placing> placings, ReadOnlySpan<ColliderProxy?> proxies)
    {
        Outcome outcome = default;
        int kept = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            Prefetch(pairs, proxies, i + LookAhead);
            Watch watch = watches[i];
            if (watch.Apart.Clearance > 0 && StillApart(watch, placings))
            {
                // Found apart and still so: looking at it would change nothing, and it has nothing to tell. Nothing has to move
                // until a pair before it has gone.
                if (kept != i)
                {
                    watches[kept] = watch;
                    pairs[kept] = pairs[i];
                }

                kept++;
                continue;
            }

            ColliderPair pair = pairs[i];
            pair.Update(rules, pieces, previous);
            Conclude(pair, ref outcome);
            Settle(pair, outcome, pairs, ref kept);
        }

        return kept;
    }

    /// <summary>
    /// Does as <see cref="KeepInTurn"/>, with the looks shared among threads: the pairs to look at are listed first, then looked at
    /// together, and then settled in their order, so that the lists come out as they would in turn.
    /// </summary>
    private int KeepShared(Span<ColliderPair> pairs, ReadOnlySpan<Placing> placings, ReadOnlySpan<ColliderProxy?> proxies)
    {
        // The pairs outgrew their room only where the watches did.
        if (looking.Length < pairs.Length)
        {
            (looking, outcomes) = (new int[watches.Length], new Outcome[watches.Length]);
        }

        int count = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            Watch watch = watches[i];
            if (!(watch.Apart.Clearance > 0 && StillApart(watch, placings)))
            {
                looking[count] = i;
                outcomes[count++].Looked = false;
            }
        }

        // Too few to be worth the handing over are looked at here, as they are settled.
        bool shared = count >= SharedFrom;
        if (shared)
        {
            looks.Run(Pairs, looking, outcomes, count, pieces, previous);
        }
        else
        {
            looks.Close();
        }

        // The pairs between two looked at were passed over, and move down together.
        int kept = 0;
        int passed = 0;
        for (int k = 0; k < count; k++)
        {
            int i = looking[k];
            if (k + LookAhead < count && shared)
            {
                Soon.Ask(pairs[looking[k + LookAhead]], PairLines);
            }
            else if (k + LookAhead < count)
            {
                Prefetch(pairs, proxies, looking[k + LookAhead]);
            }

            if (kept != passed)
            {
                watches.AsSpan(passed, i - passed).CopyTo(watches.AsSpan(kept));
                pairs[passed..i].CopyTo(pairs[kept..]);
            }

            kept += i - passed;
            passed = i + 1;
            ColliderPair pair = pairs[i];
            ref Outcome outcome = ref outcomes[k];
            if (!outcome.Looked)
            {
                pair.Update(rules, pieces, previous);
                Conclude(pair, ref outcome);
            }

            Settle(pair, outcome, pairs, ref kept);
        }

        if (kept != passed)
        {
            watches.AsSpan(passed, pairs.Length - passed).CopyTo(watches.AsSpan(kept));
            pairs[passed..].CopyTo(pairs[kept..]);
        }

        return kept + pairs.Length - passed;
    }

    /// <summary>
    /// Works out, right after a look at a pair, what settling it needs, so that the thread that looked reads the pair and its sides
    /// while it still has them at hand. A pair left without manifolds has no push, which only it reads.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Conclude(ColliderPair pair, ref Outcome outcome)
    {
        outcome.Wakes = pair.MustWake;
        outcome.Touches = pair.Manifolds.Count > 0;
        if (outcome.Touches)
        {
            outcome.Bodies = pair.B.IsDynamic
                ? new Touching(pair.A.Body!.Motion.Index, pair.B.Body!.Motion.Index, pair.Manifolds[0].Normal)
                : Touching.NotBothLoose;
        }
        else
        {
            pair.Impulse = Vector3.Zero;
        }

        // A pair that has parted is kept until its end has been told. Until then, a pair found apart is looked at in full.
        outcome.Kept = pair.Announced != PairKind.None || pair.WasNear;
        if (outcome.Kept)
        {
            outcome.Told = pair.Announced != PairKind.None || pair.IsTouching || outcome.Touches;
            outcome.Watch = new Watch(pair.A.Id, pair.B.Id, outcome.Told ? default : pair.Apart);
        }

        outcome.Looked = true;
    }

    /// <summary>After a look at a pair: wakes what it says, gathers it among the contacts and those to tell, and keeps it or lets it go.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Settle(ColliderPair pair, in Outcome outcome, Span<ColliderPair> pairs, ref int kept)
    {
        // Nothing that a look reads is changed by waking, so waking after it, in the order of the pairs, leaves what waking in it would.
        if (outcome.Wakes)
        {
            pair.WakeBoth();
        }

        if (outcome.Touches)
        {
            Contacts.Add(pair);
            ContactBodies.Add(outcome.Bodies);
        }

        if (outcome.Kept)
        {
            watches[kept] = outcome.Watch;
            pairs[kept++] = pair;
            if (outcome.Told)
            {
                ToTell.Add(pair);
            }
        }
        else
        {
            known.Remove(KeyOf(pair.A, pair.B));
            pair.Reset(null!, null!);
            spare.Push(pair);
        }
    }

    // How many pairs ahead of the one at hand the loop asks for a pair to be brought near.
    internal const int LookAhead = 6;

    // A pair runs over this many lines of the cache, all of which a full look reads.
    internal const int PairLines = 4;

    /// <summary>
    /// Asks for a pair that the loop will soon look at, and its two sides, which lie wherever they were made and are otherwise waited
    /// for at their first read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Prefetch(Span<ColliderPair> pairs, ReadOnlySpan<ColliderProxy?> proxies, int at)
    {
        if ((uint)at < (uint)pairs.Length)
        {
            ref readonly Watch watch = ref watches[at];
            Soon.Ask(pairs[at], PairLines);
            Soon.Ask(proxies[watch.A]);
            Soon.Ask(proxies[watch.B]);
        }
    }

    // The multiplier spreads the keys: a long's hash code is only its two halves combined.
    private static long KeyOf(ColliderProxy a, ColliderProxy b) => Math.Min(a.Id, b.Id) * 2_654_435_761L + Math.Max(a.Id, b.Id);

    private void FindPairsOf(ColliderProxy proxy)
    {
        space.Collect(proxy.Envelope, nearby);
        Span<ColliderProxy> found = CollectionsMarshal.AsSpan(nearby);
        for (int i = 0; i < found.Length; i++)
        {
            // Each is read for its id, in the order the tree gave them, which is not the order in which they lie.
            if (i + LookAhead < found.Length)
            {
                Soon.Ask(found[i + LookAhead]);
            }

            ColliderProxy other = found[i];
            if (other != proxy && (proxy.IsMobile || other.IsMobile) && known.Add(KeyOf(proxy, other)))
            {
                ColliderPair pair = spare.Count > 0 ? spare.Pop() : new ColliderPair();
                pair.Reset(proxy, other);
                if (Pairs.Count == watches.Length)
                {
                    Array.Resize(ref watches, Math.Max(PairsPerBody, watches.Length * 2));
                }

                watches[Pairs.Count] = default;
                Pairs.Add(pair);
            }
        }
    }

    /// <summary>The pair's own test, that the two are near and cannot have closed the gap, on what the space keeps by id.</summary>
    private static bool StillApart(in Watch watch, ReadOnlySpan<Placing> placings)
    {
        ref readonly Placing a = ref placings[watch.A];
        ref readonly Placing b = ref placings[watch.B];
        return a.Meets(b) && watch.Apart.HoldsAfter(a.Travelled + b.Travelled, a.Reshapes + b.Reshapes);
    }

    /// <summary>The two sides by their ids, and what kept them apart when last looked at.</summary>
    internal readonly record struct Watch(int A, int B, Apartness Apart);
}

/// <summary>What settling a pair needs of the look at it, and whether it has been looked at yet.</summary>
internal struct Outcome
{
    public bool Looked;
    public bool Wakes;
    public bool Touches;
    public bool Kept;
    public bool Told;
    public Touching Bodies;
    public PairTracker.Watch Watch;
}

/// <summary>Of a pair with manifolds between two loose bodies, their places in the step and its first normal.</summary>
internal readonly record struct Touching(int A, int B, Vector3 Normal)
{
    /// <summary>Stands for a pair of which one side is not a loose body.</summary>
    public static readonly Touching NotBothLoose = new(-1, -1, Vector3.Zero);

    public bool IsBetweenLooseBodies => B >= 0;
}

/// <summary>Asks for an object to be brought near before it is read. Asking changes nothing but how soon it is at hand.</summary>
internal static class Soon
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Ask(object? item)
    {
        if (Sse.IsSupported)
        {
            // Only the address is taken: an object that moves meanwhile, or none, makes the asking useless, never wrong.
            Sse.Prefetch0((void*)Unsafe.As<object?, nint>(ref item));
        }
    }

    /// <summary>Asks for so many lines of the cache from the start of an object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Ask(object? item, int lines)
    {
        if (Sse.IsSupported)
        {
            byte* start = (byte*)Unsafe.As<object?, nint>(ref item);
            for (int line = 0; line < lines; line++)
            {
                Sse.Prefetch0(start + (line * 64));
            }
        }
    }
}
