namespace Engine.Animation;

/// <summary>Something that the animation system moves on once a frame.</summary>
internal interface IAnimated
{
    /// <summary>Whether it goes on moving while game time is stopped.</summary>
    bool MovesThroughPause => false;

    void Animate();
}

/// <summary>Runs a world's animation, each stage after those that it may depend on: clips, carts, timelines, solvers, constraints.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(World world)
    {
        Players = new Roster<PosePlayer>(world);
        Carts = new Roster<IAnimated>(world);
        Directors = new Roster<IAnimated>(world);
        Solvers = new Roster<IAnimated>(world);
        Constraints = new Roster<IAnimated>(world);
    }

    internal Roster<PosePlayer> Players { get; }

    internal Roster<IAnimated> Carts { get; }

    internal Roster<IAnimated> Directors { get; }

    /// <summary>Bend the posed bones, so that what is held in a hand follows the bent arm.</summary>
    internal Roster<IAnimated> Solvers { get; }

    internal Roster<IAnimated> Constraints { get; }

    /// <summary>
    /// Whether anything in the world goes on moving while game time is stopped, such as a cutscene on a clock that runs through the
    /// pause in which it plays. While it does, a picture of the world taken once no longer stands for it.
    /// </summary>
    public bool MovesThroughPause => Directors.Any(static director => director.MovesThroughPause);

    internal void Update()
    {
        Players.ForEach(Animate);
        Carts.ForEach(Animate);
        Directors.ForEach(Animate);
        Solvers.ForEach(Animate);
        Constraints.ForEach(Animate);
    }

    /// <summary>Runs last before drawing, so that nothing switched on late in a frame is ever seen unposed.</summary>
    internal void CatchUp() => Players.ForEach(static player => player.CatchUp());

    private static void Animate(IAnimated animated) => animated.Animate();

    /// <summary>Members in the order they joined, who may come and go while they are being called.</summary>
    internal sealed class Roster<T>(World world)
        where T : class
    {
        private readonly List<T?> members = [];

        public void Add(T member) => members.Add(member);

        public void Remove(T member)
        {
            if (members.IndexOf(member) is >= 0 and var index)
            {
                members[index] = null;
            }
        }

        public bool Any(Func<T, bool> test)
        {
            for (int i = 0; i < members.Count; i++)
            {
                if (members[i] is { } member && test(member))
                {
                    return true;
                }
            }

            return false;
        }

        public void ForEach(Action<T> act)
        {
            members.RemoveAll(static member => member is null);

            // Newcomers wait: one that restarts itself from its own event would otherwise be called for ever.
            for (int i = 0, count = members.Count; i < count; i++)
            {
                if (members[i] is not { } member)
                {
                    continue;
                }

                try
                {
                    act(member);
                }
                catch (Exception failure)
                {
                    world.Diagnostics.Report(failure, $"Animating {member}");
                }
            }
        }
    }
}
