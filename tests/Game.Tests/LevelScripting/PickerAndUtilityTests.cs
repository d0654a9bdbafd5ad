using Game.Tests.Consequences;

namespace Game.Tests.LevelScripting;

public sealed class PickerAndUtilityTests
{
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
        Assert.Equal(2, drawn.Take(2).Distinct().Count());
        Assert.Equal(["A", "B", "C"], drawn.Skip(2).Take(3).Order());
        Assert.Equal(["A", "B", "C"], drawn.Skip(5).Take(3).Order());
        Assert.Null(host.Find<ObjectListProvider>("None").GetRandomFromList(true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneOfAListIsShownWithItsHiddenChildrenWhenAsked(bool activeChildren)
    {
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
        using var host = SmallScene.Load(string.Join('\n', Enumerable.Range(0, 5).Select(i =>
            $"- {{ name: P{i}, position: [{i}, 0, 0], scale: [{i + 1}, 1, 1] }}")) + """

            - { name: Hang, components: [ObjectsTransformsRandomizer: { objects: [/P0, /P1, /P2, /P3, /P4] }] }
            """);
        List<Transform> portraits = [.. Enumerable.Range(0, 5).Select(i => host.Find($"P{i}").Transform)];
        Assert.Equal([0f, 1, 2, 3, 4], portraits.Select(p => p.Position.X).Order());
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
        host.Events.Achieve("Leak");
        host.Run(1.2f);
        host.Events.Achieve("Fixed");
        int count = uses;
        Assert.InRange(count, 2, 3);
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
        Assert.Equal(2, thrower.Copies.Count);
        Assert.False(host.Find("Plate").ActiveSelf || host.Find("Cup").ActiveSelf);
        host.Step(5);
        Assert.All(thrower.Copies, copy => Assert.True(copy.Get<RigidBody>()!.Velocity.Z > 0.5f));

        host.PullAndWait();
        Assert.Empty(thrower.Copies);
    }
}
