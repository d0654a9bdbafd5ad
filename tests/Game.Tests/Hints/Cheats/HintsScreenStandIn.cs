using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Cheats;

/// <summary>A hints screen that raises its requests when a test asks it to, and counts who listens to them.</summary>
internal sealed class HintsScreenStandIn : View, IHintsUIView, IRadarListener
{
    public event Action? OnCloseHintsViewActionBegin
    {
        add { }
        remove { }
    }

    public event Action<string>? OnCheat;
    public event Action<string, bool>? OnRadar;
    public event Action<string, bool>? OnAdvancedRadar;

    public IReadOnlyList<IHintModule> Modules => [];

    public IHintModule? SelectedModule => null;

    public int CheatListeners => OnCheat?.GetInvocationList().Length ?? 0;

    public int RadarListeners => (OnRadar?.GetInvocationList().Length ?? 0) + (OnAdvancedRadar?.GetInvocationList().Length ?? 0);

    public void AskCheat(string name) => OnCheat?.Invoke(name);

    public void AskRadar(string name, bool on) => OnRadar?.Invoke(name, on);

    public void AskAdvancedRadar(string name, bool on) => OnAdvancedRadar?.Invoke(name, on);

    public void SelectItemAndShow(IItemData asset)
    {
    }

    public void SelectPuzleAndShow(IPuzleData asset)
    {
    }

    public void SelectItem(IItemData item)
    {
    }

    public void SelectPuzle(IPuzleData item)
    {
    }

    public void Init()
    {
    }
}

/// <summary>An effect beside a cheat element that waits until the test lets it go, or fails when told to.</summary>
internal sealed class HeldCheatEffect : Component, IOnCheat
{
    [Authored] private bool fails;

    public TaskCompletionSource Release { get; } = new();

    public List<string> Runs { get; } = [];

    public async Task DoOnCheat(CancellationToken token)
    {
        Runs.Add(SceneObject.Name);
        if (fails)
        {
            throw new InvalidOperationException("The effect broke.");
        }

        await Release.Task;
    }
}

/// <summary>Chooses whichever element the test names.</summary>
internal sealed class ChosenCheatElement : CheatElementSelector
{
    public ICheatElement? Chosen { get; set; }

    public override ICheatElement CheatElementSelected => Chosen!;
}

/// <summary>A step that runs its effects and then notes that it was done.</summary>
internal sealed class NotedCheatElement : CheatElement
{
    [Authored] private string elementName = "";

    public int Done { get; private set; }

    public override string Name => elementName;

    public override Vector3 ElementPosition => Transform.Position;

    public override async Task DoCheat(CancellationToken token)
    {
        await DoOnCheatConsequences(token);
        Done++;
    }
}
