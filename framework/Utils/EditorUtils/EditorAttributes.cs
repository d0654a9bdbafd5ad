namespace Vellmark.Utils.Editor;

/// <summary>Sets how strongly the zone boxes below it are drawn.</summary>
public sealed class ZoneTriggersEditor : Component
{
    [Authored] private float alpha = 0.3f;

    /// <summary>Drawn as a button that sets the alpha; it carries data nothing applies in play.</summary>
    [Authored, InspectorButton("SetAlphaToAllTriggers")] public bool Update { get; private set; }

    public void SetAlphaToAllTriggers()
    {
        foreach (DrawCubeGizmo gizmo in SceneObject.GetAllInChildren<DrawCubeGizmo>(includeInactive: true))
        {
            gizmo.GizmoColor = gizmo.GizmoColor with { A = alpha };
        }
    }
}

/// <summary>Marks a flag to be drawn as a button that runs the named method. It carries data nothing applies in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InspectorButtonAttribute(string methodName) : Attribute
{
    public const float kDefaultButtonWidth = 80f;

    public string MethodName { get; } = methodName;

    public float _buttonWidth { get; set; } = kDefaultButtonWidth;
}

/// <summary>Marks a text that names a checkable event the component achieves or fails. It carries data nothing applies in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CheckableEventAchieverAttribute : Attribute;

/// <summary>Marks a text that names a checkable event the component listens to. It carries data nothing applies in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CheckableEventReceiverAttribute : Attribute;
