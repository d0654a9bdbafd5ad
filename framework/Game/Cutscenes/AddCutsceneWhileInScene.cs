namespace Vellmark.Game.Cutscenes;

/// <summary>
/// Lets a level hold a cutscene of its own, registered for as long as its object lives. A cutscene that is written into the level can
/// name the level's own things, such as the guards that decide which way a moment is told, where a template brought in from the game
/// cannot.
/// </summary>
public sealed class AddCutsceneWhileInScene : Component
{
    [Inject] private ICutsceneManager cutsceneManager = null!;
    private Cutscene? registered;

    // Registered once the whole level has been created, so that the cutscene's own parts have been set up before the manager puts its
    // object away until it plays.
    protected override void WhenStarted()
    {
        registered = Require<Cutscene>();
        cutsceneManager.AddCutscene(registered);
    }

    protected override void WhenDestroyed()
    {
        if (registered is not null && cutsceneManager.GetCurrentCutscenes().Contains(registered))
        {
            cutsceneManager.RemoveCutscene(registered);
        }
    }
}
