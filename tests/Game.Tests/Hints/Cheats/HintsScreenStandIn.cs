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

/// <summary>Makes whatever object the test hands it, as an instantiator of the level would.</summary>
internal sealed class MakerStandIn : Component, IVellmarkInstantiator
{
    public event Action<SceneObject>? OnInstantiate;

    public void Make(SceneObject made) => OnInstantiate?.Invoke(made);
}

/// <summary>An effect that registers another code under an id, as a level's script might while the step runs.</summary>
internal sealed class RegisterCodeEffect : Component, IOnCheat
{
    [Authored] private string passwordID = "";
    [Authored] private string code = "";
    [Inject] private IPasswordsProvider passwords = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        passwords.RegisterPassword(passwordID, code);
        return Task.CompletedTask;
    }
}
