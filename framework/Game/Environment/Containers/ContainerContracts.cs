namespace Vellmark.Game.Environment;

/// <summary>A substance, such as water or fuel. Two are the same if their names are.</summary>
public interface IContainable
{
    string Name { get; }
}

/// <summary>Holds one substance at a time. Amounts are fractions of its capacity.</summary>
public interface IContainer
{
    event Action<IContainable, float>? OnFill;
    event Action<float>? OnEmpty;

    float CurrentContainableUnits { get; }
    IContainable? CurrentContainable { get; }

    void Empty();
    float Fill(IContainable containable);
    float FillContainableAmount(IContainable containable, float amount);
    float FillContainableUnits(IContainable containable, float units);

    /// <summary>Takes an amount out, or answers null if there is not that much.</summary>
    IContainable? GetCointainableAmount(float amount);
}

/// <summary>Draws one expected substance from a container, and says how that went.</summary>
public interface IContainableGetter
{
    event Action? OnGetContainable;
    event Action? OnWrongContainable;
    event Action? OnNotAmount;

    void TryGetContainableFromContainer(IContainer container);
}
