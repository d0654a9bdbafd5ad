using Vellmark.Game.Character;

namespace Vellmark.Game.Players;

/// <summary>Checks whether the player's eyes are within a collider's bounding box.</summary>
public sealed class PlayerInsideTriggerChecker : Component, IChecker
{
    [Authored] private Collider colliderToCheck = null!;
    [Inject] private IPlayer player = null!;

    public event Action? OnCheck;
    public event Action? OnNotChecked;

    public void Check() => (colliderToCheck.Bounds.Contains(player.PlayerCamera.Transform.Position) ? OnCheck : OnNotChecked)?.Invoke();
}

/// <summary>Keeps a marker at a place where the player lately stood on firm ground.</summary>
public sealed class SaveGroundPlayerPositionEachSeconds : Component
{
    private readonly SingleRun saving = new();

    [Authored] private Transform transformWhereSave = null!;
    [Authored] private float secondsToSave = 5f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IPlayer player = null!;

    protected override void WhenEnabled() => Save(saving.Restart(ctProvider.GetToken())).Forget();

    protected override void WhenDisabled() => saving.Cancel();

    private async Task Save(CancellationToken token)
    {
        Transform body = player.PlayerMovement.CharacterController.Transform;
        while (!token.IsCancellationRequested && body.GetInChildren<PlayerGroundDetector>() is { } ground)
        {
            if (ground.IsGrounded)
            {
                transformWhereSave.SetPose(body.Position, body.Rotation);
            }

            await timeAdapter.DelayRound(secondsToSave, token);
        }
    }
}

/// <summary>Switches the whole player on or off, after a delay that the shared token cuts short.</summary>
public sealed class SetPlayerActiveOnStart : Component
{
    [Authored] private bool setActive;
    [Authored] private float delaySeconds;
    [Inject] private IPlayer player = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted() =>
        timeAdapter.After(delaySeconds, this, () => player.PlayerTransform.SceneObject.SetActive(setActive), ctProvider.GetToken());
}

/// <summary>Stands where a tester's tool would, and is inert by design: it takes a game's start and does nothing with it.</summary>
public sealed class QAManager : Component
{
    [Authored] public LayerMask LayerMask { get; private set; }

    public void OnStartGame(int startAmount)
    {
    }

    public void OnStartGame(int playerID, int startAmount)
    {
    }
}
