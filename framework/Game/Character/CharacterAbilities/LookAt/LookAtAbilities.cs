namespace Vellmark.Game.Character;

/// <summary>Whatever makes a character look at things, which an ability starts and stops.</summary>
public abstract class LookAtManager : Lockable
{
    public abstract void StartLookAt();

    public abstract void StopLootAt();
}

/// <summary>Looks with the head while it is started and not locked.</summary>
public sealed class HeadLookAtManager : LookAtManager
{
    [Authored] private HeadLookAt headLook = null!;

    private bool looking;
    private bool locked;

    public override void StartLookAt()
    {
        looking = true;
        Apply();
    }

    public override void StopLootAt()
    {
        looking = false;
        Apply();
    }

    public override void Lock()
    {
        locked = true;
        Apply();
    }

    public override void Unlock()
    {
        locked = false;
        Apply();
    }

    // Switched off, the head eases back to where the clip has it.
    private void Apply() => headLook.SwitchedOn = looking && !locked;
}

/// <summary>Makes a character look about him for as long as it runs.</summary>
public sealed class CharacterLookAtAbility : CharacterAbility
{
    [Authored] private LookAtManager lookAtManager = null!;

    protected override void RunAbility() => lookAtManager.StartLookAt();

    protected override void DetainAbility() => lookAtManager.StopLootAt();
}

/// <summary>Keeps turning a character's body, on the spot and about the upright only, towards what his sight follows.</summary>
public sealed class CharacterRotationLookAtTargetAbility : CharacterAbility
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private CharacterSeeTargetAbility characterSeeTargetAbility = null!;
    [Authored] private float rotationTime = 0.2f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool lookingAt;
    private CancellationTokenSource? mycts;

    protected override void RunAbility()
    {
        mycts?.Dispose();
        mycts = CancellationTokenSource.CreateLinkedTokenSource(ctProvider.GetToken());
        lookingAt = true;
        Turn(mycts.Token).Forget();
    }

    protected override void DetainAbility()
    {
        lookingAt = false;
        if (mycts is { IsCancellationRequested: false })
        {
            mycts.Cancel();
        }
    }

    /// <summary>Each turn aims at where the target was as it began. Without a target it ends, though the ability still runs.</summary>
    private async Task Turn(CancellationToken token)
    {
        while (lookingAt && !token.IsCancellationRequested && characterSeeTargetAbility.CurrentTarget is { } target)
        {
            Transform body = characterWalkerNavigation.Agent.Transform;
            Vector3 point = target.CheckPosition.Position with { Y = body.Position.Y };
            await body.TweenLookAt(point, rotationTime).DOAsync(token);
        }
    }
}

/// <summary>Turns the character's head towards the player's eyes from the start of the level.</summary>
public sealed class SetLookPlayerOnStart : Component
{
    [Authored] private HeadLookAt headLook = null!;
    [Inject] private IPlayer player = null!;

    protected override void WhenStarted() => headLook.Target = player.PlayerCamera.Transform;
}
