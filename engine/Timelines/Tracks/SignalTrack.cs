/*
 * Hands a signal to the receivers on the target, or on the director's object, reporting a failure
 * in one without keeping it from the rest.
 */
namespace Engine.Timelines;

/// <summary>Sends signals to the receivers on one object.</summary>
[Authored]
public sealed class SignalTrack : Track
{
    /// <summary>The receivers' object; the director's own if left out.</summary>
    public SceneObject? Target { get; set; }

    public List<SignalEmitter> Signals { get; set; } = [];

    internal override IEnumerable<Cue> Cues => Signals;

    internal void Send(TimelineDirector director, SignalEmitter emitter)
    {
        var target = Target ?? director.SceneObject;
        foreach (var receiver in target.GetAll<ISignalReceiver>())
        {
            try
            {
                // Checked at each turn, since a receiver called earlier in this loop may have
                // destroyed this one.
                if (receiver.Exists())
                {
                    receiver.OnSignal(emitter, director);
                }
            }
            catch (Exception failure)
            {
                director.World.Diagnostics.Report(failure, $"The signal at {emitter.At} s to {receiver}");
            }
        }
    }
}
