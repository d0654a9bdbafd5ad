/*
 * Keeps a list of components for each recurring hook, a queue for starts and a list of parts to
 * destroy. Component.RefreshLive calls Enlist when a component goes live. Run first empties the
 * start queue, so that no recurring hook comes before the started one, then walks its list and
 * drops the components that are no longer live.
 */
namespace Engine.Scenes;

/// <summary>Calls the started and recurring hooks, in the order in which components were enabled, and carries out deferred destruction.</summary>
internal sealed class ComponentLoop(Clock clock)
{
    /// <summary>
    /// The order must match the bits in Hooks, as Run finds its list by the bit's position:
    /// EachLateFrame is 4, so index 2.
    /// </summary>
    private readonly (Hooks Hook, List<Component> Members)[] lists =
        [(Hooks.EachStep, []), (Hooks.EachFrame, []), (Hooks.EachLateFrame, [])];

    private readonly List<Component> unstarted = [];
    private readonly List<(ScenePart Part, double Due)> doomed = [];

    public void Enlist(Component component)
    {
        if (!component.HasStarted && !component.StartPending)
        {
            component.StartPending = true;
            unstarted.Add(component);
        }

        foreach ((Hooks hook, List<Component> members) in lists)
        {
            // Listed outlasts a switch off, so a component switched off and on again between two
            // walks keeps its place and is not added twice.
            if ((component.Overrides & ~component.Listed & hook) != 0)
            {
                component.Listed |= hook;
                members.Add(component);
            }
        }
    }

    public void RunStarts()
    {
        // A started hook may enable further components, which wait for another batch whatever
        // their number. OrderBy is stable, so equal numbers keep the order of enabling.
        while (unstarted.Count > 0)
        {
            Component[] batch = [.. unstarted.OrderBy(component => component.StartOrder)];
            unstarted.Clear();
            foreach (Component component in batch)
            {
                component.StartPending = false;
                if (component is { IsLive: true, HasStarted: false })
                {
                    component.RunStart();
                }
            }
        }
    }

    public void Run(Hooks hook)
    {
        RunStarts();
        List<Component> members = lists[BitOperations.Log2((uint)hook)].Members;

        // Disabled components leave the list here, as it is walked, so switching one off costs nothing and is safe from any hook.
        int kept = 0;
        // Count is read anew on each pass, so components that a hook adds are reached in this
        // walk, though those not yet started are only kept.
        for (int i = 0; i < members.Count; i++)
        {
            Component component = members[i];
            if (!component.IsLive)
            {
                component.Listed &= ~hook;
                continue;
            }

            members[kept++] = component;
            if (component.HasStarted)
            {
                component.Run(hook);
            }
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    public void DestroyLater(ScenePart part, float delaySeconds) => doomed.Add((part, clock.Time + MathF.Max(delaySeconds, 0f)));

    public void RunDestruction()
    {
        int kept = 0;
        // Parts that a last hook dooms without delay are already due, so they go in this same
        // pass.
        for (int i = 0; i < doomed.Count; i++)
        {
            (ScenePart part, double due) = doomed[i];
            if (due > clock.Time && !part.IsDestroyed)
            {
                doomed[kept++] = doomed[i];
            }
            else if (part is Component component)
            {
                component.DestroyComponentNow();
            }
            else
            {
                part.Holder.DestroyNow();
            }
        }

        doomed.RemoveRange(kept, doomed.Count - kept);
    }
}
