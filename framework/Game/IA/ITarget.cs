namespace Vellmark.Game.IA;

/// <summary>What enemies see, chase and catch.</summary>
public interface ITarget
{
    event Action? OnBeCatched;

    bool IsVisible { get; set; }
    bool Alive { get; }

    /// <summary>Hides the target from every enemy whose own level is not above it; 0 hides it from none.</summary>
    int MaskedToEnemiesWithLevel { get; set; }

    bool BlockCatch { get; set; }

    /// <summary>The point that a line of sight aims at.</summary>
    Transform CheckPosition { get; }

    Transform FeetPosition { get; }
    Transform EyesPosition { get; }
    Collider Collider { get; }

    bool CanBeCatched(Transform feet, Transform eyes, Transform catcher, float distanceToCatch, LayerMask layersToCheck);
    Task PrepareToCatch(Transform transformToLookAt, bool blockCatch, CancellationToken ct);
    void OnCatch(Transform holder);
    void OnHit();
    void FinishCatch();
    void CancelCatch();
}
