namespace Engine.Injection;

/// <summary>How one service comes to be. It is made once: when first asked for, unless it is eager.</summary>
public abstract class Binding
{
    private protected Binding()
    {
    }

    internal Func<object>? Construct { get; private protected set; }
    internal Component? Template { get; private protected set; }
    internal object? Instance { get; set; }
    internal bool IsEager { get; private set; }

    /// <summary>Made as soon as all installers have run, whether or not anything asks for it.</summary>
    public void Eagerly() => IsEager = true;
}

/// <inheritdoc/>
public sealed class Binding<TService> : Binding where TService : class
{
    internal Binding()
    {
    }

    /// <summary>A plain class, constructed and then injected.</summary>
    public Binding To<TClass>() where TClass : TService, new()
    {
        Construct = () => new TClass();
        return this;
    }

    /// <summary>That component in a new copy of its template. A missing template is an error once the service is needed.</summary>
    public Binding ToCopyOf<TComponent>(TComponent? template) where TComponent : Component, TService
    {
        Template = template;
        return this;
    }

    /// <summary>Something that already exists, such as a component in the scene. It is not injected again.</summary>
    public void ToInstance(TService instance) => Instance = instance;
}
