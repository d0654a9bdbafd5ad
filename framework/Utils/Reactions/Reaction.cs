namespace Vellmark.Utils;

/// <summary>The stretch of its life for which a <see cref="Reaction{TSubject}"/> listens.</summary>
public enum Listening
{
    /// <summary>From its start until it is destroyed, also while it is switched off.</summary>
    FromStart,

    /// <summary>From its creation, so that it hears what others raise as they start.</summary>
    FromCreation,

    WhileEnabled,
}

/// <summary>
/// A component that listens to one subject: by default the one on its own object, from its start until it is destroyed. Without a
/// subject it never reacts. It holds at most one subscription.
/// </summary>
public abstract class Reaction<TSubject> : Component where TSubject : class
{
    private bool subscribed;

    /// <summary>What it listens to, or last listened to.</summary>
    protected TSubject? Subject { get; private set; }

    protected virtual Listening Listens => Listening.FromStart;

    protected virtual TSubject? FindSubject() => Get<TSubject>();

    protected abstract void Subscribe(TSubject subject);

    protected abstract void Unsubscribe(TSubject subject);

    protected override void WhenCreated() => ListenIf(Listening.FromCreation);

    protected override void WhenEnabled() => ListenIf(Listening.WhileEnabled);

    protected override void WhenStarted() => ListenIf(Listening.FromStart);

    protected override void WhenDisabled()
    {
        if (Listens == Listening.WhileEnabled)
        {
            StopListening();
        }
    }

    protected override void WhenDestroyed() => StopListening();

    /// <summary>Finds the subject anew and listens to it, in place of any earlier one.</summary>
    protected void Listen()
    {
        StopListening();
        Subject = FindSubject().OrNull();
        if (Subject is not null)
        {
            subscribed = true;
            Subscribe(Subject);
        }
    }

    protected void StopListening()
    {
        if (subscribed)
        {
            subscribed = false;
            Unsubscribe(Subject!);
        }
    }

    private void ListenIf(Listening moment)
    {
        if (Listens == moment)
        {
            Listen();
        }
    }
}

/// <summary>A reaction whose subject is a service.</summary>
public abstract class ServiceReaction<TService> : Reaction<TService> where TService : class
{
    [Inject] protected TService Service { get; private set; } = null!;

    protected sealed override TService FindSubject() => Service;
}
