namespace Engine.Timelines;

/// <summary>Something that a timeline can announce. It has no content: emitters and receivers agree by naming the same asset.</summary>
public sealed class SignalAsset : AuthoredAsset;

/// <summary>A marker that announces a signal. Derive from it to send a value along.</summary>
[Authored]
public class SignalEmitter : Cue, ICheckedContent
{
    public SignalAsset Signal { get; set; } = null!;

    void ICheckedContent.Check(ContentNode source) => source.Require("signal");
}

/// <summary>A component that hears every signal that a track sends to its object.</summary>
public interface ISignalReceiver
{
    void OnSignal(SignalEmitter emitter, TimelineDirector director);
}

/// <summary>Answers signals with calls wired in the scene.</summary>
public sealed class SignalReceiver : Component, ISignalReceiver
{
    [Authored]
    public List<SignalReaction> Reactions { get; set; } = [];

    public void OnSignal(SignalEmitter emitter, TimelineDirector director)
    {
        foreach (var reaction in Reactions.FindAll(reaction => reaction.Signal == emitter.Signal))
        {
            reaction.Calls.Invoke();
        }
    }
}

/// <summary>What a <see cref="SignalReceiver"/> does on one signal.</summary>
[Authored]
public sealed class SignalReaction
{
    public SignalAsset Signal { get; set; } = null!;

    public WiredEvent Calls { get; set; } = new();
}
