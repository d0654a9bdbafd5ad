/*
 * Raises alarm levels through a spied manager and checks three reactions to each: which guards are
 * called, which number is set and whether the bell is rung. The guards are listed out of order of
 * distance, so the nearest can only be found by measuring.
 */
namespace Game.Tests.Characters;

/// <summary>Three guards at one, three and five metres from the child, and a fourth off duty, called in as the alarm rises.</summary>
public sealed class AlarmCallTests
{
    /// <summary>
    /// Level 2 has two rows, 2 and 9, and only the first may count. Level 3 asks for 9 guards but
    /// gets the three on duty; OffDuty is nearest of all yet inactive.
    /// </summary>
    private const string Scene = """
        - { name: Near, position: [1, 0, 0], components: [CharacterBehaviourEvent] }
        - { name: Far, position: [5, 0, 0], components: [CharacterBehaviourEvent] }
        - { name: Middle, position: [0, 0, 3], components: [CharacterBehaviourEvent] }
        - { name: OffDuty, position: [0.5, 0, 0], active: false, components: [CharacterBehaviourEvent] }
        - { name: Bell, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Go }] }
        - name: Call
          components:
            - ClosestToPlayerCharacterEventsProvider
            - SetClosestCharactersEventsOnIncreaseAlarmLevel:
                characterEventsProvider: .
                characterEvents: [/Far, /OffDuty, /Middle, /Near]
                characterEventsToAchieveForEachAlarmLevel: [{ alarmLevel: 1, value: 1 }, { alarmLevel: 2, value: 2 }, { alarmLevel: 2, value: 9 }, { alarmLevel: 3, value: 9 }]
            - Counter
            - SetIntValueOnIncreaseAlarmLevel: { intValuesForEachAlarmLevel: [{ alarmLevel: 1, value: 4 }, { alarmLevel: 2, value: 7 }] }
            - InteractInteractableOnIncreaseAlarmLevel: { interactable: /Bell }
        """;

    [Fact]
    public void EachLevelCallsItsNumberOfTheNearestGuardsOnDutyAndTheFirstRowForALevelCounts()
    {
        using HeadlessHost host = SmallScene.Load(Scene, spies: [typeof(IChaseAlarmLevelManager)]);
        host.SpawnPlayer();
        var provider = host.Find<ClosestToPlayerCharacterEventsProvider>("Call");
        var counter = host.Find<Counter>("Call");
        var called = new List<string>();

        // Level 0 has no row in either table, so it calls nobody and sets 0; level 3 has no number
        // and sets 0 too.
        foreach (int level in new[] { 1, 2, 3, 0 })
        {
            // Go is failed before each level, so its being achieved afterwards proves a fresh
            // ring.
            host.Events.GetCheckableEvent("Go").Fail();
            host.SpyOn<IChaseAlarmLevelManager>().Raise("OnModifyAlarmLevel", level);
            // Names are sorted alphabetically, so the text shows who was called, not in which
            // order.
            called.Add($"{level}: {string.Join(" ", provider.GetCharacterEvents()!.Select(signal => signal.SceneObject.Name).Order())} ({counter.IntValue})");
            Assert.True(host.Events.GetCheckableEvent("Go").Achieved);
        }

        Assert.Equal(["1: Near (4)", "2: Middle Near (7)", "3: Far Middle Near (0)", "0:  (0)"], called);
    }
}

/// <summary>Keeps the whole number fed to it.</summary>
internal sealed class Counter : Component, IIntSetter
{
    /// <summary>
    /// Starts at -1 so that a 0 in the results must have been written.
    /// </summary>
    public int IntValue { get; set; } = -1;
}
