namespace Vellmark.Game.IA;

/// <summary>The player's side of being seen and caught: frozen and turned to the catcher, then held, then hit or let go.</summary>
public sealed class PlayerTargetBehaviour : TargetBehaviour
{
    [Authored] private float secondsFreeAfterCatch = 4f;
    [Inject] private ISettings settings = null!;

    private IPlayer? player;
    private double freedAt = double.NegativeInfinity;

    public override event Action? OnBeCatched;

    /// <summary>A ghost cannot be made visible.</summary>
    public override bool IsVisible
    {
        get;
        set => field = value && settings.DifficultyMode != DifficultyMode.Ghost;
    } = true;

    public override bool Alive
    {
        get => Player.Alive;
        set => Player.Alive = value;
    }

    public override bool BlockCatch { get; set; }

    private IPlayer Player =>
        player ??= GetInParents<IPlayer>() ?? throw new InvalidOperationException($"{this} is not part of a player.");

    private Transform Body => Player.PlayerMovement.CharacterController.Transform;

    // Let go alive, he has time to get up and away before anybody, the guard who held him or any other, can take hold of him again.
    // Without it a second guard who stands by seizes him as the first lets go, the first does the same once he has collected himself,
    // and the two pass him between them for as long as he can tap himself free. It is counted from the moment he is let go, and a
    // hold takes a moment more to close on him once a guard finds him in reach, so none is on him sooner than this after he broke free.
    private bool JustFreed => World.Clock.Time < freedAt + secondsFreeAfterCatch;

    public override bool CanBeCatched(Transform feet, Transform eyes, Transform catcher, float distanceToCatch, LayerMask layersToCheck)
    {
        bool inReach = Vector3.Distance(feet.Position, FeetPosition.Position) < distanceToCatch
            || Vector3.Distance(eyes.Position, CheckPosition.Position) < distanceToCatch;
        if (!Alive || BlockCatch || !IsVisible || !inReach || JustFreed)
        {
            return false;
        }

        // A guard stoops for a child under a table.
        Vector3 origin = Player.IsStanding || Player.CanStandup() ? catcher.Position : catcher.Position.WithY(Body.Position.Y);

        // Reach has been decided above, so the ray only has to be long enough to get to any part of him.
        float length = Vector3.Distance(origin, Collider.Transform.Position) + Collider.Bounds.Size.Length();
        return VisibleFromChecker.CheckTarget(Collider, CheckPosition, origin, length, layersToCheck);
    }

    public override async Task PrepareToCatch(Transform transformToLookAt, bool blockCatch, CancellationToken ct)
    {
        Player.RestoreFall();
        BlockCatch = blockCatch;
        Player.CanBeStunned = false;
        Player.CanMove = false;
        Player.CanLook = false;
        Face(transformToLookAt);
        await Player.LookAt(transformToLookAt.Position, ct);

        // A cut turn ends the catch there, and the catcher goes no further with it.
        ct.ThrowIfCancellationRequested();
    }

    public override void OnCatch(Transform holder)
    {
        IsVisible = false;
        OnBeCatched?.Invoke();
        Face(holder);
        Player.Catch(holder, Vector3.Zero);
    }

    public override void OnHit()
    {
        Player.GetHit();
        BlockCatch = false;
    }

    public override void FinishCatch()
    {
        if (Alive)
        {
            Release();
            freedAt = World.Clock.Time;
            Player.Free();
        }
    }

    public override void CancelCatch()
    {
        Player.ForceDeath();
        Release();
    }

    private void Release()
    {
        BlockCatch = false;
        IsVisible = true;
    }

    private void Face(Transform other) => Body.LookAt(other.Position.WithY(Body.Position.Y));
}
