namespace Engine.Injection;

/// <summary>A component that says which services its scene has. It runs once, as the scene loads, before anything is injected.</summary>
public abstract class Installer : Component
{
    protected ServiceContainer Services => SceneObject.Scene.Services;

    public abstract void InstallBindings();
}
