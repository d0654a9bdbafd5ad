/*
 * Checks the core of interaction: conditions and their feedback, event order, disabling, failures,
 * and the components that combine several interactables. Each test describes its objects in YAML,
 * uses them by name through the host, and counts what their ResponseProbes ran. The task returned
 * by Interact carries the answer, true or false, and ends only when the response or the refusal's
 * feedback is over, so tests either await it or look at it half way.
 */
namespace Game.Tests.Interaction;

public sealed class InteractableTests
{
    [Fact]
    public void TheFirstUnmetConditionShowsItsFeedbackToTheEndAndTheRestAreLeftAlone()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Safe
              components: [ResponseProbe, Interactable: { conditionsToInteractObjects: [Bare, Key, Code] }]
              children:
                - { name: Bare }
                - name: Key
                  components:
                    - ConditionToInteract: { mandatoryPreviousEventName: Key }
                    - ConditionToInteractShakeEffect: { transformToShake: .., shakeStrengh: [0.1, 0, 0] }
                    - ConditionToInteractAchieveEventEffect: { achieveEventName: NoKey }
                - name: Code
                  components:
                    - ConditionToInteract: { mandatoryPreviousEventName: Code }
                    - ConditionToInteractAchieveEventEffect: { achieveEventName: NoCode }
            """);

        Task<bool> refused = host.Interact("Safe");
        // After 0.4 seconds the Key shake is still playing, so the refusal is pending; it answers
        // false within the next 0.2. Bare has no condition and stops nothing, and Code is not
        // asked for feedback because Key failed first.
        host.Run(0.4f);
        Assert.Equal((false, true, false), (refused.IsCompleted, host.Events.IsAchieved("NoKey"), host.Events.IsAchieved("NoCode")));
        Assert.False(host.Await(refused, seconds: 0.2f));

        host.PlayEvents("+Key +Code");
        Assert.True(host.Await(host.Interact("Safe")));
        Assert.Equal(1, host.Responses("Safe"));
    }

    [Fact]
    public void EventsComeInOrderAndARunningResponseIsNotRepeated()
    {
        using HeadlessHost host = SmallScene.Load("[{ name: Lever, components: [Interactable, ResponseProbe: { seconds: 1 }] }]");
        var lever = host.Find<Interactable>();
        List<string> heard = [];
        lever.OnInteractionBegin += () => heard.Add("begin");
        lever.OnInteractByPlayer += () => heard.Add("player");
        // The count is read while the event is raised, and "respond 0" shows that OnInteract comes
        // before the response has been counted.
        lever.OnInteract += () => heard.Add($"respond {host.Responses("Lever")}");

        Task<bool> first = host.Interact("Lever");
        // The one-second response is still running, yet this use answers true within 0.1 seconds.
        // It raises only a second "begin": it is not made by the player, and no new response
        // starts.
        Assert.True(host.Await(lever.Interact(CancellationToken.None, byPlayer: false), seconds: 0.1f));

        Assert.False(first.IsCompleted);
        Assert.Equal(["begin", "player", "respond 0", "begin"], heard);
        Assert.Equal(1, host.Responses("Lever"));
    }

    [Fact]
    public void WhatIsSpentOrWasNeverActiveRefusesButCanBeForced()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Asleep, active: false, components: [Interactable] }
            - name: Fuse
              components: [BoxCollider, ResponseProbe, Interactable: { disableOnInteract: true, disableColliderOnInteract: true }]
            """);

        Assert.False(host.Await(host.Interact("Asleep")));
        Assert.True(host.Await(host.Interact("Fuse")));
        // The first use disabled the component and its collider, so this one is refused without a
        // response.
        Assert.False(host.Await(host.Interact("Fuse")));
        Assert.False(host.Find<Collider>("Fuse").SwitchedOn);
        // The forced path ignores the disabled state and runs the response again, which makes the
        // total 2.
        Assert.True(host.Await(host.Find<Interactable>("Fuse").InteractWithoutCondition(CancellationToken.None)));
        Assert.Equal(2, host.Responses("Fuse"));
    }

    [Fact]
    public void AFailedResponseIsPassedOnAndTheNextOneRuns()
    {
        using HeadlessHost host = SmallScene.Load("[{ name: Lever, components: [Interactable, ResponseProbe: { fails: true }] }]");

        // The exception reaches the caller through the task. The failed run is counted as well, so
        // the later total is 2.
        Assert.Throws<InvalidOperationException>(() => host.Await(host.Interact("Lever")));
        host.Find<ResponseProbe>().Fails = false;

        Assert.True(host.Await(host.Interact("Lever")));
        Assert.Equal(2, host.Responses("Lever"));
    }

    [Fact]
    public void EveryThirdHitRespondsAndAGroupCountsThoseResponses()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Plank
              components: [InteractableSeveralHits, ResponseProbe]
              children: [{ name: Knock, components: [PlaySoundOnHitInteractable: { soundName: Knock }] }]
            - { name: Other, components: [Interactable] }
            - { name: Group, components: [ResponseProbe, InteractableGroup: { interactables: [/Plank, /Other] }] }
            """, spies: [typeof(IAudioProvider)]);

        // Hits 3 and 6 of the seven respond and the other five knock, which gives 2 responses and
        // 5 sounds.
        for (int i = 0; i < 7; i++)
        {
            host.Await(host.Interact("Plank"));
        }

        // Other is not used at all, so Plank's two responses alone must fill the group of two and
        // set it off once.
        Assert.Equal((2, 1), (host.Responses("Plank"), host.Responses("Group")));
        Assert.Equal(5, host.SpyOn<IAudioProvider>().Calls.Count(call => call.Contains("(Knock")));
    }

    /// <summary>
    /// With no event neither member is ready, so Nothing runs. With A achieved, A runs and then
    /// After, because its needAchieved is false and Done is still open. With Done achieved as well,
    /// A and B run, After is left out and the answer is false.
    /// </summary>
    [Theory]
    [InlineData("", true, "Nothing")]
    [InlineData("+A", true, "A After")]
    [InlineData("+A +B +Done", false, "A B")]
    public void AMultipleUsesItsReadyMembersAndThenTheFollowUpThatFits(string events, bool answer, string responded)
    {
        string[] names = ["A", "B", "After", "Nothing"];
        using HeadlessHost host = SmallScene.Load("""
            - name: Machine
              components:
                - InteractableMultiple:
                    interactableConditions:
                      - { interactable: /A, mandatoryEventToInteract: A }
                      - { interactable: /B, mandatoryEventToInteract: B }
                    interactableEventAfterInteraction: { interactable: /After, mandatoryEventToInteract: Done, needAchieved: false }
                    interactableEventIfNotInteraction: { interactable: /Nothing }
            """ + string.Concat(names.Select(name => $"\n- {{ name: {name}, components: [Interactable, ResponseProbe] }}")));
        host.PlayEvents(events);

        Assert.Equal(answer, host.Await(host.Interact("Machine")));
        // Names are listed in the order of the array, so the string tells who responded once, not
        // in which order they ran.
        Assert.Equal(responded, string.Join(' ', names.Where(name => host.Responses(name) == 1)));
    }

    [Fact]
    public void OnlyTheDrawnInteractableGetsTheRightResponse()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: A, components: [Interactable] }
            - { name: B, components: [Interactable] }
            - { name: C, components: [Interactable] }
            - { name: Right, components: [Interactable, ResponseProbe] }
            - { name: Wrong, components: [Interactable, ResponseProbe] }
            - name: Draw
              components:
                - InteractResponseManager:
                    { interactables: [/A, /B, /C], selectedInteractableResponse: /Right, notSelectedInteractableResponse: /Wrong }
            """);

        // All three are used once and the drawn one a second time. Whichever is drawn, Right gets
        // its two uses and Wrong one from each of the others, so the outcome does not depend on
        // chance.
        foreach (string name in (string[])["A", "B", "C", host.Find<InteractResponseManager>().SelectedInteractable.SceneObject.Name])
        {
            host.Await(host.Interact(name));
        }

        Assert.Equal((2, 2), (host.Responses("Right"), host.Responses("Wrong")));
    }
}
