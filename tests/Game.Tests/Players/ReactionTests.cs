/*
 * Checks how a spawned player responds to what befalls him: reactions that achieve a named event,
 * a ragdoll that takes over at a deadly accident, and a greeting at each new day. The player tests
 * build their host through PlayerWith, which adds components to the shipped player template, then
 * spawn him, act on him and let the host run before they assert. LooseBone stands in as the doll's
 * single bone, so that the ragdoll components have something to switch on and put back.
 */
using Vellmark.Data.Progression;
using Vellmark.Game.Character;

namespace Game.Tests.Players;

public sealed class ReactionTests
{
    [Theory]
    [InlineData("AchieveCheckableEventOnPlayerFree: { checkableEventToAchieve: Heard }", "", "free")]
    [InlineData("AchieveCheckableEventOnPlayerStun: { checkableToAchieve: Heard }", "", "stun")]
    [InlineData("AchieveCheckableEventOnPlayerJumpFinished: { eventToAchieve: Heard, playerJump: . }", "Jumping", "jump")]
    [InlineData("AchieveCheckableEventOnPlayerFall: { eventToAchieve: Heard, minHeightToTrigger: 1, maxHeightToTrigger: 2 }",
        "Falling", "fall")]
    public void EachReactionHearsItsOwnEventAlone(string reaction, string child, string cause)
    {
        // An empty child name puts the reaction on the player himself; any other name, such as
        // "Jumping", puts it on a child object of that name.
        using var host = PlayerWith(
            child == "" ? $"components: [ {reaction} ]" : $"children: [ {{ name: {child}, components: [ {reaction} ] }} ]");
        Player player = host.SpawnPlayer();
        host.Resolve<IGameRestarter>().StartLevel();
        (string Name, Action Act)[] causes =
        [
            ("jump", host.Find<PlayerJump>().Jump),
            ("fall", () => player.Transform.Position = Vectors.Up * 1.8f),
            ("stun", () => player.Stun(fallDown: false)),
            ("free", player.Free),
        ];

        // All four causes run for every row, in this order, so "free" follows a stun. The lift to
        // 1.8 lies inside the Falling row's band of 1 to 2.
        foreach ((string name, Action act) in causes)
        {
            // Clears the event before each cause. Without this, one achieved by "jump" would still
            // read as achieved when "fall" is checked.
            host.Events.Fail("Heard");
            act();
            host.Run(1f);
            // The name is in both tuples only so that a failure tells which cause it was. For the
            // three causes that don't match the row, the event must stay unachieved.
            Assert.Equal((name, name == cause), (name, host.Events.GetCheckableEvent("Heard").Achieved));
        }
    }

    [Fact]
    public void ADeadlyAccidentThrowsHisBodyAndAResetPutsItAway()
    {
        using var host = PlayerWith("""
            components:
              - RagdollOnPlayerDeathByAccident: { ragDoll: Doll }
              - RestoreRagdollOnPlayerReset: { ragDoll: Doll }
            children:
              - name: Doll
                components: [ PlayerRagDoll: { ragdoll: Trunk } ]
                children: [ { name: Trunk, position: [0, 1, 0], components: [ SphereCollider: { radius: 0.1 }, RigidBody, LooseBone ] } ]
            """);
        Player player = host.SpawnPlayer();
        // Inactive objects are searched too, as the bone is wanted before the death brings the
        // doll out.
        Transform trunk = player.GetInChildren<IBone>(includeInactive: true)!.BoneTransform;

        player.ForceDeath();
        host.Run(0.5f);
        Assert.True(trunk.SceneObject.ActiveSelf && trunk.Position.Z < -0.5f && !player.PlayerMovement.CharacterController.SwitchedOn);

        player.Reset();
        // Exact equality is meant: the trunk must be back at its local [0, 1, 0], not merely near
        // it.
        Assert.True(!trunk.SceneObject.ActiveSelf && trunk.LocalPosition == Vectors.Up);
        Assert.True(player.PlayerMovement.CharacterController.SwitchedOn);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void HeGreetsEachNewDayButTheFirstUnlessAskedTo(bool playFirstDay, int lines)
    {
        using var host = SmallScene.Load(
            $$"""
            - name: Voice
              components:
                - RandomizableSetOfSounds: { soundsPrevalent: [A], soundsMedium: [B], soundsRare: [C] }
                - PlayerVoicesOnStartNewDay: { randomizableSetOfSounds: ., playFirstDay: {{(playFirstDay ? "true" : "false")}} }
            """,
            [typeof(IAudioProvider), typeof(IGameProgressService)]);

        // Three days begin. With playFirstDay false the first is silent, which leaves 3 - 1 = 2
        // sounds; with true there are 3.
        for (int day = 0; day < 3; day++)
        {
            host.SpyOn<IGameProgressService>().Raise("OnNewLifeStarts");
        }

        Assert.Equal(lines, host.Sounds.Count);
    }

    private static HeadlessHost PlayerWith(string amendments)
    {
        // The shipped player is kept under the name "plain", and a new player.yaml takes its place
        // that names it as template and adds the amendments. Whatever spawns the usual player thus
        // gets the amended one.
        using var shipped = new StreamReader(SmallScene.Shipped.Open("templates/player/player.yaml"));
        return SmallScene.Load(files:
        [
            ("templates/player/plain.yaml", shipped.ReadToEnd()),
            ("templates/player/player.yaml", $"name: Player\ntemplate: player/plain\n{amendments}"),
        ]);
    }
}

internal sealed class LooseBone : Component, IBone
{
    private Vector3 rest;

    public Transform BoneTransform => Transform;

    public bool Kinematic
    {
        get => Require<RigidBody>().IsKinematic;
        set => Require<RigidBody>().IsKinematic = value;
    }

    /// <summary>
    /// The right-hand tuple is evaluated first, so the resting place is read before the body is
    /// made kinematic. RestoreBone depends on this having run: until then, rest is the zero vector.
    /// </summary>
    public void Initialize() => (rest, Kinematic) = (Transform.LocalPosition, true);

    public void RestoreBone() => (Kinematic, Transform.LocalPosition) = (true, rest);

    public void PushForce(Vector3 force, ForceMode forceMode) => Require<RigidBody>().AddForce(force, forceMode);
}
