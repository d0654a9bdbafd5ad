namespace Vellmark.Game.Interaction.Resetables;

/// <summary>An object that can be put back as it began, to be used again.</summary>
public interface IResetable
{
    void Reset();
}

/// <summary>Restores one thing when a resetable at or above its object is reset.</summary>
public interface IOnReset
{
    void DOReset();
}

/// <inheritdoc cref="IOnReset"/>
public abstract class OnReset : Component, IOnReset
{
    public abstract void DOReset();
}

/// <summary>Runs every reset reaction on and under its object, the inactive ones too, in hierarchy order.</summary>
public sealed class Resetable : Component, IResetable
{
    public void Reset() => GetAllInChildren<IOnReset>(includeInactive: true).ForEach(static reaction => reaction.DOReset());
}

/// <summary>An interaction that takes time, and can be wound back.</summary>
public interface IInteractWithTime
{
    event Action? OnTimeInteractionBegin;
    event Action? OnTimeInteractionInterrupted;
    event Action? OnTimeInteractionFinished;

    float HoldTimeModifier { set; }
    float StartHoldTime { set; }

    void OnReset();
    void ModifyInteractionTime(float modifier);
}
