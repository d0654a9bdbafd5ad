namespace Nivolo.Enemies;

/// <summary>Declares a chase for as long as any enemy below it is in a behaviour with a label, and for a little while after.</summary>
public sealed class ChaseWatcher : Component
{
    [Authored] private string label = "";
    [Authored] private float calmSeconds = 4f;
    [Inject] private IPlayerChaseDetector detector = null!;
    [Inject] private IPlayer player = null!;

    private List<CharacterBehaviour> hunts = [];
    private double calmAt;
    private bool chased;

    protected override void WhenStarted() =>
        hunts = [.. GetAllInChildren<CharacterBehaviourLabel>().Where(found => found.Label == label).Select(found => found.Behaviour!)];

    protected override void EachFrame()
    {
        if (hunts.Exists(hunt => hunt.IsCurrentCharacterBehaviour))
        {
            calmAt = World.Clock.Time + calmSeconds;
        }

        Declare(player.Alive && World.Clock.Time < calmAt);
    }

    protected override void WhenDisabled()
    {
        calmAt = 0;
        Declare(false);
    }

    private void Declare(bool chase)
    {
        if (chase == chased)
        {
            return;
        }

        chased = chase;
        if (chase)
        {
            detector.StartChase();
        }
        else
        {
            detector.StopChase();
        }
    }
}
