namespace Vellmark.Game.Environment;

/// <inheritdoc cref="IContainable"/>
public sealed class Containable : Component, IContainable
{
    [Authored] private string containableName = "";

    public string Name => containableName;
}

/// <summary>
/// A prop that holds one substance at a time, such as a bucket or a can, as a share of what it can take. Drawn down to nothing it
/// still remembers what it held, so that the same substance tops it up again without emptying it first.
/// </summary>
public sealed class Container : Component, IContainer
{
    [Authored] private int maxContainableUnits = 1;
    private IContainable? currentContainable;
    private float currentAmount;

    public event Action<IContainable, float>? OnFill;
    public event Action<float>? OnEmpty;

    public float CurrentContainableUnits => currentAmount * maxContainableUnits;

    public IContainable? CurrentContainable => currentAmount > 0f ? currentContainable : null;

    public void Empty()
    {
        currentContainable = null;
        currentAmount = 0f;
        OnEmpty?.Invoke(0f);
    }

    public float Fill(IContainable containable) => FillContainableAmount(containable, 1f);

    public float FillContainableUnits(IContainable containable, float units) => FillContainableAmount(containable, units / maxContainableUnits);

    /// <summary>Pours in a share of the capacity. A different substance is first poured away.</summary>
    /// <returns>The share that did not fit.</returns>
    public float FillContainableAmount(IContainable containable, float amount)
    {
        if (currentContainable is null || currentContainable.Name != containable.Name)
        {
            Empty();
            currentContainable = containable;
        }

        float poured = currentAmount + amount;
        currentAmount = Math.Min(poured, 1f);
        OnFill?.Invoke(currentContainable, currentAmount);
        return Math.Max(0f, poured - 1f);
    }

    public IContainable? GetCointainableAmount(float amount)
    {
        if (amount == 0f || currentContainable is null || currentAmount < amount)
        {
            return null;
        }

        currentAmount -= amount;
        OnEmpty?.Invoke(currentAmount);
        return currentContainable;
    }
}

/// <summary>
/// Takes a set share of one expected substance out of a container, such as a funnel that wants water, and says whether it got it, met
/// the wrong substance, or found nothing. Where there is some of the right one but too little, it says nothing.
/// </summary>
public sealed class ContainableGetter : Component, IContainableGetter
{
    [Authored] private Containable containable = null!;
    [Authored] private float amountToGet = 1f;

    public event Action? OnGetContainable;
    public event Action? OnWrongContainable;
    public event Action? OnNotAmount;

    public void TryGetContainableFromContainer(IContainer container)
    {
        if (container.CurrentContainable is not { } held || container.CurrentContainableUnits == 0f)
        {
            OnNotAmount?.Invoke();
        }
        else if (held.Name != containable.Name)
        {
            OnWrongContainable?.Invoke();
        }
        else if (container.GetCointainableAmount(amountToGet) is not null)
        {
            OnGetContainable?.Invoke();
        }
    }
}
