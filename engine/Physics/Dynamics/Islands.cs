using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// Groups bodies that lean on each other. A group sleeps only when all of it is still, and wakes as one. Within a group that is awake, a
/// body that has been still as long rests: it is neither moved nor solved, and stands for its neighbours as scenery does, as long as
/// what holds it up rests too and nothing beside it moves fast or pushes it hard.
/// </summary>
internal sealed class Islands
{
    private const float SecondsBeforeSleep = 0.4f;

    /// <summary>A neighbour moving faster than this, at its centre or at the far end of its turn, wakes a body that rests against it.</summary>
    private const float WakingSpeed = 0.1f;

    /// <summary>
    /// A contact whose normal rises more steeply than this towards a body holds it up, so the body rests only if what is below rests.
    /// </summary>
    private const float HoldingSlope = 0.1f;

    /// <summary>
    /// How much the sideways pushes of its solved neighbours may have grown since it began to rest, as a share of what presses it down
    /// (its weight and what lies on it), before a resting body is solved again for a step to see whether it holds: well under the grip
    /// of a floor, so that a body that might slide or tip is not held in place by resting.
    /// </summary>
    private const float SidewaysShare = 0.25f;

    // How many contacts ahead of the one at hand a pair is asked for, and over how many lines of the cache what is read of it lies.
    private const int LookAhead = 8;
    private const int PairLines = 3;

    // By each body's place in the step, which is its place in the list of bodies. Arrays rather than lists, which would count a
    // change at every write, and check every place twice.
    private int[] parents = [];
    private bool[] restless = [];
    private bool[] resting = [];
    private readonly List<Touch> touches = [];
    private Vector3[] pushes = [];

    // What presses on each unit of mass in a step. A body's speed and weight are worked out only where a resting body is weighed
    // against its neighbours, which most bodies never are in a step.
    private float weightPerMass;
    private bool[] asleep = [];
    private int[] firstTouch = [];
    private int[] touchesOf = [];
    private readonly Stack<int> disturbed = new();

    public void Reserve(int bodies)
    {
        touches.EnsureCapacity(bodies * PairTracker.PairsPerBody);
        if (pushes.Length < bodies)
        {
            Array.Resize(ref parents, bodies);
            Array.Resize(ref restless, bodies);
            Array.Resize(ref resting, bodies);
            Array.Resize(ref pushes, bodies);
            Array.Resize(ref asleep, bodies);
            Array.Resize(ref firstTouch, bodies + 1);
            Array.Resize(ref touchesOf, bodies * PairTracker.PairsPerBody * 2);
        }

        disturbed.EnsureCapacity(bodies);
    }

    /// <summary>Decides who sleeps and who rests, for bodies each of whose index is its place in the list.</summary>
    public void DecideSleep(
        List<BodyMotion> bodies, List<ColliderPair> contacts, List<Touching> touching, List<Joint> joints, Vector3 gravity, float seconds)
    {
        Reserve(bodies.Count);
        touches.Clear();
        weightPerMass = gravity.Length() * seconds;
        ReadOnlySpan<BodyMotion> all = CollectionsMarshal.AsSpan(bodies);
        for (int i = 0; i < all.Length; i++)
        {
            BodyMotion body = all[i];
            parents[i] = body.Index;
            asleep[body.Index] = body.IsSleeping;
            restless[i] = body.SecondsStill < SecondsBeforeSleep;
            resting[i] = body.SecondsStill >= SecondsBeforeSleep;
        }

        ReadOnlySpan<Touching> sides = CollectionsMarshal.AsSpan(touching);
        ReadOnlySpan<ColliderPair> pairs = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < sides.Length; i++)
        {
            // Each pair between two loose bodies is read for its change of push, and lies wherever it was made.
            if (i + LookAhead < pairs.Length && sides[i + LookAhead].IsBetweenLooseBodies)
            {
                Soon.Ask(pairs[i + LookAhead], PairLines);
            }

            Touching pair = sides[i];
            if (pair.IsBetweenLooseBodies)
            {
                Join(pair.A, pair.B);
                touches.Add(new Touch(pair.A, pair.B, pair.Normal, pairs[i].ChangeSinceRest(asleep[pair.A], asleep[pair.B])));
            }
        }

        foreach (Joint joint in joints)
        {
            if (joint.ConnectedBody.OrNull() is { IsKinematic: false } other && !joint.Body.IsKinematic && other.IsLive && joint.Body.IsLive)
            {
                Join(joint.Body.Motion.Index, other.Motion.Index);
            }

            // A limb that rested while the rest of its figure moved would come loose from it: joined bodies rest only as a whole group.
            if (!joint.Body.IsKinematic && joint.Body.IsLive)
            {
                resting[joint.Body.Motion.Index] = false;
            }

            if (joint.ConnectedBody.OrNull() is { IsKinematic: false, IsLive: true } connected)
            {
                resting[connected.Motion.Index] = false;
            }
        }

        bool anyRests = false;
        for (int i = 0; i < all.Length; i++)
        {
            bool asleep = !restless[RootOf(i)];
            resting[i] |= asleep;
            anyRests |= resting[i] && !asleep;
        }

        if (anyRests)
        {
            SettleRest(bodies, -Directions.UnitOr(gravity, Vector3.Zero));
        }

        for (int i = 0; i < all.Length; i++)
        {
            all[i].SetSleeping(resting[i]);
        }
    }

    /// <summary>
    /// Takes rest from each still body of an awake group that its neighbours disturb: one that moves fast beside it wakes it outright;
    /// one that holds it up and is solved, or a growth of its solved neighbours' pushes past <see cref="SidewaysShare"/>, keeps it solved
    /// for the step, after which it rests again if it stayed still. Each body so taken can disturb those that lean on it in turn, so
    /// each is followed through its own contacts.
    /// </summary>
    private void SettleRest(List<BodyMotion> bodies, Vector3 up)
    {
        ReadOnlySpan<Touch> all = CollectionsMarshal.AsSpan(touches);
        IndexTouches(bodies.Count, all);
        Array.Clear(pushes, 0, bodies.Count);
        disturbed.Clear();
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly Touch touch = ref all[i];
            if (resting[touch.A] != resting[touch.B])
            {
                Meet(bodies, touch, resting[touch.A] ? touch.A : touch.B, up);
            }
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            if (resting[i] && restless[RootOf(i)] && IsPushedAside(bodies, i, up))
            {
                TakeRest(bodies, i, wake: false);
            }
        }

        while (disturbed.TryPop(out int moving))
        {
            for (int at = firstTouch[moving]; at < firstTouch[moving + 1]; at++)
            {
                ref readonly Touch touch = ref all[touchesOf[at]];
                int still = touch.A == moving ? touch.B : touch.A;
                if (resting[still] && Meet(bodies, touch, still, up) && IsPushedAside(bodies, still, up))
                {
                    TakeRest(bodies, still, wake: false);
                }
            }
        }
    }

    /// <summary>Weighs what a solved body does to a resting one that it touches; tells whether the resting one still rests.</summary>
    private bool Meet(List<BodyMotion> bodies, in Touch touch, int still, Vector3 up)
    {
        // The normal points towards A, and the change of push is that of what A took.
        (int moving, Vector3 towardsStill, Vector3 push) = still == touch.A
            ? (touch.B, touch.Normal, touch.Change)
            : (touch.A, -touch.Normal, -touch.Change);
        bool fast = bodies[moving].Speed > WakingSpeed;
        if (fast || Vector3.Dot(towardsStill, up) > HoldingSlope)
        {
            TakeRest(bodies, still, wake: fast);
            return false;
        }

        pushes[still] += push;
        return true;
    }

    private bool IsPushedAside(List<BodyMotion> bodies, int body, Vector3 up)
    {
        Vector3 push = pushes[body];
        float down = -Vector3.Dot(push, up);
        Vector3 sideways = push + up * down;
        float pressed = bodies[body].Body.Mass * weightPerMass + MathF.Max(0, down);
        return sideways.LengthSquared() > SidewaysShare * SidewaysShare * pressed * pressed;
    }

    private void TakeRest(List<BodyMotion> bodies, int body, bool wake)
    {
        if (wake)
        {
            bodies[body].Wake();
        }

        if (resting[body])
        {
            resting[body] = false;
            disturbed.Push(body);
        }
    }

    /// <summary>Lists the touches of each body together, so that a body that stops resting can be followed to its neighbours.</summary>
    private void IndexTouches(int bodies, ReadOnlySpan<Touch> all)
    {
        if (firstTouch.Length < bodies + 1)
        {
            Array.Resize(ref firstTouch, bodies + 1);
        }

        if (touchesOf.Length < all.Length * 2)
        {
            Array.Resize(ref touchesOf, all.Length * 2);
        }

        Array.Clear(firstTouch, 0, bodies + 1);
        foreach (ref readonly Touch touch in all)
        {
            firstTouch[touch.A]++;
            firstTouch[touch.B]++;
        }

        for (int i = 1; i <= bodies; i++)
        {
            firstTouch[i] += firstTouch[i - 1];
        }

        // Each body's count now marks the end of its slice; filled from the end, the mark comes back to its start.
        for (int i = all.Length - 1; i >= 0; i--)
        {
            touchesOf[--firstTouch[all[i].A]] = i;
            touchesOf[--firstTouch[all[i].B]] = i;
        }
    }

    private void Join(int first, int second)
    {
        int a = RootOf(first);
        int b = RootOf(second);
        parents[a] = b;
        restless[b] |= restless[a];
    }

    private int RootOf(int index)
    {
        while (parents[index] != index)
        {
            index = parents[index] = parents[parents[index]];
        }

        return index;
    }

    /// <summary>Two loose bodies in contact, by their places in the step.</summary>
    private readonly record struct Touch(int A, int B, Vector3 Normal, Vector3 Change);
}
