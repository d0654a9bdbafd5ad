using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Animation;

/// <summary>What an animator's parameter holds.</summary>
public enum ParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that the transition which it causes clears again.</summary>
    Trigger,
}

/// <summary>A value through which code steers an animator, written as <c>float speed</c> or <c>bool standup = true</c>.</summary>
public sealed partial record AnimatorParameter(string Name, ParameterKind Kind, float Initial) : IContentValue<AnimatorParameter>
{
    public static AnimatorParameter Read(ContentNode node)
    {
        if (Notation().Match(node.Text) is not { Success: true, Groups: var parts })
        {
            throw node.Error($"Expected float, int, bool or trigger and a name here, as in 'float speed = 1', not '{node.Text}'.");
        }

        float initial = parts["initial"].Value switch
        {
            "" or "false" => 0,
            "true" => 1,
            var number => float.Parse(number, CultureInfo.InvariantCulture),
        };
        return new AnimatorParameter(parts["name"].Value, Enum.Parse<ParameterKind>(parts["kind"].Value, ignoreCase: true), initial);
    }

    /// <summary>Answers a name once it is certain to be a parameter's.</summary>
    internal static string Known(string name, ContentNode where, List<AnimatorParameter> parameters) =>
        parameters.Exists(parameter => parameter.Name == name)
            ? name
            : throw where.Error($"There is no parameter '{name}'.{Suggestion.For(name, parameters.Select(parameter => parameter.Name))}");

    [GeneratedRegex(@"^(?<kind>float|int|bool|trigger) +(?<name>[^=]+?)( *= *(?<initial>true|false|-?[0-9]*\.?[0-9]+))?$")]
    private static partial Regex Notation();
}

/// <summary>A test of one parameter, written as <c>hit</c>, <c>not IsDead</c> or <c>speed &gt; 0.1</c>.</summary>
internal sealed partial record TransitionCondition(string Parameter, string Comparison, float Value)
{
    public static TransitionCondition Read(ContentNode node, List<AnimatorParameter> parameters)
    {
        var condition = Notation().Match(node.Text) is { Success: true, Groups: var parts }
            ? new(parts["name"].Value, parts["comparison"].Value, float.Parse(parts["value"].Value, CultureInfo.InvariantCulture))
            : node.Text.Split(' ', 2) is ["not", var flag] ? new(flag, "==", 0) : new TransitionCondition(node.Text, "!=", 0);
        AnimatorParameter.Known(condition.Parameter, node, parameters);
        return condition;
    }

    public bool HoldsFor(float actual) => Comparison switch
    {
        "<" => actual < Value,
        "<=" => actual <= Value,
        ">" => actual > Value,
        ">=" => actual >= Value,
        "==" => actual == Value,
        _ => actual != Value,
    };

    [GeneratedRegex(@"^(?<name>.+?) *(?<comparison>[<>]=?|[=!]=) *(?<value>-?[0-9]*\.?[0-9]+)$")]
    private static partial Regex Notation();
}
