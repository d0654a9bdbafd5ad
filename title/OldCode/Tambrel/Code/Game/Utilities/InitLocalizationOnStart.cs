namespace Tambrel.Game.Utilities;

/// <summary>Sets things up as the scene starts: the initialiser of each listed object, in order. An object without one is passed over.</summary>
public sealed class InitLocalizationOnStart : Component
{
    [Authored] private SceneObject[] initializers = [];

    public List<IInitializer> Initializers { get; } = [];

    protected override void WhenStarted()
    {
        Initializers.Clear();
        foreach (SceneObject holder in initializers)
        {
            if (holder.Get<IInitializer>() is { } initializer)
            {
                Initializers.Add(initializer);
            }
        }

        Initializers.ForEach(initializer => initializer.Init());
    }
}
