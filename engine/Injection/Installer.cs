namespace Engine.Injection;

/// <summary>A component that says which services its scene has. It runs once, as the scene loads, before anything is injected.</summary>
public abstract class Installer : Component
{
    protected ServiceContainer Services => SceneObject.Scene.Services;

    public abstract void InstallBindings();
}

/// <summary>Offers a component of the scene as a service, for contracts that are bound by content and not by code.</summary>
public sealed class ServiceBinding : Installer, ICheckedContent
{
    [Authored] private Component instance = null!;

    /// <summary>The name of one of the instance's interfaces or classes.</summary>
    [Authored] private string contract = "";

    private IEnumerable<Type> Contracts => AuthoredType.Lineage(instance.GetType()).Concat(instance.GetType().GetInterfaces());

    public override void InstallBindings() => Services.BindInstance(Contracts.First(type => type.Name == contract), instance);

    void ICheckedContent.Check(ContentNode source)
    {
        if (instance is null)
        {
            throw source.Error("ServiceBinding needs an 'instance'.");
        }

        if (!Contracts.Any(type => type.Name == contract))
        {
            throw source.Error($"{instance.GetType().Name} is no '{contract}'.{Suggestion.For(contract, Contracts.Select(type => type.Name))}");
        }
    }
}
