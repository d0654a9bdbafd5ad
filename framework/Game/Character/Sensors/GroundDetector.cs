namespace Vellmark.Game.Character;

/// <summary>Turns the footfalls of a character's clips into steps on the surface that is under him.</summary>
public sealed class GroundDetector : Component
{
    // Felt from a little above the feet, because a ray that starts inside a thin floor, such as a puddle, passes out of it unseen.
    private const float Reach = 0.5f;

    [Authored] private SceneObject? stepSurfaceDispatcherObject;
    [Authored] private SceneObject? crawlSurfaceDispatcherObject;

    private string lastSurface = "";

    public void OnStep() => Step(stepSurfaceDispatcherObject);

    public void OnCrawlStep() => Step(crawlSurfaceDispatcherObject);

    protected override void WhenControllerHit(ControllerHit hit) => lastSurface = hit.Collider.SceneObject.Tag;

    private void Step(SceneObject? dispatcher)
    {
        if (World.Physics.Raycast(Transform.Position + (Transform.Up * Reach), -Transform.Up, out RayHit floor, Reach * 2, triggers: Triggers.Ignore))
        {
            lastSurface = floor.Collider.SceneObject.Tag;
        }

        dispatcher?.Get<ISurfaceDispatcher>()?.DoOnSurfaceDetected(lastSurface);
    }
}
