namespace Engine.Scenes;

/// <summary>Points at the object that was authored with an <c>id</c>, in whichever scene and for as long as that is loaded.</summary>
public readonly record struct ObjectReference(string? Id) : IContentValue<ObjectReference>
{
    public static ObjectReference Read(ContentNode node) => new(node.Text);

    public SceneObject? Resolve(World world) => Id is { Length: > 0 } id ? world.Scenes.FindObjects(item => item.Id == id).FirstOrDefault() : null;
}
