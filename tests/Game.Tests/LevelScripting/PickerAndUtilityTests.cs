/*
 * Tests small scene utilities: random pickers, random placement, delayed and immediate pushes,
 * repeated uses stopped by an event, and throwing copies of objects. A test describes its objects
 * in YAML, lets the start or enable step act, and then checks the objects, or calls the component
 * for more results. Random results are compared as sets or against rules that hold for any draw,
 * so the tests need no fixed seed. The two throwing tests build their scene through Lever and set
 * the throw off with PullAndWait.
 */
using Game.Tests.Consequences;

namespace Game.Tests.LevelScripting;

public sealed class PickerAndUtilityTests
{
    /// <summary>
    /// Covers draws with false, which take the object out of the round, and the null that an empty
    /// list gives.
    /// </summary>
    [Fact]
    public void ABagHandsEachCandidateOutOncePerRoundAndAnEmptyOneNothing()
    {
        using var host = SmallScene.Load("""
            - { name: Busts, components: [ObjectListProvider: { objectList: [/A, /B, /C] }] }
            - { name: None, components: [ObjectListProvider, ActiveRandomObjectFromProviderOnStart: { objectListProvider: . }] }
            - { name: Shown, components: [ActiveRandomObjectFromProviderOnStart: { objectListProvider: /Busts }] }
            - { name: A }
            - { name: B }
            - { name: C }
            """);
        Assert.Single(new[] { "A", "B", "C" }, name => host.Find(name).ActiveSelf);
        var bag = host.Find<ObjectListProvider>("Busts");

        // The pick at the start took one out of the first round already.
        List<string> drawn = [.. Enumerable.Range(0, 8).Select(_ => bag.GetRandomFromList(false)!.Name)];
        // Eight draws split as 2 + 3 + 3: the rest of the first round, then two full ones. Only
        // the content of a round is fixed, so the names are sorted before comparing.
        Assert.Equal(2, drawn.Take(2).Distinct().Count());
        Assert.Equal(["A", "B", "C"], drawn.Skip(2).Take(3).Order());
        Assert.Equal(["A", "B", "C"], drawn.Skip(5).Take(3).Order());
        Assert.Null(host.Find<ObjectListProvider>("None").GetRandomFromList(true));
    }

    [Fact]
    public void DrawsThatMayRepeatTakeFromWhatIsLeftOfTheRoundAndLeaveItThere()
    {
        using var host = SmallScene.Load("""
            - { name: Busts, components: [ObjectListProvider: { objectList: [/A, /B, /C] }] }
            - { name: A }
            - { name: B }
            - { name: C }
            """);
        var bag = host.Find<ObjectListProvider>("Busts");
        // Two draws without repeats leave one candidate, which makes the following draws
        // predictable.
        string[] firstTwo = [bag.GetRandomFromList(false)!.Name, bag.GetRandomFromList(false)!.Name];
        string last = Assert.Single(new[] { "A", "B", "C" }.Except(firstTwo));

        // A draw with true leaves the object in the round, so the same one comes back six times.
        // If it drew evenly from all three instead, this would pass by chance only once in 729
        // runs.
        Assert.All(Enumerable.Range(0, 6), _ => Assert.Equal(last, bag.GetRandomFromList(true)!.Name));
        // This draw takes the last one out, so the next three must come from a refilled round.
        Assert.Equal(last, bag.GetRandomFromList(false)!.Name);
        Assert.Equal(["A", "B", "C"], Enumerable.Range(0, 3).Select(_ => bag.GetRandomFromList(false)!.Name).Order());
    }

    [Fact]
    public void ARandomPlaceTakesThePlacesOwnTurnWithinItsParentNotItsTurnInTheRoom()
    {
        // With a single entry in positions, the random choice is settled.
        using var host = SmallScene.Load("""
            - name: Shelf
              position: [4, 0, 0]
              rotation: [0, 90, 0]
              children: [{ name: Spot, position: [0, 1, 2], rotation: [0, 30, 0] }]
            - { name: Vase, rotation: [10, 0, 0] }
            - { name: Placer, components: [SetRandomTransformOnStart: { objectToChangePosition: /Vase, positions: [/Shelf/Spot] }] }
            """);
        Transform vase = host.Find("Vase").Transform;
        Transform spot = host.Find("Shelf/Spot").Transform;

        // The position is taken in world space: the shelf's quarter turn carries the spot's offset
        // of 2 from z to x, putting it near (6, 1, 0).
        Assert.True(Vector3.Distance(spot.Position, vase.Position) < 1e-4f, $"{vase.Position} is not {spot.Position}");
        // The turn is the spot's local 30 degrees, not its world turn of 90 + 30 = 120. The vase
        // has no parent, so its local angles show which was copied, and its own tilt of 10 is
        // gone.
        Assert.True(Vector3.Distance(new Vector3(0, 30, 0), vase.LocalEulerAngles) < 1e-3f, $"{vase.LocalEulerAngles}");
        Assert.True(Vector3.Distance(new Vector3(0, 120, 0), spot.EulerAngles) < 1e-3f, $"{spot.EulerAngles}");
    }

    [Fact]
    public void TwoSwitchingsOnWithinOneWaitPushTwiceEvenWhenOnlyOnceIsAsked()
    {
        using var host = SmallScene.Load("""
            - name: Twice
              components:
                - BoxCollider
                - RigidBody: { useGravity: false, isKinematic: true }
                - AddForceSecondsAfterEnable: { rb: ., force: [0, 0, 10], waitTime: 0.2 }
            - name: Once
              position: [5, 0, 0]
              components:
                - BoxCollider
                - RigidBody: { useGravity: false, isKinematic: true }
                - AddForceSecondsAfterEnable: { rb: ., force: [0, 0, 10], waitTime: 0.2 }
            """);
        // Loading started the first wait, and switching off and on starts a second without ending
        // the first.
        host.Find("Twice").SetActive(false);
        host.Find("Twice").SetActive(true);
        host.Run(0.1f);
        Assert.True(host.Find<RigidBody>("Once").IsKinematic);
        // 0.4 seconds have now passed, enough for both waits of 0.2 to end.
        host.Run(0.3f);

        float once = host.Find<RigidBody>("Once").Velocity.Z;
        Assert.True(once > 0f);
        // Once serves as the measure, so the test depends on the ratio of the pushes and not on a
        // set speed.
        Assert.Equal(2 * once, host.Find<RigidBody>("Twice").Velocity.Z, 3);
    }

    [Fact]
    public void ACancelledWaitLetsTheBodyFallAtTheNextFrame()
    {
        using var host = SmallScene.Load("""
            - name: Sack
              components:
                - BoxCollider
                - RigidBody: { useGravity: false, isKinematic: true }
                - UseGravitySecondsAfterEnable: { rb: ., waitTime: 30 }
            """);
        var body = host.Find<RigidBody>("Sack");
        host.Run(0.5f);
        Assert.False(body.UseGravity);

        // The wait has 29.5 seconds left. Cancelling it brings the gravity on early instead of
        // calling it off.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();
        Assert.True(body.UseGravity && !body.IsKinematic);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneOfAListIsShownWithItsHiddenChildrenWhenAsked(bool activeChildren)
    {
        // bool.ToString gives True with a capital, so it is lowered to the YAML form.
        using var host = SmallScene.Load($$"""
            - name: Pick
              components: [ActiveRandomObjectFromList: { objects: [/A, /B], activeChildren: {{activeChildren.ToString().ToLowerInvariant()}} }]
            - { name: A, children: [{ name: Key, active: false }] }
            - { name: B, children: [{ name: Key, active: false }] }
            """);
        string shown = Assert.Single(new[] { "A", "B" }, name => host.Find(name).ActiveSelf);
        Assert.Equal(activeChildren, host.Find($"{shown}/Key").ActiveSelf);
    }

    [Fact]
    public void ShuffledPortraitsTradePlacesAndMakeNoNewOnes()
    {
        // Portrait i stands at x = i with a scale of i + 1, so scale marks which place a transform
        // came from.
        using var host = SmallScene.Load(string.Join('\n', Enumerable.Range(0, 5).Select(i =>
            $"- {{ name: P{i}, position: [{i}, 0, 0], scale: [{i + 1}, 1, 1] }}")) + """

            - { name: Hang, components: [ObjectsTransformsRandomizer: { objects: [/P0, /P1, /P2, /P3, /P4] }] }
            """);
        List<Transform> portraits = [.. Enumerable.Range(0, 5).Select(i => host.Find($"P{i}").Transform)];
        Assert.Equal([0f, 1, 2, 3, 4], portraits.Select(p => p.Position.X).Order());
        // Position and scale must travel together: whoever ends at x = 3 has scale 4. The test
        // does not ask that anything moved, since a shuffle may leave the order as it was.
        Assert.All(portraits, p => Assert.Equal(p.Position.X + 1, p.LocalScale.X));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APushOnEnableComesOnceOrEveryTime(bool doOnce)
    {
        using var host = SmallScene.Load($$"""
            - name: Crate
              components:
                - BoxCollider
                - RigidBody: { useGravity: false, isKinematic: true }
                - AddForceOnEnable: { rb: ., force: [0, 0, 10], doOnce: {{doOnce.ToString().ToLowerInvariant()}} }
            """);
        var (crate, body) = (host.Find("Crate"), host.Find<RigidBody>("Crate"));
        // The first push comes from the enabling at load and sets the speed that later pushes are
        // compared with.
        host.Step();
        float once = body.Velocity.Z;
        Assert.True(once > 0f && !body.IsKinematic);
        List<float> later = [];
        for (int i = 0; i < 2; i++)
        {
            crate.SetActive(false);
            crate.SetActive(true);
            host.Step();
            later.Add(body.Velocity.Z);
        }

        // A body that is switched off comes back at rest, so each speed is that of the last push alone.
        Assert.Equal(doOnce ? [0f, 0f] : [once, once], later);
    }

    [Fact]
    public void AnAchievedEventCallsOffARepeatingUse()
    {
        using var host = SmallScene.Load("""
            - name: Drip
              components:
                - Interactable
                - BeginEachSecondsInteractionSequenceFromAchieveCheckableEvent: { eventToCheckName: Leak, secondsBetweenInteractions: 0.5 }
                - CancelCancellableSequenceOnAchieveCheckableEvent: { eventToCheckName: Fixed }
            - { name: Pipe, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Leak }] }
            - { name: Wrench, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Fixed }] }
            """);
        int uses = 0;
        host.Find<Interactable>("Drip").OnInteract += () => uses++;
        // The events are achieved directly, without using Pipe or Wrench.
        host.Events.Achieve("Leak");
        host.Run(1.2f);
        host.Events.Achieve("Fixed");
        int count = uses;
        // At 0.5 seconds apart, 1.2 seconds hold uses at 0.5 and 1.0, and a third if one comes at
        // the very start.
        Assert.InRange(count, 2, 3);
        // Long enough for about four more uses if the sequence were still running.
        host.Run(2f);
        Assert.Equal(count, uses);
    }

    [Fact]
    public void AThrowCopiesWhatIsStillThereAndASecondThrowFindsNothing()
    {
        using var host = Lever.With(
            "CopyAndThrowActiveObjectOnInteract: { objetcsToThrow: [/Plate, /Cup, /Gone], force: 100 }",
            """
            - { name: Plate, position: [0, 5, 0] }
            - { name: Cup, position: [2, 5, 0] }
            - { name: Gone, active: false }
            """);
        var thrower = host.Find<CopyAndThrowActiveObjectOnInteract>("Lever");
        host.PullAndWait();
        // Gone is inactive and is passed over, so three listed objects give two copies.
        Assert.Equal(2, thrower.Copies.Count);
        Assert.False(host.Find("Plate").ActiveSelf || host.Find("Cup").ActiveSelf);
        host.Step(5);
        Assert.All(thrower.Copies, copy => Assert.True(copy.Get<RigidBody>()!.Velocity.Z > 0.5f));

        // The first throw switched the originals off, so nothing is left to copy. Copies is
        // emptied as well, which shows that it holds the latest throw only.
        host.PullAndWait();
        Assert.Empty(thrower.Copies);
    }

    [Fact]
    public void TheLevelsEndClearsOnlyTheCopiesOfTheLastThrow()
    {
        using var host = Lever.With(
            "CopyAndThrowActiveObjectOnInteract: { objetcsToThrow: [/Plate] }",
            "- { name: Plate, position: [0, 5, 0] }");
        var thrower = host.Find<CopyAndThrowActiveObjectOnInteract>("Lever");
        host.PullAndWait();
        // The copy is kept in a local because the next throw drops it from Copies.
        SceneObject first = Assert.Single(thrower.Copies);
        // Only active objects are thrown, so the plate has to be switched on again for a second
        // copy.
        host.Find("Plate").SetActive(true);
        host.PullAndWait();
        SceneObject second = Assert.Single(thrower.Copies);

        host.Resolve<IGameRestarter>().EndLevel();
        // The frame gives the level's end time to take effect before the copies are checked.
        host.Step();
        Assert.True(first.Exists());
        Assert.False(second.Exists());
    }
}
