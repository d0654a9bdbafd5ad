using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Calls that content has wired to an event, each written as <c>{ target: path, method: Name, argument: value }</c>. The method is a
/// public method or settable property of the target's components or of the object itself. Without an <c>argument</c> it takes the
/// event's value, or nothing.
/// </summary>
public abstract class WiredCalls : ICopiedWithObject
{
    private Call[] calls = [];

    private protected WiredCalls()
    {
    }

    object ICopiedWithObject.Copy(Func<object?, object?> remap)
    {
        var copy = (WiredCalls)Activator.CreateInstance(GetType())!;
        copy.calls = Array.ConvertAll(calls, call => new Call(remap(call.Target)!, call.Method, (object?[]?)remap(call.Arguments)));
        return copy;
    }

    internal static WiredCalls Read(ContentNode node, Type eventType)
    {
        var wired = (WiredCalls)Activator.CreateInstance(eventType)!;
        wired.calls = [.. (node.IsMap ? [node] : node.Items).Select(item => ReadCall(item, eventType.GenericTypeArguments.FirstOrDefault()))];
        return wired;
    }

    private protected void InvokeWired<T>(T value)
    {
        foreach (Call call in calls)
        {
            if (call.Target.Exists())
            {
                (call.Method.Invoke(call.Target, BindingFlags.DoNotWrapExceptions, null, call.Arguments ?? [value], null) as Task)?.Forget();
            }
        }
    }

    private static Call ReadCall(ContentNode node, Type? passed)
    {
        node.Allowing("target", "method", "argument");
        ContentNode name = node.Require("method");
        ContentNode? argument = node["argument"];
        ScenePart target = node.Require("target").As<ScenePart>();
        ScenePart[] candidates = target is SceneObject item ? [.. item.Components, item, item.Transform] : [target];
        (ScenePart Target, MethodInfo Method)[] methods =
        [
            .. candidates.SelectMany(part => part.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(method => method.DeclaringType != typeof(object) && !method.IsGenericMethod)
                .Where(method => !method.IsSpecialName || method.Name.StartsWith("set_", StringComparison.Ordinal))
                .Select(method => (part, method))),
        ];
        (ScenePart Target, MethodInfo Method)[] named = Array.FindAll(methods, found => NameOf(found.Method) == name.Text);
        if (named.Length == 0)
        {
            throw name.Unknown($"'{target.Holder.Path}' has no public method", methods.Select(found => NameOf(found.Method)));
        }

        foreach ((ScenePart part, MethodInfo method) in named.OrderByDescending(found => Array.Exists(found.Method.GetParameters(), p => p.ParameterType == passed)))
        {
            ParameterInfo[] parameters = method.GetParameters();
            if (argument is null && parameters is [var only] && passed is not null && only.ParameterType.IsAssignableFrom(passed))
            {
                return new Call(part, method, null);
            }

            // What is left over must be something that can be left out.
            ParameterInfo[] rest = [.. parameters.Skip(argument is null ? 0 : 1)];
            if ((argument is null || (parameters.Length > 0 && parameters[0].ParameterType != typeof(CancellationToken)))
                && rest.All(parameter => parameter.HasDefaultValue || parameter.ParameterType == typeof(CancellationToken)))
            {
                object?[] given = argument is null ? [] : [argument.As(parameters[0].ParameterType)];
                return new Call(part, method, [.. given, .. rest.Select(parameter => parameter.HasDefaultValue ? parameter.DefaultValue : null)]);
            }
        }

        throw name.Error($"'{name.Text}' cannot be called {(argument is null ? "without an 'argument'" : "with one argument")}.");

        static string NameOf(MethodInfo method) => method.IsSpecialName ? method.Name[4..] : method.Name;
    }

    /// <param name="Arguments">Null to pass the event's value on.</param>
    private sealed record Call(object Target, MethodInfo Method, object?[]? Arguments);
}

/// <summary>An event with calls wired in content, which run first and stay, and listeners that code adds and removes.</summary>
public sealed class WiredEvent : WiredCalls
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke()
    {
        InvokeWired<object?>(null);
        listeners?.Invoke();
    }
}

/// <summary>
/// An event with one value, whose calls are wired in content, run first and stay, and whose listeners code adds and removes. A kind of
/// event that has a name of its own derives from it.
/// </summary>
public class WiredEvent<T> : WiredCalls
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke(T value)
    {
        InvokeWired(value);
        listeners?.Invoke(value);
    }
}
