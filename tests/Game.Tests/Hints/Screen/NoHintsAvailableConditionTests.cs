/*
 * Checks when ShowViewNoHintsAvailableCondition holds, which is when its object has no new hint to
 * give. The scenes put the condition beside an InteractableHint, whose UpdateHint picks the hint
 * before the condition is asked, or on an object without hints.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

public sealed class NoHintsAvailableConditionTests
{
    [Theory]
    [InlineData("", true)]                                                          // no hint can be given
    [InlineData("{ hint: hints_unlock, conditions: [{ conditionName: Never, isMandatory: true }] }", true)]
    [InlineData("{ hint: hints_unlock }", false)]                                   // a fresh one waits
    [InlineData("{ hint: hints_unlock, hasBeenShown: true, canBeRepeated: true }", true)]
    [InlineData("{ hint: hints_unlock, hasBeenShown: true }", true)]                // shown and done: none is offered any more
    public void TheConditionHoldsWhileTheObjectHasNothingNewToSay(string hints, bool met)
    {
        using var host = SmallScene.Load(
            $$"""
            - { name: Never, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Never }] }
            - name: Valve
              components:
                - InteractableHint: { hints: [{{hints}}] }
                - ShowViewNoHintsAvailableCondition
            """);
        // The hint has to be picked before the condition is read. In the second case the event
        // Never is not achieved, so the mandatory condition keeps the hint back and the result is
        // the same as for an empty list.
        host.Find<InteractableHint>("Valve").UpdateHint();

        Assert.Equal(met, host.Find<ShowViewNoHintsAvailableCondition>("Valve").ConditionIsMet());
    }

    [Fact]
    public void AShownHintThatIsNotRepeatedButStillTheLastOneGivenDoesNotCount()
    {
        using var host = SmallScene.Load(
            """
            - name: Valve
              components:
                - InteractableHint: { hints: [{ hint: hints_unlock }] }
                - ShowViewNoHintsAvailableCondition
            """);
        var hints = host.Find<InteractableHint>("Valve");
        hints.UpdateHint();
        // The flag is set after the hint was picked and UpdateHint is not called again, so
        // LastHint is still this hint and the condition stays false. In the theory above the flag
        // is set from the start, and the result is true.
        hints.LastHint!.HasBeenShown = true;

        Assert.False(host.Find<ShowViewNoHintsAvailableCondition>("Valve").ConditionIsMet());
    }

    [Fact]
    public void OnAnObjectWithoutHintsTheConditionHolds()
    {
        using var host = SmallScene.Load("- { name: Lamp, components: [ShowViewNoHintsAvailableCondition] }");
        Assert.True(host.Find<ShowViewNoHintsAvailableCondition>("Lamp").ConditionIsMet());
    }
}
