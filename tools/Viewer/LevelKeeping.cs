namespace Viewer;

/// <summary>
/// Keeps the world as play has it while the child stands in a level: the scenes the viewer loaded, with its last one active.
/// </summary>
/// <remarks>
/// The game's own flow goes on behind the viewer, which never starts a pass: a few seconds in it puts up the main menu's backdrop,
/// which play takes down before a level begins. That scene made itself the active one, so its air (brighter, bluer and without a
/// sky) was drawn over the level in every picture taken after it came. Whatever the game loads of its own accord is taken away as it
/// comes, and the level made active again.
/// </remarks>
internal sealed class LevelKeeping : IDisposable
{
    private readonly World world;
    private readonly Scene kept;
    private readonly HashSet<Scene> chosen;

    public LevelKeeping(World world)
    {
        this.world = world;
        kept = world.Scenes.Active;
        chosen = [.. world.Scenes.Loaded];
        world.Scenes.SceneLoaded += Refuse;
        world.Scenes.SceneUnloaded += Restore;
    }

    public void Dispose()
    {
        world.Scenes.SceneLoaded -= Refuse;
        world.Scenes.SceneUnloaded -= Restore;
    }

    /// <summary>Makes the viewer's scene the active one again, if the game has just made another so.</summary>
    /// <remarks>The game makes a scene active as it loads, a frame before the scene is taken away, and what is made meanwhile joins it.</remarks>
    public void Keep()
    {
        if (kept.IsLoaded)
        {
            world.Scenes.Active = kept;
        }
    }

    private void Refuse(Scene scene, LoadMode mode)
    {
        if (!chosen.Contains(scene))
        {
            Console.WriteLine($"{scene.Name}: loaded by the game, which would not have it beside a level; taken away");
            world.Scenes.Unload(scene).Forget();
        }
    }

    private void Restore(Scene scene) => Keep();
}
