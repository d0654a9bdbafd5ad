namespace Vellmark.Game.Character.Behaviour;

/// <summary>Checks that all of some behaviours are current, or that none is. Those on inactive objects do not count.</summary>
public sealed class CharacterBehavioursChecker : Component, IIDChecker
{
    [Authored] private CharacterBehavioursProvider characterBehavioursProvider = null!;
    [Authored] private int checkerID;
    [Authored] private bool checkAreCurrentBehaviours = true;

    private List<CharacterBehaviour?>? behavioursToCheck;

    public event Action<int>? OnCheck;
    public event Action<int>? OnNotChecked;

    public void Check()
    {
        behavioursToCheck ??= characterBehavioursProvider.GetBehaviours();
        if (behavioursToCheck is not null)
        {
            (behavioursToCheck.Exists(Objects) ? OnNotChecked : OnCheck)?.Invoke(checkerID);
        }
    }

    private bool Objects(CharacterBehaviour? behaviour) =>
        behaviour is { SceneObject.ActiveInHierarchy: true } && behaviour.IsCurrentCharacterBehaviour != checkAreCurrentBehaviours;
}

/// <summary>Lets the behaviour on its object be found from anywhere in the level.</summary>
public sealed class CharacterBehaviourLabel : Component
{
    [Authored] public string Label { get; private set; } = "";

    public CharacterBehaviour? Behaviour => Get<CharacterBehaviour>();
}

/// <summary>Names the behaviours that a checker looks at.</summary>
public abstract class CharacterBehavioursProvider : Component
{
    public abstract List<CharacterBehaviour?>? GetBehaviours();
}

/// <summary>Finds the active behaviours that carry one label.</summary>
public sealed class CharacterBehavioursProviderByLabel : CharacterBehavioursProvider
{
    [Authored] private string labelToSearch = "";

    public override List<CharacterBehaviour?> GetBehaviours() =>
        [.. World.Scenes.FindAll<CharacterBehaviourLabel>().Where(found => found.Label == labelToSearch).Select(found => found.Behaviour)];
}
