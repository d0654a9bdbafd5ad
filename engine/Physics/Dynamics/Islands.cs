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
    /// How far the pushes of its moving neighbours may have turned sideways since they were last solved together, as a share of what
    /// presses it down (its weight and what lies on it), before a resting body is solved again: well under the grip of a floor, so that
    /// a body that might slide or tip is not held in place by resting. Pushes that it stood under while solved are balanced already.
    /// </summary>
    private const float SidewaysShare = 0.25f;

    private readonly List<int> parents = [];
    private readonly List<bool> restless = [];
    private readonly List<bool> resting = [];
    private Vector3[] pushes = [];

    public void Reserve(int bodies)
    {
        parents.EnsureCapacity(bodies);
        restless.EnsureCapacity(bodies);
        resting.EnsureCapacity(bodies);
        if (pushes.Length < bodies)
        {
            Array.Resize(ref pushes, bodies);
        }
    }

    public void DecideSleep(List<BodyMotion> bodies, List<ColliderPair> contacts, List<Joint> joints, Vector3 gravity, float seconds)
    {
        parents.Clear();
        restless.Clear();
        resting.Clear();
        foreach (BodyMotion body in bodies)
        {
            parents.Add(body.Index);
            restless.Add(body.SecondsStill < SecondsBeforeSleep);
            resting.Add(body.SecondsStill >= SecondsBeforeSleep);
        }

        foreach (ColliderPair pair in contacts)
        {
            if (pair.B.IsDynamic)
            {
                Join(pair.A.Body!.Motion.Index, pair.B.Body!.Motion.Index);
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

        foreach (BodyMotion body in bodies)
        {
            if (!restless[RootOf(body.Index)])
            {
                resting[body.Index] = true;
            }
        }

        foreach (ColliderPair pair in contacts)
        {
            // What the two pushed each other with when both were last solved, as they were still: a body that rests stands for that.
            if (pair.B.IsDynamic && !pair.A.Body!.IsSleeping && !pair.B.Body!.IsSleeping)
            {
                pair.SettledImpulse = pair.Impulse;
            }
        }

        SettleRest(bodies, contacts, gravity, seconds);
        foreach (BodyMotion body in bodies)
        {
            body.SetSleeping(resting[body.Index]);
        }
    }

    /// <summary>
    /// Takes rest from each still body of an awake group that its neighbours disturb: one that moves fast beside it wakes it outright;
    /// one that holds it up and is solved, or a change of its solved neighbours' pushes past <see cref="SidewaysShare"/>, keeps it solved
    /// for the step. Each body so taken can disturb those that lean on it, so this goes on until nothing more changes.
    /// </summary>
    private void SettleRest(List<BodyMotion> bodies, List<ColliderPair> contacts, Vector3 gravity, float seconds)
    {
        Vector3 up = -Directions.UnitOr(gravity, Vector3.Zero);
        float weightPerMass = gravity.Length() * seconds;
        for (bool changed = true; changed;)
        {
            changed = false;
            Array.Clear(pushes);
            foreach (ColliderPair pair in contacts)
            {
                if (!pair.B.IsDynamic)
                {
                    continue;
                }

                (BodyMotion a, BodyMotion b) = (pair.A.Body!.Motion, pair.B.Body!.Motion);
                if (resting[a.Index] != resting[b.Index])
                {
                    // The normal points towards A, and the impulse is what A took in the last step.
                    (BodyMotion still, BodyMotion moving, Vector3 towardsStill, Vector3 push) = resting[a.Index]
                        ? (a, b, pair.Manifolds[0].Normal, pair.Impulse - pair.SettledImpulse)
                        : (b, a, -pair.Manifolds[0].Normal, pair.SettledImpulse - pair.Impulse);
                    if (moving.Speed > WakingSpeed)
                    {
                        still.Wake();
                    }

                    if (moving.Speed > WakingSpeed || Vector3.Dot(towardsStill, up) > HoldingSlope)
                    {
                        resting[still.Index] = false;
                        changed = true;
                        continue;
                    }

                    pushes[still.Index] += push;
                }
            }

            for (int i = 0; i < bodies.Count; i++)
            {
                Vector3 push = pushes[i];
                float down = -Vector3.Dot(push, up);
                Vector3 sideways = push + up * down;
                float pressed = bodies[i].Body.Mass * weightPerMass + MathF.Max(0, down);
                if (resting[i] && restless[RootOf(i)] && sideways.LengthSquared() > SidewaysShare * SidewaysShare * pressed * pressed)
                {
                    resting[i] = false;
                    changed = true;
                }
            }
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
}
