using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Gathers the events that playing clips pass and calls them on an object's components once the pose is written,
/// so that a handler sees the pose and may play something else.
/// </summary>
internal sealed class ClipEventQueue(SceneObject receiver)
{
    // A clip far shorter than a frame would otherwise call its events without end.
    private const int MostLapsInAFrame = 8;

    private readonly Queue<ClipEvent> due = [];

    /// <exception cref="AnimationException">No component would hear the event.</exception>
    public void Check(ClipEvent clipEvent)
    {
        if (!receiver.Components.Any(component => MethodOf(component, clipEvent) is not null))
        {
            string parameter = clipEvent.Argument switch { string => "string", float => "float", _ => "" };
            var methods = receiver.Components.SelectMany(component => component.GetType().GetMethods()).Select(method => method.Name);
            throw new AnimationException(
                $"No component of '{receiver.Name}' has a public method {clipEvent.Call}({parameter})."
                + Suggestion.For(clipEvent.Call, methods.Except([clipEvent.Call])));
        }
    }

    /// <summary>Queues the events after <paramref name="from"/> and up to <paramref name="to"/>, in lengths of the clip.</summary>
    public void Gather(AnimationClip clip, double from, double to, bool loops)
    {
        // Laps are counted from the first one due: a blend that leaned for long on a clip of no length has run through more laps than an
        // int holds, and a lap counter that overflowed would never reach the last.
        double lastLap = loops ? Math.Floor(to) : 0;
        double firstLap = loops ? Math.Max(Math.Max(0, Math.Floor(from)), lastLap - MostLapsInAFrame) : 0;
        for (int laps = 0; laps <= lastLap - firstLap; laps++)
        {
            double lap = firstLap + laps;
            for (int i = 0; i < clip.Events.Count; i++)
            {
                double phase = lap + (clip.Length > 0 ? Math.Min(1, clip.Events[i].At / clip.Length) : 0d);
                if (phase > from && phase <= to)
                {
                    due.Enqueue(clip.Events[i]);
                }
            }
        }
    }

    public void Deliver()
    {
        while (due.TryDequeue(out var clipEvent))
        {
            foreach (var component in receiver.ComponentSnapshot)
            {
                if (component.Exists() && MethodOf(component, clipEvent) is { } method)
                {
                    Call(component, method, clipEvent);
                }
            }
        }
    }

    private static MethodInfo? MethodOf(Component component, ClipEvent clipEvent) =>
        component.GetType().GetMethod(clipEvent.Call, clipEvent.Argument is { } argument ? [argument.GetType()] : []);

    private void Call(Component component, MethodInfo method, ClipEvent clipEvent)
    {
        try
        {
            object?[]? arguments = clipEvent.Argument is { } argument ? [argument] : null;
            (method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null) as Task)?.Forget();
        }
        catch (Exception failure)
        {
            receiver.World.Diagnostics.Report(failure, $"The animation event {clipEvent.Call} of {component}");
        }
    }
}
