namespace Engine.Physics;

/// <summary>Groups bodies that lean on each other. A group sleeps only when all of it is still, and wakes as one.</summary>
internal sealed class Islands
{
    private const float SecondsBeforeSleep = 0.4f;

    private readonly List<int> parents = [];
    private readonly List<bool> restless = [];

    public void Reserve(int bodies)
    {
        parents.EnsureCapacity(bodies);
        restless.EnsureCapacity(bodies);
    }

    public void DecideSleep(List<BodyMotion> bodies, List<ColliderPair> contacts, List<Joint> joints)
    {
        parents.Clear();
        restless.Clear();
        foreach (BodyMotion body in bodies)
        {
            parents.Add(body.Index);
            restless.Add(body.SecondsStill < SecondsBeforeSleep);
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
        }

        foreach (BodyMotion body in bodies)
        {
            body.SetSleeping(!restless[RootOf(body.Index)]);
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
