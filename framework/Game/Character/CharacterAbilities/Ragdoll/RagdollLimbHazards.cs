namespace Vellmark.Game.Character;

/// <summary>On a limb of the fallen body: passes a lasting shock on to the character's own electrocutable.</summary>
public sealed class CharacterRagdollElectrocutable : ElectrocutableBasic
{
    [Authored] private ElectrocutableBasic electrocutableToElectrocute = null!;

    public override Task Electrocute() => electrocutableToElectrocute.Electrocute();
}

/// <summary>On a limb of the fallen body: passes a lasting hit on to the character's own hittable.</summary>
public sealed class CharacterRagdollHittable : HittableByProjectilBasic
{
    [Authored] private HittableByProjectilBasic hittableToHit = null!;

    public override Task Hit() => hittableToHit.Hit();
}
