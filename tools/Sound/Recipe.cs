namespace Tools.Sound;

/// <summary>How one sound is made, and how many differing takes of it are wanted.</summary>
/// <param name="LoopSeconds">For a loop, its length: whatever the recipe plays beyond it is laid over the beginning.</param>
internal sealed record Recipe(string Name, int Takes, Func<Foley, Signal[]> Make, double? LoopSeconds = null)
{
    public static Recipe Shot(string name, int takes, Func<Foley, Signal> make) => new(name, takes, foley => [make(foley)]);

    public static Recipe Loop(string name, double seconds, Func<Foley, double, Signal> make) =>
        new(name, 1, foley => [make(foley, seconds)], seconds);

    public static Recipe Wide(string name, int takes, Func<Foley, Stage> make) => new(name, takes, foley => make(foley).Channels);

    public static Recipe WideLoop(string name, double seconds, Func<Foley, double, Stage> make) =>
        new(name, 1, foley => make(foley, seconds).Channels, seconds);

    public string NameOf(int take) => Takes == 1 ? Name : $"{Name}-{take + 1}";
}
