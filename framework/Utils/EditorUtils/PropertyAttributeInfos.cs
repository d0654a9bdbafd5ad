namespace Vellmark.EditorUtils;

// What the builder's browser of checkable events lists: which component of which object names an event, in which field. The
// browser that fills these belongs to the building tools, not to the running game.

/// <summary>One field of one component that names something.</summary>
public class PropertyAttributeInfo(SceneObject gameObject, string componentName, string propertyAttributeName, string propertyAttributeString)
{
    public SceneObject GameObject => gameObject;
    public string ComponentName => componentName;
    public string PropertyAttributeName => propertyAttributeName;
    public string PropertyAttributeString => propertyAttributeString;
}

/// <summary>One field that names a checkable event, with the event it names.</summary>
public sealed class CheckableEventPropertyAttributeInfo(
    SceneObject gameObject,
    string componentName,
    string propertyAttributeName,
    string propertyAttributeString,
    CheckableEvent? checkable)
    : PropertyAttributeInfo(gameObject, componentName, propertyAttributeName, propertyAttributeString)
{
    public CheckableEvent? Checkable => checkable;
    public bool Achieved => checkable is { Achieved: true };
}

/// <summary>The fields that name one thing, gathered under that name.</summary>
public class PropertyAttributeInfoGroup(string attributeName)
{
    public string AttributeName => attributeName;
    public List<PropertyAttributeInfo> Attributes { get; } = [];
    public string PropertyAttributeString => attributeName;
}

/// <summary>The fields that name one checkable event, with the event.</summary>
public sealed class CheckableEventPropertyAttributeInfoGroup(string attributeName, CheckableEvent? checkable)
{
    public CheckableEvent? Checkable => checkable;
    public string AttributeName => attributeName;
    public List<PropertyAttributeInfo> Attributes { get; } = [];
    public string PropertyAttributeString => attributeName;
    public bool Achieved => checkable is { Achieved: true };
}
