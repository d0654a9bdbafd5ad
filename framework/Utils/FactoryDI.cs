/*
 * Hands the making of objects to the service container's Copy, so that callers such as the
 * testers' menu, whose made buttons have injected members, depend on an interface and not on the
 * container.
 */
namespace Vellmark.Utils;

/// <summary>Makes objects in play with their services injected.</summary>
public interface IVellmarkFactory
{
    SceneObject InstantiatePrefab(SceneObject prefab);

    SceneObject InstantiatePrefab(SceneObject prefab, Transform? parent);
}

/// <inheritdoc cref="IVellmarkFactory"/>
public sealed class FactoryDI : IVellmarkFactory
{
    [Inject] private ServiceContainer diContainer = null!;

    public SceneObject InstantiatePrefab(SceneObject prefab) => diContainer.Copy(prefab);

    public SceneObject InstantiatePrefab(SceneObject prefab, Transform? parent) => diContainer.Copy(prefab, parent);
}
