/*
 * Checks the components that react when a player walks into a trigger volume. Most tests load a
 * small scene through Volume, put the player in and out by setting his position, and then read a
 * scene object's state or the calls a spy recorded. A new position counts only once the host has
 * run for a while, so every move is followed by a Run. The crouch test loads PlayRoom instead,
 * because it drives the player with key presses. Each test owns its host and disposes it.
 */
using Game.Tests.Interaction;

namespace Game.Tests.LevelScripting;

public sealed class PlayerEntryTests
{
    /// <summary>
    /// The volume is centred at (0, 1, 10) with sides of 2, so it spans y 0 to 2 and z 9 to 11.
    /// This point is the middle of its floor.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 0, 10);

    /// <summary>
    /// The components text lands inside a YAML flow list after the BoxCollider, so it must be
    /// comma-separated entries. The more text must be whole items of the root list.
    /// </summary>
    private static HeadlessHost Volume(string components, string more = "", Type[]? spies = null) => SmallScene.Load($$"""
        - { name: Volume, position: [0, 1, 10], components: [BoxCollider: { size: [2, 2, 2], isTrigger: true }, {{components}}] }
        - { name: Lamp, active: false }
        - { name: Bars, position: [30, 0, 0], components: [BoxCollider] }
        - { name: Crate, position: [-30, 0, 0], components: [BoxCollider, CharacterController] }
        {{more}}
        """, spies);

    /// <summary>
    /// Each pass ends at the origin, outside the volume, so the next one counts as a new entry.
    /// </summary>
    private static void Enter(HeadlessHost host, Player player, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            player.Transform.Position = Inside;
            host.Run(0.2f);
            player.Transform.Position = Vector3.Zero;
            host.Run(0.2f);
        }
    }

    /// <summary>
    /// Lamp starts inactive. With unactiveIfActive, three entries give on, off, on, and two give
    /// on, off. Without it the second and third entries leave the lamp on.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(true, 3, true)]
    [InlineData(true, 2, false)]
    public void AnObjectIsBroughtInAndTakenAwayOnlyWhenAsked(bool unactiveIfActive, int entries, bool activeAfter)
    {
        using var host = Volume($"ActiveObjectOnPlayerTriggerEnter: {{ objectToActive: /Lamp, unactiveIfActive: {unactiveIfActive.ToString().ToLowerInvariant()} }}");
        Enter(host, host.SpawnPlayer(), entries);
        Assert.Equal(activeAfter, host.Find("Lamp").ActiveSelf);
    }

    [Fact]
    public void ABodyWithoutAPlayerIsLetInButDoesNothing()
    {
        using var host = Volume("ActiveObjectOnPlayerTriggerEnter: { objectToActive: /Lamp }");
        // Crate carries a CharacterController but no Player, so it is a moving body that must not
        // light the lamp.
        host.Find("Crate").Transform.Position = Inside + Vectors.Up;
        host.Run(0.3f);
        Assert.False(host.Find("Lamp").ActiveSelf);
    }

    [Fact]
    public void ACollidersSwitchFollowsTheEntryAtOnceOrAfterItsDelayEvenWhenTheWaitIsCancelled()
    {
        using var host = Volume(
            "EnableColliderOnPlayerTriggerEnter: { colliderToEnable: /Bars, setEnabled: false }",
            "- { name: Late, position: [0, 1, 10], components: [BoxCollider: { size: [2, 2, 2], isTrigger: true }, "
            + "EnableColliderWithDelayOnPlayerTriggerEnter: { colliderToEnable: /Crate, setEnabled: false, secondsDelay: 5 }] }");
        Player player = host.SpawnPlayer();
        player.Transform.Position = Inside;
        host.Run(0.2f);
        // After 0.2 seconds the undelayed component has switched Bars off, while Crate still has
        // most of its 5 seconds to wait.
        Assert.Equal((false, true), (host.Find<Collider>("Bars").SwitchedOn, host.Find<BoxCollider>("Crate").SwitchedOn));

        // Cancelling cuts the wait short but does not drop the switch: two frames later Crate is
        // off, long before the 5 seconds are up.
        host.CancelSharedToken();
        host.Step(2);
        Assert.False(host.Find<BoxCollider>("Crate").SwitchedOn);
    }

    [Fact]
    public void EveryEntryAsksForTheCutsceneAgain()
    {
        using var host = Volume(
            "PlayCutsceneOnPlayerTriggerEnter: { cutsceneName: PoolHallFirstSight, keepCutsceneActive: true }", spies: [typeof(ICutsceneManager)]);
        Enter(host, host.SpawnPlayer(), 2);
        Assert.Equal(2, host.SpyOn<ICutsceneManager>().Calls.Count(call => call == "PlayCutscene(PoolHallFirstSight, 0, True, True)"));
    }

    [Fact]
    public void TheConditionsAreReplacedOnTheFirstEntryOnly()
    {
        using var host = Volume(
            "ChangeInteractableConditionsOnPlayerTriggerEnter: { interactable: /Hatch, meetOnce: true }",
            """
            - name: Hatch
              components: [Interactable, SetNewConditionsToInteractable: { interactable: ., newConditions: [/Hatch/Never] }]
              children: [{ name: Never, components: [ConditionToInteractSettingsBoolProperty: { propertyName: Vibration }] }]
            """);
        var hatch = host.Find<Interactable>("Hatch");
        // The hatch opens here because its SetNewConditionsToInteractable component does nothing
        // until something asks it to act. The entry below is what puts the Never condition in
        // place.
        Assert.True(host.Await(hatch.Interact(default, true)));

        Enter(host, host.SpawnPlayer());
        Assert.False(host.Await(hatch.Interact(default, true)));
    }

    [Fact]
    public void OnlyAStandingPlayerIsMadeToCrouch()
    {
        using var host = PlayRoom.Load("""
            - { name: Pipes, position: [0, 1, -3], components: [BoxCollider: { size: [2, 2, 2], isTrigger: true }, BendDownOnPlayerTriggerEnter] }
            """);
        Player player = host.Player;
        void Pass()
        {
            player.Transform.Position = new Vector3(0, 0, -3);
            host.Run(0.7f);
            player.Transform.Position = Vector3.Zero;
            host.Run(0.7f);
        }

        // The first press crouches the player, so the first pass proves that the volume does not
        // toggle him back up. The second press stands him up, and only then can the pass show that
        // the volume crouches him.
        host.Press(Key.C, 0.6f);
        Pass();
        Assert.False(player.IsStanding);

        host.Press(Key.C, 0.6f);
        Assert.True(player.IsStanding);
        Pass();
        Assert.False(player.IsStanding);
    }
}
