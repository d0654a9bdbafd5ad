namespace Engine.Physics;

/// <summary>
/// Tells objects of their triggers and contacts. Pairs change only inside the simulation, so a listener may do anything to the scene;
/// a pair with a side that is no longer live ends without a word.
/// </summary>
internal static class PairAnnouncer
{
    // How many pairs ahead of the one at hand a pair is asked for, and half as many its two sides, once the pair is likely at hand.
    private const int LookAhead = 8;

    public static void Announce(List<ColliderPair> pairs)
    {
        // Ends come first, so that whoever crosses from one volume to the next is never heard leaving last.
        for (int i = 0; i < pairs.Count; i++)
        {
            if (i + LookAhead < pairs.Count)
            {
                Soon.Ask(pairs[i + LookAhead]);
            }

            ColliderPair pair = pairs[i];
            if (pair.Announced != PairKind.None && (pair.Announced != pair.Kind || !pair.IsTouching))
            {
                Tell(pair, pair.Announced == PairKind.Trigger ? Hooks.WhenTriggerExited : Hooks.WhenCollisionEnded);
                pair.Announced = PairKind.None;
            }
        }

        for (int i = 0; i < pairs.Count; i++)
        {
            if (i + LookAhead < pairs.Count)
            {
                Soon.Ask(pairs[i + LookAhead]);
                ColliderPair soon = pairs[i + (LookAhead / 2)];
                Soon.Ask(soon.A);
                Soon.Ask(soon.B);
            }

            ColliderPair pair = pairs[i];
            if (!pair.IsTouching || !BothLive(pair))
            {
                continue;
            }

            bool isNew = pair.Announced == PairKind.None;
            pair.Announced = pair.Kind;
            if (pair.Kind == PairKind.Trigger)
            {
                if (isNew)
                {
                    Tell(pair, Hooks.WhenTriggerEntered);
                }

                Tell(pair, Hooks.WhenTriggerStayed);
            }
            else if (isNew || pair.IsAwake)
            {
                Tell(pair, isNew ? Hooks.WhenCollisionBegan : Hooks.WhenCollisionStayed);
            }
        }
    }

    private static bool BothLive(ColliderPair pair) => pair.A.Space is not null && pair.B.Space is not null;

    private static void Tell(ColliderPair pair, Hooks hook)
    {
        if (BothLive(pair))
        {
            TellSide(pair, pair.A, pair.B, hook);
            TellSide(pair, pair.B, pair.A, hook);
        }
    }

    private static void TellSide(ColliderPair pair, ColliderProxy side, ColliderProxy other, Hooks hook)
    {
        if (hook is Hooks.WhenTriggerEntered or Hooks.WhenTriggerStayed or Hooks.WhenTriggerExited)
        {
            SceneObject own = side.Collider.SceneObject;
            SceneObject body = side.Body?.SceneObject ?? own;
            own.Send(hook, other.Collider);
            if (body != own)
            {
                body.Send(hook, other.Collider);
            }

            return;
        }

        // A contact goes only to the body's object, so the collider, which lies elsewhere, is read only where there is no body.
        SceneObject owner = side.Body?.SceneObject ?? side.Collider.SceneObject;
        if (owner.Hears(hook))
        {
            owner.Send(hook, hook == Hooks.WhenCollisionEnded ? new Collision(other.Collider) : Describe(pair, other));
        }
    }

    private static Collision Describe(ColliderPair pair, ColliderProxy other)
    {
        float sign = other == pair.B ? 1 : -1;
        Span<ContactPoint> contacts = stackalloc ContactPoint[Collision.MostContacts];
        int count = 0;
        foreach (Manifold manifold in pair.Manifolds)
        {
            for (int i = 0; i < manifold.Count && count < contacts.Length; i++)
            {
                contacts[count++] = new ContactPoint(manifold.Points[i].Position, manifold.Normal * sign);
            }
        }

        return new Collision(other.Collider, contacts[..count])
        {
            RelativeVelocity = pair.RelativeVelocity * sign,
            Impulse = pair.Impulse * sign,
        };
    }
}
