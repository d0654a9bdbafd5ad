/*
 * Takes a census of the world before, during and after some activity and compares the counts, to
 * show that leftovers are noticed. The first test loads and unloads a scene whose RegistryListener
 * components subscribe to an event in a Registry that stays loaded. The second counts a wait, a
 * tween and the heap.
 */
namespace Engine.Tests.Diagnostics;

public sealed class CensusTests
{
    /// <summary>
    /// Level adds two objects and three components: two listeners, one of which keeps its handler
    /// when destroyed, and a Probe.
    /// </summary>
    private static readonly (string, string)[] Files =
    [
        ("project.yaml", "scenes: { Main: scenes/main.yaml, Level: level.yaml }"),
        ("level.yaml", "- { name: Room, children: [{ name: Lamp, components: [RegistryListener, RegistryListener: { forgets: true }, Probe] }] }"),
    ];

    [Fact]
    public void AHandlerLeftInALongLivedRegistryOutlivesItsSceneAndIsCounted()
    {
        using var host = HeadlessHost.WithScene("- { name: Registry, components: [Registry] }", Files);
        Census before = host.World.TakeCensus();

        host.Load("Level");
        Census during = host.World.TakeCensus();
        host.Await(host.World.Scenes.Unload("Level"));
        host.Step();
        Census after = host.World.TakeCensus();

        Assert.Equal((2, 3, 2), (during.Objects - before.Objects, during.Components - before.Components, during.Handlers - before.Handlers));
        // Handlers are set to 0 on both sides because one is left behind on purpose; all other
        // counts must return to where they began.
        Assert.Equal(before with { Handlers = 0, StaleHandlers = 0 }, after with { Handlers = 0, StaleHandlers = 0 });
        // While both listeners live, no handler is stale. After the unload one of the two remains,
        // and it counts as stale because its listener is destroyed.
        Assert.Equal((0, 1, 1), (during.StaleHandlers, after.Handlers - before.Handlers, after.StaleHandlers));
    }

    [Fact]
    public void WaitsTweensAndTheHeapAreCountedWhileTheyLast()
    {
        using var host = HeadlessHost.WithScene("- { name: Registry, components: [Registry] }");
        // The heap is measured only on request, so the later censuses report 0 bytes.
        Census before = host.World.TakeCensus(collect: true);
        float value = 0;

        ValueTask wait = Wait.Seconds(1f);
        Tween.Value(0f, 1f, 2f, set => value = set);
        host.Step();
        Census during = host.World.TakeCensus();
        // Three seconds outlast both the one-second wait and the two-second tween.
        host.Run(3f);

        Assert.Equal((1, 1, 0L), (during.Waits - before.Waits, during.Tweens - before.Tweens, during.ManagedBytes));
        Assert.True(wait.IsCompleted);
        Assert.Equal(before with { ManagedBytes = 0 }, host.World.TakeCensus());
        Assert.InRange(before.ManagedBytes, 1, long.MaxValue);
    }
}

/// <summary>Keeps named events for the whole run, as a game's service would.</summary>
internal sealed class Registry : Component
{
    private readonly Dictionary<string, Entry> entries = [];

    /// <summary>
    /// The first request for a name creates its entry and later ones return the same object, so
    /// subscribing and unsubscribing reach the same event.
    /// </summary>
    public Entry this[string name] => entries.TryGetValue(name, out Entry? entry) ? entry : entries[name] = new Entry();

    internal sealed class Entry
    {
        public event Action? Happened;

        public void Raise() => Happened?.Invoke();
    }
}

internal sealed class RegistryListener : Component
{
    [Authored] private bool forgets;

    /// <summary>
    /// Looked up afresh at each use, so a Registry must be loaded both when the listener starts and
    /// when it is destroyed.
    /// </summary>
    private Registry.Entry Entry => World.Scenes.FindFirst<Registry>()!["Lit"];

    protected override void WhenStarted() => Entry.Happened += Heard;

    protected override void WhenDestroyed()
    {
        // When forgets is set the handler stays, and through it the registry's event still refers
        // to the destroyed listener.
        if (!forgets)
        {
            Entry.Happened -= Heard;
        }
    }

    private void Heard()
    {
    }
}
