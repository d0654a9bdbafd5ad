/*
 * Turns step calls into surface reports: Remember keeps the latest tag that the floor detector
 * raises, and each step method sends it to the dispatcher on its own holder object.
 */
using Vellmark.Game.Character;

namespace Vellmark.Game.Players;

/// <summary>Passes the steps of the player's animations on, each with the tag of the floor that he last touched.</summary>
public sealed class PlayerSoundEvents : Reaction<FloorDetector>
{
    [Authored] private SceneObject? stepSurfaceDispatcherObject;
    [Authored] private SceneObject? crawlSurfaceDispatcherObject;
    [Authored] private SceneObject? climbSurfaceDispatcherObject;
    [Authored] private FloorDetector? floorDetector;

    /// <summary>
    /// Empty until the first tag change, so a step before that passes on an empty string.
    /// </summary>
    private string lastSurface = "";

    public void OnStep() => Dispatch(stepSurfaceDispatcherObject);

    public void OnCrawlStep() => Dispatch(crawlSurfaceDispatcherObject);

    public void OnClimbStep() => Dispatch(climbSurfaceDispatcherObject);

    protected override FloorDetector? FindSubject() => floorDetector;

    protected override void Subscribe(FloorDetector floor) => floor.OnFloorTagChanged += Remember;

    protected override void Unsubscribe(FloorDetector floor) => floor.OnFloorTagChanged -= Remember;

    private void Remember(string surface) => lastSurface = surface;

    /// <summary>
    /// A holder that is not set, or has no ISurfaceDispatcher, skips the step without an error.
    /// </summary>
    private void Dispatch(SceneObject? holder) => holder?.Get<ISurfaceDispatcher>()?.DoOnSurfaceDetected(lastSurface);
}
