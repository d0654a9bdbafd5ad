namespace Engine.Animation;

/// <summary>
/// The properties that clips drive under one root object. A pose is mixed layer by layer and then written in one go.
/// A property that no playing clip drives is put back to its rest value once, and then left to other code.
/// </summary>
internal sealed class Rig(Transform root)
{
    private readonly List<Slot> slots = [];
    private readonly Dictionary<(Transform, string), Slot> slotsByProperty = [];
    private readonly Dictionary<AnimationClip, BoundClip> clips = [];

    public ClipEventQueue Events { get; } = new(root.SceneObject);

    /// <summary>Finds what a clip drives. Whatever does not fit is reported, once, and the rest of the clip plays.</summary>
    public BoundClip Bind(AnimationClip clip) => clips.GetValueOrDefault(clip) ?? (clips[clip] = Fit(clip));

    /// <summary>Lays what has just been mixed over the layers below, which show through where its weights fall short of 1.</summary>
    public void CloseLayer()
    {
        foreach (var slot in slots)
        {
            slot.CloseLayer();
        }
    }

    public void Write()
    {
        // By index: switching an object on runs its hooks, which may bind more clips.
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].Write();
        }
    }

    /// <summary>Puts every driven property back to rest and forgets all bindings.</summary>
    public void Release()
    {
        Write();
        slots.Clear();
        slotsByProperty.Clear();
        clips.Clear();
    }

    private BoundClip Fit(AnimationClip clip)
    {
        var channels = new List<(ClipChannel, Slot)>();
        foreach (var channel in clip.Channels)
        {
            Attempt(clip, () => channels.Add((channel, SlotOf(Hierarchy.Named(root, channel.Target), channel.Property))));
        }

        foreach (var clipEvent in clip.Events)
        {
            Attempt(clip, () => Events.Check(clipEvent));
        }

        return new BoundClip(clip, [.. channels]);
    }

    private Slot SlotOf(Transform target, string property)
    {
        if (!slotsByProperty.TryGetValue((target, property), out var slot))
        {
            slotsByProperty[(target, property)] = slot = new Slot(target, AnimatedProperty.Find(target, property));
            slots.Add(slot);
        }

        return slot;
    }

    private void Attempt(AnimationClip clip, Action bind)
    {
        try
        {
            bind();
        }
        catch (AnimationException misfit)
        {
            root.SceneObject.World.Diagnostics.Report(misfit, $"Fitting the clip '{clip.Name}' to {root}");
        }
    }
}

/// <summary>A clip with each of its channels tied to a property of one rig.</summary>
internal sealed class BoundClip(AnimationClip clip, (ClipChannel Channel, Slot Slot)[] channels)
{
    public AnimationClip Clip => clip;

    /// <summary>Adds the pose at a time to the layer being mixed.</summary>
    /// <param name="only">The transforms that may be driven; null for all.</param>
    public void Mix(float time, float weight, HashSet<Transform>? only = null)
    {
        if (weight <= 0)
        {
            return;
        }

        foreach (var (channel, slot) in channels)
        {
            if (only is null || only.Contains(slot.Target))
            {
                slot.Add(channel.Sample(time), weight);
            }
        }
    }
}
