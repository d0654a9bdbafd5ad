/*
 * Plays a hunt in which cases open one after another, each when the item of the one before is
 * handed out, until the last raises the event Seen. Load builds the cases and the chain from a few
 * numbers and strings and starts the items; the chain itself opens its first case only after a
 * delay, so tests run the host past it. Hunt then plays the chain to its end through Enabled,
 * which tells the open cases by their index. The remaining tests cover cancelling, the length of
 * the chain and the rounding of the delay.
 */
using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Interaction;

public sealed class ProgressableChainTests
{
    /// <summary>
    /// Eight tickets are stocked, more than the six cases of the largest hunt here, so no case goes
    /// without an item.
    /// </summary>
    private static readonly (string Path, string Text)[] Tickets =
    [
        ("templates/test-ticket.yaml", "{ name: Ticket, components: [BoxCollider: { size: [0.1, 0.1, 0.1] }, Grabbable: { itemAsset: data/test-tickets.yaml#Ticket }] }"),
        ("data/test-tickets.yaml", "Ticket: { ItemDataAsset: { itemName: Ticket, prefab: templates/test-ticket.yaml, startItemAmount: 8 } }"),
        ("templates/services/items.yaml", """
            name: Items
            components:
              - ItemSourceService: { items: [data/test-tickets.yaml#Ticket] }
              - ItemSpawnService
              - ItemsFacade: { itemsSpawnService: ., itemsSourceService: ., itemsSpawnData: { items: [] } }
            """),
    ];

    /// <summary>
    /// Fields in chainFields are parted by a comma and a space, and each such pair becomes a line
    /// break with the indentation of the block. A value that holds the same pair, such as a list,
    /// would be torn apart.
    /// </summary>
    private static HeadlessHost Load(int cases, string chainFields, string delay = "0.5", bool active = true, string more = "")
    {
        IEnumerable<int> numbers = Enumerable.Range(0, cases);
        HeadlessHost host = SmallScene.Load($$"""
            {{string.Join('\n', numbers.Select(i => $"- {{ name: Case{i}, components: [Interactable, AppearItemAssetSource: {{ appearItemAsset: data/test-tickets.yaml#Ticket, includeActiveInstancesOfItem: false }}] }}"))}}
            - name: Hunt
              active: {{(active ? "true" : "false")}}
              components:
                - InteractablesProgressableSourceOnSpawnItem:
                    {{chainFields.Replace(", ", "\n        ", StringComparison.Ordinal)}}
                    interactableProgressableOnAppearItems: [{{string.Join(", ", numbers.Select(i => $"{{ interactables: [$Case{i}], source: $Case{i} }}"))}}]
                - InteractablesProgressableOnSpawnItem: { source: ., initializeDelay: {{delay}}, achieveEventOnComplete: Seen }
            {{more}}
            """, files: Tickets);
        host.Resolve<IItemsFacade>().OnStartGame();
        return host;
    }

    private static List<int> Enabled(HeadlessHost host, int cases) =>
        [.. Enumerable.Range(0, cases).Where(i => host.Find<Interactable>($"Case{i}").Enabled)];

    /// <summary>Hands out the item of each newly opened case in turn, and answers the cases in the order they opened.</summary>
    private static List<int> Hunt(HeadlessHost host, int cases)
    {
        List<int> opened = [];
        // The pattern goes on only while exactly one case is newly open. None ends the hunt, and
        // so would two at once, which then shows as too short a list in the calling test.
        while (Enabled(host, cases).Except(opened).ToList() is [var next] && opened.Count <= cases)
        {
            opened.Add(next);
            Assert.False(host.Events.IsAchieved("Seen"));
            host.Find<AppearItemAssetSource>($"Case{next}").GetItem();
        }

        return opened;
    }

    [Fact]
    public void FourOfSixCasesOpenOneAfterAnotherAndTheLastCompletesTheHunt()
    {
        // The run of 0.6 seconds outlasts the default delay of 0.5. Cases already answered stay
        // enabled, so at the end the enabled ones are the opened ones, and steps are announced for
        // 1 to 3 only, as the fourth item completes the hunt.
        using var host = Load(6, "selectAmount: 4");
        List<int> steps = [];
        host.Find<InteractablesProgressableOnSpawnItem>("Hunt").OnSpawnItem += (_, step) => steps.Add(step);

        host.Run(0.6f);
        Assert.Single(Enabled(host, 6));
        List<int> opened = Hunt(host, 6);

        Assert.Equal(4, opened.Distinct().Count());
        Assert.Equal(opened.Order(), Enabled(host, 6));
        Assert.Equal([1, 2, 3], steps);
        Assert.True(host.Events.IsAchieved("Seen"));
    }

    /// <summary>A step done for the player closes every case of the hunt, the one open now included, so that none is left to open.</summary>
    [Fact]
    public void AStepDoneForThePlayerClosesEveryCaseOfTheHunt()
    {
        using var host = Load(4, "selectAmount: 3", more: "- { name: Solved, components: [CancelProgressableInteractablesOnCheat: { progressable: /Hunt }] }");
        host.Run(0.6f);
        Assert.Single(Enabled(host, 4));

        host.Await(host.Find<IOnCheat>("Solved").DoOnCheat(default));

        Assert.Empty(Enabled(host, 4));
    }

    /// <summary>
    /// The fixed step is a zero-based index and counts towards selectAmount, but one more case is
    /// drawn after it: index 2 with amount 1 gives length 2, index 1 with amount 3 gives 3. Amount
    /// 0 still opens one case, and amount 4 stops at the two there are. A first of -1 means that
    /// the opening case is drawn and not checked.
    /// </summary>
    [Theory]
    [InlineData(3, "useFirstInteractableOfAvailableItems: 2, selectAmount: 1", 2, 2)]
    [InlineData(4, "useFirstInteractableOfAvailableItems: 1, selectAmount: 3", 3, 1)]
    [InlineData(3, "selectAmount: 0", 1, -1)]
    [InlineData(2, "selectAmount: 4", 2, -1)]
    public void AChainDrawsOnceAfterItsFixedStepAndIsNoLongerThanItsCandidates(int cases, string fields, int length, int first)
    {
        using var host = Load(cases, fields);

        host.Run(0.6f);
        List<int> opened = Hunt(host, cases);

        Assert.Equal(length, opened.Distinct().Count());
        if (first != -1)
        {
            Assert.Equal(first, opened[0]);
        }

        Assert.True(host.Events.IsAchieved("Seen"));
    }

    [Fact]
    public void TheStartWaitsTheDelayInWholeMillisecondsWithHalvesToEven()
    {
        int FramesOfMilliseconds(string delay)
        {
            using var host = Load(2, "selectAmount: 1", delay, active: false);
            // The hunt is loaded inactive so that the frame length is one millisecond before its
            // delay starts to count.
            host.FrameSeconds = 0.001f;
            host.Find("Hunt").SetActive(true);
            int frames = 0;
            // Both cases are enabled until the chain starts and leaves one open, so the loop
            // counts the frames of the wait. The limit of 50 ends it if the chain never starts.
            while (Enabled(host, 2).Count == 2 && frames < 50)
            {
                host.Step();
                frames++;
            }

            return frames;
        }

        int[] frames = [FramesOfMilliseconds("0.0025"), FramesOfMilliseconds("0.0035"), FramesOfMilliseconds("0.0045")];

        // The delays of 2.5, 3.5 and 4.5 milliseconds become 2, 4 and 4. Only differences are
        // compared, because starting may cost frames of its own; cutting off would give 2, 3, 4
        // and rounding halves up 3, 4, 5.
        Assert.Equal([frames[0], frames[0] + 2, frames[0] + 2], frames);
    }
}
