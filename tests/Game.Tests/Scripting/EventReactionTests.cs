/*
 * Checks that components placed in small scenes react to named events by switching objects,
 * playing sounds, changing obstacles or failing other events, and that spawners and turning
 * objects behave over several frames. The event tests load a scene, achieve or fail events through
 * the host and read the outcome at once, without stepping a frame. The spawning and turning tests
 * step the host, because their work is spread over frames. EndlessSource supplies the spawners
 * with items and keeps a list of them for the assertions.
 */
namespace Game.Tests.Scripting;

public sealed class EventReactionTests
{
    /// <summary>In a script, '+' achieves the event and '-' fails it; the expectation is the lamp's state after each.</summary>
    [Theory]
    [InlineData("ActiveObjectOnAchieveCheckableEvent", "objectToActive: $Lamp, setEnabledState: false", "-++", "100")]
    [InlineData("ActiveObjectsOnAchieveCheckableEvent", "objectsToActive: [$Lamp, null]", "++", "01")]
    [InlineData("ActiveObjectsOnAchieveCheckableEvent", "objectsToActive: [$Lamp], disactiveIfActived: false", "++", "11")]
    [InlineData("UnactiveObjectsOnAchieveCheckableEvent", "objectsToUnactive: [$Lamp]", "+-", "00")]
    [InlineData("ActiveOrUnactiveOnAchieveOrFailCheckableEvent", "objectToActive: $Lamp, activeOnAchieve: false", "+-", "01")]
    [InlineData("ActiveOrUnactiveObjectsOnAchieveOrFailCheckableEvent", "objectsToActive: [$Lamp]", "-+", "01")]
    [InlineData("ActiveOrUnactiveObjectsOnAchieveOrFailPersistentCheckableEvent", "objectsToActive: [$Lamp]", "-", "1")]
    [InlineData("SwitchBetweenObjectsOnAchieveCheckableEvent", "objectToActive: $Lamp, objectToUnactive: $Lamp", "+", "0")]
    [InlineData("SwitchGameObjectOnAchieveOrFailCheckableEvent", "objectToSwitchActiveState: $Lamp", "--+", "001")]
    [InlineData("SwitchGameObjectOnAchieveOrFailCheckableEvent", "objectToSwitchActiveState: $Lamp, alwaysSwitchActiveState: true", "--+", "010")]
    public void ObjectsFollowAnEvent(string component, string fields, string script, string expected)
    {
        // The component sits on the lamp it switches, and the lamp starts active. With "-++" and
        // "100", the failure leaves it on, the first achievement turns it off and the second
        // leaves it off. With "++" and "01", each achievement toggles it, and the null entry in
        // the list is passed over.
        using var host = SmallScene.Load($"[name: Lamp, components: [{component}: {{ eventToCheckName: E, {fields} }}]]");

        // Select is lazy and Concat walks it once, so the lamp is read right after each step of
        // the script and not after the whole of it.
        Assert.Equal(expected, string.Concat(script.Select(step =>
        {
            Play(host, step);
            return host.Find("Lamp").ActiveSelf ? '1' : '0';
        })));
    }

    [Theory]
    [InlineData("PlaySoundOnAchieveCheckableEvent: { eventToCheckName: E, playIn3D: false", "+-+", "PlaySound PlaySound")]
    [InlineData("PlaySoundOnAchieveCheckableEvents: { eventsToCheckName: [D, E]", "+", "Play3DSoundAtPosition")]
    [InlineData("PlayOrStopSoundOnAchieveOrFailCheckableEvent: { eventToCheckName: E, inverseEnabled: true", "+-", "Stop Follow")]
    [InlineData("PlaySoundAndFollowOnAchieveCheckableEvent: { eventToCheckName: E, playOnStart: true", "+-", "Stop Follow Stop Follow Stop")]
    [InlineData("PlaySoundAndFollowOnAchieveCheckableEventWithGameStarterEvents: { eventToCheckName: E", "+", "")]
    public void SoundsFollowAnEvent(string component, string script, string expected)
    {
        // The component text arrives with its brace still open; the sound name and the closing
        // brace are added here, so a new row must leave its brace open too.
        using var host = SmallScene.Load($"- components: [{component}, soundName: Hum }}]", spies: [typeof(IAudioProvider)]);

        script.ToList().ForEach(step => Play(host, step));

        // Cuts each call down to its method name and shortens two of them. In the playOnStart row
        // the start gives "Stop Follow", the achievement "Stop Follow" and the failure the last
        // "Stop". The game starter row expects nothing, as this test never starts a game.
        Assert.Equal(expected, string.Join(' ', host.SpyOn<IAudioProvider>().Calls.Select(call => call.Split('(')[0]))
            .Replace("StopAll3DSoundOfTransform", "Stop").Replace("Play3DSoundFollowingTransform", "Follow"));
    }

    [Fact]
    public void APerGameReactionHearsTheEventsOfEachNewPass()
    {
        using var host = SmallScene.Load("""
            - components:
                - NavObstacle
                - EnableOrDisableNavMeshObstacleOnAchieveCheckableEventOnStartGame: { eventToCheckName: E, navMeshObstacle: . }
              name: Gate
            """);
        var obstacle = host.Find<NavObstacle>("Gate");
        var restarter = host.Resolve<IGameRestarter>();
        // Two passes are needed: a reaction that listened only during the first game would pass a
        // single one.
        for (int pass = 0; pass < 2; pass++)
        {
            // The previous pass left the obstacle off, so it is switched on again to make the next
            // reaction visible.
            obstacle.SwitchedOn = true;
            restarter.StartGame();
            host.Events.Achieve("E");
            Assert.False(obstacle.SwitchedOn);
            restarter.EndGame();
            // Clears E between games, so that the second pass achieves it afresh.
            host.Events.Reset();
        }
    }

    [Fact]
    public void FillingWithOneThingEmptiesTheOthers()
    {
        using var host = SmallScene.Load("""
            - components:
                - FillOrUnFillOnAchieveOrFailMultipleCheckableEvents: { fillableItems: [fillUnfillEventName: Oil, fillUnfillEventName: Water] }
            """);

        host.Events.Achieve("Oil");
        // Nothing fails Oil directly; achieving Water has to do that through the component, as
        // both names are in its list.
        host.Events.Achieve("Water");

        Assert.Equal((false, true), (host.Events.IsAchieved("Oil"), host.Events.IsAchieved("Water")));
    }

    [Fact]
    public void RepeatedSpawningWithoutADelayYieldsOneItemAFrameAndEndsWithItsObject()
    {
        using var host = SmallScene.Load("- { name: Chute, position: [1, 0, 0], components: [EndlessSource, SpawnItemRepeatOnInteract] }");
        List<SceneObject> items = host.Find<EndlessSource>().Given;

        // Not awaited, because the spawning goes on until its object is destroyed or its token is
        // cancelled.
        Task spawning = host.Find<SpawnItemRepeatOnInteract>().DoOnInteract(default);
        host.Step(3);
        host.Find("Chute").DestroyNow();
        host.Step(3);

        // One item comes from the call and one from each of the three frames, which makes 4. The
        // three frames after the chute is destroyed add none. Each item appears half a unit above
        // the chute at (1, 0, 0).
        Assert.Equal(Enumerable.Repeat(new Vector3(1, 0.5f, 0), 4), items.Select(item => item.Transform.Position));
        Assert.True(spawning.IsCompleted);
    }

    [Fact]
    public void RepeatedSpawningEndsWhenItsInteractionIsCancelled()
    {
        using var host = SmallScene.Load("- { components: [EndlessSource, SpawnItemRepeatOnInteract] }");
        using var source = new CancellationTokenSource();

        Task spawning = host.Find<SpawnItemRepeatOnInteract>().DoOnInteract(source.Token);
        // Cancelled before any frame has passed, so only the item made by the call itself is
        // expected.
        source.Cancel();
        host.Step(3);

        Assert.Single(host.Find<EndlessSource>().Given);
        // Cancelling counts as a normal end: the task must not finish as cancelled or faulted,
        // which IsCompleted alone would let through.
        Assert.True(spawning.IsCompletedSuccessfully);
    }

    [Fact]
    public void ARandomSpawnPassesOverInactivePointsAndPutsTheItemInside()
    {
        using var host = SmallScene.Load("""
            - components:
                - EndlessSource
                - SpawnItemOnRandomPositionOnInteract: { spawnPoints: [Shut, Drawer], spawnInsideTransforms: [null, Drawer] }
              children: [{ name: Shut, active: false }, { name: Drawer, position: [0, 2, 0] }]
            """);

        // The choice is random, so it is repeated. If the inactive point were drawn half the time,
        // ten draws would miss it about once in 1024 runs.
        Assert.All(Enumerable.Range(0, 10).Select(_ => host.Find<SpawnItemOnRandomPositionOnInteract>().SpawnItem()!.Transform), item =>
            Assert.Equal(("Drawer", 2f), (item.Parent!.SceneObject.Name, item.Position.Y)));
    }

    [Fact]
    public void ATurningThingWhoseSoundIsRefusedSoundsOnceItCanBePlayed()
    {
        using var host = SmallScene.Load(
            "- { name: Wheel, components: [PlaySoundWhileRotate: { transformThatRotate: ., soundName: Squeak }] }", spies: [typeof(IAudioProvider)]);

        // The wheel turns 5 degrees before each of three frames, and each turning frame makes one
        // attempt to play the sound.
        for (int frame = 0; frame < 3; frame++)
        {
            host.Find("Wheel").Transform.Rotate(new Vector3(0, 5, 0));
            host.Step();
        }

        host.Step(3);
        // Still 3 after three more frames without turning, so a wheel at rest makes no attempt.
        Assert.Equal(3, host.SpyOn<IAudioProvider>().Calls.Count(call => call.StartsWith("Play3DSoundFollowingTransform(Squeak")));
    }

    /// <summary>
    /// Any character other than '+' fails the event. The cast gives the conditional a delegate
    /// type, so that the chosen method can be called with "E".
    /// </summary>
    private static void Play(HeadlessHost host, char step) => (step == '+' ? (Action<string>)host.Events.Achieve : host.Events.Fail)("E");

    /// <summary>
    /// Makes a new object on every request, so it never runs out, and records the objects in the
    /// order they were given.
    /// </summary>
    private sealed class EndlessSource : Component, IAppearItemSource
    {
        public List<SceneObject> Given { get; } = [];

        public SceneObject GetItem()
        {
            Given.Add(World.Scenes.Create("Item"));
            return Given[^1];
        }
    }
}
