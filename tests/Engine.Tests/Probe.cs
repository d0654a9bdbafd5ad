namespace Engine.Tests;

/// <summary>What the probes of one world have seen, in order.</summary>
internal sealed class Journal : List<string>
{
    public static Journal Current => World.Current.Shared<Journal>();

    /// <summary>The entries since the last call, separated by blanks.</summary>
    public static string Take()
    {
        string entries = string.Join(' ', Current);
        Current.Clear();
        return entries;
    }
}

/// <summary>Writes its lifecycle into the journal, and does something of the test's choosing in one hook.</summary>
internal class Probe : Component
{
    [Authored] public string? In { get; set; }
    [Authored] public WiredEvent Does { get; } = new();

    public void Fail() => throw new InvalidOperationException($"{SceneObject.Name} broke");

    protected override void WhenCreated() => Note("created");

    protected override void WhenEnabled() => Note("enabled");

    protected override void WhenStarted() => Note("started");

    protected override void WhenDisabled() => Note("disabled");

    protected override void WhenDestroyed() => Note("destroyed");

    private void Note(string hook)
    {
        Journal.Current.Add($"{SceneObject.Name}.{hook}");
        if (hook == In)
        {
            Does.Invoke();
        }
    }
}
