namespace Nivolo.Interaction;

/// <summary>Has the generator on its object draw a code. A level is loaded afresh for each pass, so each has its own.</summary>
public sealed class GeneratePasswordOnStart : Component
{
    protected override void WhenStarted() => Require<IPasswordGenerator>().GeneratePassword();
}

/// <summary>Keeps an item of the one supply to its own level.</summary>
public sealed class ItemSpawnSceneCondition : ItemSpawnCondition
{
    [Authored, SceneName] private string sceneName = "";

    public override bool CheckCondition() => World.Current.Scenes.Active.Name == sceneName;
}
