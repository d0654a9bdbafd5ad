/// <summary>A timeline signal that carries a value.</summary>
public class ParameterizedEmitter<T> : SignalEmitter
{
    public T Parameter { get; set; } = default!;
}

public sealed class SignalEmitterWithGameObject : ParameterizedEmitter<SceneObject>;

public sealed class SignalEmitterWithString : ParameterizedEmitter<string>
{
    /// <summary>The text handed on. Where it goes to the achieve signal it names a checkable event, so it counts as achieving one.</summary>
    [AchievesEvent]
    public new string Parameter
    {
        get => base.Parameter;
        set => base.Parameter = value;
    }
}

/// <summary>The home of the two emitters that no receiver hands on.</summary>
public static class SignalReceiverWithBool
{
    public sealed class SignalEmitterWithBool : ParameterizedEmitter<bool>;

    public sealed class SignalEmitterWithInt : ParameterizedEmitter<int>;
}

/// <summary>The calls that a signal's value is handed to.</summary>
public sealed class ParameterizedEvent<T> : WiredEvent<T>;

/// <summary>What one signal's value is handed to.</summary>
[Authored]
public sealed class SignalAssetEventPair<T>
{
    public SignalAsset SignalAsset { get; set; } = null!;
    public ParameterizedEvent<T> Events { get; set; } = new();
}

/// <summary>Hands the value of a signal to calls wired in the scene, and ignores signals of any other kind.</summary>
public abstract class SignalReceiverWithValue<T> : Component, ISignalReceiver
{
    [Authored] private List<SignalAssetEventPair<T>> signalAssetEventPairs = [];

    public void OnSignal(SignalEmitter emitter, TimelineDirector director)
    {
        if (emitter is ParameterizedEmitter<T> carrier)
        {
            signalAssetEventPairs.FindAll(pair => pair.SignalAsset == emitter.Signal).ForEach(pair => pair.Events.Invoke(carrier.Parameter));
        }
    }
}

/// <inheritdoc/>
public sealed class SignalReceiverWithGameObject : SignalReceiverWithValue<SceneObject>;

/// <inheritdoc/>
public sealed class SignalReceiverWithString : SignalReceiverWithValue<string>;
