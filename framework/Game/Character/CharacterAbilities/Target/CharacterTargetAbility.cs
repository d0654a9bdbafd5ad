namespace Vellmark.Game.Character;

/// <summary>
/// A character as another character's target. What such a target would be has never been worked out, so it carries data that nothing
/// applies: it is never visible and never catchable, a catch asked of it is over at once, and its positions are its own.
/// </summary>
public sealed class CharacterTargetAbility : CharacterAbility, ITarget
{
    private Action? caught;

    /// <summary>Takes subscribers, and is never raised.</summary>
    public event Action? OnBeCatched
    {
        add => caught += value;
        remove => caught -= value;
    }

    public bool IsVisible
    {
        get => false;
        set { }
    }

    public bool Alive => false;

    public int MaskedToEnemiesWithLevel { get; set; }

    public bool BlockCatch { get; set; }

    public Transform CheckPosition => Transform;

    public Transform FeetPosition => Transform;

    public Transform EyesPosition => Transform;

    public Collider Collider => Get<Collider>() ?? GetInChildren<Collider>()!;

    public bool CanBeCatched(Transform feet, Transform eyes, Transform catcher, float distanceToCatch, LayerMask layersToCheck) => false;

    public Task PrepareToCatch(Transform transformToLookAt, bool blockCatch, CancellationToken ct) => Task.CompletedTask;

    public void OnCatch(Transform holder)
    {
    }

    public void OnHit()
    {
    }

    public void FinishCatch() => OnHit();

    public void CancelCatch()
    {
    }
}
