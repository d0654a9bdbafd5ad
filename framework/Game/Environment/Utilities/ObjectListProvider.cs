namespace Vellmark.Game.Environment;

/// <summary>A bag of objects, shared by all who draw from it and refilled when it runs out.</summary>
public sealed class ObjectListProvider : Component
{
    [Authored] private List<SceneObject> objectList = [];

    private readonly List<SceneObject> myList = [];

    public List<SceneObject> List => objectList;

    public SceneObject? GetRandomFromList(bool canRepeat)
    {
        if (objectList.Count == 0)
        {
            return null;
        }

        if (myList.Count == 0)
        {
            myList.AddRange(objectList);
        }

        SceneObject drawn = World.Random.Pick(myList)!;
        if (!canRepeat)
        {
            myList.Remove(drawn);
        }

        return drawn;
    }
}
