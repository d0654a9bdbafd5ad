namespace Vellmark.Game.Character;

/// <summary>Lets a character be dazed for the length of two actings. A stun during a stun is ignored.</summary>
public sealed class CharacterStunnable : CharacterAbility
{
    [Authored] private CharacterActing stunActing = null!;
    [Authored] private CharacterActing recoverActing = null!;
    [Authored] private CharacterBehaviourEvent stunEvent = null!;
    [Authored] private CharacterBehaviourEvent recoverEvent = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool stunned;

    public async Task StunCharacter()
    {
        if (!Running || stunned)
        {
            return;
        }

        stunned = true;
        try
        {
            stunEvent.AchieveEvent();
            await stunActing.Act(ctProvider.GetToken());
            await recoverActing.Act(ctProvider.GetToken());
            recoverEvent.AchieveEvent();
        }
        finally
        {
            stunned = false;
        }
    }
}

/// <summary>Stuns the character when an item hits him hard enough.</summary>
public class CharacterStunnableByGrabbable : Component
{
    [Authored] private float speedToHit = 2f;
    [Authored] private CharacterStunnable characterStunnable = null!;

    public virtual void Stun() => characterStunnable.StunCharacter().Forget();

    protected override void WhenCollisionBegan(Collision collision)
    {
        if (collision.RelativeVelocity.Length() > speedToHit && collision.Collider.Get<IGrabbable>() is not null)
        {
            Stun();
        }
    }
}

/// <summary>The same, except that a character who is climbing or jumping is knocked down instead.</summary>
public sealed class CharacterStunnableByGrabbaleHitIfNavmeshLink : CharacterStunnableByGrabbable
{
    [Authored] private NavAgent navMeshAgent = null!;
    [Authored] private HittableByProjectilBasic hittableByProjectil = null!;

    public override void Stun()
    {
        if (!navMeshAgent.SwitchedOn || navMeshAgent.IsOnLink)
        {
            hittableByProjectil.Hit().Forget();
        }
        else
        {
            base.Stun();
        }
    }
}
