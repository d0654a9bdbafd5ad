/*
 * Tests that a card reader's condition lands on one randomly chosen locker and that the cheat
 * solves that same locker. The random list picks Left or Right, the selector passes the choice on,
 * and the multiple cheat element stands for it under the manager.
 */
using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Hints.Cheats;

public sealed class CardReaderLockerTests
{
    private static string Locker(string name) => $$"""
        - name: {{name}}
          components:
            - Interactable
            - NotedCheatElement: { elementName: {{name}} }
            - SetNewConditionsToInteractable: { interactable: ., newConditions: [/Card] }
        """;

    /// <summary>
    /// The seeds vary the random pick. The test reads which locker was chosen, so it holds for
    /// either result.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheChosenLockerTakesTheReadersConditionsAndItsElementIsTheOneThatSolvesThePuzzle(int seed)
    {
        using var host = SmallScene.Load(
            $$"""
            - { name: Card, components: [ConditionToInteract: { mandatoryPreviousEventName: CardRead }] }
            - { name: Reader, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: CardRead }] }
            {{Locker("Left")}}
            {{Locker("Right")}}
            - { name: Lockers, components: [GetRandomInteractableFromList: { interactables: [/Left, /Right] }] }
            - name: Cheats
              components: [CheaterManager]
              children:
                - name: Lockers
                  components: [CardReaderLockerSelector: { lockersList: /Lockers }, MultipleCheatElement: { cheatElementSelector: . }]
            """,
            seed: seed);
        Interactable chosen = host.Find<CardReaderLockerSelector>("Cheats/Lockers").LockerSelected!;
        Interactable other = host.Find<Interactable>(chosen.SceneObject.Name == "Left" ? "Right" : "Left");

        // CardRead is never achieved here, so the chosen locker's new condition is unmet, while
        // the other locker has none to meet.
        Assert.Equal((false, true), (chosen.MetConditions, other.MetConditions));
        // Both lockers lie outside Cheats, so the manager can reach the chosen one only through
        // the multiple element.
        host.Await(host.Find<CheaterManager>("Cheats").Cheat(chosen.SceneObject.Name, default));
        Assert.Equal((1, 0), (chosen.Require<NotedCheatElement>().Done, other.Require<NotedCheatElement>().Done));
    }
}
