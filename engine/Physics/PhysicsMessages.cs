namespace Engine.Physics;

/// <summary>Delivers physics hooks to the components of an active object that override them, switched on or not.</summary>
internal static class PhysicsMessages
{
    public static bool Hears(this SceneObject target, Hooks hook)
    {
        if ((target.OverriddenHooks & hook) == 0)
        {
            return false;
        }

        foreach (Component component in target.ComponentSnapshot)
        {
            if (component.Hears(hook))
            {
                return true;
            }
        }

        return false;
    }

    public static void Send(this SceneObject target, Hooks hook, Collider other) =>
        target.Send(hook, other, static (component, hook, other) => component.Run(hook, other));

    public static void Send(this SceneObject target, Hooks hook, Collision collision) =>
        target.Send(hook, collision, static (component, hook, collision) => component.Run(hook, collision));

    public static void Send(this SceneObject target, ControllerHit hit) =>
        target.Send(Hooks.WhenControllerHit, hit, static (component, _, hit) => component.RunControllerHit(hit));

    private static bool Hears(this Component component, Hooks hook) => (component.Overrides & hook) != 0 && !component.IsEnding;

    private static void Send<T>(this SceneObject target, Hooks hook, T argument, Action<Component, Hooks, T> deliver)
    {
        // Asked once: a pickup that switches its object off must not keep the news from the components after it.
        if (!target.IsAwake)
        {
            return;
        }

        foreach (Component component in target.ComponentSnapshot)
        {
            if (component.Hears(hook))
            {
                deliver(component, hook, argument);
            }
        }
    }
}
