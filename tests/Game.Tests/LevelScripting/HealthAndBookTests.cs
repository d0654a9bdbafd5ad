/*
 * Tests a breakable grate, whose health picks one of four dent objects, and a double-page book,
 * whose turns set the page textures and enable two buttons. Grate and Ledger build the scenes from
 * YAML. Tests then call the components directly and read the result from active objects, raised
 * events or materials. A page turn has two halves, NextPage or PreviousPage and then the matching
 * OnFinish call, which the tests make themselves. Waits run on the host's frames, so time passes
 * only through Run or Step.
 */
using System.Globalization;

namespace Game.Tests.LevelScripting;

public sealed class HealthAndBookTests
{
    /// <summary>
    /// The order matters: the entry's place in the list is the dent number, from D0 with no health
    /// left to D3 at full health.
    /// </summary>
    private const string Dents = "[/Grate/D0, /Grate/D1, /Grate/D2, /Grate/D3]";

    /// <summary>
    /// The manager text is placed as one component line, so the same grate can run on either kind
    /// of health manager. Anything in more must be a top-level list entry without indentation,
    /// because inserted text is not indented again.
    /// </summary>
    private static HeadlessHost Grate(string manager, string more = "") => SmallScene.Load($$"""
        - name: Grate
          components:
            - {{manager}}
            - SetGraphicByObjectOnUpdateHealth: { healthManager: ., graphicHealthObjects: {{Dents}} }
            - SetObjectActiveOnNoHealth: { healthManager: ., objectToSet: /Gap }
            - SetObjectActiveWithDelayOnNoHealth: { healthManager: ., objectToSet: /Grate/D0, setActive: false, secondsDelay: 2 }
          children: [name: D0, name: D1, name: D2, name: D3]
        - { name: Gap, active: false }
        {{more}}
        """);

    /// <summary>
    /// Single throws when no dent or more than one is active, so each call also checks that exactly
    /// one is shown. It cannot be used while D0 is switched off at zero health.
    /// </summary>
    private static int Shown(HeadlessHost host) =>
        Enumerable.Range(0, 4).Single(i => host.Find($"Grate/D{i}").ActiveSelf);

    [Fact]
    public void BlowsShowTheDentsAndOpenTheGapOnceTheHealthIsGone()
    {
        using var host = Grate("HealthManager: { maxHealthAmount: 3 }");
        var health = host.Find<HealthManager>("Grate");
        var heard = new List<int>();
        health.OnUpdateHealth += heard.Add;

        // With a maximum of 3 and a last index of 3, the dent equals the health left. The blow of
        // 5 lands on a health of 1 and stops at 0, not at -4.
        foreach ((int blow, int dent) in ((int, int)[])[(1, 2), (1, 1), (5, 0)])
        {
            health.Damage(blow);
            Assert.Equal(dent, Shown(host));
        }

        Assert.True(host.Find("Gap").ActiveSelf);
        // Just over the secondsDelay of 2, after which D0, the dent shown at zero health, is
        // switched off too.
        host.Run(2.1f);
        Assert.False(host.Find("Grate/D0").ActiveSelf);

        health.Damage(1);
        health.RestoreHealth();
        health.RestoreHealth();
        // Every call raises an update, even one that changes nothing: the blow at zero gives the
        // second 0, and the second restore gives the second 3.
        Assert.Equal([2, 1, 0, 0, 3, 3], heard);
        Assert.Equal(3, Shown(host));
    }

    [Fact]
    public void TheGraphicStaysInItsListWhenAHealthGoesPastItsMaximumOrADifficultyLeavesItAtZero()
    {
        // An empty valuesByDifficulty leaves the maximum at 0, so a share of the health would mean
        // dividing by zero.
        using var host = Grate(
            "HealthByDifficultManager: { maxHealthAmountProvider: /Tough }",
            "- { name: Tough, components: [ByDifficultyIntProvider: { valuesByDifficulty: [] }] }");
        var health = host.Find<HealthManager>("Grate");
        Assert.Equal(0, health.MaxHealth);

        // A negative blow adds health, here on top of a maximum of 0, and the graphic still has to
        // settle on the first dent.
        health.Damage(-2);
        Assert.Equal(0, Shown(host));
    }

    [Fact]
    public void AHealingBlowCannotPushTheGraphicOutOfItsList()
    {
        using var host = Grate("HealthManager: { maxHealthAmount: 3 }");
        // Adding 3 to a full 3 would make the share 6 / 3 * 3 = 6, past the last index of 3, so
        // the graphic has to stop at the end of its list.
        host.Find<HealthManager>("Grate").Damage(-3);
        Assert.Equal(3, Shown(host));
    }

    /// <summary>
    /// The four mesh children are generated from their names, which must match the renderer fields
    /// above them. Forward goes off on the last spread and Back on the first, so the buttons tell a
    /// test when to stop turning.
    /// </summary>
    private static HeadlessHost Ledger(IEnumerable<string> pages) => SmallScene.Load($$"""
        - name: Ledger
          components:
            - Animator
            - DoublePageBook:
                pagesTextures: [{{string.Join(", ", pages)}}]
                leftPageMeshRenderer: Left
                rightPageMeshRenderer: Right
                middLeftPageMeshRenderer: MiddleLeft
                middRightPageMeshRenderer: MiddleRight
                bookAnimator: .
                nextPageAnimation: Next
                previousPageAnimation: Previous
            - SetInteractableEnableOnBookLastPage: { interactableToSetEnable: /Forward, enableOnLast: false }
            - SetInteractableEnableOnBookFirstPage: { interactableToSetEnable: /Back, enableOnFirst: false }
          children: [{{string.Join(", ", new[] { "Left", "Right", "MiddleLeft", "MiddleRight" }.Select(name => $"{{ name: {name}, components: [SkinnedMeshRenderer: {{ model: models/child.glb }}] }}"))}}]
        - { name: Forward, components: [Interactable] }
        - { name: Back, components: [Interactable] }
        """);

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    public void TheDentShownIsTheHealthsShareOfTheListTruncated(int blows, int dent)
    {
        using var host = Grate("HealthManager: { maxHealthAmount: 5 }");
        var health = host.Find<HealthManager>("Grate");
        // Restoring raises an update even at full health, so the row with no blows has had one
        // before the dent is read.
        health.RestoreHealth();
        for (int blow = 0; blow < blows; blow++)
        {
            health.Damage(1);
        }

        // Health 4 of 5 over four dents is 2.4, and 3 of 5 is 1.8: both are cut down, not rounded.
        Assert.Equal(dent, Shown(host));
    }

    [Fact]
    public void AHarderDifficultyGivesAStrongerGrateFromTheStart()
    {
        using var host = SmallScene.Load(
            """
            - { name: Tough, components: [ByDifficultyIntProvider: { valuesByDifficulty: [{ difficultyMode: Hard, value: 6 }, { difficultyMode: Easy, value: 2 }] }] }
            - { name: Grate, components: [HealthByDifficultManager: { maxHealthAmount: 3, maxHealthAmountProvider: /Tough }] }
            """,
            beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Hard);
        // The mode is set before the level loads, so the provider's 6 for Hard replaces the
        // maxHealthAmount of 3 and the grate also starts with 6.
        var health = host.Find<HealthManager>("Grate");

        Assert.Equal((6, 6), (health.MaxHealth, health.Health));
        health.Damage(4);
        health.RestoreHealth();
        Assert.Equal(6, health.Health);
    }

    [Fact]
    public void ACancelledWaitSwitchesTheObjectAtTheNextFrame()
    {
        using var host = Grate("HealthManager: { maxHealthAmount: 1 }");
        host.Find<HealthManager>("Grate").Damage(1);
        Assert.True(host.Find("Grate/D0").ActiveSelf);

        // Only a moment of the two-second delay has passed. Cancelling ends the wait early and the
        // switch still happens, rather than being dropped.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();
        Assert.False(host.Find("Grate/D0").ActiveSelf);
    }

    /// <summary>
    /// Six pages take two turns each way and five pages take one. Forward turns raise first before
    /// last, and backward turns raise them the other way round.
    /// </summary>
    [Theory]
    [InlineData(6, "first:False last:False|first:False last:True|last:False first:False|last:False first:True")]
    [InlineData(5, "first:False last:True|last:False first:True")]
    public void ALedgerSaysAtTheEndOfEachTurnWhetherItLiesAtAnEnd(int pages, string expected)
    {
        using var host = Ledger(Enumerable.Repeat("textures/ui/item-key-brass.png", pages));
        var book = host.Find<DoublePageBook>("Ledger");
        var (forward, back) = (host.Find<Interactable>("Forward"), host.Find<Interactable>("Back"));
        var turns = new List<string>();
        string turn = "";
        // No page has the number -1, so the check in the loop fails if OnChangePage is not raised.
        int currentAtChange = -1;
        book.OnFirstPage += first => turn += $"first:{first} ";
        book.OnLastPage += last => turn += $"last:{last} ";
        book.OnChangePage += () => currentAtChange = book.CurrentPage;

        int forwards = 0;
        // The cap of five turns ends the loop even if Forward is never disabled.
        while (forward.Enabled && forwards++ < 5)
        {
            int before = book.CurrentPage;
            book.NextPage();
            // OnChangePage is raised while CurrentPage still holds the page from before the turn,
            // so a listener sees the old number.
            Assert.Equal(before, currentAtChange);
            book.OnFinishNextPage();
            turns.Add(turn.Trim());
            turn = "";
        }

        while (back.Enabled)
        {
            book.PreviousPage();
            book.OnFinishPrevPage();
            turns.Add(turn.Trim());
            turn = "";
        }

        Assert.Equal(expected, string.Join("|", turns));
        Assert.Equal(0, book.CurrentPage);
    }

    [Fact]
    public void ATurnShowsTheComingPagesOnTheLeafAtOnceAndThePageItUncoversOnlyAtItsEnd()
    {
        // Each page needs its own texture, because a page is recognised by the address of the
        // texture on the mesh.
        string[] pages = [.. Enumerable.Range(0, 6).Select(page => $"textures/ui/arcade-digit-{page}.png")];
        using var host = Ledger(pages);
        var book = host.Find<DoublePageBook>("Ledger");
        // Writes the four meshes from left to right as page numbers. IndexOf gives -1 for a mesh
        // without one of the page textures, shown as a dash.
        string Spread() => string.Join(" ", new[] { "Left", "MiddleLeft", "MiddleRight", "Right" }.Select(mesh =>
            Array.IndexOf(pages, host.Find<SkinnedMeshRenderer>($"Ledger/{mesh}").Material.MainTexture?.AssetAddress) is var page and >= 0
                ? page.ToString(CultureInfo.InvariantCulture)
                : "-"));

        string opened = Spread();
        book.NextPage();
        string turning = Spread();
        book.OnFinishNextPage();
        string turned = Spread();
        book.PreviousPage();
        string turningBack = Spread();
        book.OnFinishPrevPage();

        // Going forward, the right side shows 3 at once, while the left changes from 0 to 2 only
        // at the end. Going back, the left returns to 0 at once and the right goes from 3 to 1 at
        // the end. The side the leaf lands on thus waits until the leaf has covered it.
        Assert.Equal(["0 - - 1", "0 1 2 3", "2 1 2 3", "0 1 2 3", "0 1 2 1"], [opened, turning, turned, turningBack, Spread()]);
    }
}
