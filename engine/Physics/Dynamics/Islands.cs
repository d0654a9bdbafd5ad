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

    public void DecideSleep(List<BodyMotion> bodies, List<ColliderPair> contacts)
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
                int a = RootOf(pair.A.Body!.Motion.Index);
                int b = RootOf(pair.B.Body!.Motion.Index);
                parents[a] = b;
                restless[b] |= restless[a];
            }
        }

        foreach (BodyMotion body in bodies)
        {
            body.SetSleeping(!restless[RootOf(body.Index)]);
        }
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
