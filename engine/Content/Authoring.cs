namespace Engine.Content;

/// <summary>
/// On a field or property: content may set it, under its name with a small first letter, and a copy of its object carries it.
/// On a plain class or struct: it is a record that content may write as a map, and its public members are authored too.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>A value with a compact notation of its own. Copies of an object share it unless it is <see cref="ICopiedWithObject"/>.</summary>
public interface IContentValue<TSelf> where TSelf : IContentValue<TSelf>
{
    static abstract TSelf Read(ContentNode node);
}

/// <summary>A component, record or asset with rules beyond the types of its fields.</summary>
public interface ICheckedContent
{
    /// <summary>Called once everything in the file has its values. Throws <c>source.Error(...)</c> when a rule is broken.</summary>
    void Check(ContentNode source);
}

/// <summary>A component that brings child objects of its own, such as a model's bones, for the rest of the file to refer to.</summary>
public interface IContentExpander
{
    /// <summary>
    /// Called once, when the component's fields have been read where it first appears and before the object's authored children are
    /// made; those amend an added child of the same name. References to objects are not yet set. Copies are not expanded again.
    /// </summary>
    void Expand(ContentNode source);

    /// <summary>
    /// Called where a later file amends the component, such as a template that takes another's figure and gives it a model of its own,
    /// after its fields there have been read and before that file's children of the object are made.
    /// </summary>
    void Amend(ContentNode source)
    {
    }
}

/// <summary>A mistake in content. The message names the file and the line, and says what would be right.</summary>
public sealed class ContentException(string file, int line, string problem)
    : Exception(line > 0 ? $"content/{file}:{line}: {problem}" : $"content/{file}: {problem}");
