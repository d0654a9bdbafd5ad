using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Game.Tests;

/// <summary>
/// Stands in for a service and writes down what is asked of it. Properties keep what they are given; other answers are those in
/// <see cref="Answers"/>, else empty ones: a finished task, an empty list, another spy, or zero.
/// </summary>
internal class Spy : DispatchProxy
{
    private readonly Dictionary<string, Delegate?> listeners = [];

    /// <summary>Such as <c>PlaySound(Creak, 1, null, 0)</c> and <c>CanMove = False</c>; tokens are left out.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>By the name of the method or property.</summary>
    public Dictionary<string, object?> Answers { get; } = [];

    public static object For(Type contract) => Create(contract, typeof(Spy));

    public void Raise(string eventName, params object?[] arguments) => listeners.GetValueOrDefault(eventName)?.DynamicInvoke(arguments);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        MethodInfo method = targetMethod!;
        object?[] arguments = args ?? [];
        switch (method.IsSpecialName ? method.Name.Split('_', 2) : [])
        {
            case ["add", var name]:
                listeners[name] = Delegate.Combine(listeners.GetValueOrDefault(name), (Delegate?)arguments[0]);
                return null;
            case ["remove", var name]:
                listeners[name] = Delegate.Remove(listeners.GetValueOrDefault(name), (Delegate?)arguments[0]);
                return null;
            case ["set", var name]:
                Calls.Add($"{name} = {Show(Answers[name] = arguments[0])}");
                return null;
            case ["get", var name]:
                return Answers.TryGetValue(name, out object? value) ? value : Answers[name] = Empty(method.ReturnType, nested: true);
            default:
                Calls.Add($"{method.Name}({string.Join(", ", arguments.Where(argument => argument is not CancellationToken).Select(Show))})");
                return Answers.TryGetValue(method.Name, out object? answer) ? answer : Empty(method.ReturnType, nested: false);
        }
    }

    private static string? Show(object? value) => value switch
    {
        null => "null",
        Transform transform => transform.SceneObject.Name,
        Component component => component.SceneObject.Name,
        SceneObject item => item.Name,
        IDictionary<string, object> entries => $"{{{string.Join(", ", entries.Select(entry => $"{entry.Key}={Show(entry.Value)}"))}}}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    private static object? Empty(Type type, bool nested) => type switch
    {
        _ when type == typeof(void) => null,
        _ when type == typeof(string) => "",
        _ when type == typeof(Task) => Task.CompletedTask,
        { IsValueType: true } => Activator.CreateInstance(type),
        { GenericTypeArguments: [var result] } when type.IsAssignableTo(typeof(Task)) =>
            typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(result).Invoke(null, [Empty(result, nested)]),
        { GenericTypeArguments: [var item] } when type.IsAssignableTo(typeof(IEnumerable)) =>
            Activator.CreateInstance(typeof(List<>).MakeGenericType(item)),
        { IsInterface: true } when nested => For(type),
        _ => null,
    };
}

/// <summary>Puts the spies that a test has asked for in the place of their services.</summary>
internal sealed class SpyInstaller : Installer
{
    public override void InstallBindings()
    {
        MethodInfo replace = typeof(SpyInstaller).GetMethod(nameof(Replace))!;
        List<Type> wanted = World.Shared<Wanted>();
        foreach (Type contract in typeof(View).Assembly.GetExportedTypes().Where(type => type.IsInterface && !type.IsGenericType).Union(wanted))
        {
            replace.MakeGenericMethod(contract).Invoke(this, [wanted.Contains(contract)]);
        }
    }

    /// <summary>A contract that no installer binds gets a spy too.</summary>
    public void Replace<TService>(bool wanted) where TService : class
    {
        if (wanted || !Services.Has<TService>())
        {
            object spy = Spy.For(typeof(TService));
            World.Shared<Placed>().Add((Spy)spy);
            Services.Rebind<TService>().ToInstance((TService)spy);
        }
    }

    public sealed class Wanted : List<Type>;

    public sealed class Placed : List<Spy>;
}
