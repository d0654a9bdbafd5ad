using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// Keeps a pair for every two colliders that are near each other, where one can move. Only what moves looks for new ones.
/// </summary>
internal sealed class PairTracker(CollisionSpace space, CollisionRules rules)
{
    private readonly HashSet<long> known = [];
    private readonly Stack<ColliderPair> spare = [];

    // Room at the start for what a piece in a close heap has around it, so that the lists do not grow while a heap settles.
    private readonly List<ColliderProxy> nearby = new(NearbyAtFirst);
    private readonly List<Convex> pieces = new(NearbyAtFirst);
    private readonly List<Manifold> previous = new(NearbyAtFirst);

    public const int NearbyAtFirst = 64;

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

        for (int count = Pairs.Count + spare.Count; count < pairs; count++)
        {
            spare.Push(new ColliderPair());
        }
    }

    public void Update()
    {
        space.Synchronise();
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

        // Nothing adds to the pairs or takes from them until the loop is done. Through a span, moving one is a plain store, where the
        // list would check the type of each pair and so read it.
        Span<ColliderPair> pairs = CollectionsMarshal.AsSpan(Pairs);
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
            if (pair.Manifolds.Count > 0)
            {
                Contacts.Add(pair);
                ContactBodies.Add(pair.B.IsDynamic
                    ? new Touching(pair.A.Body!.Motion.Index, pair.B.Body!.Motion.Index, pair.Manifolds[0].Normal)
                    : Touching.NotBothLoose);
            }
            else
            {
                pair.Impulse = Vector3.Zero;
            }

            // A pair that has parted is kept until its end has been told.
            if (pair.Announced != PairKind.None || pair.WasNear)
            {
                // Until its end has been told, a pair found apart is looked at in full.
                bool told = pair.Announced != PairKind.None || pair.IsTouching || pair.Manifolds.Count > 0;
                watches[kept] = new Watch(pair.A.Id, pair.B.Id, told ? default : pair.Apart);
                pairs[kept++] = pair;
                if (told)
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

        Array.Clear(watches, kept, Pairs.Count - kept);
        Pairs.RemoveRange(kept, Pairs.Count - kept);
        space.ForgetChanges();
    }

    // How many pairs ahead of the one at hand the loop asks for a pair to be brought near.
    private const int LookAhead = 6;

    // A pair runs over this many lines of the cache, all of which a full look reads.
    private const int PairLines = 4;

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
    private readonly record struct Watch(int A, int B, Apartness Apart);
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
